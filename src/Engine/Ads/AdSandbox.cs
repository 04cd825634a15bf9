// The sandbox ad networks of one runtime: the four SDK stand-ins, their load behaviour and the ad presenter.
namespace Brindlecove.Engine.Ads;

/// <summary>
/// Stand-ins for the ad SDKs the game's adapters talk to. Loads end after each network's latency with its fill
/// and failure rates (or at once as scripted, see <see cref="Script"/>); callbacks arrive on worker threads, as
/// a real SDK's do. What the networks show is drawn as engine UI by <see cref="Presenter"/>.
/// Registered as a runtime service; <see cref="For"/> finds or creates it.
/// </summary>
public sealed class AdSandbox
{
    private readonly object randomLock = new();
    private readonly Random random;

    /// <summary>Creates the sandbox for a runtime (register it with <see cref="Runtime.SetService{T}"/>, or use <see cref="For"/>).</summary>
    public AdSandbox(Runtime runtime, SandboxAdSettings? settings = null, int? seed = null)
    {
        Runtime = runtime;
        Settings = settings ?? new SandboxAdSettings();
        random = seed.HasValue ? new Random(seed.Value) : new Random();
        Presenter = new SandboxAdPresenter(this);
        AdMob = new AdMobSdk(this);
        Facebook = new FacebookAudienceSdk(this);
        AppLovin = new AppLovinSdk(this);
        Kestrel = new KestrelAdsSdk(this);
    }

    /// <summary>The runtime the ads are shown in.</summary>
    public Runtime Runtime { get; }
    /// <summary>Latency, fill and failure per network.</summary>
    public SandboxAdSettings Settings { get; }
    /// <summary>Deterministic control for tests.</summary>
    public SandboxScript Script { get; } = new();
    /// <summary>Draws interstitials, rewarded videos and banners.</summary>
    public SandboxAdPresenter Presenter { get; }
    /// <summary>The AdMob stand-in.</summary>
    public AdMobSdk AdMob { get; }
    /// <summary>The Facebook Audience Network stand-in.</summary>
    public FacebookAudienceSdk Facebook { get; }
    /// <summary>The AppLovin stand-in.</summary>
    public AppLovinSdk AppLovin { get; }
    /// <summary>The Kestrel ad network stand-in.</summary>
    public KestrelAdsSdk Kestrel { get; }

    /// <summary>The runtime's sandbox, created with default settings and registered when there is none yet.</summary>
    public static AdSandbox For(Runtime runtime)
    {
        var s = runtime.GetService<AdSandbox>();
        if (s != null) return s;
        s = new AdSandbox(runtime);
        runtime.SetService(s);
        return s;
    }

    /// <summary>Display name of a network, as its cards show it.</summary>
    public static string DisplayName(AdNetworkKind kind) => kind switch
    {
        AdNetworkKind.AdMob => "AdMob",
        AdNetworkKind.Facebook => "Audience Network",
        AdNetworkKind.AppLovin => "AppLovin",
        AdNetworkKind.Kestrel => "Kestrel Ads",
        _ => kind.ToString(),
    };

    /// <summary>Runs a load for a network and hands its outcome (with the network's message) to <paramref name="done"/>.</summary>
    internal void RequestLoad(AdNetworkKind kind, Action<AdLoadOutcome, string?> done)
    {
        if (Script.Enabled)
        {
            var outcome = Script.Take(kind);
            Dispatch(() => done(outcome, Message(outcome)));
            return;
        }
        var settings = Settings.For(kind);
        _ = Task.Run(async () =>
        {
            if (settings.LoadLatencySeconds > 0) await Task.Delay(TimeSpan.FromSeconds(settings.LoadLatencySeconds)).ConfigureAwait(false);
            var outcome = Decide(settings);
            done(outcome, Message(outcome));
        });
    }

    /// <summary>Delivers an SDK callback: on a worker thread, or at once when scripted without worker callbacks.</summary>
    internal void Dispatch(Action callback)
    {
        if (Script.Enabled && !Script.CallbacksOnWorker) callback();
        else _ = Task.Run(callback);
    }

    /// <summary>Runs work that touches scene objects on the main thread: at once when scripted inline, else posted.</summary>
    internal void OnMain(Action work)
    {
        if (Script.Enabled && !Script.CallbacksOnWorker) work();
        else Runtime.MainThread.Post(work);
    }

    private AdLoadOutcome Decide(SandboxNetworkSettings s)
    {
        double a, b;
        lock (randomLock)
        {
            a = random.NextDouble();
            b = random.NextDouble();
        }
        if (a < s.FailureRate) return AdLoadOutcome.Error;
        return b < s.FillRate ? AdLoadOutcome.Fill : AdLoadOutcome.NoFill;
    }

    private static string? Message(AdLoadOutcome o) => o switch
    {
        AdLoadOutcome.NoFill => "No fill",
        AdLoadOutcome.Error => "Network error",
        _ => null,
    };
}
