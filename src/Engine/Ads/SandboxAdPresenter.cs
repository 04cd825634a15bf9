// Presents sandbox ads as engine UI: a modal card over the game for interstitials and rewarded videos, banners beside it.
using System.Numerics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Engine.Ads;

/// <summary>
/// Draws what the sandbox networks show. A modal canvas (kept across scene loads) carries the interstitial card
/// and the rewarded video; while it is up the game's input is blocked and its sound muted, and both are restored
/// when it closes. Banners sit on a separate, non-modal canvas.
/// </summary>
public sealed class SandboxAdPresenter
{
    /// <summary>Draw order of the modal ad canvas (above every game canvas).</summary>
    public const int OverlayOrder = 10000;
    /// <summary>Draw order of the banner canvas.</summary>
    public const int BannerOrder = 9000;

    private readonly AdSandbox sandbox;
    private SceneObject? overlayRoot;
    private SandboxAdOverlay? overlay;
    private SceneObject? bannerRoot;
    private readonly List<SandboxBanner> banners = new();
    private Action<bool>? onClosed;
    private UiCanvas? previousModal;
    private bool previousInputBlocked;
    private bool previousMuted;

    internal SandboxAdPresenter(AdSandbox sandbox) => this.sandbox = sandbox;

    private Runtime Runtime => sandbox.Runtime;

    /// <summary>True while an interstitial or rewarded video covers the game.</summary>
    public bool IsShowing { get; private set; }
    /// <summary>The network of the ad on screen.</summary>
    public AdNetworkKind? CurrentNetwork { get; private set; }
    /// <summary>True when the ad on screen is a rewarded video.</summary>
    public bool CurrentIsRewarded => IsShowing && overlay!.Rewarded;
    /// <summary>True once the rewarded video on screen has played to its end (its close control is up).</summary>
    public bool CurrentFinished => IsShowing && overlay!.Finished;
    /// <summary>Real seconds left of the rewarded video on screen.</summary>
    public float SecondsLeft => IsShowing ? overlay!.SecondsLeft : 0;
    /// <summary>Number of interstitials and videos shown so far, per network.</summary>
    public Dictionary<AdNetworkKind, int> ShownCount { get; } = new();
    /// <summary>The modal canvas (null until the first ad).</summary>
    public UiCanvas? OverlayCanvas => overlayRoot?.GetComponent<UiCanvas>();
    /// <summary>Banners created and not destroyed.</summary>
    public IReadOnlyList<SandboxBanner> Banners
    {
        get
        {
            banners.RemoveAll(static b => b.IsDestroyed);
            return banners;
        }
    }

    /// <summary>Presses the card's close control: an interstitial closes; a finished video closes with its reward.</summary>
    public bool Close()
    {
        if (!IsShowing || !overlay!.Finished) return false;
        return overlay.CloseButton!.Press();
    }

    /// <summary>Presses the video's skip control: it closes without reward.</summary>
    public bool Skip()
    {
        if (!IsShowing || overlay!.Finished) return false;
        return overlay.SkipButton!.Press();
    }

    internal bool ShowInterstitial(AdNetworkKind network, bool testAd, Action closed) =>
        Present(network, rewarded: false, testAd, _ => closed());

    internal bool ShowRewarded(AdNetworkKind network, bool testAd, Action<bool> closed) =>
        Present(network, rewarded: true, testAd, closed);

    private bool Present(AdNetworkKind network, bool rewarded, bool testAd, Action<bool> closed)
    {
        if (IsShowing) return false;
        EnsureOverlay();
        IsShowing = true;
        CurrentNetwork = network;
        ShownCount[network] = ShownCount.GetValueOrDefault(network) + 1;
        onClosed = closed;
        SandboxAdCard.Dress(overlay!, network, rewarded, testAd);
        overlay!.Begin(rewarded, sandbox.Settings.VideoSeconds);
        previousModal = Runtime.Ui.ModalCanvas;
        previousInputBlocked = Runtime.Input.Blocked;
        previousMuted = Runtime.Audio.MutedByOverlay;
        overlayRoot!.SetActive(true);
        Runtime.Ui.ModalCanvas = OverlayCanvas;
        Runtime.Input.Blocked = true;
        Runtime.Audio.MutedByOverlay = true;
        return true;
    }

    private void Finish(bool completed)
    {
        if (!IsShowing) return;
        IsShowing = false;
        CurrentNetwork = null;
        overlayRoot!.SetActive(false);
        Runtime.Ui.ModalCanvas = previousModal;
        Runtime.Input.Blocked = previousInputBlocked;
        Runtime.Audio.MutedByOverlay = previousMuted;
        var done = onClosed;
        onClosed = null;
        done?.Invoke(completed);
    }

    private void EnsureOverlay()
    {
        if (overlayRoot != null && !overlayRoot.IsGone) return;
        var rt = Runtime;
        var root = SandboxAdCard.Build(rt, Finish, out var built);
        overlay = built;
        rt.KeepAcrossLoads(root);
        root.SetActive(false);
        overlayRoot = root;
    }

    internal SandboxBanner CreateBanner(AdNetworkKind network, bool testAd, bool fullWidthTop, float x, float y, float width, float height)
    {
        if (bannerRoot == null || bannerRoot.IsGone)
        {
            bannerRoot = UiFactory.Canvas(Runtime, "AdBanners", BannerOrder);
            bannerRoot.AddComponent<UiRect>().Stretch();
            Runtime.KeepAcrossLoads(bannerRoot);
        }
        var o = UiFactory.Panel(bannerRoot.Transform, fullWidthTop ? "AdBannerTop" : "AdBanner", new Rgba(30, 34, 46));
        var rect = o.Rect;
        if (fullWidthTop)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(1, 0);
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = new Vector2(0, height);
        }
        else
        {
            rect.Set(x, y, width, height);
        }
        DressBanner(o, network, testAd, fullWidthTop, height);
        o.SetActive(false);
        var b = new SandboxBanner(network, o, fullWidthTop);
        banners.Add(b);
        return b;
    }

    /// <summary>A dark strip edged in the network's colour, an "AD" badge at its left and the network's name.</summary>
    private static void DressBanner(SceneObject o, AdNetworkKind network, bool testAd, bool fullWidthTop, float height)
    {
        var accent = SandboxAdLook.Accent(network);
        var image = o.GetComponent<UiImage>()!;
        image.Roundness = fullWidthTop ? 0 : 0.3f;
        image.Outline = accent;
        float badgeHeight = Math.Min(26, height - 12);
        var badge = UiFactory.Panel(o.Transform, "Badge", accent);
        badge.Rect.Set(10, (height - badgeHeight) / 2, 40, badgeHeight);
        badge.Image.Roundness = 0.5f;
        var badgeText = UiFactory.Label(badge.Transform, "Text", "AD", 16);
        badgeText.Color = SandboxAdLook.InkOn(accent);
        var label = UiFactory.Label(o.Transform, "Text", $"{AdSandbox.DisplayName(network)}{(testAd ? " - test ad" : " - sponsored")}", 18);
        label.Rect.Stretch();
        label.Rect.OffsetMin = new Vector2(58, 0);
        label.Color = Rgba.White;
    }
}
