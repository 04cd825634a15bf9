// One pair of opposite keys pressed the way a hurried keyboard player does: short taps with a gap between them.
namespace Brindlecove.Game.Dev;

/// <summary>
/// Turns a wish in −1..1 into presses of a key pair: below <see cref="MinWish"/> nothing; above it a tap towards the
/// wish's side, longer the stronger the wish (<see cref="ShortTap"/> to <see cref="LongTap"/> seconds), then a gap of
/// <see cref="Gap"/> seconds with both keys up before the next tap. A tap once begun runs its length whatever the
/// wish does meanwhile, as a finger does.
/// </summary>
public sealed class KeyTapper
{
    // Rounding a sum of frame times leaves; without it a tap or gap could last one frame too long.
    private const float Slack = 1e-4f;
    private int pressed;
    private float tapLeft;
    private float gapLeft;

    /// <summary>The smallest wish that makes a tap.</summary>
    public float MinWish { get; init; } = 0.2f;
    /// <summary>The length of the tap for the weakest wish, in seconds.</summary>
    public float ShortTap { get; init; } = 0.1f;
    /// <summary>The length of the tap for a full wish, in seconds.</summary>
    public float LongTap { get; init; } = 0.3f;
    /// <summary>The time both keys stay up after a tap, in seconds.</summary>
    public float Gap { get; init; } = 0.1f;

    /// <summary>Taps begun so far.</summary>
    public int Taps { get; private set; }

    /// <summary>The key held now: −1 the negative one, 1 the positive one, 0 neither.</summary>
    public int Pressed => pressed;

    /// <summary>
    /// Advances by <paramref name="dt"/> seconds towards <paramref name="wish"/> and returns the key held for those
    /// seconds.
    /// </summary>
    public int Step(float wish, float dt)
    {
        if (pressed != 0)
        {
            if (tapLeft > Slack)
            {
                tapLeft -= dt;
                return pressed;
            }
            pressed = 0;
            gapLeft = Gap;
        }
        if (gapLeft > Slack)
        {
            gapLeft -= dt;
            return 0;
        }
        float strength = MathF.Abs(wish);
        if (!(strength >= MinWish)) return 0;
        pressed = wish > 0 ? 1 : -1;
        float share = MinWish >= 1 ? 1 : Math.Clamp((strength - MinWish) / (1 - MinWish), 0, 1);
        tapLeft = ShortTap + (LongTap - ShortTap) * share - dt;
        Taps++;
        return pressed;
    }

    /// <summary>Lets go of both keys and forgets the gap.</summary>
    public void Reset()
    {
        pressed = 0;
        tapLeft = gapLeft = 0;
    }
}
