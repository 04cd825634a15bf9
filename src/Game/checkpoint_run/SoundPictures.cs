// The sound toggle's pictures "on" and "off": a speaker with sound waves, or crossed out.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>Draws the pictures the run menu's sound toggle takes by name.</summary>
public static class SoundPictures
{
    private const int Size = 64;
    private static RgbaImage? on, off;

    /// <summary>The picture of a name ("on" or "off"), or null for any other name.</summary>
    public static RgbaImage? ByName(string name) => name switch
    {
        "on" => on ??= Draw(waves: true),
        "off" => off ??= Draw(waves: false),
        _ => null,
    };

    private static RgbaImage Draw(bool waves)
    {
        var px = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (!Ink(x + 0.5f, y + 0.5f, waves)) continue;
                int o = (y * Size + x) * 4;
                px[o] = px[o + 1] = px[o + 2] = 255;
                px[o + 3] = 255;
            }
        }
        return new RgbaImage(Size, Size, px);
    }

    private static bool Ink(float x, float y, bool waves)
    {
        float cy = Size / 2f;
        // The speaker: a box and a cone opening to the right.
        if (x >= 10 && x <= 20 && MathF.Abs(y - cy) <= 8) return true;
        if (x > 20 && x <= 32 && MathF.Abs(y - cy) <= 8 + (x - 20) * 1.1f) return true;
        if (waves)
        {
            float d = MathF.Sqrt((x - 30) * (x - 30) + (y - cy) * (y - cy));
            bool right = x > 34 && MathF.Abs(y - cy) < (x - 30) * 1.2f;
            return right && (MathF.Abs(d - 12) < 2.2f || MathF.Abs(d - 21) < 2.2f);
        }
        // A cross beside the speaker.
        float u = x - 46, v = y - cy;
        return MathF.Abs(u) < 11 && MathF.Abs(v) < 11 && (MathF.Abs(u - v) < 2.6f || MathF.Abs(u + v) < 2.6f);
    }
}
