// Repeating value noise for the painted textures.
namespace Brindlecove.Desktop;

/// <summary>Value noise on a lattice that wraps, so every pattern built from it repeats within its picture.</summary>
internal static class Noise
{
    /// <summary>A hash of a lattice point to 0..1, the lattice wrapping every <paramref name="period"/> points.</summary>
    public static float Hash(int x, int y, int seed, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Smooth noise at (u, v) in 0..1 with <paramref name="cells"/> lattice cells across.</summary>
    public static float Value(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, seed, cells), b = Hash(x0 + 1, y0, seed, cells);
        float c = Hash(x0, y0 + 1, seed, cells), d = Hash(x0 + 1, y0 + 1, seed, cells);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong, normalised to 0..1.</summary>
    public static float Fbm(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0, amp = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Value(u, v, cells << o, seed + o * 17);
            total += amp;
            amp *= 0.5f;
        }
        return sum / total;
    }
}
