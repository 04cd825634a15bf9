// The CI screenshot check: a blank (one-colour), missing or broken picture fails; a picture with content passes.
using Brindlecove.Desktop;
using Brindlecove.Engine;
using Brindlecove.Engine.Images;

namespace Brindlecove.Desktop.Tests;

/// <summary>
/// Writes small pictures to a temporary folder and checks the exit code that PngCheck.Run gives for
/// each: 0 for a picture with content, 1 for a blank, absent or unreadable one. xUnit builds a new
/// instance for each case, so the constructor and Dispose give each its own folder.
/// </summary>
public sealed class PngCheckTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps cases and parallel runs out of each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "brindlecove-png-" + Guid.NewGuid().ToString("N"));

    public PngCheckTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("flat", 1)]
    [InlineData("two-pixels", 0)]
    [InlineData("gradient", 0)]
    [InlineData("missing", 1)]
    [InlineData("garbage", 1)]
    public void ExitCodeTellsBlankFromContent(string kind, int expected)
    {
        var path = Path.Combine(dir, kind + ".png");
        // The "missing" kind has no case here on purpose, so its path names a file that was never
        // written.
        switch (kind)
        {
            case "flat": File.WriteAllBytes(path, ImageCodec.EncodePng(Picture(64, 64, (_, _) => (30, 60, 90)))); break;
            // The smallest possible difference, one pixel whose red is 31 instead of 30, already
            // counts as content.
            case "two-pixels": File.WriteAllBytes(path, ImageCodec.EncodePng(Picture(64, 64, (x, y) => x == 63 && y == 63 ? (31, 60, 90) : (30, 60, 90)))); break;
            case "gradient": File.WriteAllBytes(path, ImageCodec.EncodePng(Picture(64, 64, (x, y) => (x * 4, y * 4, 0)))); break;
            case "garbage": File.WriteAllBytes(path, new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4, 5, 6, 7, 8 }); break;
        }
        Assert.Equal(expected, PngCheck.Run(path));
    }

    private static RgbaImage Picture(int w, int h, Func<int, int, (int R, int G, int B)> colour)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var (r, g, b) = colour(x, y);
            // Rows are stored top to bottom with four bytes per pixel. In a 64 by 64 picture the
            // pixel (63, 63) starts at (63 * 64 + 63) * 4 = 16380, the last four of 16384 bytes.
            int i = (y * w + x) * 4;
            px[i] = (byte)r; px[i + 1] = (byte)g; px[i + 2] = (byte)b; px[i + 3] = 255;
        }
        return new RgbaImage(w, h, px);
    }
}
