// Compile-only stand-in for the ad mediation controller, so the menu can be built and tested before it lands.
using Brindlecove.Engine;

namespace Brindlecove.Game.Ads;

/// <summary>Stand-in: the shared instance, the slot bookkeeping of a request and the rewarded-completion event.</summary>
public class AdsSequence : Component, IAwake, IStart
{
    /// <summary>The single live controller.</summary>
    public static AdsSequence? instance;

    /// <summary>Raised when a rewarded video has earned its reward.</summary>
    public static event Action? onRewardedVideoAdCompletedEvent;

    /// <summary>The placement slots.</summary>
    public AdScene[] scenesArray = Array.Empty<AdScene>();
    /// <summary>Per slot: -1 until asked for an interstitial, then the slot's number.</summary>
    public int[] sceneNumb = new int[10];
    /// <summary>Per slot: the list position tried last.</summary>
    public int[] Sub_scene = new int[10];
    /// <summary>Outcome of the last rewarded attempt.</summary>
    public bool runRewarded;

    /// <inheritdoc />
    public void Awake()
    {
        if (instance != null && !instance.IsRemoved) { Runtime.Remove(Object); return; }
        instance = this;
        Runtime.KeepAcrossLoads(Object);
        scenesArray = new AdScene[5];
        for (int i = 0; i < 5; i++) scenesArray[i] = new AdScene();
    }

    /// <inheritdoc />
    public void Start()
    {
        Array.Fill(sceneNumb, -1);
        Array.Fill(Sub_scene, -1);
    }

    /// <summary>Asks the slot's interstitial list for an ad.</summary>
    public void ShowInterstitialAds(int S_no)
    {
        if (S_no < 0 || S_no >= scenesArray.Length) return;
        var list = scenesArray[S_no].interstialScene.interstitialAndVideoDetails;
        if (list == null || list.Length == 0) return;
        sceneNumb[S_no] = S_no;
        Sub_scene[S_no] = 0;
    }

    /// <summary>Asks the slot's rewarded list for a video.</summary>
    public void ShowRewardedAds(int i) => runRewarded = false;

    /// <summary>Raises the rewarded-completion event.</summary>
    public void onRewardedVideoAdCompleted() => onRewardedVideoAdCompletedEvent?.Invoke();
}
