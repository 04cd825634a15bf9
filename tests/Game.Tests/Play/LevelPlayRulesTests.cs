// The rules that keep a level fair to the player: the clock, respawns and lives, failure reasons, one panel at a time.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks how a level is decided, failed, respawned and covered by panels, mostly through
/// PlayFixture, which supplies a small level and its GameManager. A test picks a mode with Play,
/// closes the mission panel with Start, then triggers events directly by entering triggers,
/// reporting contacts or setting the clock, and runs time forward so delayed panels appear. Decide
/// and OpenOver bring the level to a named outcome or panel for the theories. Panels form a stack
/// in GameManager: TopPanel is the one shown, and the pause button and controls come back when the
/// stack is empty.
/// </summary>
public class LevelPlayRulesTests
{
    // Brings the level to the outcome named; returns after the outcome's own delay has passed.
    private static void Decide(PlayFixture f, string outcome)
    {
        var level = f.Level;
        switch (outcome)
        {
            case "finish":
                f.Enter(level.Level_endpoint!);
                break;
            case "drop":
                f.Enter(level.pickuppoint!);
                // Boarding takes about a second before the directions open. They must be dismissed
                // before the checkpoints are driven, and the drop point comes last.
                f.Test.RunFor(1.1f);
                f.Gm.afterinstructions();
                // The list is copied first, so the loop stays valid even if entering a checkpoint
                // changes the original.
                foreach (var cp in level.Cheeckpoints.ToList()) { f.Enter(cp); f.Test.Step(); }
                f.Enter(level.droppoint!);
                break;
            case "obstacle":
                f.Checker.ContactBegan(f.Tagged("hurdles"));
                break;
            case "time":
                // This outcome is still open when the method returns: half a second remains and
                // just one step follows. The caller's next wait lets it run out.
                f.Gm.time = 0.5f;
                break;
        }
        f.Test.Step();
    }

