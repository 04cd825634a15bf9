// The modal card a sandbox ad is drawn on: interstitial card or rewarded video with countdown, skip and close.
namespace Brindlecove.Engine;

/// <summary>Counts a rewarded video down in real time and switches its controls; lives on the modal ad canvas.</summary>
public sealed class SandboxAdOverlay : Component, IUpdate
{
    internal UiText? Title;
    internal UiText? Body;
    internal UiText? Countdown;
    internal UiButton? SkipButton;
    internal UiButton? CloseButton;
    internal float SecondsLeft;
    internal bool Rewarded;
    internal bool Finished;
    private int shownSeconds = -1;

    internal void Begin(bool rewarded, float seconds)
    {
        Rewarded = rewarded;
        SecondsLeft = rewarded ? Math.Max(0, seconds) : 0;
        Finished = !rewarded || SecondsLeft <= 0;
        shownSeconds = -1;
        Refresh();
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!Rewarded || Finished) return;
        SecondsLeft -= Time.UnscaledDeltaTime;
        if (SecondsLeft <= 0)
        {
            SecondsLeft = 0;
            Finished = true;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (SkipButton != null) SkipButton.Object.SetActive(Rewarded && !Finished);
        if (CloseButton != null) CloseButton.Object.SetActive(Finished);
        if (Countdown == null) return;
        if (!Rewarded) { Countdown.Text = ""; return; }
        if (Finished) { Countdown.Text = "Reward earned - close to collect"; return; }
        int s = (int)MathF.Ceiling(SecondsLeft);
        if (s == shownSeconds) return;
        shownSeconds = s;
        Countdown.Text = $"Reward in {s} s";
    }
}
