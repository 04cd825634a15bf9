// Keyboard and gamepad navigation of on-screen buttons: a focus that moves spatially, presses, and a back action.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>
/// Keeps a focused button among the buttons a player could press right now: visible, interactable, and the
/// topmost thing under their own centre (so buttons under a dialog, an ad or another canvas are skipped).
/// Buttons of a scrolling list count while their list is reachable; focusing one scrolls it into view.
/// Pointer-only controls (held pedals and wheel, page arrows) are never focused. The UI system drives it from
/// queued <see cref="UiCommand"/>s inside the frame.
/// </summary>
public sealed class UiNavigator
{
    /// <summary>Roles pressed by the back action, first match wins.</summary>
    public static readonly UiButtonRole[] BackOrder = [UiButtonRole.Close, UiButtonRole.Confirm, UiButtonRole.Back, UiButtonRole.Pause];

    private const float PerpendicularWeight = 2f;
    // Between items of one list, which may zigzag, a move goes to the next item along the list.
    private const float InListPerpendicularWeight = 0.5f;
    private const float ConeSlope = 2.5f;
    private const float ScrollMargin = 72f; // clear of the page arrows at a list's edges
    private readonly Runtime runtime;
    private readonly List<UiButton> scratch = new();
    private readonly List<UiCanvas> canvases = new();

    internal UiNavigator(Runtime runtime) => this.runtime = runtime;

    /// <summary>The focused button, or null.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>Drops the focus when its button can no longer be pressed (hidden, covered, scene changed).</summary>
    public void Validate()
    {
        if (Focused != null && !IsCandidate(Focused)) Focused = null;
    }

    /// <summary>Forgets the focus (a scene change).</summary>
    internal void Clear() => Focused = null;

    /// <summary>
    /// Moves the focus to the nearest candidate in <paramref name="direction"/> (screen space, y down). Without a
    /// focus the main action on top is focused (<see cref="UiButton.MainAction"/>), else the candidate nearest the
    /// top-left corner. Returns whether the focus changed.
    /// </summary>
    public bool Move(Vector2 direction)
    {
        Validate();
        var candidates = Candidates();
        if (candidates.Count == 0) return false;
        var next = Focused == null ? First(candidates) : Nearest(candidates, Focused, direction);
        if (next == null || next == Focused) return false;
        Focus(next);
        return true;
    }

    /// <summary>
    /// Presses the focused button. With nothing focused yet it presses the main action on top, if the screen has
    /// one (focusing it), else it only focuses the first button.
    /// </summary>
    public bool Activate()
    {
        Validate();
        if (Focused != null) return Focused.Press();
        var main = MainActionOf(Candidates());
        if (main != null)
        {
            Focus(main);
            return main.Press();
        }
        Move(Vector2.Zero);
        return false;
    }

    /// <summary>
    /// Presses the way out of what is on top: among the reachable buttons that have a back role, the topmost one
    /// names the panel (its parent); of that panel's buttons the first by <see cref="BackOrder"/> is pressed.
    /// Returns whether one was pressed.
    /// </summary>
    public bool Back()
    {
        var candidates = Candidates();
        Transform? panel = null;
        for (int i = candidates.Count - 1; i >= 0 && panel == null; i--)
        {
            if (BackRank(candidates[i].Role) >= 0) panel = candidates[i].Transform.Parent;
        }
        UiButton? best = null;
        foreach (var b in candidates)
        {
            int rank = BackRank(b.Role);
            if (rank < 0 || b.Transform.Parent != panel) continue;
            if (best == null || rank < BackRank(best.Role)) best = b;
        }
        return best != null && best.Press();
    }

    private static int BackRank(UiButtonRole role) => Array.IndexOf(BackOrder, role);

    /// <summary>Scrolls the focused button's list, or else the first list on screen, by <paramref name="pages"/>.</summary>
    public bool Scroll(float pages)
    {
        Validate();
        var list = Focused != null ? ScrollListOf(Focused.Object) : null;
        list ??= FirstList();
        if (list == null || list.Overflow <= 0) return false;
        list.ScrollPages(pages);
        return true;
    }

