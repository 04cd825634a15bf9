// Puts the monetisation layer's first-scene components into a scene: controller, reader, pop-up, preloader.
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Promo;

namespace Brindlecove.Game.Ads;

/// <summary>Scene builder of the ad mediation controller, the configuration reader, the promotion pop-up and the rewarded preloader.</summary>
public static class FirstSceneAds
{
    /// <summary>Adds the components; the controller takes its test flag and Kestrel placement from the game's settings.</summary>
    public static void Add(Runtime rt)
    {
        var settings = GameSettings.For(rt);
        var controller = rt.CreateObject("AdsSequence").AddComponent<AdsSequence>();
        controller.Test_Ads = settings.TestAds;
        controller.KestrelRewardedPlacement = settings.KestrelRewardedPlacement;
        rt.CreateObject("Reader").AddComponent<Reader>();
        PromoPopup.Build(rt);
        rt.CreateObject("RewardedPreloader").AddComponent<LoadRewarded>();
    }
}
