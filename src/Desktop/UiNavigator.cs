// Keyboard and gamepad navigation of on-screen buttons: a focus that moves spatially, presses, and a back action.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.Play;

namespace Brindlecove.Desktop;

/// <summary>
/// Keeps a focused button among the buttons a player could press right now: visible, interactable, and the
/// topmost thing under their own centre (so buttons under a dialog, an ad or another canvas are skipped).
/// Buttons of a scrolling list count while their list is reachable; focusing one scrolls it into view.
/// Hold controls (the on-screen pedals and wheel) are never focused: keys drive those directly.
/// </summary>
internal sealed class UiNavigator
{
    /// <summary>Names pressed by the back action, first match wins: closers first, then back / home, then pause.</summary>
    public static readonly string[] BackNames =
    [
        "AdClose", "PromoClose", "WarnOk", "SettingsClose", "RewardCollect", "ResumeButton", "OkButton",
        "Back", "BackButton", "Home", "HomeButton", "PauseBtn",
    ];

    private const float PerpendicularWeight = 2f;
    private const float ConeSlope = 2.5f;
    private const float ScrollMargin = 24f;
    private readonly List<UiButton> scratch = new();
    private readonly List<UiCanvas> canvases = new();

    /// <summary>The focused button, or null.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>
    /// True while a vehicle is being driven: game time runs, the on-screen driving controls are up and the player
    /// has control. Then the arrow keys and the stick steer and the focus is not moved.
    /// </summary>
    public static bool IsDriving(Runtime runtime)
    {
        if (runtime.Time.TimeScale <= 0) return false;
        var hold = runtime.FindComponent<InputHoldButton>();
        if (hold == null || !hold.IsActiveAndEnabled) return false;
        var vehicle = runtime.FindComponent<VehicleController>();
        return vehicle == null || !vehicle.IsActiveAndEnabled || vehicle.CanControl;
    }

    /// <summary>Drops the focus when its button can no longer be pressed (hidden, covered, scene changed).</summary>
    public void Validate(Runtime runtime)
    {
        if (Focused != null && !IsCandidate(runtime, Focused)) Focused = null;
    }

    /// <summary>
    /// Moves the focus to the nearest candidate in <paramref name="direction"/> (screen space, y down). Without a
    /// focus the first candidate in reading order is focused. Returns whether the focus changed.
    /// </summary>
    public bool Move(Runtime runtime, Vector2 direction)
    {
        Validate(runtime);
        var candidates = Candidates(runtime);
        if (candidates.Count == 0) return false;
        var next = Focused == null ? First(candidates) : Nearest(candidates, Focused, direction);
        if (next == null || next == Focused) return false;
        Focus(next);
        return true;
    }

    /// <summary>Presses the focused button (focusing the first one when nothing is focused yet).</summary>
    public bool Activate(Runtime runtime)
    {
        Validate(runtime);
        if (Focused != null) return Focused.Press();
        Move(runtime, Vector2.Zero);
        return false;
    }

    /// <summary>Presses the first reachable button named in <see cref="BackNames"/>; returns whether one was pressed.</summary>
    public bool Back(Runtime runtime)
    {
        var candidates = Candidates(runtime);
        foreach (var name in BackNames)
        {
            foreach (var b in candidates)
            {
                if (b.Object.Name == name) return b.Press();
            }
        }
        return false;
    }

    /// <summary>The buttons a player could press now, in hierarchy order. The list is reused between calls.</summary>
    public List<UiButton> Candidates(Runtime runtime)
    {
        scratch.Clear();
        // Hit tests reuse the UI system's canvas list: walk a copy.
        canvases.Clear();
        canvases.AddRange(runtime.Ui.Canvases());
        foreach (var canvas in canvases) Collect(runtime, canvas.Object, scratch);
        return scratch;
    }

    private static void Collect(Runtime runtime, SceneObject o, List<UiButton> into)
    {
        if (!o.ActiveInHierarchy) return;
        var b = o.GetComponent<UiButton>();
        if (b != null && IsCandidate(runtime, b)) into.Add(b);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(runtime, children[i].Owner, into);
    }

    /// <summary>True when <paramref name="b"/> can be pressed and nothing lies over its centre.</summary>
    public static bool IsCandidate(Runtime runtime, UiButton b)
    {
        if (!b.CanPress || b.Object.GetComponent<InputHoldButton>() != null) return false;
        var rect = b.Object.GetComponent<UiRect>();
        if (rect == null) return false;
        var box = rect.ScreenRect;
        if (box.Width <= 0 || box.Height <= 0) return false;
        var centre = box.Center;
        var list = ScrollListOf(b.Object);
        if (list != null)
        {
            var view = list.Object.GetComponent<UiRect>()?.ScreenRect;
            if (view != null && !view.Value.Contains(centre))
            {
                // Out of view: reachable when the list itself is (scroll to it on focus).
                var inside = Vector2.Clamp(centre, new Vector2(view.Value.X, view.Value.Y) + Vector2.One,
                    new Vector2(view.Value.X + view.Value.Width, view.Value.Y + view.Value.Height) - Vector2.One);
                var hit = runtime.Ui.HitTest(inside);
                return hit != null && hit.Object.Transform.IsChildOf(list.Object.Transform);
            }
        }
        return runtime.Ui.HitTest(centre) == b;
    }

    private void Focus(UiButton b)
    {
        Focused = b;
        ScrollIntoView(b);
    }

    private static UiButton First(List<UiButton> candidates)
    {
        UiButton best = candidates[0];
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var p = c.Object.GetComponent<UiRect>()!.ScreenRect.Center;
            float score = p.Length();
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static UiButton? Nearest(List<UiButton> candidates, UiButton from, Vector2 direction)
    {
        if (direction == Vector2.Zero) return from;
        var dir = Vector2.Normalize(direction);
        var origin = from.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var d = c.Object.GetComponent<UiRect>()!.ScreenRect.Center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (across > ConeSlope * along) continue; // far off to the side is not "in that direction"
            float score = along + PerpendicularWeight * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static UiScrollList? ScrollListOf(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            var list = t.Owner.GetComponent<UiScrollList>();
            if (list != null) return list;
        }
        return null;
    }

    private static void ScrollIntoView(UiButton b)
    {
        var list = ScrollListOf(b.Object);
        var view = list?.Object.GetComponent<UiRect>()?.ScreenRect;
        if (list == null || view == null) return;
        float overflow = list.ContentWidth - list.ViewportWidth;
        if (overflow <= 0) return;
        var box = b.Object.GetComponent<UiRect>()!.ScreenRect;
        float shift = 0;
        if (box.X < view.Value.X + ScrollMargin) shift = box.X - view.Value.X - ScrollMargin;
        else if (box.X + box.Width > view.Value.X + view.Value.Width - ScrollMargin)
            shift = box.X + box.Width - (view.Value.X + view.Value.Width - ScrollMargin);
        if (shift != 0) list.NormalizedPosition += shift / overflow;
    }
}
