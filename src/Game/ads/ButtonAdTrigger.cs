// Shared wiring of the ad triggers that sit on a button: one press action while enabled, removed when disabled.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Ads;

/// <summary>
/// Base of the button triggers. The press action is added when the component is enabled and removed when it is
/// disabled, so one press is one request however often the button is shown again; other actions of the button stay.
/// </summary>
public abstract class ButtonAdTrigger : Component, IEnableHandler
{
    /// <summary>The slot number.</summary>
    public int argu;
    // Made with the trigger, not when its panel is first shown during play.
    private readonly Action press;

    /// <summary>Makes the press action once.</summary>
    protected ButtonAdTrigger() => press = OnButtonClick;

    /// <inheritdoc />
    public void OnEnable()
    {
        GetComponent<UiButton>()?.OnClick.Add(press);
    }

    /// <inheritdoc />
    public void OnDisable()
    {
        GetComponent<UiButton>()?.OnClick.Remove(press);
    }

    /// <summary>What a press asks the live controller for.</summary>
    public abstract void OnButtonClick();
}
