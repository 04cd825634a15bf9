// The ad mediation controller: placement slots, network adapters, the rewarded-completion event; one live instance.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Ads.Adapters;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Ads;

/// <summary>
/// Shows ads from several networks in a per-slot order. The first controller created becomes <see cref="instance"/>
/// and survives scene loads; a later one removes its own object. Lists and identifiers arrive from the
/// configuration reader (or its fallback values).
/// </summary>
public sealed partial class AdsSequence : Component, IAwake, IStart, IDestroyHandler
{
    /// <summary>Number of placement slots.</summary>
    public const int SlotCount = 5;

    /// <summary>Test mode: the adapters use their networks' test set-up.</summary>
    public bool Test_Ads;
    /// <summary>The placement slots 0 to 4.</summary>
    public AdScene[] scenesArray = Array.Empty<AdScene>();
    /// <summary>Not used.</summary>
    public InterstitialAds Intads = new();
    /// <summary>The network identifiers.</summary>
    public AdNetworkIDs AdIdList = new();
    /// <summary>Not used.</summary>
    public static bool initialize;
    /// <summary>True when the device reported a network at start-up (set by the configuration reader).</summary>
    public static bool Internet_Available;
    /// <summary>Outcome of the last interstitial attempt.</summary>
    public bool run;
    /// <summary>Outcome of the last rewarded attempt.</summary>
    public bool runRewarded;
    /// <summary>Per slot: -1 until asked for an interstitial, then the slot's number.</summary>
    public int[] sceneNumb = Array.Empty<int>();
    /// <summary>Per slot: -1, then the position tried last in the slot's interstitial list.</summary>
    public int[] Sub_scene = Array.Empty<int>();
    /// <summary>Written 0, never read.</summary>
    public int Adnumb;
    /// <summary>AdMob interstitial adapter.</summary>
    public AdmobInit? admob;
    /// <summary>AdMob rewarded adapter.</summary>
    public AdmobrewardedInit? admobrewarded;
    /// <summary>Kestrel adapter (interstitial and rewarded).</summary>
    public KestrelInit? kestrel;
    /// <summary>AppLovin adapter.</summary>
    public ApplovinInit? applovin;
    /// <summary>Audience Network interstitial adapter.</summary>
    public FacebookInit? fb;
    /// <summary>AdMob banner adapter.</summary>
    public AdmobBanner? admobBanner;
    /// <summary>Chartboost placeholder.</summary>
    public ChartboostInit? CBinit;
    /// <summary>Vungle interstitial placeholder.</summary>
    public Vungle_Ads? vungle_init;
    /// <summary>Vungle rewarded placeholder.</summary>
    public VungleRewarded_Ads? vungle_reward;
    /// <summary>Audience Network rewarded adapter.</summary>
    public FacebookReward? fbRewarded;
    /// <summary>The single live controller.</summary>
    public static AdsSequence? instance;
    /// <summary>Within one interstitial request: true until the start position has been chosen.</summary>
    public bool SneAssign;
    /// <summary>Network value of the interstitial attempt under way.</summary>
    public int k;

    /// <summary>The Kestrel placement rewarded videos are shown from (13 characters; from the game's settings).</summary>
    public string KestrelRewardedPlacement = GameSettings.DefaultKestrelRewardedPlacement;

    private static Action? rewardHandlers;
    private bool duplicate;

    /// <summary>Random source of the fallback lists (replaceable in tests).</summary>
    internal Random Rng { get; set; } = Random.Shared;

    /// <summary>Raised on the main thread, once per rewarded video watched to its end.</summary>
    public static event Action onRewardedVideoAdCompletedEvent
    {
        add => Swap(value, static (a, b) => (Action?)Delegate.Combine(a, b));
        remove => Swap(value, static (a, b) => (Action?)Delegate.Remove(a, b));
    }

    private static void Swap(Action value, Func<Action?, Action, Action?> change)
    {
        Action? seen, next;
        do
        {
            seen = Volatile.Read(ref rewardHandlers);
            next = change(seen, value);
        }
        while (Interlocked.CompareExchange(ref rewardHandlers, next, seen) != seen);
    }

    /// <summary>Clears the class-wide state (a new runtime starts).</summary>
    internal static void ResetShared()
    {
        instance = null;
        initialize = false;
        Internet_Available = false;
        Volatile.Write(ref rewardHandlers, null);
    }

    /// <inheritdoc />
    public void Awake()
    {
        if (instance != null && instance != this && !instance.IsRemoved)
        {
            duplicate = true;
            Runtime.Remove(Object);
            return;
        }
        instance = this;
        Runtime.KeepAcrossLoads(Object);
        scenesArray = new AdScene[SlotCount];
        for (int i = 0; i < SlotCount; i++) scenesArray[i] = new AdScene();
        sceneNumb = new int[10];
        Sub_scene = new int[10];
    }

    /// <inheritdoc />
    public void Start()
    {
        if (duplicate) return;
        if (Runtime.GetService<AdSandbox>() == null)
        {
            Runtime.SetService(new AdSandbox(Runtime, GameSettings.For(Runtime).ToSandboxSettings()));
        }
        admobBanner = new AdmobBanner(this);
        admob = new AdmobInit(this);
        kestrel = new KestrelInit(this);
        applovin = new ApplovinInit(this);
        fb = new FacebookInit(this);
        fbRewarded = new FacebookReward(this);
        admobrewarded = new AdmobrewardedInit(this);
        CBinit = new ChartboostInit();
        vungle_init = new Vungle_Ads();
        vungle_reward = new VungleRewarded_Ads();
        Array.Fill(sceneNumb, -1);
        Array.Fill(Sub_scene, -1);
        launchedAt = Time.UnscaledTime;
    }

    /// <inheritdoc />
    public void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Raises the completion event: on the main thread (posted there when called from an SDK thread).</summary>
    public void onRewardedVideoAdCompleted()
    {
        if (IsMainThread) RaiseCompleted();
        else Runtime.MainThread.Post(RaiseCompleted);
    }

    private void RaiseCompleted()
    {
        var handlers = Volatile.Read(ref rewardHandlers);
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Runtime.Log.Error($"Rewarded video completion handler failed: {ex.Message}"); }
        }
    }

    internal bool IsMainThread => Runtime.IsFrameThread;

    /// <summary>Runs SDK callback work on the main thread: at once when already there, otherwise posted to the next frame.</summary>
    internal void RunOnMain(Action work)
    {
        if (IsMainThread) work();
        else Runtime.MainThread.Post(work);
    }

    private static bool SlotValid(int slot) => slot >= 0 && slot < SlotCount;
}
