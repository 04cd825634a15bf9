// Saves what the window has drawn so far this frame as a PNG.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Reads the back buffer before the swap (raylib's own screenshot call drops the folder of the path).</summary>
internal static class HostScreenshot
{
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not write the screenshot {path}: {ex.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, path);
            Console.WriteLine(ok ? $"screenshot {path}" : $"could not write the screenshot {path}");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
