namespace DreadTrail.Engine.Tests.Platform.Preferences;

/// <summary>A scratch folder for one test, holding the preferences file and whatever lands next to it.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("dreadtrail-prefs-").FullName;

    public string PrefsPath => Path.Combine(Root, "prefs.json");

    public string[] Backups() => Directory.GetFileSystemEntries(Root, "prefs.json.corrupt-*");

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
