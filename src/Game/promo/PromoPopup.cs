// Builds the cross-promotion pop-up: a canvas with the Promo_Image component, the picture button and a close control.
using System.Numerics;
using Brindlecove.Engine;

namespace Brindlecove.Game.Promo;

/// <summary>Scene builder of the promotion pop-up (the picture opens its link; the small button closes it).</summary>
public static class PromoPopup
{
    /// <summary>Draw order of the pop-up canvas.</summary>
    public const int Order = 500;

    /// <summary>Creates the pop-up (hidden once the component starts) and returns its component.</summary>
    public static Promo_Image Build(Runtime rt)
    {
        var canvas = UiFactory.Canvas(rt, "PromoCanvas", Order);
        canvas.AddComponent<UiRect>().Stretch();
        var popup = rt.CreateObject("PromoPopup", canvas.Transform);
        popup.AddComponent<UiRect>().Centered(500, 400, new Vector2(0.5f, 0.5f));
        var image = popup.AddComponent<UiImage>();
        image.Roundness = 0.05f;
        image.Outline = Rgba.White;
        var promo = canvas.AddComponent<Promo_Image>();
        popup.AddComponent<UiButton>().OnClick.Add(() => promo.playLink(""));
        promo.promoImage = image;

        var close = UiFactory.Button(popup.Transform, "PromoClose", "X", new Rgba(30, 30, 36), 26);
        close.Object.GetComponent<UiRect>()!.Set(-22, -22, 44, 44, new Vector2(1, 0));
        close.Object.FindChild("Text")!.GetComponent<UiText>()!.Color = Rgba.White;
        close.OnClick.Add(promo.destroyPopUp);
        return promo;
    }
}
