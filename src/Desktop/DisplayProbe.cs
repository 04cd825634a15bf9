// Finds out, before the window library is asked, whether there is a display to open a window on.
using System.Runtime.InteropServices;
using Brindlecove.Engine;

namespace Brindlecove.Desktop;

/// <summary>
/// On Linux and the BSDs the window opens on an X display (Xwayland under Wayland). Without one the window library
/// only warns and then crashes, so the host asks first: DISPLAY must name a display the X library can connect to.
/// Windows and macOS always have their own.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise why not, in a few words.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"), CanConnect);

    /// <summary>The check itself, with the display variable and the connection test passed in.</summary>
    public static string? Problem(string? display, Func<string, bool?> canConnect)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (string.IsNullOrWhiteSpace(display)) return "no display found (DISPLAY is not set; run it in a desktop session or under xvfb-run)";
        return canConnect(display) == false ? $"no display found (cannot connect to DISPLAY={display})" : null;
    }

    // True or false from the X library itself; null when that library cannot be loaded (the window library then
    // gives its own answer).
    private static bool? CanConnect(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
