// A picture or a plain coloured rectangle, optionally filled part-way.
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Engine.UI;

/// <summary>How an image fills its rectangle when <see cref="UiImage.FillAmount"/> is below 1.</summary>
public enum UiFillMethod
{
    /// <summary>From the left edge.</summary>
    Horizontal,
    /// <summary>From the bottom edge.</summary>
    Vertical,
    /// <summary>Clockwise from the top (gauges).</summary>
    Radial,
}

/// <summary>An image: a named resource picture, a decoded picture from bytes, or just its colour.</summary>
public sealed class UiImage : UiElement
{
    private float fillAmount = 1f;
    private RgbaImage? picture;

    /// <summary>The resource name of the picture ("" for none).</summary>
    public string Sprite { get; set; } = "";
    /// <summary>A picture decoded at run time (downloads); takes precedence over <see cref="Sprite"/>.</summary>
    public RgbaImage? Picture { get => picture; set { picture = value; PictureVersion++; } }
    /// <summary>Bumped when <see cref="Picture"/> changes, so the host re-uploads it.</summary>
    public int PictureVersion { get; private set; }
    /// <summary>Share of the image drawn, clamped to 0..1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
    /// <summary>How the fill is drawn.</summary>
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;
    /// <summary>Corner roundness 0..1 for plain rectangles.</summary>
    public float Roundness { get; set; } = 0.25f;
    /// <summary>Outline colour (transparent for none).</summary>
    public Rgba Outline { get; set; } = Rgba.Transparent;

    /// <summary>Sets the picture from encoded bytes (PNG, JPEG, …); returns false and keeps the old one when they do not decode.</summary>
    public bool SetPictureFromBytes(byte[] bytes)
    {
        var img = ImageCodec.TryDecode(bytes);
        if (img == null)
        {
            Runtime.Log.Warn($"Image on {Object.Name}: the bytes are not a picture.");
            return false;
        }
        Picture = img;
        return true;
    }
}
