// The on-screen steering wheel: only the wheel is drawn, and its two halves are where a press steers.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Loads the stunt scene with the wheel chosen, switches the canvas and control scheme on, and
/// inspects the resulting steering group. It checks which images are visible, that the two press
/// areas fit the rim, and which steering value each one gives.
/// </summary>
public class SteeringWheelControlTests
{
    [Fact]
    public void TheWheelDrawsNoButtonSquaresAndItsHalvesSteer()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Stunts");
        t.Runtime.Prefs.SetInt("Buttons", 0); // the wheel
        t.Load("MainScene");
        for (int i = 0; i < 3; i++) t.Step();
        var gm = GameManager.Ins!;
        gm.canvas!.SetActive(true);
        gm.Controller!.ControlScheme = MobileControlScheme.SteeringWheel;
        t.Step();
        var wheel = gm.canvas.GetComponent<DrivingControlsView>()!.SteeringGroup!;
        Assert.True(wheel.ActiveInHierarchy);
        // An image counts as drawn if its fill or its outline has any opacity, so fully
        // transparent press areas drop out of the list.
        var drawn = wheel.GetComponentsInChildren<UiImage>(includeInactive: false)
            .Where(i => i.Color.A > 0 || i.Outline.A > 0).Select(i => i.Object.Name);
        Assert.Equal(["Hub", "Rim"], drawn.Order());

        var rim = t.Obj("Rim").GetComponent<UiRect>()!.ScreenRect;
        var left = t.Obj("WheelLeft").GetComponent<UiRect>()!.ScreenRect;
        var right = t.Obj("WheelRight").GetComponent<UiRect>()!.ScreenRect;
        // The left half starts at the rim's left edge, the right half begins exactly where it
        // ends, and the right half stops at the rim's right edge, leaving no gap or overlap.
        Assert.Equal((rim.X, rim.Y, rim.Height), (left.X, left.Y, left.Height));
        Assert.Equal(left.X + left.Width, right.X);
        Assert.Equal(rim.X + rim.Width, right.X + right.Width);
        Assert.Equal(-1f, t.Obj("WheelLeft").GetComponent<InputHoldButton>()!.Value);
        Assert.Equal(1f, t.Obj("WheelRight").GetComponent<InputHoldButton>()!.Value);
    }
}
