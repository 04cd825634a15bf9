// Shorthands for building user-interface objects in scene builders.
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>Creates common UI objects with a <see cref="UiRect"/> already on them, handing back what was made.</summary>
public static class UiFactory
{
    /// <summary>A canvas object at the root.</summary>
    public static SceneObject Canvas(Runtime rt, string name, int order = 0)
    {
        var o = rt.CreateObject(name);
        o.AddComponent<UiCanvas>().Order = order;
        return o;
    }

    /// <summary>An empty rectangle (a group) that stretches over its parent.</summary>
    public static UiGroup Group(Transform parent, string name)
    {
        var o = parent.Owner.Runtime.CreateObject(name, parent);
        return new UiGroup(o, o.AddComponent<UiRect>().Stretch());
    }

    /// <summary>
    /// A group of the design size (1280 × 720 reference pixels) pinned to its parent's point <paramref name="anchor"/>
    /// by the same point of its own: (0,0) keeps it in the top-left corner, (1,0) top-right, (0.5,1) bottom centre.
    /// Children placed in design coordinates inside it stay by that edge or corner at any window shape, and since
    /// the reference space is never smaller than the design size, nothing in a frame is cut off.
    /// </summary>
    public static SceneObject Frame(Transform parent, string name, System.Numerics.Vector2 anchor)
    {
        var o = parent.Owner.Runtime.CreateObject(name, parent);
        var r = o.AddComponent<UiRect>();
        var size = UiSystem.DesignSize;
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.OffsetMin = -anchor * size;
        r.OffsetMax = (System.Numerics.Vector2.One - anchor) * size;
        return o;
    }

    /// <summary>A coloured panel stretched over its parent.</summary>
    public static UiPanel Panel(Transform parent, string name, Rgba color)
    {
        var g = Group(parent, name);
        var img = g.AddComponent<UiImage>();
        img.Color = color;
        return new UiPanel(g.Object, g.Rect, img);
    }

    /// <summary>A text label.</summary>
    public static UiText Label(Transform parent, string name, string text, float size = 28, TextAlign align = TextAlign.Center)
    {
        var o = parent.Owner.Runtime.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>().Stretch();
        var t = o.AddComponent<UiText>();
        t.Rect = rect;
        t.Text = text;
        t.FontSize = size;
        t.Align = align;
        return t;
    }

    /// <summary>A button with a background image and a centred caption child named "Text".</summary>
    public static UiButton Button(Transform parent, string name, string caption, Rgba color, float fontSize = 28)
    {
        var o = parent.Owner.Runtime.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>().Stretch();
        var img = o.AddComponent<UiImage>();
        img.Color = color;
        var b = o.AddComponent<UiButton>();
        b.Rect = rect;
        b.Image = img;
        if (caption.Length > 0)
        {
            var t = Label(o.Transform, "Text", caption, fontSize);
            t.Color = new Rgba(24, 24, 28);
            b.Caption = t;
        }
        return b;
    }
}
