// A panel that brings up the cross-promotion pop-up and a banner while it is visible.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Promo;

namespace Brindlecove.Game.Ads;

/// <summary>While its object is shown: the promotion pop-up and banner kind <see cref="BanerArgue"/> (0 fixed, 1 top).</summary>
public sealed class ShowNativeBanner : Component, IEnableHandler
{
    /// <summary>Not used.</summary>
    public int Nativeargu;
    /// <summary>Banner kind for the controller.</summary>
    public int BanerArgue;

    /// <inheritdoc />
    public void OnEnable()
    {
        try { Promo_Image.ins?.showPopUp(); }
        catch (Exception ex) { Runtime.Log.Warn($"Promotion pop-up failed: {ex.Message}"); }
        AdsSequence.instance?.ShowBannerAds(BanerArgue);
    }

    /// <inheritdoc />
    public void OnDisable()
    {
        try { Promo_Image.ins?.destroyPopUp(); }
        catch (Exception ex) { Runtime.Log.Warn($"Hiding the promotion pop-up failed: {ex.Message}"); }
        AdsSequence.instance?.DestroyBannerAds();
    }
}
