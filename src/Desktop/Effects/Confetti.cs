// Confetti falling over the screen when a level is completed.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop.Effects;

/// <summary>Paper pieces thrown up from the top edge, fluttering down and turning, in 1280 × 720 reference pixels.</summary>
internal sealed class Confetti
{
    private const int Capacity = 200;
    // Made with the effect (not on first use, which is the frame a level is completed in).
    private readonly Color[] colors =
    {
        new(255, 90, 90, 255), new(255, 205, 60, 255), new(90, 200, 255, 255),
        new(120, 230, 120, 255), new(220, 120, 255, 255), new(255, 255, 255, 255),
    };
    /// <summary>
    /// The arrays run in parallel: one index is one piece, and only the first count entries are
    /// live.
    /// </summary>
    private readonly Vector2[] position = new Vector2[Capacity], velocity = new Vector2[Capacity];
    private readonly float[] spin = new float[Capacity], angle = new float[Capacity], phase = new float[Capacity];
    private int count;
    private float age;
    /// <summary>
    /// The xorshift in Rand needs a non-zero seed, since zero would stay zero. Start doesn't reset
    /// it, so a second shower differs from the first.
    /// </summary>
    private uint seed = 2024;

    // The drawing call's first use in a process makes its interop (which allocates): made with the effect, with
    // nothing to draw, rather than in the frame a level is completed in.
    public Confetti() => Raylib.DrawRectanglePro(default, default, 0, default);

    public void Start(int pieces)
    {
        count = Math.Min(pieces, Capacity);
        age = 0;
        for (int i = 0; i < count; i++)
        {
            // Pieces begin 40 to 540 pixels above the top edge, so they drift into view one after
            // another.
            position[i] = new Vector2(1280 * Rand(), -40 - 500 * Rand());
            velocity[i] = new Vector2(-60 + 120 * Rand(), 80 + 120 * Rand());
            spin[i] = -6 + 12 * Rand();
            angle[i] = 6.28f * Rand();
            phase[i] = 6.28f * Rand();
        }
    }

    public void Stop() => count = 0;

    public void Update(float dt)
    {
        if (count == 0) return;
        age += dt;
        for (int i = 0; i < count; i++)
        {
            var v = velocity[i];
            v.X += MathF.Sin(age * 3 + phase[i]) * 90 * dt;
            position[i] += v * dt;
            angle[i] += spin[i] * dt;
        }
        if (age > 7) count = 0;
    }

    public void Draw(int width, int height)
    {
        if (count == 0) return;
        float s = height / 720f;
        float fade = Math.Clamp((7 - age) / 1.5f, 0, 1);
        for (int i = 0; i < count; i++)
        {
            var p = position[i] * s;
            p.X = position[i].X / 1280f * width;
            var c = colors[i % colors.Length];
            c.A = (byte)(255 * fade);
            float flip = MathF.Abs(MathF.Cos(angle[i] * 1.7f));
            var rect = new Rectangle(p.X, p.Y, 12 * s, 7 * s * (0.25f + 0.75f * flip));
            Raylib.DrawRectanglePro(rect, new Vector2(6 * s, 3.5f * s), angle[i] * 57.3f, c);
        }
    }

    private float Rand()
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        // The low 16 bits give 0 to 1, both ends included.
        return (seed & 0xFFFF) / 65535f;
    }
}
