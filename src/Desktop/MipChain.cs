// Box-filtered mipmap chains made on the CPU, so a texture's upload needs no mipmap generation on the frame thread.
namespace Brindlecove.Desktop;

/// <summary>
/// An RGBA picture followed by each of its smaller levels, in the layout OpenGL uploads level by level: every level
/// half the one before in each direction (at least one pixel), down to 1 × 1, each pixel the mean of the 2 × 2 (or
/// 2 × 1) pixels under it — what the driver's own generation does, made on any thread.
/// </summary>
internal static class MipChain
{
    /// <summary>The number of levels of a picture this size, itself included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return levels;
    }

    /// <summary>The picture's pixels with every smaller level after them.</summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        int total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        var chain = new byte[total];
        Buffer.BlockCopy(rgba, 0, chain, 0, rgba.Length);
        int from = 0, to = rgba.Length, fw = width, fh = height;
        while (fw > 1 || fh > 1)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            Halve(chain, from, fw, fh, to, tw, th);
            from = to;
            to += tw * th * 4;
            fw = tw;
            fh = th;
        }
        return chain;
    }

    private static void Halve(byte[] px, int from, int fw, int fh, int to, int tw, int th)
    {
        int sx = fw > 1 ? 2 : 1, sy = fh > 1 ? 2 : 1, count = sx * sy;
        for (int y = 0; y < th; y++)
        {
            for (int x = 0; x < tw; x++)
            {
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < sy; dy++)
                        for (int dx = 0; dx < sx; dx++)
                            sum += px[from + (((y * sy + dy) * fw) + x * sx + dx) * 4 + c];
                    px[to + (y * tw + x) * 4 + c] = (byte)((sum + count / 2) / count);
                }
            }
        }
    }
}
