// Choosing the level and vehicle from the stored choices, typing the instructions, the "Start" action.
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks how a play scene sets itself up before and at "Start". Each test makes its own
/// PlayFixture, in some cases adjusting the GameManager through the configure callback, then calls
/// Play with a mode, a level number counted from 1 and a vehicle index counted from 0. The
/// assertions then read the state left on the GameManager, the level record, the vehicle and its
/// controller. Tests of what the player's press does call Start afterwards, so Play has to come
/// first. The class belongs to an xUnit collection, whose test classes do not run in parallel with
/// one another.
/// </summary>
[Collection(AllocationCollection.Name)]
public class LevelSetupTests
{
    /// <summary>
    /// The table position is the mode's offset plus the level number less one: Parking 10 gives 5 +
    /// 10 - 1 = 14. A mode text that matches no mode uses the Stunts block, so "Whatever" 3 gives
    /// 2. Free roam has a single record, so its level number is ignored and 4 still gives 25.
    /// </summary>
    [Theory]
    [InlineData("Stunts", 3, 2)]
    [InlineData("Whatever", 3, 2)]
    [InlineData("Parking", 1, 5)]
    [InlineData("Parking", 10, 14)]
    [InlineData("Taxi", 1, 15)]
    [InlineData("Flying", 5, 24)]
    [InlineData("Free", 4, 25)]
    public void ModeAndLevelNumberChooseTheTablePosition(string mode, int level, int expected)
    {
        using var f = new PlayFixture();
        f.Play(mode, level);
        Assert.Equal(expected, f.Gm.levelindex);
        Assert.True(f.Level.Level_Object!.ActiveSelf);
        // LevelToPlay works the position out again from the stored choices, and it must agree with
        // the index the set-up took.
        Assert.Equal(f.Gm.levelindex, f.Gm.LevelToPlay(f.Rt.Prefs, f.Gm.Levels.Count));
        Assert.True(f.Vehicle.ActiveSelf);
        Assert.True(f.Vc.EngineRunning);
        Assert.Equal(f.Level.Level_startpoint!.Transform.Position, f.Vehicle.Transform.Position);
    }

    /// <summary>
    /// Test numbers count from 1 across the whole table, so test level 7 is position 6, although
    /// Parking's own block starts at 5. Test vehicle 2 likewise becomes index 1 and overrides the
    /// stored vehicle 0.
    /// </summary>
    [Theory]
    [InlineData("Parking", 7, 6)]   // the test switch adds no offset
    [InlineData("Free", 3, 25)]     // but free roam still plays its own record
    public void TestSwitchPicksTheLevelAndVehicle(string mode, int testLevel, int expected)
    {
        using var f = new PlayFixture(configure: gm => { gm.istesting = true; gm.testing_level_no = testLevel; gm.testing_vehicle_no = 2; });
        f.Play(mode, 1, vehicle: 0);
        Assert.Equal(expected, f.Gm.levelindex);
        Assert.Equal(1, f.Gm.SelectedCarNo);
        Assert.Equal(f.Gm.levelindex, f.Gm.LevelToPlay(f.Rt.Prefs, f.Gm.Levels.Count));
    }

    /// <summary>
    /// Two records are in play here: the level shown is free roam's at position 25, while the clock
    /// takes its limit from test level 4, which is Levels[3]. The 77 is written only to that
    /// record, so reading the limit from any other would miss the range.
    /// </summary>
    [Fact]
    public void FreeRoamUnderTheTestSwitchReadsTheTimeLimitOfTheTestLevel()
    {
        using var f = new PlayFixture(configure: gm =>
        {
            gm.istesting = true;
            gm.testing_level_no = 4;
            gm.testing_vehicle_no = 1;
            gm.Levels[3].Level_timeinSeconds = 77;
        });
        f.Play("Free");
        Assert.Equal(25, f.Gm.levelindex);
        Assert.InRange(f.Gm.time, 76.9f, 77f);
    }

    /// <summary>
    /// A level number below 1 or beyond the mode's block falls back to the block's first position:
    /// Taxi holds five levels, so 9 gives 15. A vehicle index outside the list falls back to 0
    /// without disturbing a valid level, as Stunts 2 with vehicle 7 shows. The fallback leaves a
    /// warning in the log but no error.
    /// </summary>
    [Theory]
    [InlineData("Parking", 0, 0, 5, 0)]    // nothing chosen yet
    [InlineData("Taxi", 9, 0, 15, 0)]      // past the mode's block
    [InlineData("Stunts", 2, 7, 1, 0)]     // vehicle past the list
    [InlineData("Flying", -3, -1, 20, 0)]
    public void ChoicesOutsideTheTablesPlayTheFirstLevelOfTheModeAndTheFirstVehicle(string mode, int level, int vehicle, int expectedLevel, int expectedCar)
    {
        using var f = new PlayFixture();
        f.Play(mode, level, vehicle);
        Assert.Equal(expectedLevel, f.Gm.levelindex);
        Assert.Equal(f.Gm.levelindex, f.Gm.LevelToPlay(f.Rt.Prefs, f.Gm.Levels.Count));
        Assert.Equal(expectedCar, f.Gm.SelectedCarNo);
        Assert.Empty(f.Errors);
        Assert.Contains(f.Rt.Log.Lines, l => l.Contains("WRN "));
        Assert.True(f.Vehicle.ActiveSelf);
    }

