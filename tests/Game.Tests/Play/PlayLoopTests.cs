// The per-frame loop: timer labels, time-out failure, fuel gauge, checkpoint chain, control schemes, respawn.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Exercises the play controller one frame or a few seconds at a time and reads the outcome from
/// its labels, panels, sounds and log. Each test that needs a scene builds its own PlayFixture,
/// calls Play to load a mode and, where the clock or a running level matters, Start to confirm the
/// mission panel. Events such as a checkpoint or an obstacle are handed to the car's collision
/// checker directly, so timing depends on the frames the test runs and not on driving. Delayed
/// effects are pinned by looking shortly before and shortly after they are due.
/// </summary>
public class PlayLoopTests
{
    [Theory]
    [InlineData(9.5f, "00", ":09")]
    [InlineData(10.0f, "00", ":10")]
    [InlineData(0.5f, "00", ":00")]
    [InlineData(125.5f, "02", ":05")]
    [InlineData(3725.5f, "02", ":05")]   // an hour and more wraps the minutes
    [InlineData(642f, "10", ":42")]
    public void TimerLabelsShowMinutesAndSeconds(float remaining, string minutes, string seconds)
    {
        // The limit lies above the largest value tested, 3726 seconds before the frame.
        using var f = new PlayFixture(timeLimit: 4000);
        f.Play("Stunts");
        f.Start();
        // The single frame of half a second takes the extra half away again. For 125.5 the clock
        // goes from 126 to 125.5, and 125 whole seconds read as "02" and ":05". For 3725.5 there
        // are 62 full minutes, shown as "02". Halves are exact in a float, so the equality below
        // needs no tolerance.
        f.Gm.time = remaining + 0.5f;
        f.Rt.Frame(0.5f);
        Assert.Equal(remaining, f.Gm.time);
        Assert.Equal(minutes, PlayFixture.Text(f.Gm.displayMinutes!));
        Assert.Equal(seconds, PlayFixture.Text(f.Gm.displaySeconds!));
    }

    [Fact]
    public void SecondsLabelAtFourTenthsReadsZero()
    {
        // The cast drops the fraction before the text is made: 9.5 becomes 9, where rounding up
        // would show ":10".
        Assert.Equal(":00", GameManager.SecondsText((int)0.4f));
        Assert.Equal(":09", GameManager.SecondsText((int)9.5f));
        Assert.Equal("00", GameManager.MinutesText(0));
    }

    [Fact]
    public void LevelFailsOnTheFirstFrameTheTimeReachesZeroAndOnlyOnce()
    {
        using var f = new PlayFixture(timeLimit: 1);
        f.Play("Parking");
        f.Start();
        Assert.True(f.Test.RunUntil(() => f.Gm.LevelFailWindow!.ActiveSelf, 2));
        // The clock may pass zero by less than one thirtieth of a second, so the failure must come
        // on the very frame that crosses it.
        Assert.True(f.Gm.time <= 0 && f.Gm.time > -1f / 30);
        Assert.Equal(0, f.Rt.Time.TimeScale);
        Assert.Equal("0", f.Gm.levelFailScore!.Text);
        Assert.True(f.Gm.fail_sound!.Enabled);
        Assert.False(f.Gm.gameplay_sound!.Enabled);
        Assert.False(f.Vc.EngineRunning);
        // The time stays at or below zero during these extra frames, so a check that fired on
        // every such frame would log more than one failure.
        f.Test.Step(30);
        Assert.Equal(1, f.LogCount("level_fail"));
    }

    [Fact]
    public void FreeRoamHasNoRunningTimerAndShowsItsPanelWhenTheFuelRunsOut()
    {
        using var f = new PlayFixture(timeLimit: 50);
        f.Play("Free");
        Assert.True(f.Gm.fuelbar!.ActiveSelf);
        Assert.False(f.Gm.TimerPanel!.ActiveSelf);
        Assert.True(f.Vc.UseFuel);
        Assert.Equal(GameManager.FreeRoamTankCapacity, f.Vc.FuelTankCapacity);
        Assert.Equal(GameManager.FreeRoamConsumptionRate, f.Vc.FuelConsumptionRate);
        f.Start();
        // Sampled after the start, then compared two seconds later: the clock must not move at all
        // in free roam.
        float after = f.Gm.time;
        f.Test.RunFor(2);
        Assert.Equal(after, f.Gm.time);
        Assert.False(f.Gm.istimeActivate);
        f.Vc.Fuel = 3;
        f.Test.Step();
        Assert.Equal(3, f.Gm.fuelbar.GetComponent<UiSlider>()!.Value);
        Assert.False(f.Gm.freecompletepanel!.ActiveSelf);
        // An empty tank takes two frames to show. After the first the panel is still hidden, after
        // the second it is up, and both halves are asserted.
        f.Vc.Fuel = 0;
        f.Test.Step();
        Assert.False(f.Gm.freecompletepanel.ActiveSelf);
        f.Test.Step();
        Assert.True(f.Gm.freecompletepanel.ActiveSelf);
    }

