// The mediation controller's identifiers: taken from the configuration or the stored keys, then the networks start.
using Brindlecove.Engine;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Ads;

public sealed partial class AdsSequence
{
    /// <summary>Number of identifier slots the configuration hands over.</summary>
    public const int IdSlotCount = 20;

    /// <summary>Takes the identifier slots: copies them into <see cref="AdIdList"/>, stores each under "ID_" + n, starts the networks.</summary>
    public void AdsIdsInit(IReadOnlyList<string?> ids)
    {
        for (int n = 0; n < ids.Count; n++) AssignSlot(AdIdList, n, ids[n]);
        for (int n = 0; n < ids.Count; n++) Runtime.Prefs.SetString(PrefKeys.Composite(PrefKeys.ID_, n), ids[n] ?? "");
        InitialiseNetworks();
    }

    /// <summary>Fallback: fills <see cref="AdIdList"/> from the identifiers stored by an earlier launch, then starts the networks.</summary>
    public void AdsIdsInit_withoutNet()
    {
        for (int n = 0; n <= 16; n++)
        {
            if (n is 9 or 10) continue;
            AssignSlot(AdIdList, n, Runtime.Prefs.GetString(PrefKeys.Composite(PrefKeys.ID_, n)));
        }
        InitialiseNetworks();
    }

    /// <summary>Puts slot <paramref name="slot"/>'s identifier into its field; slots 9, 10 and above 16 have none.</summary>
    internal static void AssignSlot(AdNetworkIDs ids, int slot, string? value)
    {
        switch (slot)
        {
            case 0: ids.AdmobInterstitialAdUnitID = value; break;
            case 1: ids.AdmobRewardedVideoAdUnitID = value; break;
            case 2: ids.AdmobBannerAdUnitID = value; break;
            case 3: ids.AdmobNativeAdUnitID = value; break;
            case 4: ids.ApplovinID = value; break;
            case 5: ids.KestreladsAppID = value; break;
            case 6: ids.StartappApplicationId = value; break;
            case 7: ids.FacebookInterstitialUnitId = value; break;
            case 8: ids.FacebookRewardedUnitId = value; break;
            case 11: ids.ChartboostAppID = value; break;
            case 12: ids.ChartboostAppSignature = value; break;
            case 13: ids.VungleID = value; break;
            case 14: ids.VunglePlacementId = value; break;
            case 15: ids.AdmobAppID = value; break;
            case 16: ids.VungleRewardedId = value; break;
        }
    }

    /// <summary>Starts every network whose identifier holds a value, in a fixed order.</summary>
    private void InitialiseNetworks()
    {
        var ids = AdIdList;
        if (!string.IsNullOrEmpty(ids.AdmobInterstitialAdUnitID)) admob?.RequestInterstitial(ids.AdmobInterstitialAdUnitID);
        if (!string.IsNullOrEmpty(ids.AdmobRewardedVideoAdUnitID)) admobrewarded?.initialize(ids.AdmobRewardedVideoAdUnitID);
        if (!string.IsNullOrEmpty(ids.KestreladsAppID)) kestrel?.initialize(ids.KestreladsAppID);
        if (!string.IsNullOrEmpty(ids.ApplovinID)) applovin?.initialize(ids.ApplovinID);
        if (!string.IsNullOrEmpty(ids.FacebookInterstitialUnitId)) fb?.Init_Fb(ids.FacebookInterstitialUnitId);
        if (!string.IsNullOrEmpty(ids.FacebookRewardedUnitId)) fbRewarded?.initialize(ids.FacebookRewardedUnitId);
    }
}