    /// <summary>The buttons a player could press now, in hierarchy order. The list is reused between calls.</summary>
    public List<UiButton> Candidates()
    {
        scratch.Clear();
        // Hit tests reuse the UI system's canvas list: walk a copy.
        canvases.Clear();
        canvases.AddRange(runtime.Ui.Canvases());
        foreach (var canvas in canvases) Collect(canvas.Object, scratch);
        return scratch;
    }

    private void Collect(SceneObject o, List<UiButton> into)
    {
        if (!o.ActiveInHierarchy) return;
        var b = o.GetComponent<UiButton>();
        if (b != null && IsCandidate(b)) into.Add(b);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].Owner, into);
    }

    /// <summary>True when <paramref name="b"/> can be pressed and nothing lies over its centre.</summary>
    public bool IsCandidate(UiButton b)
    {
        if (!b.CanPress || b.PointerOnly) return false;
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
                // Out of view: reachable while nothing covers the list where the button would scroll in.
                var inside = Vector2.Clamp(centre, new Vector2(view.Value.X, view.Value.Y) + Vector2.One,
                    new Vector2(view.Value.X + view.Value.Width, view.Value.Y + view.Value.Height) - Vector2.One);
                return !runtime.Ui.IsCoveredAt(inside, list.Object);
            }
        }
        return runtime.Ui.HitTest(centre) == b;
    }

    private void Focus(UiButton b)
    {
        Focused = b;
        ScrollIntoView(b);
    }

    // The last main action in hierarchy order: the one on the panel drawn on top.
    private static UiButton? MainActionOf(List<UiButton> candidates)
    {
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i].MainAction) return candidates[i];
        }
        return null;
    }

    private static UiButton First(List<UiButton> candidates)
    {
        if (MainActionOf(candidates) is { } main) return main;
        UiButton best = candidates[0];
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            float score = NavPoint(c).Length();
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static UiButton? Nearest(List<UiButton> candidates, UiButton from, Vector2 direction)
    {
        if (direction == Vector2.Zero) return from;
        var dir = Vector2.Normalize(direction);
        var origin = NavPoint(from);
        var fromList = ScrollListOf(from.Object);
        if (fromList != null) origin = from.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            bool sameList = fromList != null && ScrollListOf(c.Object) == fromList;
            var d = (sameList ? c.Object.GetComponent<UiRect>()!.ScreenRect.Center : NavPoint(c)) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (across > ConeSlope * along) continue; // far off to the side is not "in that direction"
            float weight = sameList ? InListPerpendicularWeight : PerpendicularWeight;
            float score = along + weight * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    // Where a button counts as being for moves: its centre, or for a list item out of view the place at the
    // list's edge where it would scroll in (so the arrows reach it from outside the list too).
    private static Vector2 NavPoint(UiButton b)
    {
        var centre = b.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        var view = ScrollListOf(b.Object)?.Object.GetComponent<UiRect>()?.ScreenRect;
        if (view is not { } v || v.Contains(centre)) return centre;
        return Vector2.Clamp(centre, new Vector2(v.X, v.Y), new Vector2(v.X + v.Width, v.Y + v.Height));
    }

    /// <summary>The scrolling list <paramref name="o"/> sits in, or null.</summary>
    public static UiScrollList? ScrollListOf(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            var list = t.Owner.GetComponent<UiScrollList>();
            if (list != null) return list;
        }
        return null;
    }

    private UiScrollList? FirstList()
    {
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var list = o.GetComponent<UiScrollList>();
            if (list != null && list.IsActiveAndEnabled) return list;
        }
        return null;
    }

    private static void ScrollIntoView(UiButton b)
    {
        var list = ScrollListOf(b.Object);
        var view = list?.Object.GetComponent<UiRect>()?.ScreenRect;
        if (list == null || view == null) return;
        float overflow = list.Overflow;
        if (overflow <= 0) return;
        list.StopGlide();
        var box = b.Object.GetComponent<UiRect>()!.ScreenRect;
        float shift = 0;
        if (box.X < view.Value.X + ScrollMargin) shift = box.X - view.Value.X - ScrollMargin;
        else if (box.X + box.Width > view.Value.X + view.Value.Width - ScrollMargin)
            shift = box.X + box.Width - (view.Value.X + view.Value.Width - ScrollMargin);
        if (shift != 0) list.NormalizedPosition += shift / overflow;
    }
}
