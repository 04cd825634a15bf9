// Builders of the user interface's pieces in the one style: boxes, labels, buttons, cards and dialogs.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Look;

/// <summary>Panels, labels and buttons as every screen draws them, in the colours of <see cref="UiStyle"/>.</summary>
public static class UiKit
{
    /// <summary>The style of <paramref name="rt"/>'s content set (the built-in style in a runtime given no content).</summary>
    public static UiStyle StyleOf(Runtime rt) => ContentPart<UiStyle>.Of(rt) ?? UiStyle.BuiltIn;

    /// <summary>The style of the content set of the runtime <paramref name="t"/> lives in.</summary>
    public static UiStyle StyleOf(Transform t) => StyleOf(t.Owner.Runtime);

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

    /// <summary>A shadowed label at a fixed place, in the style's ink unless another colour is given.</summary>
    public static UiText Text(Transform parent, string name, string text, float x, float y, float w, float h, float size, Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var t = UiFactory.Label(parent, name, text, size, align);
        t.Rect.Set(x, y, w, h);
        t.Color = color ?? StyleOf(parent).Ink;
        t.Shadow = true;
        return t;
    }

    /// <summary>
    /// A rounded button at a fixed place. With <paramref name="lightCaption"/> its caption is the style's ink with a
    /// shadow and the button has the light outline; otherwise the caption stays dark on the colour.
    /// </summary>
    public static UiButton Button(Transform parent, string name, string caption, float x, float y, float w, float h, Rgba color,
        float fontSize = 26, float roundness = 0.5f, bool lightCaption = true, Action? onClick = null)
    {
        var b = UiFactory.Button(parent, name, caption, color, fontSize);
        b.Rect.Set(x, y, w, h);
        b.Image.Roundness = roundness;
        if (lightCaption)
        {
            var style = StyleOf(parent);
            b.Image.Outline = style.Outline;
            if (b.Caption is { } label)
            {
                label.Color = style.Ink;
                label.Shadow = true;
            }
        }
        if (onClick != null) b.OnClick.Add(onClick);
        return b;
    }

    /// <summary>A card centred on its parent, moved down by <paramref name="dy"/>, with the light outline.</summary>
    public static UiPanel Card(Transform parent, string name, float w, float h, Rgba color, float dy = 0, float roundness = 0.18f)
    {
        var card = UiFactory.Panel(parent, name, color);
        card.Rect.Centered(w, h, new Vector2(0.5f, 0.5f), 0, dy);
        card.Image.Roundness = roundness;
        card.Image.Outline = StyleOf(parent).Outline;
        return card;
    }

    /// <summary>A full-screen dimmer that catches every press, with a centred card on it; returns the dialog root.</summary>
    public static UiPanel Dialog(Transform parent, string name, float w, float h, out Transform card)
    {
        var style = StyleOf(parent);
        var root = UiFactory.Panel(parent, name, style.Dim);
        root.Image.Roundness = 0;
        var c = Card(root.Transform, "Card", w, h, style.Card, roundness: 0.12f);
        c.Image.Outline = style.FaintOutline;
        card = c.Transform;
        return root;
    }
}
