/*
 * Open lets WebAddress.TryParse filter the link, picks a launcher for the platform and starts it
 * with the parsed address as the last argument. A refused link or a failed start ends as a log
 * warning.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Platform.Urls;

/// <summary>Hands a checked web address to the desktop's browser, as one argument and never through a shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Warning($"Not opening '{url}': only http and https links are opened.");
            return;
        }
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            start.FileName = "rundll32";
            // This names the library and its entry point in one argument, so it must come before
            // the address.
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            // Disposing releases the handle only; the launcher runs on and its exit code goes
            // unread.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }
}
