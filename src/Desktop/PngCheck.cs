// Checks that a screenshot exists, decodes, and is not one flat colour (a blank or failed render).
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Desktop;

/// <summary>The host's <c>--check-png FILE</c>: exit code 0 for a picture with content, 1 otherwise.</summary>
internal static class PngCheck
{
    /// <summary>Largest file read: a full-HD screenshot is a fraction of this.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public static int Run(string path)
    {
        if (!File.Exists(path)) return Fail($"{path}: no such file");
        if (!BoundedRead.TryReadAll(path, MaxBytes, out var bytes, out var failure, out _)) return Fail($"{path}: {failure}");
        var img = ImageCodec.TryDecode(bytes, ImageCodec.DefaultMaxPixels, out var refusal);
        if (img == null) return Fail($"{path}: {refusal}");
        int colours = CountColours(img, 64);
        if (colours < 2) return Fail($"{path}: {img.Width}x{img.Height}, a single colour");
        Console.WriteLine($"{path}: {img.Width}x{img.Height}, {(colours >= 64 ? "64+" : colours.ToString())} colours: ok");
        return 0;
    }

    /// <summary>Distinct RGB colours, counting stops at <paramref name="enough"/>.</summary>
    public static int CountColours(RgbaImage img, int enough)
    {
        var seen = new HashSet<int>();
        var px = img.Pixels;
        for (int i = 0; i + 3 < px.Length; i += 4)
        {
            seen.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
            if (seen.Count >= enough) break;
        }
        return seen.Count;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"check-png failed: {message}");
        return 1;
    }
}
