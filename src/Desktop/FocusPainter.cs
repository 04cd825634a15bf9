// Draws the keyboard / gamepad focus ring around the focused on-screen button.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// A pulsing white ring with a dark edge just outside the focused button (the gold ring of the level list marks the
/// level to play next, so the two never look alike); nothing while driving or when no button has focus.
/// </summary>
internal static class FocusPainter
{
    // Far enough out to clear the level list's gold ring (10 reference pixels round its icon); the ring pulses in
    // width, not in distance, so it never dips into that ring.
    private const float RingGap = 14f;
    private const float RingWidth = 4f;
    private const float MaxPulse = 1.4f;
    private const float HaloExtra = 4f;
    /// <summary>How far outside its button the ring reaches at its widest, halo included, in reference pixels.</summary>
    internal const float Reach = RingGap + RingWidth * MaxPulse + HaloExtra;
    private static readonly Color Ring = new(255, 255, 255, 255);
    private static readonly Color Halo = new(8, 12, 24, 200);

    /// <summary>Draws the ring for the UI's focus; <paramref name="scale"/> is window pixels per reference pixel.</summary>
    public static void Draw(UiSystem ui, float scale, double seconds)
    {
        var focused = ui.Navigator.Focused;
        if (ui.ArrowsClaimed || focused == null || focused.IsRemoved) return;
        var rect = focused.Object.GetComponent<UiRect>();
        if (rect == null) return;
        var box = rect.ScreenRect;
        float width = RingWidth * (1f + (MaxPulse - 1f) * MathF.Sin((float)(seconds * 6.0)));
        float gap = RingGap;
        var outer = new Rectangle((box.X - gap) * scale, (box.Y - gap) * scale, (box.Width + 2 * gap) * scale, (box.Height + 2 * gap) * scale);
        float roundness = Roundness(focused);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, (width + HaloExtra) * scale, Halo);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, width * scale, Ring);
    }

    private static float Roundness(UiButton b) => Math.Clamp(b.Object.GetComponent<UiImage>()?.Roundness ?? 0.3f, 0.1f, 1f);
}
