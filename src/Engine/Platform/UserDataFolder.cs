/*
 * Picks a per-user root for the platform and appends the game's folder name. It only builds the
 * path; no folder is created.
 */
using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Platform;

/// <summary>Where the game keeps its saves and logs for this user.</summary>
public static class UserDataFolder
{
    public static string For(string gameFolderName)
    {
        string root;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // An empty or relative XDG_DATA_HOME is ignored: "data" falls back to .local/share
            // under the home folder, "/data" is used.
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        // Path.Combine drops the root when gameFolderName is itself rooted, so pass a relative
        // name.
        return Path.Combine(root, gameFolderName);
    }
}
