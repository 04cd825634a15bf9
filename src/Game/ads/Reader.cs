// The remote ad configuration reader: fetches the configuration document once per launch and hands it over.
using System.Xml;
using System.Xml.Linq;
using Brindlecove.Engine;
using Brindlecove.Engine.Net;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;
using Brindlecove.Game.Data;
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
        var slots = Adids;
        // A big document is parsed, and its lists split and matched, off the frame loop; the frame only assigns them.
        var parsing = Task.Run(() =>
        {
            var root = Parse(bytes);
            return (Root: root, Elements: root == null ? null : ConfigurationElement.ReadAll(root, slots));
        });
        yield return new WaitUntil(() => parsing.IsCompleted);
        if (parsing.IsFaulted) Runtime.Log.Error($"Ad configuration {url} could not be read: {parsing.Exception!.GetBaseException().Message}");
        var read = parsing.IsCompletedSuccessfully ? parsing.Result : default;
        if (read.Root == null || read.Elements == null) yield break;
        xmlObj = read.Root;
        Adids = slots;
        foreach (var element in read.Elements) Apply(element);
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
        foreach (var element in ConfigurationElement.ReadAll(xmlObj, Adids)) Apply(element);
    }

    // One element, as read off the frame thread: the promotion lists, then the mediation lists and identifiers.
    private void Apply(ConfigurationElement element)
    {
        ApplyPromotion(element);
        try { ApplyAds(element); }
        catch (Exception ex) { Runtime.Log.Error($"Ad configuration element failed: {ex.Message}"); }
    }

    private void ApplyPromotion(ConfigurationElement element)
    {
        try
        {
            if (element.PromotionSkipped != null) throw new InvalidOperationException(element.PromotionSkipped);
            var promo = Promo_Image.ins ?? throw new InvalidOperationException("no promotion component is live");
            promo.PromoLinks(element.StoreLinks!, element.PictureLinks!);
        }
        catch (Exception ex)
        {
            Runtime.Log.Info($"Promotion block skipped: {ex.Message}");
        }
    }

    private void ApplyAds(ConfigurationElement element)
    {
        var c = AdsSequence.instance ?? throw new InvalidOperationException("no mediation controller is live");
        if (element.CapProblem != null) Runtime.Log.Warn($"Ad configuration: {element.CapProblem}.");
        if (element.Cap is { } cap) c.TakeInterstitialCap(cap);
        foreach (var step in element.Lists) c.TakeList(step.Kind, step.Slot, step.Networks);
        if (element.Failure != null)
        {
            Runtime.Log.Warn($"Ad configuration: {element.Failure}; the rest of this element is skipped.");
            return;
        }
        c.AdsIdsInit(element.Ids!);
    }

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

}
