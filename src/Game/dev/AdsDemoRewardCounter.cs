// Counts rewarded-video completions on a label while enabled (the demo's stand-in for the main menu's reward).
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Ads;

namespace Brindlecove.Game.Dev;

/// <summary>Subscribes to the completion event while enabled and shows how many rewards arrived.</summary>
public sealed class AdsDemoRewardCounter : Component, IEnableHandler
{
    /// <summary>The label written.</summary>
    public UiText? Label;
    /// <summary>Rewards counted.</summary>
    public int Count { get; private set; }
    private Action? handler;

    /// <inheritdoc />
    public void OnEnable()
    {
        handler ??= OnReward;
        AdsSequence.onRewardedVideoAdCompletedEvent += handler;
        Show();
    }

    /// <inheritdoc />
    public void OnDisable()
    {
        if (handler != null) AdsSequence.onRewardedVideoAdCompletedEvent -= handler;
    }

    private void OnReward()
    {
        Count++;
        Show();
    }

    private void Show()
    {
        if (Label != null) Label.Text = $"Rewards earned: {Count}";
    }
}
