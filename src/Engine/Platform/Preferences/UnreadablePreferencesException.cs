namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>The preferences file is not in the form this game writes; the message says what is wrong.</summary>
internal sealed class UnreadablePreferencesException(string message) : Exception(message);
