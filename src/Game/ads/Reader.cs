// The remote ad configuration reader: fetches the configuration document once per launch and hands it over.
using System.Xml;
using System.Xml.Linq;
using Brindlecove.Engine;
using Brindlecove.Game.Promo;

namespace Brindlecove.Game.Ads;

/// <summary>
/// At start: builds the address (configuration base + "/AdsXML/" + application id + ".xml"), checks the network,
/// fetches the document, and fills the mediation controller's lists and identifiers and the promotion links from
/// its <c>IDs</c> elements. A failed download applies the controller's fallback values instead.
/// </summary>
public sealed class Reader : Component, IStart
{
    /// <summary>Largest configuration document accepted, in bytes.</summary>
    public const int MaxDocumentBytes = 256 * 1024;

    /// <summary>Address of the configuration document.</summary>
    public string url = "";
    /// <summary>Not used.</summary>
    public string result = "";
    /// <summary>The parsed document's root element, kept for the rest of the process.</summary>
    public static XElement? xmlObj;
    /// <summary>The identifier slots handed to the controller.</summary>
    public string?[] Adids = new string?[AdsSequence.IdSlotCount];

    /// <summary>Real seconds the request may take before the fallback applies.</summary>
    public float TimeoutSeconds { get; set; } = 10f;

    internal static void ResetShared() => xmlObj = null;

    /// <inheritdoc />
    public void Start()
    {
        // The bundled server starts on a worker thread; its address arrives in the settings a few frames later.
        if (GameSettings.For(Runtime).UsesLocalServer)
        {
            StartSequence(WaitForLocalServer(), nameof(WaitForLocalServer));
            return;
        }
        Begin();
    }

    private IEnumerator<object?> WaitForLocalServer()
    {
        double deadline = Time.UnscaledTime + TimeoutSeconds;
        while (GameSettings.For(Runtime).UsesLocalServer && Time.UnscaledTime < deadline) yield return null;
        if (GameSettings.For(Runtime).UsesLocalServer) Runtime.Log.Warn("The local configuration server did not start in time; using the built-in ad lists.");
        Begin();
    }

    private void Begin()
    {
        bool haveServer = seturl();
        Adids = new string?[AdsSequence.IdSlotCount];
        var reach = Runtime.Shell.Reachability;
        if (reach is not (NetworkReachability.ReachableViaLocalAreaNetwork or NetworkReachability.ReachableViaCarrierDataNetwork))
        {
            Log("Internet Not Available...");
            AdsSequence.Internet_Available = false;
            return;
        }
        AdsSequence.Internet_Available = true;
        if (!haveServer)
        {
            Log("No configuration server is set; using the built-in ad lists.");
            ApplyFallback();
            return;
        }
        SendRequest();
    }

    /// <summary>Builds <see cref="url"/>; false when no configuration server is set.</summary>
    public bool seturl()
    {
        var baseAddress = GameSettings.For(Runtime).ConfigurationBaseAddress.TrimEnd('/');
        url = baseAddress + "/AdsXML/" + Runtime.Shell.ApplicationId + ".xml";
        return baseAddress.Length > 0 && Engine.Platform.Shell.IsWebAddress(baseAddress);
    }

    /// <summary>Starts the GET and the sequence that waits for it.</summary>
    public void SendRequest() => StartSequence(WaitForRequest(Runtime.Net.Get(url)), nameof(WaitForRequest));

    private IEnumerator<object?> WaitForRequest(DownloadHandle handle)
    {
        double deadline = Time.UnscaledTime + TimeoutSeconds;
        while (!handle.IsDone)
        {
            if (Time.UnscaledTime >= deadline)
            {
                Runtime.Log.Warn($"Ad configuration {url}: no answer within {TimeoutSeconds:0.#} s; using the built-in ad lists.");
                ApplyFallback();
                yield break;
            }
            yield return null;
        }
        if (!handle.Succeeded)
        {
            Runtime.Log.Warn($"Ad configuration {url}: {handle.Error}; using the built-in ad lists.");
            ApplyFallback();
            yield break;
        }
        var bytes = handle.Bytes;
        var parsing = Task.Run(() => Parse(bytes)); // a big document is parsed off the frame loop
        yield return new WaitUntil(() => parsing.IsCompleted);
        if (parsing.IsFaulted) Runtime.Log.Error($"Ad configuration {url} could not be read: {parsing.Exception!.GetBaseException().Message}");
        var root = parsing.IsCompletedSuccessfully ? parsing.Result : null;
        if (root == null) yield break;
        xmlObj = root;
        getIDs();
    }

