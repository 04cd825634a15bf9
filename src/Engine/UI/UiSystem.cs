// Pointer handling for the user interface: hit testing over canvases and dispatch to buttons, sliders and lists.
using System.Numerics;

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
/// The runtime's UI model entry point. The host sets <see cref="ReferenceSize"/> from the window (height 720,
/// width following the window's shape) and queues pointer events in reference pixels; the frame handles them.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<(PointerKind kind, Vector2 pos)> events = new();
    private readonly List<UiCanvas> canvasScratch = new();
    private readonly List<Component> drawScratch = new();
    private Component? captured;
    private Vector2 lastPointer;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Size of the reference space the UI is laid out in.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280, 720);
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
    public void QueuePointer(PointerKind kind, Vector2 referencePosition) => events.Add((kind, referencePosition));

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

    internal void OnSceneLoaded()
    {
        captured = null;
        PointerHeld = false;
    }

    internal void ProcessPointerEvents()
    {
        if (events.Count == 0) return;
        for (int i = 0; i < events.Count; i++)
        {
            var (kind, pos) = events[i];
            var delta = pos - lastPointer;
            lastPointer = pos;
            if (InputBlocked) { Release(); continue; }
            switch (kind)
            {
                case PointerKind.Down: OnDown(pos); break;
                case PointerKind.Move: OnMove(pos, delta); break;
                case PointerKind.Up: OnUp(pos); break;
            }
        }
        events.Clear();
    }

    private void OnDown(Vector2 pos)
    {
        PointerHeld = true;
        captured = HitTest(pos);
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
        switch (captured)
        {
            case UiSlider s when s.IsActiveAndEnabled && !s.IsRemoved:
                s.DragTo(pos.X);
                break;
            case UiScrollList l when l.IsActiveAndEnabled && !l.IsRemoved:
                l.DragBy(delta.X);
                break;
        }
    }

    private void OnUp(Vector2 pos)
    {
        PointerHeld = false;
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
}
