// Vungle interstitial placeholder: holds its identifiers; the controller passes over its list entries.
namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Holder of Vungle identifiers (no operations).</summary>
public class Vungle_Ads
{
    /// <summary>The Vungle app identifier (24 hexadecimal characters).</summary>
    public string appID = "5f3c9a1e7b2d4c6a8e0f1b3d";
    /// <summary>Not used.</summary>
    public string? placementID;
    /// <summary>A placement identifier.</summary>
    public string placementID1 = "INTERSTIT-58211";
    /// <summary>A placement identifier.</summary>
    public string placementID2 = "DEFAULT-7734902";
    /// <summary>Not used.</summary>
    public bool adInited;
}
