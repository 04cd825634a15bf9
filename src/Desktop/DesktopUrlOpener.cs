// Opens a checked web address in the system's browser without going through a shell.
using System.ComponentModel;
using System.Diagnostics;
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;

namespace Brindlecove.Desktop;

/// <summary>
/// Hands an address to the platform's opener (xdg-open, open, or the Windows shell) as a single argument. An opener
/// that cannot be started throws (the shell tells the player); one that starts and then reports failure (no browser
/// behind xdg-open) is reported through <see cref="Failed"/>, from the thread that saw it end.
/// </summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    /// <summary>Called with the address and the reason when the opener ran but could not open it.</summary>
    public Action<string, string>? Failed { get; set; }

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
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
        }
        catch (Win32Exception ex)
        {
            throw new InvalidOperationException($"{info.FileName} could not be started ({ex.Message})", ex);
        }
        Watch(process, url, info.FileName);
    }

    private void Watch(Process process, string url, string opener)
    {
        // Attached first: a process that has already ended still raises the event once events are switched on.
        process.Exited += (_, _) =>
        {
            int code = process.ExitCode;
            process.Dispose();
            if (code != 0) Failed?.Invoke(url, $"{opener} ended with code {code}");
        };
        process.EnableRaisingEvents = true;
    }
}