    [Fact]
    public void InstructionsAreTypedAtATenthOfASecondACharacter()
    {
        // Twenty characters at a tenth of a second each take 2 seconds. The checks fall at 0.95 s
        // (9 or 10 shown), 1.9 s (not yet complete) and 2.05 s (complete), which keeps them clear
        // of the exact moments when a character appears.
        const string text = "Reach the big finish";   // 20 characters
        using var f = new PlayFixture(instructions: text);
        f.Play("Stunts");
        var label = f.Gm.StartUpPanelVal!;
        f.Test.RunFor(0.95f);
        Assert.InRange(label.ShownLength, 9, 10);
        Assert.StartsWith(label.Shown.ToString(), text);
        f.Test.RunFor(0.95f);
        Assert.NotEqual(text, label.Shown.ToString());
        f.Test.RunFor(0.15f);
        Assert.Equal(text, label.Shown.ToString());
    }

    [Fact]
    public void ALongInstructionTextIsTypedWithoutACopyPerCharacter()
    {
        // Past the content checks' cap, as a record made in code may be: typing keeps the one string.
        string text = new('x', 100_000);
        using var f = new PlayFixture(instructions: text);
        // The counter covers this thread only and is read after the fixture is built, so the
        // difference holds the level's start and the typing, not the test's own text.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Play("Stunts");
        f.Test.RunFor(1.05f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var label = f.Gm.StartUpPanelVal!;
        // Same compares references: the label must hold the very string it was given and reveal it
        // by raising ShownLength.
        Assert.Same(text, label.Text);
        Assert.InRange(label.ShownLength, 10, 11);
        Assert.True(bytes < 64L * 1024 * 1024, $"{bytes:N0} bytes allocated by the level's start and its first second");
    }

    /// <summary>
    /// The stored text is matched with regard to case: "Tilt" selects tilting, while "tilt" and the
    /// empty text fall back to the touch buttons.
    /// </summary>
    [Theory]
    [InlineData("Steering", MobileControlScheme.SteeringWheel)]
    [InlineData("UiButton", MobileControlScheme.TouchButtons)]
    [InlineData("Tilt", MobileControlScheme.Tilt)]
    [InlineData("", MobileControlScheme.TouchButtons)]
    [InlineData("tilt", MobileControlScheme.TouchButtons)]
    public void StartShowsTheControlsStartsTheTimerAndAppliesTheStoredScheme(string stored, MobileControlScheme expected)
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        // The text is stored after the scene is up and the controller is put on touch buttons, so
        // a different scheme afterwards can only come from the press of "Start".
        f.Rt.Prefs.SetString("Buttons", stored);
        f.Vc.ControlScheme = MobileControlScheme.TouchButtons;
        Assert.False(f.Gm.canvas!.ActiveSelf);
        f.Start();
        Assert.Equal(expected, f.Vc.ControlScheme);
        Assert.True(f.Gm.istimeActivate);
        Assert.True(f.Gm.canvas.ActiveSelf);
        Assert.True(f.Gm.PauseBtn!.ActiveSelf);
        Assert.True(f.Gm.ScorePanelValue!.ActiveSelf);
        Assert.False(f.Gm.StartUpPanel!.ActiveSelf);
    }

    /// <summary>
    /// Set-up already makes the vehicle kinematic and switches its ordinary controller off, but the
    /// flying controller waits for "Start". Until then the vehicle is ready to fly without
    /// answering the controls.
    /// </summary>
    [Fact]
    public void FlyingSetUpFliesTheVehicleAndShowsOnlyTheFirstCheckpoint()
    {
        using var f = new PlayFixture();
        f.Play("Flying", 2);
        var car = f.Gm.CurrentCar!;
        Assert.False(f.Vc.ControllerEnabled);
        Assert.True(f.Vehicle.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(f.Vehicle.GetComponent<CharacterMover>()!.ColliderEnabled);
        Assert.False(f.Vehicle.GetComponent<FlyControllerC>()!.Enabled); // it flies from "Start" on
        Assert.True(car.FlyingWheels!.ActiveSelf);
        Assert.False(car.NormalWheels!.ActiveSelf);
        // The checkpoint count is already 1 once the first of the three is shown, so it counts
        // checkpoints revealed, not passed. The finish stays hidden meanwhile.
        Assert.Equal(new[] { true, false, false }, f.Level.Cheeckpoints.Select(c => c.ActiveSelf));
        Assert.False(f.Level.Level_endpoint!.ActiveSelf);
        Assert.Equal(1, f.Gm.no_of_checkpoints);
        // The two cameras exclude each other: the orbit camera follows the vehicle in flight and
        // the chase camera is off.
        var orbit = f.Gm.Camera_rig!.GetComponentInChildren<ARPGcameraC>()!;
        Assert.True(orbit.Enabled);
        Assert.Same(f.Vehicle.Transform, orbit.target);
        Assert.False(f.Gm.Camera_rig.GetComponent<FollowCamera>()!.Enabled);
        Assert.True(f.Gm.FlyingSound!.IsPlaying);
        f.Start();
        Assert.True(f.Vehicle.GetComponent<FlyControllerC>()!.Enabled);
        Assert.True(f.Gm.flyingcanvas!.ActiveSelf);
        Assert.False(f.Gm.canvas!.ActiveSelf);
    }

    /// <summary>
    /// The counterpart of the flying set-up: physics moves the body, the flying controller stays
    /// off, and the finish is visible from the beginning.
    /// </summary>
    [Fact]
    public void DrivingSetUpForStuntsShowsTheFinishAndHidesTheArrow()
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        Assert.True(f.Vc.ControllerEnabled);
        Assert.False(f.Vehicle.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(f.Vehicle.GetComponent<FlyControllerC>()!.Enabled);
        Assert.True(f.Level.Level_endpoint!.ActiveSelf);
        Assert.False(f.Gm.CurrentCar!.Arrow!.ActiveSelf);
    }
}
