// The driving HUD, the camera views and the pause when the window loses focus, in the real play scene.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Options;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Hud;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Exercises the HUD, the chase camera, focus handling and the steering option in the loaded play
/// scene. Play stores mode and level, loads the scene and returns the manager; options that must
/// hold from the start are set before it is called. Tests that need real driving then press Start
/// through Panel_Buttons, because the instructions come first. Input and focus changes are followed
/// by a step before their effect is read.
/// </summary>
public class DrivingHudTests
{
    /// <summary>
    /// The preferences have to be written before the load. GameManager.Ins is static, so it refers
    /// to the scene loaded last, which matters when a test holds two runtimes.
    /// </summary>
    private static GameManager Play(TestRuntime t, string mode = "Stunts", int level = 1)
    {
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Load("MainScene");
        return GameManager.Ins!;
    }

    [Fact]
    public void TheHudShowsWhileDrivingWithSpeedCheckpointsAndTheCarOnTheMap()
    {
        using var t = new TestRuntime();
        var gm = Play(t, "Taxi", 1);
        var hud = t.Runtime.FindComponent<PlayHud>()!;
        t.Step();
        Assert.False(hud.Panel!.ActiveSelf);               // the instructions are up
        gm.Panel_Buttons("Start");
        t.Runtime.Input.SetAxis("Vertical", 1);
        t.RunFor(3f);
        Assert.True(hud.Panel.ActiveSelf);
        Assert.True(hud.Speed > 5, $"speed {hud.Speed}");
        Assert.Equal(hud.Speed.ToString(), hud.SpeedLabel!.Text);
        int total = gm.CurrentLevel!.Cheeckpoints.Count;
        // The label's parent is the whole checkpoint row, which must be hidden in a level without
        // checkpoints. With 4 of them the text would read CHECKPOINTS 0/4, as none has been passed
        // yet.
        Assert.Equal(total > 0, hud.CheckpointLabel!.Object.Transform.Parent!.Owner.ActiveSelf);
        if (total > 0) Assert.Equal($"CHECKPOINTS 0/{total}", hud.CheckpointLabel.Text);
        Assert.True(t.Obj("BestCard").ActiveInHierarchy);
        var car = hud.Map!.Car!.ScreenRect;
        var map = hud.Map.GetComponent<UiRect>()!.ScreenRect;
        // All four edges of the car marker must lie within the map, not just its centre.
        Assert.True(car.X >= map.X && car.X + car.Width <= map.X + map.Width && car.Y >= map.Y && car.Y + car.Height <= map.Y + map.Height);
    }

    /// <summary>
    /// The distance is compared only for the chase views, so the 7 in the Bonnet row goes unused.
    /// </summary>
    [Theory]
    [InlineData(CameraView.ChaseNear, 7f, false)]
    [InlineData(CameraView.ChaseFar, 11.5f, false)]
    [InlineData(CameraView.Bonnet, 7f, true)]
    public void TheStoredViewSetsTheChaseCameraAndTheViewKeyMovesToTheNext(CameraView view, float distance, bool bonnet)
    {
        using var t = new TestRuntime();
        GameOptions.Of(t.Runtime).CameraView = view;
        var gm = Play(t);
        t.Step();
        var chase = gm.Camera_rig!.GetComponent<FollowCamera>()!;
        Assert.Equal(bonnet, chase.Bonnet);
        if (!bonnet) Assert.Equal(distance, chase.Distance);
        t.Runtime.Input.TapKey(BindingFeeder.ChangeViewKey);
        t.Step();
        Assert.Equal(DrivingCamera.Next(view), GameOptions.Of(t.Runtime).CameraView);
        // The choice is also written to the preferences as a number and wraps round: view 2 is
        // followed by 0.
        Assert.Equal(((int)view + 1) % 3, t.Runtime.Prefs.GetInt("opt.cameraView"));
        t.Runtime.Input.SetKey(BindingFeeder.LookBackKey, true);
        t.Step();
        Assert.True(chase.LookBack);
    }

    /// <summary>
    /// The rows fit a straight line from 2.5 at rest to 6 at 72 km/h: 36 is halfway and gives 4.25,
    /// and 150 stays at the upper end.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f)]
    [InlineData(36f, 4.25f)]
    [InlineData(72f, 6f)]
    [InlineData(150f, 6f)]
    public void TheChaseCameraFollowsTheHeadingSlowlyAtLowSpeed(float kmh, float rate)
    {
        Assert.Equal(rate, DrivingCamera.YawFollow(kmh), 3);
        using var t = new TestRuntime();
        var gm = Play(t);
        t.Step();
        // The car has not been driven yet, so the live camera must sit near the slow end. On that
        // line the 0.2 of slack allows for about 4 km/h.
        Assert.InRange(gm.Camera_rig!.GetComponent<FollowCamera>()!.YawSmoothness, DrivingCamera.SlowYawFollow, DrivingCamera.SlowYawFollow + 0.2f);
    }

    [Fact]
    public void LosingTheFocusWhileDrivingPausesAndBeforeTheStartDoesNot()
    {
        using var t = new TestRuntime();
        var gm = Play(t);
        t.Runtime.Shell.SetFocused(false);
        t.Step();
        Assert.False(gm.LevelPausePanel!.ActiveSelf);      // the instructions are still up
        // The focus is given back first, so that the next loss is a fresh change, this time with
        // the level running.
        t.Runtime.Shell.SetFocused(true);
        gm.Panel_Buttons("Start");
        t.Step();
        t.Runtime.Shell.SetFocused(false);
        t.Step();
        Assert.True(gm.LevelPausePanel.ActiveSelf);
        Assert.Equal(0f, t.Runtime.Time.TimeScale);
        float left = gm.time;
        // Two seconds of frames at time scale 0 must leave the level clock exactly where it was.
        t.RunFor(2f);
        Assert.Equal(left, gm.time);
        t.Runtime.Shell.SetFocused(true);
        gm.Panel_Buttons("Resume");
        t.Step();
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The counterpart of the test above: with the option off, the same loss of focus opens no
    /// pause panel and time runs on at full speed.
    /// </summary>
    [Fact]
    public void WithTheOptionOffPlayGoesOnInTheBackground()
    {
        using var t = new TestRuntime();
        GameOptions.Of(t.Runtime).PauseOnFocusLoss = false;
        var gm = Play(t);
        gm.Panel_Buttons("Start");
        t.Step();
        t.Runtime.Shell.SetFocused(false);
        t.Step();
        Assert.False(gm.LevelPausePanel!.ActiveSelf);
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// A stored 0 counts as unset and gives factor 1, and 9 is cut to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]      // never set: the default
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(9f, 1.5f)]    // out of range in the file: clamped
    public void TheSteeringOptionScalesTheCarsSteering(float stored, float factor)
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetFloat("opt.steering", stored);
        using var plain = new TestRuntime();
        // The unscaled sensitivity comes from a second runtime with no stored option. It is read
        // before the other scene loads and takes over GameManager.Ins.
        float garage = Play(plain).Controller!.SteeringSensitivity;
        var gm = Play(t);
        t.Step(2);
        Assert.Equal(garage * factor, gm.Controller!.SteeringSensitivity, 4);
    }

    [Fact]
    public void FreeRoamShowsNoBestTimeCard()
    {
        using var t = new TestRuntime();
        Play(t, "Free", 1);
        t.Step(2);
        // The taxi test finds this card by the same name, so a null here means free roam offers
        // none.
        Assert.Null(t.Runtime.Find("BestCard"));
    }
}
