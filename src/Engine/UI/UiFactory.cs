// Shorthands for building user-interface objects in scene builders.
namespace Brindlecove.Engine.UI;

/// <summary>Creates common UI objects with a <see cref="UiRect"/> already on them.</summary>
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
    public static SceneObject Group(Transform parent, string name)
    {
        var o = parent.Owner.Runtime.CreateObject(name, parent);
        o.AddComponent<UiRect>().Stretch();
        return o;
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
    public static SceneObject Panel(Transform parent, string name, Rgba color)
    {
        var o = Group(parent, name);
        var img = o.AddComponent<UiImage>();
        img.Color = color;
        return o;
    }

    /// <summary>A text label.</summary>
    public static UiText Label(Transform parent, string name, string text, float size = 28, TextAlign align = TextAlign.Center)
    {
        var o = parent.Owner.Runtime.CreateObject(name, parent);
        o.AddComponent<UiRect>().Stretch();
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Align = align;
        return t;
    }

    /// <summary>A button with a background image and a centred caption child named "Text".</summary>
    public static UiButton Button(Transform parent, string name, string caption, Rgba color, float fontSize = 28)
    {
        var o = parent.Owner.Runtime.CreateObject(name, parent);
        o.AddComponent<UiRect>().Stretch();
        o.AddComponent<UiImage>().Color = color;
        var b = o.AddComponent<UiButton>();
        if (caption.Length > 0)
        {
            var t = Label(o.Transform, "Text", caption, fontSize);
            t.Color = new Rgba(24, 24, 28);
        }
        return b;
    }
}
