// Builds the cross-promotion pop-up: a dimmer, the picture button, a caption and a close control.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Promo;

/// <summary>Scene builder of the promotion pop-up (the picture opens its link; the small button or the dimmer closes it).</summary>
public static class PromoPopup
{
    /// <summary>Draw order of the pop-up canvas.</summary>
    public const int Order = 500;
    /// <summary>Size of the picture in reference pixels.</summary>
    public static readonly Vector2 PictureSize = new(520, 416);

    /// <summary>Creates the pop-up (hidden once the component starts) and returns its component.</summary>
    public static Promo_Image Build(Runtime rt)
    {
        var canvas = UiFactory.Canvas(rt, "PromoCanvas", Order);
        canvas.AddComponent<UiRect>().Stretch();
        var promo = canvas.AddComponent<Promo_Image>();

        var dimmer = UiFactory.Panel(canvas.Transform, "PromoDimmer", new Rgba(6, 8, 14, 220));
        dimmer.Image.Roundness = 0;
        dimmer.AddComponent<UiButton>().OnClick.Add(promo.destroyPopUp);
        dimmer.SetActive(false);

        var popup = rt.CreateObject("PromoPopup", canvas.Transform);
        popup.AddComponent<UiRect>().Centered(PictureSize.X, PictureSize.Y, new Vector2(0.5f, 0.5f), 0, -10);
        var image = popup.AddComponent<UiImage>();
        image.Roundness = 0.05f;
        image.Outline = Rgba.White;
        popup.AddComponent<UiButton>().OnClick.Add(() => promo.playLink(""));
        promo.promoImage = image;

        var caption = UiFactory.Label(popup.Transform, "PromoCaption", "Tap the picture to try this game", 22);
        caption.Rect.Set(0, PictureSize.Y + 12, PictureSize.X, 32);
        caption.Color = Rgba.White;
        caption.Shadow = true;

        var close = UiFactory.Button(popup.Transform, "PromoClose", "X", new Rgba(30, 30, 36), 24);
        close.Role = UiButtonRole.Close;
        close.Rect.Set(-26, -18, 44, 44, new Vector2(1, 0));
        close.Image.Roundness = 1;
        close.Image.Outline = Rgba.White;
        close.Object.FindChild("Text")!.GetComponent<UiText>()!.Color = Rgba.White;
        close.OnClick.Add(promo.destroyPopUp);

        canvas.AddComponent<PromoSchedule>().Promo = promo;
        var follow = canvas.AddComponent<PromoBackdrop>();
        follow.Popup = popup;
        follow.Dimmer = dimmer;
        return promo;
    }
}
