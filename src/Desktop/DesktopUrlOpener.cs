// Opens a checked web address in the system's browser without going through a shell.
using System.Diagnostics;
using Brindlecove.Engine;

namespace Brindlecove.Desktop;

/// <summary>Hands an address to the platform's opener (xdg-open, open, or the Windows shell) as a single argument.</summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // The shell association opens the browser; the address is the file name, never a command line.
            info = new ProcessStartInfo(url) { UseShellExecute = true };
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url);
        }
        using var process = Process.Start(info);
    }
}
