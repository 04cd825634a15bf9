// Vungle rewarded placeholder: holds its identifiers; the controller passes over its list entries.
namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Holder of Vungle rewarded identifiers (no operations); its availability text stays "Failed".</summary>
public sealed class VungleRewarded_Ads : Vungle_Ads
{
    /// <summary>Creates the holder with the rewarded placements.</summary>
    public VungleRewarded_Ads()
    {
        placementID1 = "REWARDED-462701";
        placementID2 = "REWARDED2-918355";
    }
}
