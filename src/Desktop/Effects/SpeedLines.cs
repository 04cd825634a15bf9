// Streaks rushing out from the middle of the screen towards its edges when the car is fast.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop.Effects;

/// <summary>Thin lines in the outer part of the view, each on its own ray, moving outwards; stronger with speed.</summary>
internal static class SpeedLines
{
    private const int Count = 26;

    public static void Draw(int width, int height, float strength, double time)
    {
        var centre = new Vector2(width * 0.5f, height * 0.45f);
        float reach = MathF.Sqrt(width * width + height * height) * 0.5f;
        for (int i = 0; i < Count; i++)
        {
            float angle = i * 2.39996f + 0.3f * MathF.Sin(i * 12.9898f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float phase = (float)((time * (1.4 + 0.37 * (i % 5)) + i * 0.618) % 1.0);
            float start = reach * (0.55f + 0.45f * phase);
            float length = reach * (0.12f + 0.08f * (i % 3)) * strength;
            var a = centre + dir * start;
            var b = centre + dir * (start + length);
            int alpha = (int)(110 * strength * (1 - phase * 0.6f));
            Raylib.DrawLineEx(a, b, 1.5f + (i % 3), new Color(255, 255, 255, alpha));
        }
    }
}
