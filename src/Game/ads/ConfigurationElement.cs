// One IDs element of the ad configuration, read into plain lists on a worker thread so the frame only assigns them.
using System.Xml.Linq;

namespace Brindlecove.Game.Ads;

/// <summary>
/// What one <c>IDs</c> element hands over: the promotion lists, the mediation lists in the order they are applied
/// (up to a missing attribute), and the identifier slots. <see cref="Read"/> runs off the frame thread; the
/// configuration reader applies the result on the frame thread in the order the element is written.
/// </summary>
internal sealed class ConfigurationElement
{
    /// <summary>One mediation list: which kind, which slot, the networks matched from their names.</summary>
    internal readonly record struct ListStep(char Kind, int Slot, Array Networks);

    /// <summary>The promoted games' links; null when the element lacks them (see <see cref="PromotionSkipped"/>).</summary>
    public string[]? StoreLinks { get; private init; }
    /// <summary>The promoted games' picture addresses, same order.</summary>
    public string[]? PictureLinks { get; private init; }
    /// <summary>Why the promotion lists are not taken (a missing attribute), or null.</summary>
    public string? PromotionSkipped { get; private init; }
    /// <summary>The mediation lists read before the element ended (all six unless an attribute is missing).</summary>
    public List<ListStep> Lists { get; } = new();
    /// <summary>The identifier slots to hand over; null when a required attribute is missing.</summary>
    public string?[]? Ids { get; private set; }
    /// <summary>The interstitial frequency cap the element sets, or null when it names neither of its attributes.</summary>
    public InterstitialCap? Cap { get; private init; }
    /// <summary>Why part of the cap was left out (a value that is not a number of seconds), or null.</summary>
    public string? CapProblem { get; private init; }
    /// <summary>The missing attribute that ends the element ("attribute 'X' is missing"), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Reads every <c>IDs</c> child of <paramref name="root"/>, in document order. <paramref name="slots"/> is the
    /// reader's identifier array: each element writes its attributes into it in turn (a later element keeps what an
    /// earlier one set and it does not name), and each hands over a copy.
    /// </summary>
    public static List<ConfigurationElement> ReadAll(XElement root, string?[] slots)
    {
        var all = new List<ConfigurationElement>();
        foreach (var e in root.Elements("IDs")) all.Add(Read(e, slots));
        return all;
    }

    private static ConfigurationElement Read(XElement e, string?[] slots)
    {
        var store = e.Attribute("storeLink")?.Value;
        var pictures = e.Attribute("imgLinks")?.Value;
        var cap = InterstitialCap.Read(e, out var capProblem);
        var element = new ConfigurationElement
        {
            Cap = cap,
            CapProblem = capProblem,
            StoreLinks = store?.Split(','),
            PictureLinks = store != null ? pictures?.Split(',') : null,
            PromotionSkipped = store == null ? Missing("storeLink") : pictures == null ? Missing("imgLinks") : null,
        };
        try
        {
            element.ReadAds(e, slots);
        }
        catch (MissingAttributeException ex)
        {
            element.Failure = ex.Message;
        }
        return element;
    }

    private void ReadAds(XElement e, string?[] slots)
    {
        Lists.Add(new ListStep('i', 0, AdsSequence.Match<MyInterstitialAdsMediation>(List(e, "MainMenu"), 5)));
        Lists.Add(new ListStep('i', 1, AdsSequence.Match<MyInterstitialAdsMediation>(List(e, "OnSuccess"), 5)));
        Lists.Add(new ListStep('i', 2, AdsSequence.Match<MyInterstitialAdsMediation>(List(e, "OnFailure"), 5)));
        Lists.Add(new ListStep('i', 4, AdsSequence.Match<MyInterstitialAdsMediation>(List(e, "LoadingScene1"), 5)));
        Lists.Add(new ListStep('r', 3, AdsSequence.Match<MyRewardedVideoAdsMediation>(List(e, "onReward"), 5)));
        Lists.Add(new ListStep('n', 3, AdsSequence.Match<MyNativeAdsMediation>(List(e, "onNative"), 1)));
        slots[0] = Required(e, "AdmobInterstitialAdUnitID");
        slots[1] = Required(e, "AdmobRewardedVideoAdUnitID");
        slots[2] = Required(e, "AdmobBannerAdUnitID");
        slots[3] = Required(e, "AdmobNativeAdUnitID");
        slots[15] = Required(e, "AdmobAppID");
        slots[4] = Required(e, "ApplovinID");
        slots[5] = Required(e, "KestreladsAppID");
        Optional(e, "FacebookInterstitialUnitId", 7, slots);
        Optional(e, "FacebookRewardedUnitId", 8, slots);
        Optional(e, "FacebookNativeId", 9, slots);
        Optional(e, "FacebookBannerId", 10, slots);
        Ids = (string?[])slots.Clone();
    }

    private static void Optional(XElement e, string name, int slot, string?[] slots)
    {
        var a = e.Attribute(name);
        if (a != null) slots[slot] = a.Value;
    }

    private static string[] List(XElement e, string name) => Required(e, name).Split(',');

    private static string Required(XElement e, string name) =>
        e.Attribute(name)?.Value ?? throw new MissingAttributeException(name);

    private static string Missing(string name) => $"attribute '{name}' is missing";

    private sealed class MissingAttributeException(string name) : Exception(Missing(name));
}
