// Pointer handling for the user interface: hit testing over canvases and dispatch to buttons, sliders and lists.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>Kinds of pointer event the host sends.</summary>
public enum PointerKind
{
    /// <summary>Pressed.</summary>
    Down,
    /// <summary>Moved (pressed or not).</summary>
    Move,
    /// <summary>Released.</summary>
    Up,
}

/// <summary>
/// The runtime's UI model entry point. The host sets the window size (<see cref="SetWindowSize"/>) and queues
/// pointer events in reference pixels, wheel turns and navigation commands; the frame's pointer-and-button step
/// handles them in the order they came, so a press and a release within one frame both count.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The size screens are designed at; the reference space is never smaller in either direction.</summary>
    public static readonly Vector2 DesignSize = new(1280, 720);
    /// <summary>Pointer travel, in reference pixels, after which a press on a list's button becomes a drag of the list.</summary>
    public const float DragThreshold = 12f;
    /// <summary>Reference pixels a list scrolls per wheel notch.</summary>
    public const float WheelStep = 140f;
    private readonly Runtime runtime;
    private readonly List<UiInput> events = new();
    private readonly List<UiCanvas> canvasScratch = new();
    private readonly List<Component> drawScratch = new();
    private Component? captured;
    private Vector2 lastPointer;
    private Vector2 downAt;
    private float dragSpeed;
    private float frameDrag;
    private long claimedFrame = -1;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Navigator = new UiNavigator(runtime);
    }

    /// <summary>Size of the reference space the UI is laid out in.</summary>
    public Vector2 ReferenceSize { get; set; } = DesignSize;

    /// <summary>Window pixels per reference pixel (set with <see cref="SetWindowSize"/>).</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The keyboard and gamepad focus.</summary>
    public UiNavigator Navigator { get; }

    /// <summary>
    /// True while the game has claimed the arrow keys this frame (a vehicle is being driven): focus and press
    /// commands are dropped and the focus is not shown; the back command still works.
    /// </summary>
    public bool ArrowsClaimed => claimedFrame == runtime.Time.FrameCount;

    /// <summary>Claims the arrow keys for this frame (call from a per-frame step, before the UI step).</summary>
    public void ClaimArrows() => claimedFrame = runtime.Time.FrameCount;

    /// <summary>
    /// Fits the reference space to a window of <paramref name="width"/> × <paramref name="height"/> pixels: the UI
    /// scales by the smaller of width / 1280 and height / 720, so a 1280 × 720 design fits whole and elements
    /// anchored to an edge stay at that edge. Returns the scale (window pixels per reference pixel).
    /// </summary>
    public float SetWindowSize(float width, float height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        Scale = ScaleFor(width, height);
        ReferenceSize = new Vector2(width / Scale, height / Scale);
        return Scale;
    }

    /// <summary>Window pixels per reference pixel for a window of that size.</summary>
    public static float ScaleFor(float width, float height) =>
        Math.Max(0.01f, Math.Min(width / DesignSize.X, height / DesignSize.Y));
    /// <summary>While true, pointer events reach no control at all.</summary>
    public bool InputBlocked { get; set; }
    /// <summary>
    /// While set and active (an ad covering the game), only this canvas is drawn over the game and hit: the game's
    /// controls beneath take no pointer input.
    /// </summary>
    public UiCanvas? ModalCanvas { get; set; }

    private bool ModalActive => ModalCanvas != null && !ModalCanvas.IsRemoved && ModalCanvas.IsActiveAndEnabled;
    /// <summary>The latest pointer position in reference pixels.</summary>
    public Vector2 PointerPosition => lastPointer;
    /// <summary>True while the pointer is held down.</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>The control the pointer went down on, if any.</summary>
    public Component? Captured => captured;

    /// <summary>Queues a pointer event for the next frame.</summary>
    public void QueuePointer(PointerKind kind, Vector2 referencePosition) => events.Add(new UiInput(kind, referencePosition, 0, null));

    /// <summary>Queues wheel notches at a point (positive = towards the list's start) for the next frame.</summary>
    public void QueueWheel(Vector2 referencePosition, float notches)
    {
        if (notches != 0 && float.IsFinite(notches)) events.Add(new UiInput(PointerKind.Move, referencePosition, notches, null));
    }

    /// <summary>Queues a navigation command for the next frame.</summary>
    public void QueueCommand(UiCommand command) => events.Add(new UiInput(PointerKind.Move, default, 0, command));

    /// <summary>
    /// True when <paramref name="command"/> waits for this frame's pointer-and-button step: a component that reads
    /// the key behind it in its update can leave the press to the buttons, so one press is handled once.
    /// </summary>
    public bool IsCommandQueued(UiCommand command)
    {
        for (int i = 0; i < events.Count; i++)
            if (events[i].Command == command) return true;
        return false;
    }

    /// <summary>
    /// True when something not part of <paramref name="owner"/> is drawn over it at <paramref name="p"/> and would
    /// take a pointer there (a dialog, an ad, another canvas).
    /// </summary>
    public bool IsCoveredAt(Vector2 p, SceneObject owner)
    {
        var list = DrawList();
        int start = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Object == owner || list[i].Object.Transform.IsChildOf(owner.Transform)) { start = i; break; }
        }
        if (start < 0) start = 0;
        for (int i = list.Count - 1; i > start; i--)
        {
            var c = list[i];
            if (c.Object == owner || c.Object.Transform.IsChildOf(owner.Transform)) continue;
            if (ModalActive && !c.Object.Transform.IsChildOf(ModalCanvas!.Transform)) return true;
            var box = c.Object.GetComponent<UiRect>()?.ScreenRect;
            if (box == null || !box.Value.Contains(p)) continue;
            if (c is UiElement e && (!e.RaycastTarget || (e.ClipBox is { } clip && !clip.Contains(p)))) continue;
            return true;
        }
        return false;
    }

    /// <summary>The visible canvases, lowest order first.</summary>
    public List<UiCanvas> Canvases()
    {
        canvasScratch.Clear();
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<UiCanvas>();
            if (c != null && c.Enabled) canvasScratch.Add(c);
        }
        canvasScratch.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return canvasScratch;
    }

    /// <summary>
    /// Everything to draw, back to front: per canvas in order, each object's elements, buttons and sliders in
    /// hierarchy order (a parent before its children, earlier siblings first). The list is reused between calls.
    /// </summary>
    public List<Component> DrawList()
    {
        drawScratch.Clear();
        foreach (var canvas in Canvases()) Walk(canvas.Object, drawScratch);
        return drawScratch;
    }

    private static void Walk(SceneObject o, List<Component> list)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsRemoved) continue;
            if (c is UiElement or UiSlider) list.Add(c);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].Owner, list);
    }

    /// <summary>The topmost control or pointer-catching element under a point, or null.</summary>
    public Component? HitTest(Vector2 p)
    {
        var list = DrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (ModalActive && !c.Object.Transform.IsChildOf(ModalCanvas!.Transform)) return null;
            var box = c.Object.GetComponent<UiRect>()?.ScreenRect;
            if (box == null || !box.Value.Contains(p)) continue;
            if (c is UiElement e)
            {
                var clip = e.ClipBox;
                if (clip != null && !clip.Value.Contains(p)) continue;
                if (!e.RaycastTarget) continue;
            }
            return Interactive(c.Object) ?? c;
        }
        return null;
    }

    private static Component? Interactive(SceneObject o)
    {
        var b = o.GetComponent<UiButton>();
        if (b != null && b.Enabled) return b;
        var s = o.GetComponent<UiSlider>();
        if (s != null && s.Enabled) return s;
        // A press inside a scrolling list that lands on no control drags the list.
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var list = t.Owner.GetComponent<UiScrollList>();
            if (list != null && list.Enabled) return list;
        }
        return null;
    }

    /// <summary>
    /// Called once a scene is built: the draw list gets room for every element the scene has, shown or hidden, so a
    /// panel first shown in play (a level's result) does not grow it in that frame.
    /// </summary>
    internal void OnSceneBuilt()
    {
        int elements = 0;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int j = 0; j < components.Count; j++) if (components[j] is UiElement or UiSlider) elements++;
        }
        drawScratch.EnsureCapacity(elements + DrawListSpare);
    }

    // Places in the draw list beyond a scene's own elements, for the ones made in play.
    private const int DrawListSpare = 64;

    internal void OnSceneLoaded()
    {
        captured = null;
        PointerHeld = false;
        Navigator.Clear();
    }

    internal void ProcessPointerEvents()
    {
        frameDrag = 0;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Command is { } command) { OnCommand(command); continue; }
            if (e.Wheel != 0) { if (!InputBlocked) OnWheel(e.Position, e.Wheel); continue; }
            var pos = e.Position;
            var delta = pos - lastPointer;
            lastPointer = pos;
            if (InputBlocked) { Release(); continue; }
            switch (e.Kind)
            {
                case PointerKind.Down: OnDown(pos); break;
                case PointerKind.Move: OnMove(pos, delta); break;
                case PointerKind.Up: OnUp(pos); break;
            }
        }
        events.Clear();
        TrackDragSpeed();
        // A focused button that was hidden or covered meanwhile loses the focus (and its ring).
        if (Navigator.Focused != null) Navigator.Validate();
    }

    private void OnCommand(UiCommand command)
    {
        if (InputBlocked) return;
        bool arrowsFree = !ArrowsClaimed;
        switch (command)
        {
            case UiCommand.FocusUp when arrowsFree: Navigator.Move(new Vector2(0, -1)); break;
            case UiCommand.FocusDown when arrowsFree: Navigator.Move(new Vector2(0, 1)); break;
            case UiCommand.FocusLeft when arrowsFree: Navigator.Move(new Vector2(-1, 0)); break;
            case UiCommand.FocusRight when arrowsFree: Navigator.Move(new Vector2(1, 0)); break;
            case UiCommand.Press when arrowsFree: Navigator.Activate(); break;
            case UiCommand.Back: Navigator.Back(); break;
            case UiCommand.ScrollLeft: Navigator.Scroll(-1); break;
            case UiCommand.ScrollRight: Navigator.Scroll(1); break;
        }
    }

    private void OnWheel(Vector2 pos, float notches)
    {
        var list = ListAt(pos);
        if (list == null) return;
        list.StopGlide();
        list.DragBy(notches * WheelStep);
    }

    // The list under a point: the one the hit control sits in, else one whose view holds the point with nothing
    // over it there (a gap between its items, where only the screen's backdrop takes the hit).
    private UiScrollList? ListAt(Vector2 pos)
    {
        var hit = HitTest(pos);
        var list = hit as UiScrollList ?? (hit != null ? UiNavigator.ScrollListOf(hit.Object) : null);
        if (list != null || hit is UiButton or UiSlider) return list;
        var objects = runtime.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var l = o.GetComponent<UiScrollList>();
            if (l == null || !l.IsActiveAndEnabled) continue;
            var view = o.GetComponent<UiRect>()?.ScreenRect;
            if (view != null && view.Value.Contains(pos) && !IsCoveredAt(pos, o)) return l;
        }
        return null;
    }

    // A list let go while moving glides on at the speed of the last frames of the drag.
    private void TrackDragSpeed()
    {
        if (captured is not UiScrollList) { dragSpeed = 0; return; }
        float dt = runtime.Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        dragSpeed = dragSpeed * 0.4f + frameDrag / dt * 0.6f;
    }

    private void OnDown(Vector2 pos)
    {
        PointerHeld = true;
        downAt = pos;
        dragSpeed = 0;
        captured = HitTest(pos);
        if (captured is not (UiButton or UiSlider or UiScrollList)) captured = ListAt(pos) ?? captured;
        if (captured is Component c) (c as UiScrollList ?? UiNavigator.ScrollListOf(c.Object))?.StopGlide();
        switch (captured)
        {
            case UiButton b when b.CanPress:
                b.IsHeld = true;
                b.OnPointerDown.Fire(runtime.Log);
                break;
            case UiSlider s when s.IsActiveAndEnabled:
                s.DragTo(pos.X);
                break;
        }
    }

    private void OnMove(Vector2 pos, Vector2 delta)
    {
        if (!PointerHeld) return;
        if (captured is UiButton b && !b.PointerOnly && MathF.Abs(pos.X - downAt.X) >= DragThreshold)
            DragListInstead(b, pos - delta);
        switch (captured)
        {
            case UiSlider s when s.IsActiveAndEnabled && !s.IsRemoved:
                s.DragTo(pos.X);
                break;
            case UiScrollList l when l.IsActiveAndEnabled && !l.IsRemoved:
                l.DragBy(delta.X);
                frameDrag += delta.X;
                break;
        }
    }

    // A press on a list's button that moves sideways is a drag of the list: the button lets go without a press
    // and the list catches up with the travel so far.
    private void DragListInstead(UiButton b, Vector2 previous)
    {
        var list = UiNavigator.ScrollListOf(b.Object);
        if (list == null || !list.IsActiveAndEnabled || list.Overflow <= 0) return;
        b.IsHeld = false;
        if (!b.IsRemoved) b.OnPointerUp.Fire(runtime.Log);
        captured = list;
        // The caller applies this move; the travel before it is applied here.
        float before = previous.X - downAt.X;
        list.DragBy(before);
        frameDrag += before;
    }

    private void OnUp(Vector2 pos)
    {
        PointerHeld = false;
        if (captured is UiScrollList glider && glider.IsActiveAndEnabled)
        {
            TrackDragSpeed();
            glider.Glide(dragSpeed);
        }
        if (captured is UiButton b)
        {
            b.IsHeld = false;
            if (!b.IsRemoved) b.OnPointerUp.Fire(runtime.Log);
            if (b.CanPress && HitTest(pos) == b) b.Press();
        }
        captured = null;
    }

    private void Release()
    {
        if (captured is UiButton b) { b.IsHeld = false; b.OnPointerUp.Fire(runtime.Log); }
        captured = null;
        PointerHeld = false;
    }

    private readonly record struct UiInput(PointerKind Kind, Vector2 Position, float Wheel, UiCommand? Command);
}
