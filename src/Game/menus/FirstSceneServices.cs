// The components of the first scene that stay live for the whole run; the one place they are added.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Menus;

/// <summary>Adds the first scene's run-long services to its "Services" object.</summary>
public static class FirstSceneServices
{
    /// <summary>
    /// Adds to <paramref name="root"/> the analytics logger, the ad controller, the configuration reader and the
    /// cross-promotion component with its pop-up, and <see cref="SplashLoader"/>, which moves on to the second scene
    /// of the build order through the logger after the splash.
    /// </summary>
    public static void Attach(SceneObject root)
    {
        root.AddComponent<Analytics.FbAnalytics>();
        root.AddComponent<SplashLoader>();
        var rt = root.Runtime;
        Ads.FirstSceneAds.Add(rt);
        // The configuration may arrive after the splash has gone: the reader, the promotion pop-up and the
        // rewarded preloader live for the whole run, like the ad controller itself.
        foreach (var name in new[] { "Reader", "PromoCanvas", "RewardedPreloader" })
        {
            var obj = rt.FindIncludingInactive(name);
            if (obj != null) rt.KeepAcrossLoads(obj);
        }
    }
}
