// A button that asks the mediation controller for an interstitial of its slot.
using Brindlecove.Engine;

namespace Brindlecove.Game.Ads;

/// <summary>On press: an interstitial for slot <see cref="argu"/>.</summary>
public sealed class Ad : Component, IEnableHandler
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

    /// <summary>Removes the press action this component added (other actions of the button stay).</summary>
    public void OnDisable()
    {
        if (press != null) GetComponent<UiButton>()?.OnClick.Remove(press);
    }

    /// <summary>Asks the live controller for an interstitial.</summary>
    public void OnButtonClick() => AdsSequence.instance?.ShowInterstitialAds(argu);
}
