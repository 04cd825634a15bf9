// Builds the modal card sandbox interstitials and rewarded videos are drawn on.
using System.Numerics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Engine.Ads;

/// <summary>
/// The card's layout, in reference pixels: a dimmed backdrop over the whole screen, a 720x420 card in the middle
/// with the network's header (an "AD" badge and the network's name), the creative, and a footer with the rewarded
/// video's countdown and progress bar and the skip and close controls.
/// </summary>
internal static class SandboxAdCard
{
    /// <summary>
    /// The header, creative and footer positions are worked out from this width and height, so
    /// changing either moves them; heights inside the creative and footer are fixed numbers.
    /// </summary>
    public const float Width = 720;
    public const float Height = 420;
    private const float HeaderHeight = 64;
    /// <summary>
    /// Taken as a share of half the card's height: 0.08 * 420 / 2 gives the 16.8 pixel corner
    /// radius that BuildHeader has to match.
    /// </summary>
    private const float CardRoundness = 0.08f;

    /// <summary>Creates the overlay canvas (hidden) and wires its controls to <paramref name="finish"/>.</summary>
    public static SceneObject Build(Runtime rt, Action<bool> finish, out SandboxAdOverlay overlay)
    {
        // Builds the pieces once and stores the changeable ones on the overlay component. Network
        // colours and most texts stay blank until Dress runs. SandboxAdPresenter.EnsureOverlay
        // deactivates the returned root and keeps it across scene loads, so one card serves
        // successive ads.
        var root = UiFactory.Canvas(rt, "AdOverlay", SandboxAdPresenter.OverlayOrder);
        root.AddComponent<UiRect>().Stretch();
        var o = root.AddComponent<SandboxAdOverlay>();
        overlay = o;
        var backdrop = UiFactory.Panel(root.Transform, "AdBackdrop", SandboxAdLook.Backdrop);
        backdrop.Image.Roundness = 0;

        var card = UiFactory.Panel(root.Transform, "AdCard", SandboxAdLook.CardPaper);
        card.Rect.Centered(Width, Height, new Vector2(0.5f, 0.5f));
        card.Image.Roundness = CardRoundness;
        BuildHeader(card.Transform, o);
        BuildCreative(card.Transform, o);
        BuildFooter(card.Transform, o, finish);
        return root;
    }

    private static void BuildHeader(Transform card, SandboxAdOverlay o)
    {
        // The header's top corners follow the card's; a square strip under them squares off its lower edge.
        float radius = CardRoundness * Height / 2;
        // Roundness is relative to the panel's own half height, so the card's radius is converted:
        // 16.8 / 32 = 0.525. The cap at 1 matters only if the header becomes lower than twice the
        // radius.
        o.Header = Panel(card, "AdStripe", 0, 0, Width, HeaderHeight, default, Math.Min(1, radius / (HeaderHeight / 2)));
        o.HeaderFill = Panel(card, "AdStripeBase", 0, HeaderHeight / 2, Width, HeaderHeight / 2, default, 0);
        var badge = Panel(card, "AdBadge", 20, 16, 52, 32, SandboxAdLook.BadgeFill, 0.5f);
        Text(badge.Object.Transform, "Text", "AD", 0, 0, 52, 32, 20, Rgba.White, TextAlign.Center);
        // This box spans x 88 to 608 and the kind's box 490 to 700, so only the opposite
        // alignments keep the two texts apart; check both when a name or caption grows longer.
        o.Title = Text(card, "AdTitle", "", 88, 0, Width - 200, HeaderHeight, 28, SandboxAdLook.CardInk, TextAlign.Left);
        o.Kind = Text(card, "AdKind", "", Width - 230, 0, 210, HeaderHeight, 20, SandboxAdLook.CardInk, TextAlign.Right);
    }

    private static void BuildCreative(Transform card, SandboxAdOverlay o)
    {
        // Occupies y 84 to 254 on the card. The texts and tag below are its children, so their
        // coordinates start at its corner and their widths come from its 672 pixels, not the
        // card's 720.
        o.Creative = Panel(card, "AdCreative", 24, HeaderHeight + 20, Width - 48, 170, default, 0.14f);
        var t = o.Creative.Object.Transform;
        o.Headline = Text(t, "AdHeadline", "", 24, 26, Width - 96, 56, 34, SandboxAdLook.CardInk, TextAlign.Center);
        o.Body = Text(t, "AdBody", "", 24, 86, Width - 96, 60, 24, SandboxAdLook.CardSubtle, TextAlign.Center);
        o.Body.Wrap = true;
        o.TestTag = Panel(t, "AdTestTag", Width - 48 - 112, 10, 100, 28, new Rgba(255, 255, 255, 200), 0.5f);
        Text(o.TestTag.Object.Transform, "Text", "TEST AD", 0, 0, 100, 28, 16, SandboxAdLook.CardSubtle, TextAlign.Center);
    }

