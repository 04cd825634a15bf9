// Draws the pictures of the level list in memory: a five-pointed star mask and simple level thumbnails.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Game.Progress;

/// <summary>Pictures made in code, so the screen needs no image files.</summary>
public static class StarPicture
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, RgbaImage> Stars = new();

    /// <summary>
    /// A white star mask of the given size, edges smoothed by 4×4 sampling. Painted once per size and shared by
    /// every screen and load that asks (the pictures are only read), so a scene load does not paint it again.
    /// </summary>
    public static RgbaImage MakeStar(int size) => Stars.GetOrAdd(size, PaintStar);

    private static RgbaImage PaintStar(int size)
    {
        var px = new byte[size * size * 4];
        var (xs, ys) = StarOutline(size / 2f, size / 2f + size * 0.04f, size * 0.48f, size * 0.2f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (Inside(xs, ys, x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) hits++;
                int o = (y * size + x) * 4;
                px[o] = px[o + 1] = px[o + 2] = 255;
                px[o + 3] = (byte)(hits * 255 / 16);
            }
        }
        return new RgbaImage(size, size, px);
    }

    /// <summary>A thumbnail for the picture layout: a sky-to-ground gradient in the accent colour with a road.</summary>
    public static RgbaImage LevelThumbnail(int level, Rgba accent, int size = 96)
    {
        var px = new byte[size * size * 4];
        float shift = (level * 37 % 100) / 100f;
        for (int y = 0; y < size; y++)
        {
            float t = y / (float)(size - 1);
            for (int x = 0; x < size; x++)
            {
                int o = (y * size + x) * 4;
                var c = t < 0.55f ? accent.Scale(1.1f - t * 0.6f) : new Rgba(70, 120, 70).Scale(0.8f + shift * 0.4f);
                float roadCentre = size * (0.3f + 0.4f * shift) + (y - size * 0.55f) * 0.6f;
                if (t >= 0.55f && Math.Abs(x - roadCentre) < size * 0.08f + (t - 0.55f) * size * 0.15f) c = new Rgba(60, 62, 70);
                px[o] = c.R; px[o + 1] = c.G; px[o + 2] = c.B; px[o + 3] = 255;
            }
        }
        return new RgbaImage(size, size, px);
    }

    private static (float[] xs, float[] ys) StarOutline(float cx, float cy, float outer, float inner)
    {
        var xs = new float[10];
        var ys = new float[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double a = -Math.PI / 2 + i * Math.PI / 5;
            xs[i] = cx + r * (float)Math.Cos(a);
            ys[i] = cy + r * (float)Math.Sin(a);
        }
        return (xs, ys);
    }

    private static bool Inside(float[] xs, float[] ys, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i++)
        {
            if ((ys[i] > y) != (ys[j] > y) && x < (xs[j] - xs[i]) * (y - ys[i]) / (ys[j] - ys[i]) + xs[i]) inside = !inside;
        }
        return inside;
    }
}
