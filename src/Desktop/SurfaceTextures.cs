// Paints the surface textures in code: a strip of tiling ground and wall tiles, the clouds and the soft effect sprites.
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Desktop;

/// <summary>
/// The pictures are made here rather than loaded, so they cost nothing to ship and always match the shader's layout:
/// tile k of the strip is surface k + 1 (see <see cref="Brindlecove.Engine.Rendering.SurfaceKind"/>). Each tile's colour is
/// a tint multiplier around one half (the shader doubles it), its alpha the painted markings or, for the shadow
/// tile, the coverage. Every pattern repeats within its tile, so tiles repeat without seams.
/// </summary>
internal static class SurfaceTextures
{
    /// <summary>Pixels along a tile's side.</summary>
    public const int TileSize = 128;
    /// <summary>Tiles the strip has room for (the shader divides by the same number).</summary>
    public const int TileSlots = 16;

    /// <summary>The tile strip, RGBA, <see cref="TileSlots"/> × <see cref="TileSize"/> wide and one tile high.</summary>
    public static byte[] Atlas()
    {
        int w = TileSlots * TileSize, n = TileSize;
        var px = new byte[w * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                for (int tile = 0; tile < TileSlots; tile++)
                {
                    var (r, g, b, a) = Tile(tile, u, v);
                    int i = (y * w + tile * n + x) * 4;
                    px[i] = Byte(r); px[i + 1] = Byte(g); px[i + 2] = Byte(b); px[i + 3] = Byte(a);
                }
            }
        }
        return px;
    }

    private static (float R, float G, float B, float A) Tile(int tile, float u, float v) => tile switch
    {
        0 => Road(u, v),
        1 => Grey(0.5f + 0.09f * (Noise.Fbm(u, v, 32, 3, 11) - 0.5f) + Speckle(u, v, 5)),
        2 => Grass(u, v),
        3 => Sand(u, v),
        4 => Concrete(u, v),
        5 => Water(u, v),
        6 => Facade(u, v),
        7 => Rock(u, v),
        8 => Shadow(u, v),
        _ => (0.5f, 0.5f, 0.5f, 0f),
    };

    // One tile spans the road's width and as much of its length: edge lines, a dashed centre line, worn grain.
    private static (float, float, float, float) Road(float u, float v)
    {
        float grain = 0.5f + 0.08f * (Noise.Fbm(u, v, 32, 3, 3) - 0.5f) + Speckle(u, v, 7);
        float edge = Band(u, 0.055f, 0.085f) + Band(u, 0.915f, 0.945f);
        float centre = Band(u, 0.487f, 0.513f) * (v % 1f < 0.5f ? 1f : 0f);
        float wear = 0.75f + 0.25f * Noise.Fbm(u, v, 16, 2, 9);
        return (grain, grain, grain * 1.02f, Math.Clamp((edge + centre) * wear, 0, 1));
    }

    private static (float, float, float, float) Grass(float u, float v)
    {
        float patch = Noise.Fbm(u, v, 8, 3, 21);
        float blades = Noise.Fbm(u, v, 64, 2, 22);
        float l = 0.42f + 0.12f * patch + 0.1f * (blades - 0.5f);
        return (l * (0.92f + 0.1f * patch), l * 1.05f, l * 0.9f, 0);
    }

    private static (float, float, float, float) Sand(float u, float v)
    {
        float ripple = 0.5f + 0.5f * MathF.Sin((v * 6 + 0.6f * Noise.Fbm(u, v, 4, 2, 31)) * MathF.Tau);
        float l = 0.48f + 0.05f * ripple + 0.05f * (Noise.Fbm(u, v, 64, 2, 32) - 0.5f) + Speckle(u, v, 33) * 0.6f;
        return (l, l * 0.98f, l * 0.94f, 0);
    }

    // Slabs of a quarter tile with darker joints.
    private static (float, float, float, float) Concrete(float u, float v)
    {
        float joint = MathF.Max(Band(u * 2 % 1f, 0f, 0.012f) + Band(u * 2 % 1f, 0.988f, 1f), Band(v * 2 % 1f, 0f, 0.012f) + Band(v * 2 % 1f, 0.988f, 1f));
        float l = 0.5f + 0.07f * (Noise.Fbm(u, v, 16, 3, 41) - 0.5f) + Speckle(u, v, 42) * 0.7f - 0.08f * Math.Clamp(joint, 0, 1);
        return (l, l, l * 0.98f, 0);
    }

    private static (float, float, float, float) Water(float u, float v)
    {
        float w = 0.5f * MathF.Sin((u * 3 + v * 2 + 0.5f * Noise.Fbm(u, v, 4, 2, 51)) * MathF.Tau)
                + 0.5f * MathF.Sin((u * -2 + v * 4 + 0.5f * Noise.Fbm(u, v, 8, 2, 52)) * MathF.Tau);
        float crest = MathF.Max(0, w - 0.6f) * 0.9f;
        float l = 0.46f + 0.06f * w + crest * 0.3f;
        return (l + crest * 0.2f, l + crest * 0.25f, l * 1.04f + crest * 0.2f, 0);
    }

    // One storey a tile: a floor band at the foot, pilasters at the sides, plaster between.
    private static (float, float, float, float) Facade(float u, float v)
    {
        float slab = Band(v, 0f, 0.09f);
        float pilaster = Band(u, 0f, 0.05f) + Band(u, 0.95f, 1f);
        float l = 0.5f + 0.05f * (Noise.Fbm(u, v, 32, 2, 61) - 0.5f) + Speckle(u, v, 62) * 0.5f;
        l -= 0.1f * slab;
        l += 0.05f * Math.Clamp(pilaster, 0, 1);
        l -= 0.05f * Band(v, 0.09f, 0.12f);
        return (l, l * 0.99f, l * 0.97f, 0);
    }

    private static (float, float, float, float) Rock(float u, float v)
    {
        float strata = 0.5f + 0.5f * MathF.Sin((v * 5 + 0.8f * Noise.Fbm(u, v, 4, 3, 71)) * MathF.Tau);
        float l = 0.42f + 0.1f * Noise.Fbm(u, v, 16, 4, 72) + 0.06f * strata;
        return (l * 1.02f, l, l * 0.96f, 0);
    }

    // Full in the middle, fading to nothing well inside the tile's edge.
    private static (float, float, float, float) Shadow(float u, float v)
    {
        float dx = (u - 0.5f) * 2, dy = (v - 0.5f) * 2;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float a = 1 - Smooth(0.35f, 0.95f, d);
        return (0, 0, 0, a);
    }

    /// <summary>Cloud cover, white with alpha as density, repeating across the picture.</summary>
    public static byte[] Clouds(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float n = Noise.Fbm(u, v, 4, 5, 81);
                float a = Smooth(0.5f, 0.78f, n);
                float shade = 0.86f + 0.14f * Smooth(0.45f, 0.9f, Noise.Fbm(u + 0.03f, v + 0.02f, 4, 5, 81));
                int i = (y * size + x) * 4;
                px[i] = Byte(shade); px[i + 1] = Byte(shade); px[i + 2] = Byte(shade * 1.02f); px[i + 3] = Byte(a);
            }
        }
        return px;
    }

    /// <summary>A soft round sprite: white, alpha falling off from the centre (dust, sparks, blobs).</summary>
    public static byte[] SoftDot(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = 1 - Smooth(0.2f, 1f, MathF.Sqrt(dx * dx + dy * dy));
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = Byte(a);
            }
        }
        return px;
    }

    private static float Speckle(float u, float v, int seed) => 0.05f * (Noise.Hash((int)(u * TileSize), (int)(v * TileSize), seed, TileSize) - 0.5f);
    private static float Band(float x, float from, float to) => x >= from && x <= to ? 1f : 0f;
    private static (float, float, float, float) Grey(float l) => (l, l, l, 0);
    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }
    private static byte Byte(float f) => (byte)Math.Clamp((int)(f * 255 + 0.5f), 0, 255);
}
