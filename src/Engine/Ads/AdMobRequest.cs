// An AdMob ad request: the child-directed treatment tag and key-value extras.
namespace Brindlecove.Engine.Ads;

/// <summary>What an AdMob load is asked with.</summary>
public sealed class AdMobRequest
{
    /// <summary>Child-directed treatment tag; null when the request carries no tag.</summary>
    public bool? TagForChildDirectedTreatment { get; init; }
    /// <summary>Extra key-value pairs sent with the request.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}
