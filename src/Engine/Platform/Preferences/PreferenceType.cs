/*
 * Tells which number field of a PreferenceValue counts and how it is written.
 */
namespace DreadTrail.Engine.Platform.Preferences;

public enum PreferenceType
{
    Int,
    Float,
}
