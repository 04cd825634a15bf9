// Shows the rewarded-video availability texts and the configuration state on a label, rewritten only on change.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;

namespace Brindlecove.Game.Dev;

/// <summary>A status line for the ad demo.</summary>
public sealed class AdsDemoStatus : Component, IUpdate
{
    /// <summary>The label written.</summary>
    public UiText? Label;
    private string last = "";

    /// <inheritdoc />
    public void Update()
    {
        if (Label == null) return;
        var c = AdsSequence.instance;
        bool configured = c != null && c.scenesArray.Length > 0 && c.scenesArray[0].interstialScene.interstitialAndVideoDetails != null;
        var text = $"Config: {(configured ? "received" : "waiting")}   Rewarded - AdMob: {adAvailable.AdmobRewardLoaded}  Kestrel: {adAvailable.KestrelRewardLoaded}  Audience: {adAvailable.FbRewardLoaded}";
        if (text == last) return;
        last = text;
        Label.Text = text;
    }
}
