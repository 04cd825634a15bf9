// The mediation controller's interstitial frequency cap: set by the configuration, checked before every request.
using Brindlecove.Engine;

namespace Brindlecove.Game.Ads;

public sealed partial class AdsSequence
{
    /// <summary>The interstitial frequency cap in force (none until the configuration sets one).</summary>
    public InterstitialCap InterstitialCap { get; private set; } = InterstitialCap.None;

    private double launchedAt;
    private double lastInterstitialAt = double.NegativeInfinity;

    /// <summary>Takes the configuration's cap (the configuration reader's step).</summary>
    internal void TakeInterstitialCap(InterstitialCap cap)
    {
        InterstitialCap = cap;
        Runtime.Log.Info($"Interstitials: at least {cap.GapSeconds:0.#} s apart, none in the first {cap.GraceSeconds:0.#} s.");
    }

    // A request inside the quiet spell or too soon after the last interstitial is dropped whole: the slot's
    // rotation does not move on.
    private bool CapAllowsInterstitial(int slot)
    {
        if (InterstitialCap.Allows(Time.UnscaledTime, launchedAt, lastInterstitialAt)) return true;
        Runtime.Log.Info($"Interstitial for slot {slot} skipped: the frequency cap holds it back.");
        return false;
    }

    private void NoteInterstitialShown(int slot)
    {
        lastInterstitialAt = Time.UnscaledTime;
        Runtime.Log.Info($"Interstitial shown for slot {slot}.");
    }
}
