// The mediation controller's lists: filled from configuration names, or from the built-in fallback values.
using System.Globalization;

namespace Brindlecove.Game.Ads;

public sealed partial class AdsSequence
{
    /// <summary>Fills a slot's interstitial list from network names (an unknown name becomes FACEBOOKINTERSTITIAL).</summary>
    public void InspectorInterstitialAdsInit(IReadOnlyList<string> names, int slot)
    {
        if (!SlotValid(slot) || scenesArray.Length == 0) return;
        scenesArray[slot].interstialScene.interstitialAndVideoDetails = Match<MyInterstitialAdsMediation>(names, 5);
    }

    /// <summary>Fills a slot's rewarded list from network names (an unknown name becomes KESTRELADSREWARDEDVIDEO).</summary>
    public void InspectorRewardAdsInit(IReadOnlyList<string> names, int slot)
    {
        if (!SlotValid(slot) || scenesArray.Length == 0) return;
        scenesArray[slot].rewardedScene.RewardedVideoDetails = Match<MyRewardedVideoAdsMediation>(names, 5);
    }

    /// <summary>Fills a slot's native list from network names (an unknown name becomes FacebookNative).</summary>
    public void InspectorNativeAdsInit(IReadOnlyList<string> names, int slot)
    {
        if (!SlotValid(slot) || scenesArray.Length == 0) return;
        scenesArray[slot].nativeAdScene.NativeDetails = Match<MyNativeAdsMediation>(names, 1);
    }

    /// <summary>Puts an already matched list into a slot: 'i' interstitial, 'r' rewarded, 'n' native (the configuration reader's step).</summary>
    internal void TakeList(char kind, int slot, Array networks)
    {
        if (!SlotValid(slot) || scenesArray.Length == 0) return;
        var scene = scenesArray[slot];
        switch (kind)
        {
            case 'i': scene.interstialScene.interstitialAndVideoDetails = (MyInterstitialAdsMediation[])networks; break;
            case 'r': scene.rewardedScene.RewardedVideoDetails = (MyRewardedVideoAdsMediation[])networks; break;
            case 'n': scene.nativeAdScene.NativeDetails = (MyNativeAdsMediation[])networks; break;
        }
    }

    /// <summary>
    /// Each name is compared exactly (case and spaces count) with the text of the values 0 to <paramref name="last"/>:
    /// the enumerator name, or the decimal digits of a value without one. No match leaves the entry at 0.
    /// </summary>
    internal static T[] Match<T>(IReadOnlyList<string> names, int last) where T : struct, Enum
    {
        var result = new T[names.Count];
        for (int n = 0; n < names.Count; n++)
        {
            for (int v = 0; v <= last; v++)
            {
                if (string.Equals(names[n], CandidateText<T>(v), StringComparison.Ordinal))
                {
                    result[n] = (T)Enum.ToObject(typeof(T), v);
                }
            }
        }
        return result;
    }

    private static string CandidateText<T>(int value) where T : struct, Enum
    {
        var e = (T)Enum.ToObject(typeof(T), value);
        return Enum.IsDefined(e) ? e.ToString() : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fallback: every slot gets an interstitial list of 4 entries drawn from the values 0 to 4.</summary>
    public void InspectorInterstitialAdsInit_Withoutnet()
    {
        if (scenesArray.Length == 0) return;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            var list = new MyInterstitialAdsMediation[4];
            for (int i = 0; i < list.Length; i++) list[i] = (MyInterstitialAdsMediation)Rng.Next(0, 5);
            scenesArray[slot].interstialScene.interstitialAndVideoDetails = list;
        }
    }

    /// <summary>Fallback: the rewarded list of slot 3 tries Kestrel, AdMob, Audience Network, Vungle.</summary>
    public void InspectorRewardAdsInit_Withoutnet()
    {
        if (scenesArray.Length == 0) return;
        scenesArray[3].rewardedScene.RewardedVideoDetails = new[]
        {
            MyRewardedVideoAdsMediation.KESTRELADSREWARDEDVIDEO, MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO,
            MyRewardedVideoAdsMediation.FACEBOOKREWARDED, MyRewardedVideoAdsMediation.VUNGLEREWARDED,
        };
    }

    /// <summary>Fallback: the native list of slot 3 is Audience Network, AdMob.</summary>
    public void InspectorNativeAdsInit_Withoutnet()
    {
        if (scenesArray.Length == 0) return;
        scenesArray[3].nativeAdScene.NativeDetails = new[] { MyNativeAdsMediation.FacebookNative, MyNativeAdsMediation.AdmobNative };
    }
}