    /// <summary>Parses the document with DTDs prohibited and no resolver; null (logged) when it is not well-formed or too large.</summary>
    private XElement? Parse(byte[] bytes)
    {
        if (bytes.Length > MaxDocumentBytes)
        {
            Runtime.Log.Error($"Ad configuration {url} is larger than {MaxDocumentBytes} bytes; ignored.");
            return null;
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxDocumentBytes,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = XmlReader.Create(stream, settings);
            return XDocument.Load(reader).Root;
        }
        catch (XmlException ex)
        {
            Runtime.Log.Error($"Ad configuration {url} is not a valid document: {ex.Message}");
            return null;
        }
    }

    /// <summary>Applies every <c>IDs</c> child of the root, in document order.</summary>
    public void getIDs()
    {
        if (xmlObj == null) return;
        foreach (var element in xmlObj.Elements("IDs"))
        {
            ApplyPromotion(element);
            try { ApplyAds(element); }
            catch (MissingAttributeException ex) { Runtime.Log.Warn($"Ad configuration: {ex.Message}; the rest of this element is skipped."); }
            catch (Exception ex) { Runtime.Log.Error($"Ad configuration element failed: {ex.Message}"); }
        }
    }

    private void ApplyPromotion(XElement e)
    {
        try
        {
            var links = Required(e, "storeLink").Split(',');
            var pictures = Required(e, "imgLinks").Split(',');
            var promo = Promo_Image.ins ?? throw new InvalidOperationException("no promotion component is live");
            promo.PromoLinks(links, pictures);
        }
        catch (Exception ex)
        {
            Runtime.Log.Info($"Promotion block skipped: {ex.Message}");
        }
    }

    private void ApplyAds(XElement e)
    {
        var c = AdsSequence.instance ?? throw new InvalidOperationException("no mediation controller is live");
        c.InspectorInterstitialAdsInit(List(e, "MainMenu"), 0);
        c.InspectorInterstitialAdsInit(List(e, "OnSuccess"), 1);
        c.InspectorInterstitialAdsInit(List(e, "OnFailure"), 2);
        c.InspectorInterstitialAdsInit(List(e, "LoadingScene1"), 4);
        c.InspectorRewardAdsInit(List(e, "onReward"), 3);
        c.InspectorNativeAdsInit(List(e, "onNative"), 3);
        Adids[0] = Required(e, "AdmobInterstitialAdUnitID");
        Adids[1] = Required(e, "AdmobRewardedVideoAdUnitID");
        Adids[2] = Required(e, "AdmobBannerAdUnitID");
        Adids[3] = Required(e, "AdmobNativeAdUnitID");
        Adids[15] = Required(e, "AdmobAppID");
        Adids[4] = Required(e, "ApplovinID");
        Adids[5] = Required(e, "KestreladsAppID");
        Optional(e, "FacebookInterstitialUnitId", 7);
        Optional(e, "FacebookRewardedUnitId", 8);
        Optional(e, "FacebookNativeId", 9);
        Optional(e, "FacebookBannerId", 10);
        c.AdsIdsInit(Adids);
    }

    private void Optional(XElement e, string name, int slot)
    {
        var a = e.Attribute(name);
        if (a != null) Adids[slot] = a.Value;
    }

    private static string[] List(XElement e, string name) => Required(e, name).Split(',');

    private static string Required(XElement e, string name) =>
        e.Attribute(name)?.Value ?? throw new MissingAttributeException(name);

    /// <summary>Download failed: the controller's fallback lists and the identifiers stored by an earlier launch.</summary>
    private void ApplyFallback()
    {
        var c = AdsSequence.instance;
        if (c == null)
        {
            Runtime.Log.Warn("No mediation controller is live; the ad fallback is not applied.");
            return;
        }
        c.InspectorInterstitialAdsInit_Withoutnet();
        c.InspectorRewardAdsInit_Withoutnet();
        c.InspectorNativeAdsInit_Withoutnet();
        c.AdsIdsInit_withoutNet();
    }

    private sealed class MissingAttributeException(string name) : Exception($"attribute '{name}' is missing");
}