    [Theory]
    [InlineData(LevelsInfo.level_type.Flying, "Flying")]
    [InlineData(LevelsInfo.level_type.Taxi, "Taxi")]
    public void TheChainLeadsThroughTheCheckpointsToTheFinishOrTheDropPoint(LevelsInfo.level_type type, string mode)
    {
        using var f = new PlayFixture(checkpoints: 3);
        f.Play(mode);
        // In a taxi level the chain begins after the passenger instructions, so the test ends them
        // by hand; a flying level shows its first checkpoint straight after loading.
        if (type == LevelsInfo.level_type.Taxi) f.Gm.afterinstructions();
        var cps = f.Level.Cheeckpoints;
        var goal = type == LevelsInfo.level_type.Flying ? f.Level.Level_endpoint! : f.Level.droppoint!;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(cps[i].ActiveSelf);
            Assert.Equal(cps[i].Transform.Position, f.Gm.arrowtarget);
            Assert.False(goal.ActiveSelf);
            f.Enter(cps[i]);
            f.Test.Step();
            // The object is gone, yet the loop goes on indexing the same list, so passed
            // checkpoints must keep their places in it.
            Assert.True(cps[i].IsGone);
        }
        Assert.True(goal.ActiveSelf);
        Assert.Equal(goal.Transform.Position, f.Gm.arrowtarget);
        var arrow = f.Gm.CurrentCar!.Arrow!;
        var toGoal = Vector3.Normalize(goal.Transform.Position - arrow.Transform.Position);
        // A dot product above 0.999 allows the arrow to be about 2.5 degrees off the goal.
        Assert.True(Vector3.Dot(arrow.Transform.Forward, toGoal) > 0.999f);
    }

    [Theory]
    [InlineData(0, MobileControlScheme.TouchButtons, MobileControlScheme.Tilt, MobileControlScheme.SteeringWheel, MobileControlScheme.TouchButtons)]
    [InlineData(2, MobileControlScheme.SteeringWheel, MobileControlScheme.TouchButtons, MobileControlScheme.Tilt, MobileControlScheme.SteeringWheel)]
    public void ChangeControlsCyclesTheSchemesAndStoresTheNumber(int stored, params MobileControlScheme[] expected)
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        // Stored after the scene is loaded, so the press itself has to read the number. From 0 the
        // first press stores 1 and gives TouchButtons, the next stores 2 and gives Tilt, and the
        // third wraps to 0 and gives SteeringWheel.
        f.Rt.Prefs.SetInt("Buttons", stored);
        int number = stored;
        foreach (var scheme in expected)
        {
            f.Gm.change_controls();
            number = (number + 1) % 3;
            Assert.Equal(scheme, f.Vc.ControlScheme);
            Assert.Equal(number, f.Rt.Prefs.GetInt("Buttons"));
        }
    }

    [Fact]
    public void ChangeControlsContinuesFromASchemeStoredAsText()
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        // The text counts as that scheme's number, 2, so the next press wraps to 0, the steering
        // wheel.
        f.Rt.Prefs.SetString("Buttons", "Tilt");
        f.Gm.change_controls();
        Assert.Equal(MobileControlScheme.SteeringWheel, f.Vc.ControlScheme);
        Assert.Equal(0, f.Rt.Prefs.GetInt("Buttons"));
    }

    [Fact]
    public void EngineActionTogglesControl()
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        f.Gm.Panel_Buttons("Engine");
        Assert.True(f.Vc.CanControl);
        Assert.True(f.Gm.isengine);
        // The second press takes control away but leaves the engine running, so the two states
        // must stay separate.
        f.Gm.Panel_Buttons("Engine");
        Assert.False(f.Vc.CanControl);
        Assert.True(f.Vc.EngineRunning);
    }

    /// <summary>
    /// Three outcomes: with 0 lives the car is removed and the failure panel shown, with 2 a new
    /// car stands at the checkpoint, and with 5 the same car stays where it is. In all three the
    /// clock goes back to the time saved with the checkpoint.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void RespawnDependsOnTheLevelsLives(int lives)
    {
        using var f = new PlayFixture(lives: lives, timeLimit: 100);
        f.Play("Taxi");
        f.Start();
        var old = f.Vehicle;
        var cpPos = new Vector3(3, 0, 40);
        f.Gm.checkpoint_updater(cpPos, Quaternion.Identity);
        // Lets the clock run on past the checkpoint, so that going back to the saved time can be
        // told from leaving it alone.
        f.Test.RunFor(1);
        // Away from the checkpoint, so a car that is moved back differs from one left in place.
        old.Transform.Position = new Vector3(9, 9, 9);
        f.Gm.Panel_Buttons("Respawn");
        f.Test.Step();
        float saved = f.Gm.temptime;
        switch (lives)
        {
            case 0:
                Assert.True(old.IsGone);
                Assert.Null(f.Gm.Vehicle);
                Assert.True(f.Gm.LevelFailWindow!.ActiveSelf);
                break;
            case 2:
                Assert.True(old.IsGone);
                var fresh = f.Gm.Vehicle!;
                Assert.Equal(cpPos, fresh.Transform.Position);
                Assert.True(f.Vc.CanControl);
                Assert.True(f.Vc.EngineRunning);
                Assert.Same(fresh.FindChild(Cars.ArrowChild), f.Gm.CurrentCar!.Arrow);
                Assert.Equal(1, f.Rt.Time.TimeScale);
                break;
            case 5:
                Assert.Same(old, f.Gm.Vehicle);
                // Not moved back to the checkpoint: only the timer is reset (the car may settle under gravity).
                Assert.True(Vector3.Distance(new Vector3(9, 9, 9), old.Transform.Position) < 0.5f);
                break;
        }
        // Up to 0.05 seconds may be missing, because the frame stepped after the request already
        // counts down.
        Assert.InRange(f.Gm.time, saved - 0.05f, saved);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void AfterARespawnRequestWithNoLivesNothingFailsOnTheMissingVehicle()
    {
        using var f = new PlayFixture(lives: 0);
        f.Play("Taxi");
        f.Start();
        var pickup = f.Level.pickuppoint!;
        f.Enter(pickup);                         // a pick-up sequence is pending
        f.Enter(f.Tagged("Finish"));             // and a completion
        f.Gm.Panel_Buttons("Respawn");
        f.Test.Step();
        Assert.Null(f.Gm.Vehicle);
        // The failure stopped time. It has to run again for the pending pick-up and completion to
        // come due with no vehicle there.
        f.Rt.Time.TimeScale = 1;
        foreach (var action in new[] { "Engine", "Engine", "Start", "Steering", "Tilt", "Respawn", "Pause", "Resume" })
        {
            f.Gm.Panel_Buttons(action);
            f.Test.Step();
        }
        f.Gm.change_controls();
        f.Gm.Lives_on_obstacle();
        f.Gm.afterinstructions();
        f.Gm.complete();
        // Some of the calls above can stop time again, and the three seconds that follow must
        // really pass.
        f.Rt.Time.TimeScale = 1;
        f.Test.RunFor(3);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void ObstacleTakesControlAtOnceAndFailsTheLevelAfterOneAndAHalfSeconds()
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        f.Start();
        f.Enter(f.Tagged("Ground"));
        Assert.False(f.Vc.CanControl);
        f.Test.RunFor(1.4f);
        Assert.False(f.Gm.LevelFailWindow!.ActiveSelf);
        // 1.4 and 0.15 add up to 1.55 seconds, so the two checks bracket the 1.5 second delay.
        f.Test.RunFor(0.15f);
        Assert.True(f.Gm.LevelFailWindow.ActiveSelf);
    }

    [Fact]
    public void PendingObstacleFailuresOfTheOldVehicleDoNotFailTheRespawnedOne()
    {
        using var f = new PlayFixture(lives: 2);
        f.Play("Stunts");
        f.Start();
        var wall = f.Tagged("hurdles");
        f.Checker.ContactBegan(wall);
        f.Test.RunFor(0.5f);
        // The second contact comes half a second after the first. The first failure falls due at
        // 1.5 seconds and the second at 2.0, while the respawn happens at about 1.6, with the
        // second still pending.
        f.Checker.ContactBegan(wall);
        f.Test.RunFor(1.1f);
        Assert.True(f.Gm.LevelFailWindow!.ActiveSelf);
        // Closed by hand, so that finding it open later could only mean a new failure.
        f.Gm.LevelFailWindow.SetActive(false);
        f.Gm.Panel_Buttons("Respawn");
        f.Test.RunFor(2);
        Assert.False(f.Gm.LevelFailWindow.ActiveSelf);
        Assert.Equal(1, f.LogCount("level_fail"));
    }
}
