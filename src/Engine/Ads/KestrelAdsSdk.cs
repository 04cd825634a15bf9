// The Kestrel ad network stand-in: initialised with a game identifier, it loads its placements by itself.
namespace Brindlecove.Engine.Ads;

/// <summary>
/// The Kestrel ad network as the sandbox offers it. After <see cref="Initialize"/> it loads its default placement
/// and the configured ones; asking about a placement that is neither loaded nor loading starts a load; a shown
/// placement loads its next ad by itself.
/// </summary>
public sealed class KestrelAdsSdk
{
    /// <summary>The placement shown when none is named.</summary>
    public const string DefaultPlacement = "video";

    private enum State { Loading, Ready, Empty }

    private readonly AdSandbox sandbox;
    private readonly object sync = new();
    private readonly Dictionary<string, State> placements = new(StringComparer.Ordinal);

    internal KestrelAdsSdk(AdSandbox sandbox) => this.sandbox = sandbox;

    /// <summary>True once initialised.</summary>
    public bool IsInitialized { get; private set; }
    /// <summary>The game identifier given at initialisation.</summary>
    public string? GameId { get; private set; }
    /// <summary>Whether the SDK runs in test mode.</summary>
    public bool TestMode { get; private set; }
    /// <summary>Number of initialisations.</summary>
    public int InitializeCount { get; private set; }
    /// <summary>Metadata records handed over, oldest first.</summary>
    public List<KestrelMetaData> MetaData { get; } = new();
    /// <summary>Loads started so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Initialises the SDK and starts loading its placements.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        InitializeCount++;
        EnsureLoading(DefaultPlacement);
        foreach (var p in sandbox.Settings.KestrelPlacements) EnsureLoading(p);
    }

    /// <summary>Hands the SDK a metadata record.</summary>
    public void SetMetaData(KestrelMetaData meta) => MetaData.Add(meta);

    /// <summary>True when the default placement is ready.</summary>
    public bool IsReady() => IsReady(null);

    /// <summary>True when the placement (the default one for null) is ready; starts a load when it is neither ready nor loading.</summary>
    public bool IsReady(string? placementId)
    {
        if (!IsInitialized) return false;
        var p = placementId ?? DefaultPlacement;
        EnsureLoading(p);
        lock (sync) return placements[p] == State.Ready;
    }

    /// <summary>Shows the default placement.</summary>
    public void Show() => Show(DefaultPlacement, null);

    /// <summary>Shows a placement; the options' callback gets the result (Failed at once when it was not ready).</summary>
    public void Show(string? placementId, KestrelShowOptions? options)
    {
        var p = placementId ?? DefaultPlacement;
        var callback = options?.ResultCallback;
        bool taken;
        lock (sync)
        {
            taken = IsInitialized && placements.TryGetValue(p, out var s) && s == State.Ready;
            if (taken) placements[p] = State.Empty;
        }
        if (!taken)
        {
            if (callback != null) sandbox.Dispatch(() => callback(KestrelShowResult.Failed));
            return;
        }
        bool rewarded = p != DefaultPlacement;
        void Closed(bool finished)
        {
            EnsureLoading(p);
            if (callback != null) sandbox.Dispatch(() => callback(finished || !rewarded ? KestrelShowResult.Finished : KestrelShowResult.Skipped));
        }
        bool up = rewarded
            ? sandbox.Presenter.ShowRewarded(AdNetworkKind.Kestrel, TestMode, Closed)
            : sandbox.Presenter.ShowInterstitial(AdNetworkKind.Kestrel, TestMode, () => Closed(true));
        if (!up)
        {
            lock (sync) placements[p] = State.Ready;
            if (callback != null) sandbox.Dispatch(() => callback(KestrelShowResult.Failed));
        }
    }

    private void EnsureLoading(string p)
    {
        lock (sync)
        {
            if (placements.TryGetValue(p, out var s) && s != State.Empty) return;
            placements[p] = State.Loading;
            LoadCount++;
        }
        sandbox.RequestLoad(AdNetworkKind.Kestrel, (outcome, _) =>
        {
            lock (sync) placements[p] = outcome == AdLoadOutcome.Fill ? State.Ready : State.Empty;
        });
    }
}
