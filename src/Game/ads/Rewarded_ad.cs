// A button that asks the mediation controller for a rewarded video of its slot.
using Brindlecove.Engine;

namespace Brindlecove.Game.Ads;

/// <summary>On press: a rewarded video for slot <see cref="argu"/>. Its press action goes when it is disabled, so one press is one request.</summary>
public sealed class Rewarded_ad : Component, IEnableHandler
{
    /// <summary>The slot number.</summary>
    public int argu;
    private Action? press;

    /// <inheritdoc />
    public void OnEnable()
    {
        press ??= OnButtonClick;
        GetComponent<UiButton>()?.OnClick.Add(press);
    }

    /// <inheritdoc />
    public void OnDisable()
    {
        if (press != null) GetComponent<UiButton>()?.OnClick.Remove(press);
    }

    /// <summary>Asks the live controller for a rewarded video.</summary>
    public void OnButtonClick() => AdsSequence.instance?.ShowRewardedAds(argu);
}
