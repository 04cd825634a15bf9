// Tells before the window opens whether drawing will run on graphics hardware or in software.
namespace Brindlecove.Desktop;

/// <summary>
/// Multisampling is cheap on a graphics card and very dear in a software renderer (on Linux without a render
/// device, Mesa draws on the CPU, where 4× multisampling alone halves the frame rate). The host turns it on only
/// where hardware will draw, unless asked otherwise.
/// </summary>
internal static class GraphicsProbe
{
    /// <summary>True when the frames are expected to be drawn by graphics hardware.</summary>
    public static bool HasGraphicsHardware() =>
        HasGraphicsHardware(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"), RenderDevicesPresent);

    internal static bool HasGraphicsHardware(bool linux, string? forceSoftware, Func<bool> renderDevicesPresent)
    {
        if (forceSoftware is "1" or "true" or "yes") return false;
        if (!linux) return true;
        return renderDevicesPresent();
    }

    private static bool RenderDevicesPresent()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
