// The modal card a sandbox ad is drawn on: interstitial card or rewarded video with countdown, skip and close.
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Engine.Ads;

/// <summary>Counts a rewarded video down in real time and switches its controls; lives on the modal ad canvas.</summary>
public sealed class SandboxAdOverlay : Component, IUpdate
{
    /// <summary>
    /// The element references are null until SandboxAdCard.Build fills them in; Refresh tolerates
    /// missing ones, while Dress does not.
    /// </summary>
    internal UiImage? Header;
    internal UiImage? HeaderFill;
    internal UiText? Title;
    internal UiText? Kind;
    internal UiImage? Creative;
    internal UiText? Headline;
    internal UiText? Body;
    internal UiImage? TestTag;
    internal UiText? Countdown;
    internal UiImage? ProgressTrack;
    internal UiImage? Progress;
    internal UiButton? SkipButton;
    internal UiButton? CloseButton;
    internal UiText? CloseCaption;
    internal float SecondsLeft;
    internal float Seconds;
    internal bool Rewarded;
    internal bool Finished;
    /// <summary>
    /// The number last written to the countdown, or -1 for none; lets Refresh rewrite the text only
    /// when the whole second changes.
    /// </summary>
    private int shownSeconds = -1;

    internal void Begin(bool rewarded, float seconds)
    {
        // An interstitial, or a video of zero or negative length, starts out finished, so its
        // close button is available at once.
        Rewarded = rewarded;
        Seconds = rewarded ? Math.Max(0, seconds) : 0;
        SecondsLeft = Seconds;
        Finished = !rewarded || SecondsLeft <= 0;
        // Without this reset, a video starting on the same second the last one showed would keep
        // the old text.
        shownSeconds = -1;
        Refresh();
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!Rewarded || Finished) return;
        SecondsLeft -= Time.UnscaledDeltaTime;
        // Finished is set before Refresh, so the buttons swap in the same frame the time runs out.
        if (SecondsLeft <= 0)
        {
            SecondsLeft = 0;
            Finished = true;
        }
        Refresh();
    }

    private void Refresh()
    {
        SkipButton?.Object.SetActive(Rewarded && !Finished);
        CloseButton?.Object.SetActive(Finished);
        ProgressTrack?.Object.SetActive(Rewarded);
        Progress?.Object.SetActive(Rewarded);
        // With 2 of 5 seconds left the bar is 0.6 full; a zero length counts as full and avoids
        // dividing by zero.
        if (Progress != null) Progress.FillAmount = Seconds > 0 ? 1 - SecondsLeft / Seconds : 1;
        if (Countdown == null) return;
        if (!Rewarded) { Countdown.Text = "Ads keep the game free to play."; return; }
        if (Finished) { Countdown.Text = "Reward earned!"; return; }
        // Rounds up, so 4.2 reads as 5 and a running video never shows 0.
        int s = (int)MathF.Ceiling(SecondsLeft);
        if (s == shownSeconds) return;
        shownSeconds = s;
        Countdown.Text = $"Reward in {s} s";
    }
}
