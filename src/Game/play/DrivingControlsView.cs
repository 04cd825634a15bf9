// Shows the on-screen driving controls of the vehicle's current control scheme.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;

namespace Brindlecove.Game.Play;

/// <summary>Keeps one of three control groups visible: steering wheel, touch buttons or tilt.</summary>
public sealed class DrivingControlsView : Component, IUpdate
{
    /// <summary>Group shown for the steering wheel.</summary>
    public SceneObject? SteeringGroup;
    /// <summary>Group shown for touch buttons.</summary>
    public SceneObject? ButtonsGroup;
    /// <summary>Group shown for tilt.</summary>
    public SceneObject? TiltGroup;
    /// <summary>Label naming the scheme.</summary>
    public UiText? SchemeLabel;

    /// <inheritdoc />
    public void Update()
    {
        var vc = GameManager.Ins?.Controller;
        if (vc == null) return;
        var scheme = vc.ControlScheme;
        Show(SteeringGroup, scheme == MobileControlScheme.SteeringWheel);
        Show(ButtonsGroup, scheme == MobileControlScheme.TouchButtons);
        Show(TiltGroup, scheme == MobileControlScheme.Tilt);
        if (SchemeLabel != null)
        {
            string text = scheme switch { MobileControlScheme.SteeringWheel => "WHEEL", MobileControlScheme.TouchButtons => "BUTTONS", _ => "TILT" };
            if (SchemeLabel.Text != text) SchemeLabel.Text = text;
        }
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
