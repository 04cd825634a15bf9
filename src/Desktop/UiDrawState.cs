// What one UI element looks like on screen, as plain values: two equal states draw the same pixels.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Desktop;

/// <summary>The kind of element a <see cref="UiDrawState"/> describes.</summary>
internal enum UiDrawKind : byte
{
    /// <summary>A picture or coloured box.</summary>
    Image,
    /// <summary>A label.</summary>
    Text,
    /// <summary>A slider.</summary>
    Slider,
}

/// <summary>
/// Everything the painter reads from an element to draw it: where (its box and clip), its colours and shape, the
/// picture or text it shows and the state of the button it belongs to. The window's scale is not part of it (the
/// region tracker watches that for all elements at once).
/// </summary>
internal readonly record struct UiDrawState(
    UiDrawKind Kind, UiBox Box, UiBox? Clip, Rgba Color, Rgba Outline, float A, float B, int Flags, object? Source, int Version)
{
    private const int HasButton = 1 << 8, ButtonOff = 1 << 9, ButtonHeld = 1 << 10, Wraps = 1 << 11, Shadowed = 1 << 12;

    /// <summary>The state of an image, a label or a slider (anything else reads as an empty image).</summary>
    public static UiDrawState Of(Component c) => c switch
    {
        UiImage img => OfImage(img),
        UiText txt => OfText(txt),
        UiSlider s => OfSlider(s),
        _ => default,
    };

    private static UiDrawState OfImage(UiImage img)
    {
        int flags = (int)img.FillMethod | ButtonFlags(img.Object.GetComponent<UiButton>());
        object? source = img.Picture ?? (object)img.Sprite;
        return new UiDrawState(UiDrawKind.Image, img.Box, img.ClipBox, img.Color, img.Outline, img.FillAmount, img.Roundness, flags, source,
            img.PictureVersion);
    }

    private static UiDrawState OfText(UiText txt)
    {
        int flags = (int)txt.Align | ButtonFlags(txt.Transform.Parent?.Owner.GetComponent<UiButton>())
            | (txt.Wrap ? Wraps : 0) | (txt.Shadow ? Shadowed : 0);
        return new UiDrawState(UiDrawKind.Text, txt.Box, txt.ClipBox, txt.Color, default, txt.FontSize, 0, flags, txt.Text, txt.ShownLength);
    }

    private static UiDrawState OfSlider(UiSlider s)
    {
        var box = s.Object.GetComponent<UiRect>()?.ScreenRect ?? default;
        return new UiDrawState(UiDrawKind.Slider, box, null, s.TrackColor, s.FillColor, s.Normalized, 0, s.Interactable ? 0 : ButtonOff, null, 0);
    }

    private static int ButtonFlags(UiButton? b) =>
        b == null ? 0 : HasButton | (b.Interactable ? 0 : ButtonOff) | (b.IsHeld ? ButtonHeld : 0);
}
