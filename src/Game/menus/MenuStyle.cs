// The menus' look: palette and small builders for rounded buttons, cards, dimmers and labels.
using System.Numerics;
using Brindlecove.Engine;

namespace Brindlecove.Game.Menus;

/// <summary>Colours and UI builders shared by the menu, splash and loading screens.</summary>
public static class MenuStyle
{
    /// <summary>Gold of coins.</summary>
    public static readonly Rgba Gold = new(255, 200, 48);
    /// <summary>Dark glass of panels over the 3D view.</summary>
    public static readonly Rgba Glass = new(18, 22, 34, 215);
    /// <summary>Card background of dialogs.</summary>
    public static readonly Rgba Card = new(30, 36, 54, 245);
    /// <summary>Screen dimmer behind dialogs.</summary>
    public static readonly Rgba Dim = new(0, 0, 0, 150);
    /// <summary>Light text.</summary>
    public static readonly Rgba Ink = new(246, 246, 250);
    /// <summary>Muted text.</summary>
    public static readonly Rgba Muted = new(176, 184, 204);
    /// <summary>Accent of confirm buttons.</summary>
    public static readonly Rgba Go = new(70, 196, 102);
    /// <summary>Neutral buttons.</summary>
    public static readonly Rgba Neutral = new(58, 68, 96);

    /// <summary>A plain rectangle at a fixed place.</summary>
    public static UiImage Box(Transform parent, string name, float x, float y, float w, float h, Rgba color, float roundness = 0.3f)
    {
        var o = parent.Owner.Runtime.CreateObject(name, parent);
        o.AddComponent<UiRect>().Set(x, y, w, h);
        var img = o.AddComponent<UiImage>();
        img.Color = color;
        img.Roundness = roundness;
        return img;
    }

    /// <summary>A label at a fixed place.</summary>
    public static UiText Text(Transform parent, string name, string text, float x, float y, float w, float h, float size, Rgba color, TextAlign align = TextAlign.Center)
    {
        var t = UiFactory.Label(parent, name, text, size, align);
        t.Object.GetComponent<UiRect>()!.Set(x, y, w, h);
        t.Color = color;
        t.Shadow = true;
        return t;
    }

    /// <summary>A rounded button with a light caption.</summary>
    public static UiButton Button(Transform parent, string name, string caption, float x, float y, float w, float h, Rgba color, float fontSize = 26, float roundness = 0.5f)
    {
        var b = UiFactory.Button(parent, name, caption, color, fontSize);
        b.Object.GetComponent<UiRect>()!.Set(x, y, w, h);
        var img = b.Object.GetComponent<UiImage>()!;
        img.Roundness = roundness;
        img.Outline = new Rgba(255, 255, 255, 60);
        var label = b.Object.Transform.Find("Text")?.Owner.GetComponent<UiText>();
        if (label != null)
        {
            label.Color = Ink;
            label.Shadow = true;
        }
        return b;
    }

    /// <summary>A full-screen dimmer that catches every press, with a centred card on it; returns the dialog root.</summary>
    public static SceneObject Dialog(Transform parent, string name, float w, float h, out Transform card)
    {
        var root = UiFactory.Panel(parent, name, Dim);
        root.GetComponent<UiImage>()!.Roundness = 0;
        var c = parent.Owner.Runtime.CreateObject("Card", root.Transform);
        c.AddComponent<UiRect>().Centered(w, h, new Vector2(0.5f, 0.5f));
        var img = c.AddComponent<UiImage>();
        img.Color = Card;
        img.Roundness = 0.12f;
        img.Outline = new Rgba(255, 255, 255, 40);
        card = c.Transform;
        return root;
    }

    /// <summary>Builds a stylised car from primitives under <paramref name="parent"/>; the car faces +z.</summary>
    public static SceneObject Car(Runtime rt, string name, Transform? parent, Rgba paint)
    {
        var car = rt.CreateObject(name, parent);
        Part(rt, car, "Body", PrimitiveShape.Box, new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.5f, 4.2f), paint);
        Part(rt, car, "Nose", PrimitiveShape.Box, new Vector3(0, 0.5f, 1.9f), new Vector3(1.86f, 0.3f, 0.6f), paint.Scale(0.85f));
        Part(rt, car, "Cabin", PrimitiveShape.Box, new Vector3(0, 1.1f, -0.25f), new Vector3(1.56f, 0.5f, 2.1f), new Rgba(34, 44, 66));
        Part(rt, car, "Roof", PrimitiveShape.Box, new Vector3(0, 1.38f, -0.3f), new Vector3(1.5f, 0.08f, 1.7f), paint);
        Part(rt, car, "Spoiler", PrimitiveShape.Box, new Vector3(0, 1.05f, -2.0f), new Vector3(1.8f, 0.08f, 0.35f), new Rgba(30, 30, 34));
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                var wheel = Part(rt, car, "Wheel", PrimitiveShape.Cylinder, new Vector3(0.95f * sx, 0.36f, 1.35f * sz), new Vector3(0.72f, 0.34f, 0.72f), new Rgba(22, 22, 26));
                wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
                var hub = Part(rt, car, "Hub", PrimitiveShape.Cylinder, new Vector3(0.99f * sx, 0.36f, 1.35f * sz), new Vector3(0.38f, 0.3f, 0.38f), new Rgba(190, 194, 204));
                hub.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            }
            Part(rt, car, "Headlight", PrimitiveShape.Box, new Vector3(0.62f * sx, 0.62f, 2.11f), new Vector3(0.42f, 0.14f, 0.04f), new Rgba(255, 248, 214)).GetComponent<MeshRenderer>()!.Emissive = true;
            Part(rt, car, "Taillight", PrimitiveShape.Box, new Vector3(0.66f * sx, 0.7f, -2.11f), new Vector3(0.4f, 0.12f, 0.04f), new Rgba(255, 40, 40)).GetComponent<MeshRenderer>()!.Emissive = true;
        }
        return car;
    }

    /// <summary>A primitive with a colour, placed in its parent's space.</summary>
    public static SceneObject Part(Runtime rt, SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Rgba color)
    {
        var o = rt.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = scale;
        var mr = o.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.Color = color;
        return o;
    }
}
