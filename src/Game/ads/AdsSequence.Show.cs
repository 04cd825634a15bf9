// The mediation controller's requests: interstitial rotation, rewarded priority, preloading, banners, native calls.
using Brindlecove.Engine;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Promo;

namespace Brindlecove.Game.Ads;

public sealed partial class AdsSequence
{
    /// <summary>
    /// Shows an interstitial for a slot. The first request starts at the list's first entry, each later one just past
    /// the entry tried last (wrapping); within a request entries are tried towards the end and the first shown ends it.
    /// </summary>
    public void ShowInterstitialAds(int S_no)
    {
        if (!SlotValid(S_no) || scenesArray.Length == 0) return;
        if (!CapAllowsInterstitial(S_no)) return;
        SneAssign = true;
        int i = 0;
        try
        {
            var list = scenesArray[S_no].interstialScene.interstitialAndVideoDetails;
            while (list != null && i < list.Length)
            {
                run = false;
                if (sceneNumb[S_no] == S_no && SneAssign)
                {
                    Sub_scene[S_no]++;
                    if (Sub_scene[S_no] >= list.Length) Sub_scene[S_no] = 0;
                    i = Sub_scene[S_no];
                    SneAssign = false;
                }
                k = (int)list[i];
                sceneNumb[S_no] = S_no;
                Sub_scene[S_no] = i;
                run = AttemptInterstitial(k);
                if (run)
                {
                    NoteInterstitialShown(S_no);
                    return;
                }
                i++;
                list = scenesArray[S_no].interstialScene.interstitialAndVideoDetails;
            }
        }
        catch (Exception ex)
        {
            run = false;
            Runtime.Log.Error($"Interstitial request for slot {S_no} ended: {ex.Message}");
        }
    }

    private bool AttemptInterstitial(int network) => (MyInterstitialAdsMediation)network switch
    {
        MyInterstitialAdsMediation.FACEBOOKINTERSTITIAL => fb?.ShowInterstitial() ?? false,
        MyInterstitialAdsMediation.KESTRELADS => kestrel?.Show() ?? false,
        MyInterstitialAdsMediation.ADMOBINTERSTITIAL => admob?.ShowAdmob() ?? false,
        MyInterstitialAdsMediation.APPLOVININTERSTITIAL => applovin?.ShowInterstitial() ?? false,
        MyInterstitialAdsMediation.CHARTBOOST => false,
        MyInterstitialAdsMediation.VUNGLEINTERSTITIAL => false,
        _ => admob?.ShowAdmob() ?? false,
    };

    /// <summary>Shows a rewarded video for a slot: the list is a priority order, always tried from its first entry.</summary>
    public void ShowRewardedAds(int i)
    {
        if (!SlotValid(i) || scenesArray.Length == 0) return;
        var list = scenesArray[i].rewardedScene.RewardedVideoDetails;
        if (list == null) return;
        try
        {
            foreach (var entry in list)
            {
                runRewarded = false;
                runRewarded = AttemptRewarded(entry);
                if (runRewarded) return;
            }
        }
        catch (Exception ex)
        {
            runRewarded = false;
            Runtime.Log.Error($"Rewarded request for slot {i} ended: {ex.Message}");
        }
    }

    private bool AttemptRewarded(MyRewardedVideoAdsMediation network) => network switch
    {
        MyRewardedVideoAdsMediation.KESTRELADSREWARDEDVIDEO => kestrel?.ShowRewardedAd(KestrelRewardedPlacement) ?? false,
        MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO => admobrewarded?.ShowAdmob() ?? false,
        MyRewardedVideoAdsMediation.FACEBOOKREWARDED => fbRewarded?.ShowReward() ?? false,
        _ => false,
    };

    /// <summary>Reloads, for each network of slot 3's rewarded list, a video whose availability text is "Failed".</summary>
    public void LoadRewarded()
    {
        if (scenesArray.Length == 0) return;
        var list = scenesArray[3].rewardedScene.RewardedVideoDetails;
        if (list == null) return;
        foreach (var entry in list)
        {
            switch (entry)
            {
                case MyRewardedVideoAdsMediation.FACEBOOKREWARDED when adAvailable.FbRewardLoaded == adAvailable.Failed:
                    fbRewarded?.Loadreward();
                    break;
                case MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO when adAvailable.AdmobRewardLoaded == adAvailable.Failed:
                    admobrewarded?.Loadreward();
                    break;
                case MyRewardedVideoAdsMediation.KESTRELADSREWARDEDVIDEO when adAvailable.KestrelRewardLoaded == adAvailable.Failed:
                    kestrel?.Loadreward();
                    break;
            }
        }
    }

    /// <summary>Does nothing: native panels show the cross-promotion pop-up and a banner instead.</summary>
    public void ShowNativeAds(int slot) { }

    /// <summary>Always false.</summary>
    public bool IsRewardedVideoAvailable(int slot) => false;

    /// <summary>Kind 0: the fixed AdMob banner; kind 1: the full-width top banner; other kinds nothing. The unit comes from "ID_2".</summary>
    public void ShowBannerAds(int i)
    {
        if (admobBanner == null) return;
        var unit = Runtime.Prefs.GetString(PrefKeys.Composite(PrefKeys.ID_, 2));
        if (i == 0) admobBanner.RequestBanner(unit);
        else if (i == 1) admobBanner.RequestBannerLoding(unit);
    }

    /// <summary>Hides and destroys whichever banners exist.</summary>
    public void DestroyBannerAds() => admobBanner?.DestroyBanner();

    /// <summary>Hides the cross-promotion pop-up, then destroys the banners.</summary>
    public void NativeDestroy()
    {
        try { Promo_Image.ins?.destroyPopUp(); }
        catch (Exception ex) { Runtime.Log.Warn($"Hiding the promotion pop-up failed: {ex.Message}"); }
        if (instance != null) admobBanner?.DestroyBanner();
    }
}