    private static void BuildFooter(Transform card, SandboxAdOverlay o, Action<bool> finish)
    {
        // 274, which is 20 pixels below the creative's lower edge. It repeats the creative's
        // offset and height as one number, so a taller creative needs this raised too.
        float y = HeaderHeight + 210;
        o.Countdown = Text(card, "AdCountdown", "", 30, y, 420, 36, 24, SandboxAdLook.CardInk, TextAlign.Left);
        o.ProgressTrack = Panel(card, "AdProgressTrack", 30, y + 44, Width - 60, 10, new Rgba(214, 218, 228), 1);
        // Has the same rectangle as the track and is created after it; the overlay's Refresh
        // changes only its fill amount, never its size.
        o.Progress = Panel(card, "AdProgress", 30, y + 44, Width - 60, 10, default, 1);
        o.Progress.FillMethod = UiFillMethod.Horizontal;

        float by = Height - 72;
        o.SkipButton = UiFactory.Button(card, "AdSkip", "Skip video", new Rgba(222, 225, 233), 24);
        // Shares its right edge and row with the close button, and the two overlap. That works
        // because Refresh shows skip only while a video is running and close only once the ad is
        // finished.
        o.SkipButton.Rect.Set(Width - 30 - 200, by, 200, 52);
        o.SkipButton.Image.Roundness = 0.5f;
        o.SkipButton.OnClick.Add(() => finish(false));
        o.CloseButton = UiFactory.Button(card, "AdClose", "Close", default, 24);
        o.CloseButton.Role = UiButtonRole.Close;
        o.CloseButton.Rect.Set(Width - 30 - 240, by, 240, 52);
        o.CloseButton.Image.Roundness = 0.5f;
        // Evaluated at the press, not when the card is built. An interstitial counts as finished
        // from the start, so Rewarded is needed to keep it from reporting a completed video.
        o.CloseButton.OnClick.Add(() => finish(o.Rewarded && o.Finished));
        // Relies on the button having a child named "Text"; if that child were missing, building
        // the card would throw here.
        o.CloseCaption = o.CloseButton.Object.FindChild("Text")!.GetComponent<UiText>();
    }

    /// <summary>Paints the card in a network's colours and writes its texts.</summary>
    public static void Dress(SandboxAdOverlay o, AdNetworkKind network, bool rewarded, bool testAd)
    {
        // Runs before every ad on the reused card, so anything that depends on network, ad kind or
        // test mode must be set here on each call, or the previous ad's value stays. Countdown,
        // progress and button visibility belong to the overlay's Begin.
        var accent = SandboxAdLook.Accent(network);
        // Picked by weighted brightness: AdMob's accent scores 183205, above 150000, and gets dark
        // ink; Kestrel's scores 120390 and gets white.
        var ink = SandboxAdLook.InkOn(accent);
        o.Header!.Color = accent;
        o.HeaderFill!.Color = accent;
        o.Title!.Text = AdSandbox.DisplayName(network);
        o.Title.Color = ink;
        o.Kind!.Text = rewarded ? "Rewarded video" : "Advertisement";
        o.Kind.Color = ink;
        o.Creative!.Color = SandboxAdLook.Wash(accent);
        o.Headline!.Text = rewarded ? "Watch and earn" : "A word from our sponsors";
        o.Body!.Text = rewarded ? "Watch the video to the end to earn your reward." : "Close this card to get back to the game.";
        o.TestTag!.Object.SetActive(testAd);
        o.Progress!.Color = accent;
        o.CloseButton!.Image.Color = accent;
        o.CloseCaption!.Color = ink;
        o.CloseCaption.Text = rewarded ? "Collect reward" : "Close  X";
    }

    private static UiImage Panel(Transform parent, string name, float x, float y, float w, float h, Rgba color, float roundness)
    {
        var p = UiFactory.Panel(parent, name, color);
        p.Rect.Set(x, y, w, h);
        var img = p.Image;
        img.Roundness = roundness;
        // Keeps decorative pieces from being pointer targets, so they don't get in the way of the
        // buttons.
        img.RaycastTarget = false;
        return img;
    }

    private static UiText Text(Transform parent, string name, string text, float x, float y, float w, float h, float size, Rgba color, TextAlign align)
    {
        var t = UiFactory.Label(parent, name, text, size, align);
        t.Rect.Set(x, y, w, h);
        t.Color = color;
        return t;
    }
}