    [Theory]
    [InlineData("Stunts", "finish")]
    [InlineData("Taxi", "drop")]
    [InlineData("Parking", "obstacle")]
    [InlineData("Flying", "time")]
    public void TheClockStopsWhenTheLevelIsDecidedAndStaysStoppedUnderTheOutcomePanel(string mode, string outcome)
    {
        using var f = new PlayFixture();
        f.Play(mode);
        f.Start();
        f.Test.RunFor(1);
        Decide(f, outcome);
        float decidedAt = f.Gm.time;
        f.Test.RunFor(2.5f);
        float underPanel = f.Gm.time;
        // For a time-out the first reading is taken while the clock still runs, so it can't match.
        // The two later readings are compared for every outcome.
        if (outcome != "time") Assert.Equal(decidedAt, underPanel);
        f.Test.RunFor(3);
        Assert.False(f.Gm.istimeActivate);
        Assert.Equal(underPanel, f.Gm.time);
        // Finishing and dropping off complete the level; the obstacle and the time-out fail it.
        var panel = outcome is "finish" or "drop" ? f.Gm.LevelCompletionPanel! : f.Gm.LevelFailWindow!;
        Assert.True(panel.ActiveSelf);
        Assert.Same(panel, f.Gm.TopPanel);
        Assert.Equal(1, f.Gm.OpenPanelCount);
        Assert.False(f.Gm.PauseBtn!.ActiveSelf);
        Assert.False(f.Gm.canvas!.ActiveSelf);
        Assert.False(f.Gm.flyingcanvas!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachRespawnRestoresThePlayViewAndUsesOneLifeUntilNoneIsLeft(int lives)
    {
        using var f = new PlayFixture(lives: lives, timeLimit: 100);
        f.Play("Stunts");
        f.Start();
        f.Test.RunFor(1); // the fixture has no ground: keep the car's fall short of the world's floor
        f.Gm.checkpoint_updater(new Vector3(0, 0, 40), Quaternion.Identity);
        float saved = f.Gm.time;
        // The loop makes one pass more than there are lives. With 2 lives the label reads 2, then
        // 1, then none; the first two passes respawn and leave 1 and 0, and the third finds
        // Respawn without effect and breaks.
        for (int used = 0; used <= lives; used++)
        {
            // A time-out gives back the time saved at the checkpoint, never a fresh allowance.
            f.Gm.time = 0.2f;
            // Running 0.5 s with 0.2 s left guarantees a time-out on every pass.
            f.Test.RunFor(0.5f);
            var gm = f.Gm;
            Assert.True(gm.LevelFailWindow!.ActiveSelf);
            Assert.Equal(FailReason.TimeUp, gm.LastFailReason);
            int left = lives - used;
            Assert.Equal(left == 0 ? "No lives left" : left == 1 ? "1 life left" : left + " lives left", gm.FailLivesLabel!.Text);
            Assert.Equal(left > 0, gm.RespawnButton!.ActiveSelf);
            gm.Panel_Buttons("Respawn");
            f.Test.Step();
            if (left == 0)
            {
                Assert.True(gm.LevelFailWindow.ActiveSelf); // no continuing action: the panel stays
                // The world stays frozen as well, since the failure panel is still open.
                Assert.Equal(0f, f.Rt.Time.TimeScale);
                break;
            }
            Assert.False(gm.LevelFailWindow.ActiveSelf);
            Assert.Null(gm.TopPanel);
            Assert.True(gm.TimerPanel!.ActiveSelf);
            Assert.True(gm.canvas!.ActiveSelf);
            Assert.True(gm.PauseBtn!.ActiveSelf);
            Assert.True(gm.istimeActivate);
            Assert.True(f.Vc.CanControl);
            Assert.Equal(new Vector3(0, 0, 40), f.Vehicle.Transform.Position);
            // The clock may already have lost the step after the respawn, hence the 0.1 s below
            // the saved time.
            Assert.InRange(gm.time, saved - 0.1f, saved);
            Assert.Equal(left - 1, gm.LivesLeft);
        }
    }

    [Fact]
    public void ARespawnInAFlyingLevelBringsTheFlyingControlsBack()
    {
        using var f = new PlayFixture(lives: 3);
        f.Play("Flying");
        f.Start();
        f.Checker.ContactBegan(f.Tagged("hurdles"));
        f.Test.RunFor(2);
        // The failure hides the flying controls, which gives the check after the respawn something
        // to prove.
        Assert.False(f.Gm.flyingcanvas!.ActiveSelf);
        f.Gm.Panel_Buttons("Respawn");
        f.Test.Step();
        Assert.True(f.Gm.flyingcanvas.ActiveSelf);
        Assert.False(f.Gm.canvas!.ActiveSelf);
        Assert.True(f.Vehicle.GetComponent<FlyControllerC>()!.Enabled);
    }

    [Fact]
    public void ThePassengerPanelKeepsClearOfTheHudCardsBesideIt()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Taxi");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        t.Step();
        // The trigger is called by hand instead of driving to the passenger. The wait that follows
        // outlasts boarding, so the directions are open when measured.
        gm.Vehicle!.GetComponent<CollisionChecker>()!.OnTriggerEnter(gm.CurrentLevel!.pickuppoint!.GetComponent<Collider>()!);
        t.RunFor(1.5f);
        Assert.Same(gm.Directionpanel, gm.TopPanel);
        var panel = gm.Directionpanel!.GetComponent<UiRect>()!.ScreenRect;
        foreach (var name in new[] { "CheckpointsCard", "LivesCard", "BestCard" })
        {
            var card = t.Obj(name);
            var overlap = panel.Intersect(card.GetComponent<UiRect>()!.ScreenRect);
            // A zero width or height gives a zero area, so cards that merely touch the panel's
            // edge pass.
            Assert.True(overlap.Width * overlap.Height == 0, $"{name} covers {overlap} of the panel");
        }
    }

    [Fact]
    public void TheTaxiClockStandsStillWhileThePassengerGetsInAndTheDirectionsWait()
    {
        using var f = new PlayFixture(lives: 2);
        f.Play("Taxi");
        f.Start();
        // Just 0.3 s is left while 1.5 s of boarding passes. Any ticking would change the value or
        // end the level.
        f.Gm.time = 0.3f;
        f.Enter(f.Level.pickuppoint!);
        f.Test.RunFor(1.5f);
        Assert.Same(f.Gm.Directionpanel, f.Gm.TopPanel);
        Assert.Equal(0.3f, f.Gm.time);
        Assert.False(f.Gm.ClockRunning);
        f.Gm.afterinstructions();
        Assert.True(f.Gm.ClockRunning);
        // 0.4 s is more than the 0.3 s left, so the time-out proves the clock really resumed.
        f.Test.RunFor(0.4f);
        Assert.Same(f.Gm.LevelFailWindow, f.Gm.TopPanel);
        Assert.Equal(FailReason.TimeUp, f.Gm.LastFailReason);
    }

    [Theory]
    [InlineData(0.5f)] // the car is lost while the passenger gets in
    [InlineData(1.5f)] // or while the directions are up
    public void ARespawnAfterATaxiPickUpBringsTheDirectionsBack(float failAfter)
    {
        using var f = new PlayFixture(lives: 2);
        f.Play("Taxi");
        f.Start();
        f.Enter(f.Level.pickuppoint!);
        f.Test.RunFor(failAfter);
        // Fail is called directly, so the cause plays no part. At 0.5 s the directions haven't
        // opened yet, at 1.5 s they have; the respawn must end at the directions in both cases.
        f.Gm.Fail(FailReason.FellOff);
        f.Test.Step();
        Assert.Same(f.Gm.LevelFailWindow, f.Gm.TopPanel);
        f.Gm.Panel_Buttons("Respawn");
        f.Test.Step();
        Assert.Same(f.Gm.Directionpanel, f.Gm.TopPanel);
        // The passenger stays aboard: the figure at the pick-up point must not return, or the
        // player would have to collect it twice.
        Assert.False(f.Level.pickupcharacter!.ActiveSelf);
        Assert.False(f.Gm.PauseBtn!.ActiveSelf);
        f.Gm.afterinstructions();
        Assert.True(f.Vc.CanControl);
        // Closing the directions is what hands over control and shows the first checkpoint, so a
        // respawn that skipped them would leave the taxi stuck.
        Assert.True(f.Level.Cheeckpoints[0].ActiveSelf);
        Assert.True(f.Gm.PauseBtn.ActiveSelf);
    }

    [Fact]
    public void WithMoreThanThreeLivesRespawnOnlyResetsTheTimeAndTheFailurePanelStays()
    {
        using var f = new PlayFixture(lives: 5);
        f.Play("Stunts");
        f.Start();
        f.Checker.ContactBegan(f.Tagged("hurdles"));
        f.Test.RunFor(2);
        Assert.False(f.Gm.RespawnButton!.ActiveSelf);
        var car = f.Vehicle;
        // The button is hidden, yet its action can still be called. It must neither close the
        // panel nor replace the car, which the reference check below confirms.
        f.Gm.Panel_Buttons("Respawn");
        f.Test.Step();
        Assert.True(f.Gm.LevelFailWindow!.ActiveSelf);
        Assert.Same(f.Gm.LevelFailWindow, f.Gm.TopPanel);
        Assert.Same(car, f.Vehicle);
    }

    [Fact]
    public void ACarRespawnedWithoutThePanelCanFailAgain()
    {
        using var f = new PlayFixture(lives: 3);
        f.Play("Stunts");
        f.Start();
        f.Checker.ContactBegan(f.Tagged("hurdles"));
        f.Test.RunFor(2);
        // Calling lives_checker directly bypasses Panel_Buttons, so this path has to close the
        // failure panel and let a new failure through by itself.
        f.Gm.lives_checker(); // a control of the scene, not the panel's button
        f.Test.Step();
        Assert.False(f.Gm.LevelFailWindow!.ActiveSelf);
        f.Checker.ContactBegan(f.Tagged("hurdles"));
        f.Test.RunFor(2);
        Assert.True(f.Gm.LevelFailWindow.ActiveSelf);
        // One entry for each failure: a second contact that was ignored would leave the count at
        // 1.
        Assert.Equal(2, f.LogCount("level_fail"));
    }

    /// <summary>
    /// Each row holds the mode, the cause, the expected reason and the panel's text. The cause is a
    /// key into the switch of the test below, so a new one needs a case there, or nothing makes the
    /// level fail.
    /// </summary>
    public static TheoryData<string, string, FailReason, string> Causes => new()
    {
        { "Stunts", "time", FailReason.TimeUp, "Time is up!" },
        { "Parking", "hurdles", FailReason.Obstacle, "You hit an obstacle." },
        { "Stunts", "sea", FailReason.Water, "You went into the water." },
        { "Stunts", "fall-volume", FailReason.FellOff, "You fell off the world." },
        { "Taxi", "below", FailReason.FellOff, "You fell off the world." },
        { "Flying", "beyond", FailReason.FellOff, "You fell off the world." },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void TheFailurePanelSaysWhyAndShowsTheLivesLeft(string mode, string cause, FailReason reason, string text)
    {
        // A world box around the fixture's level, read when the level starts.
        using var f = new PlayFixture(lives: 2, configure: cause != "beyond" ? null : gm =>
        {
            // Every level gets the box, so it applies whichever one the mode selects. It must be
            // in place before Start, when it is read.
            foreach (var l in gm.Levels)
            {
                var bounds = l.Level_Object!.AddComponent<WorldBounds>();
                bounds.Min = new Vector3(-100, -1, -100);
                bounds.Max = new Vector3(100, 20, 300);
            }
        });
        f.Play(mode);
        f.Start();
        switch (cause)
        {
            case "time": f.Gm.time = 0.1f; break;
            case "hurdles": f.Checker.ContactBegan(f.Tagged("hurdles")); break;
            case "sea":
                var sea = f.Tagged("Ground");
                // Both falls use an object tagged Ground; the FallCause component is what turns
                // the reason into Water. Without it, as in the next case, the reason is FellOff.
                sea.AddComponent<FallCause>().Reason = FailReason.Water;
                f.Enter(sea);
                break;
            case "fall-volume": f.Enter(f.Tagged("Ground")); break;
            case "below": f.Vehicle.Transform.Position = new Vector3(0, -80, 0); break;
            // The point lies outside the box on two axes: X 400 against a maximum of 100, and Y 30
            // against 20.
            case "beyond": f.Vehicle.Transform.Position = new Vector3(400, 30, 0); break;
        }
        // Leaving the world must show the panel almost at once, while the other causes get time
        // for the delay before theirs.
        f.Test.RunFor(cause is "below" or "beyond" ? 0.1f : 2f);
        Assert.True(f.Gm.LevelFailWindow!.ActiveSelf);
        Assert.Equal(reason, f.Gm.LastFailReason);
        Assert.Equal(text, f.Gm.FailReasonLabel!.Text);
        // A failure alone costs no life; the count drops on respawn.
        Assert.Equal("2 lives left", f.Gm.FailLivesLabel!.Text);
        Assert.Equal(1, f.LogCount("level_fail"));
    }

    [Fact]
    public void AnEmptyTankInFreeRoamPutsUpTheOutOfFuelPanelOverEverythingAndStopsTheCar()
    {
        using var f = new PlayFixture(freeCheckpoints: 1);
        f.Play("Free");
        f.Start();
        // With its one checkpoint not yet reached, the call returns false and also opens the
        // notice, which the fuel panel must then cover.
        Assert.False(f.Gm.is_all_checkpoints_triggered()); // the notice is up
        f.Vc.Fuel = 0;
        f.Test.Step(2);
        Assert.Same(f.Gm.freecompletepanel, f.Gm.TopPanel);
        Assert.False(f.Gm.NotAllchecpointspanel!.ActiveSelf);
        Assert.Equal(FailReason.OutOfFuel, f.Gm.LastFailReason);
        Assert.False(f.Vc.CanControl);
        Assert.False(f.Gm.PauseBtn!.ActiveSelf);
    }

    // Opens the panel named over the play, as the level would.
    private static SceneObject OpenOver(PlayFixture f, string panel)
    {
        var gm = f.Gm;
        // The mission panel is up before Start, which would close it, so that case skips the call.
        if (panel != "mission") f.Start();
        switch (panel)
        {
            case "passenger":
                f.Enter(f.Level.pickuppoint!);
                f.Test.RunFor(1.1f);
                return gm.Directionpanel!;
            case "failure":
                f.Checker.ContactBegan(f.Tagged("hurdles"));
                f.Test.RunFor(2);
                return gm.LevelFailWindow!;
            case "completion":
                f.Enter(f.Tagged("Finish"));
                f.Test.RunFor(2.1f);
                return gm.LevelCompletionPanel!;
            case "notice":
                // The call is made for its side effect of opening the notice; its result isn't
                // needed.
                gm.is_all_checkpoints_triggered();
                return gm.NotAllchecpointspanel!;
            case "pause":
                gm.Panel_Buttons("Pause");
                return gm.LevelPausePanel!;
            // Serves "mission", but a misspelt name also ends here, after Start has been pressed.
            default:
                return gm.StartUpPanel!;
        }
    }

    [Theory]
    [InlineData("Taxi", "mission")]
    [InlineData("Taxi", "passenger")]
    [InlineData("Stunts", "failure")]
    [InlineData("Parking", "completion")]
    [InlineData("Free", "notice")]
    [InlineData("Stunts", "pause")]
    public void PauseNeverOpensUnderAnotherPanelAndOnlyTheTopPanelIsShown(string mode, string panel)
    {
        using var f = new PlayFixture(freeCheckpoints: 1);
        f.Play(mode);
        var top = OpenOver(f, panel);
        // Taken after the panel has opened, so the later comparison shows that the Pause press
        // left the time scale alone, whatever that panel had set.
        float scale = f.Rt.Time.TimeScale;
        f.Gm.Panel_Buttons("Pause");
        f.Test.Step();
        Assert.Same(top, f.Gm.TopPanel);
        Assert.True(top.ActiveSelf);
        Assert.Equal(scale, f.Rt.Time.TimeScale);
        Assert.False(f.Gm.PauseBtn!.ActiveSelf);
        Assert.False(f.Gm.canvas!.ActiveSelf);
        // Lists the panels that could be showing. A new kind of panel has to be added here, or the
        // check won't notice it showing beside the top one.
        var shown = new[] { f.Gm.StartUpPanel, f.Gm.Directionpanel, f.Gm.LevelPausePanel, f.Gm.LevelFailWindow, f.Gm.LevelCompletionPanel, f.Gm.NotAllchecpointspanel, f.Gm.freecompletepanel }
            .Where(p => p!.ActiveSelf).ToList();
        Assert.Equal(new[] { top }, shown);
    }

    [Fact]
    public void APanelOpenedOverAnotherHidesItUntilItCloses()
    {
        using var f = new PlayFixture(freeCheckpoints: 1);
        f.Play("Free");
        f.Start();
        var gm = f.Gm;
        gm.is_all_checkpoints_triggered();
        // The directions have no part in free roam; they serve as a second panel to stack on the
        // notice.
        gm.OpenPanel(gm.Directionpanel);
        Assert.False(gm.NotAllchecpointspanel!.ActiveSelf);
        gm.ClosePanel(gm.Directionpanel);
        Assert.True(gm.NotAllchecpointspanel.ActiveSelf);
        // Closing the last panel empties the stack, which brings back the pause button and the
        // driving controls.
        gm.ClosePanel(gm.NotAllchecpointspanel);
        Assert.Null(gm.TopPanel);
        Assert.True(gm.PauseBtn!.ActiveSelf);
        Assert.True(gm.canvas!.ActiveSelf);
    }
}
