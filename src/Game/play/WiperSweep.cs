// The wiper overlay's motion after the car leaves water: the blade sweeps the screen and the streaks run and clear.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Play;

/// <summary>
/// On the wiper overlay. Each time the overlay comes up its clock starts again: the streaks run down the screen and
/// fade, the blade (a thin upright bar) sweeps across and back once, and every streak it passes is wiped away, so over
/// <see cref="CollisionChecker.WiperSeconds"/> the screen clears and nothing sits still on it. The overlay covers no
/// part of the HUD for longer than a blade's pass.
/// </summary>
public sealed class WiperSweep : Component, IUpdate, IEnableHandler
{
    /// <summary>Reference width the blade crosses, in pixels.</summary>
    public const float ScreenWidth = 1280f;
    // Share of the overlay's time the blade takes to cross once; it crosses back in as long and then rests off screen.
    private const float PassShare = 0.4f;
    private const float BladeWidth = 14f;
    private const float RunSpeed = 60f;

    private float elapsed;
    private (float X, float Y, float W, float H)[] streakStart = [];
    private bool[] wiped = [];

    /// <summary>The see-through film over the screen.</summary>
    public UiImage? Film { get; set; }
    /// <summary>The water streaks.</summary>
    public List<UiImage> Streaks { get; } = new();
    /// <summary>The wiper blade.</summary>
    public UiImage? Blade { get; set; }
    /// <summary>Seconds the overlay lasts (its hiding is the collision checker's).</summary>
    public float Seconds { get; set; } = CollisionChecker.WiperSeconds;

    /// <summary>Seconds since the overlay came up.</summary>
    public float Elapsed => elapsed;

    /// <summary>The blade's left edge in reference pixels at <paramref name="t"/> seconds of an overlay of
    /// <paramref name="seconds"/>: across, back, then off screen to the left.</summary>
    public static float BladeX(float t, float seconds)
    {
        float pass = Math.Max(0.01f, seconds * PassShare);
        float k = t / pass;
        float span = ScreenWidth + BladeWidth * 2;
        if (k <= 1) return -BladeWidth + span * k;
        if (k <= 2) return -BladeWidth + span * (2 - k);
        return -BladeWidth * 2;
    }

    /// <summary>Notes where each streak starts; called once the overlay is built, so a sweep allocates nothing.</summary>
    public void Prepare()
    {
        streakStart = new (float, float, float, float)[Streaks.Count];
        wiped = new bool[Streaks.Count];
        for (int i = 0; i < Streaks.Count; i++)
        {
            var r = Streaks[i].Object.GetComponent<UiRect>()!;
            var size = r.OffsetMax - r.OffsetMin;
            streakStart[i] = (r.OffsetMin.X, r.OffsetMin.Y, size.X, size.Y);
        }
    }

    /// <inheritdoc />
    public void OnEnable()
    {
        elapsed = 0;
        if (streakStart.Length != Streaks.Count) Prepare();
        Array.Clear(wiped);
        Apply();
    }

    /// <inheritdoc />
    public void Update()
    {
        elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float fade = Math.Clamp(1 - elapsed / Math.Max(0.01f, Seconds), 0, 1);
        float x = BladeX(elapsed, Seconds);
        if (Blade != null)
        {
            Blade.Object.GetComponent<UiRect>()?.Set(x, 0, BladeWidth, 720);
            Blade.Color = Blade.Color with { A = (byte)(x > -BladeWidth * 1.5f ? 200 : 0) };
        }
        if (Film != null) Film.Color = Film.Color with { A = (byte)(60 * fade) };
        for (int i = 0; i < Streaks.Count && i < streakStart.Length; i++)
        {
            var (sx, sy, sw, sh) = streakStart[i];
            // The first pass wipes what it crosses.
            if (elapsed <= Seconds * PassShare && x + BladeWidth >= sx) wiped[i] = true;
            var img = Streaks[i];
            img.Color = img.Color with { A = wiped[i] ? (byte)0 : (byte)(110 * fade) };
            img.Object.GetComponent<UiRect>()?.Set(sx, sy + RunSpeed * elapsed, sw, sh);
        }
    }
}
