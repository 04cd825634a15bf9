// The checkpoint run's rules: the clock, the time-out video, checkpoints and the parking spot, one outcome per run.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Progress;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

/// <summary>
/// Plays checkpoint runs on a RunFixture and checks how they are timed, interrupted, won and lost.
/// A test first sets limits, prefs or ad outcomes, then calls Start, and from there moves time on
/// with steps and reports contacts by calling Entered or the trigger methods, except where the
/// physics itself is under test. Results are read from the panels, the outcome, the score and the
/// frozen state. The time-out flag GameAntra.count and ChkPoints.isCollected are static, so they
/// outlive a run and have to be right again when the next one opens.
/// </summary>
public sealed class RunRulesTests
{
    /// <summary>
    /// The label shows the ceiling of the time left, so 10.2 reads 11 and turns to 10 once 10.0 is
    /// reached. At 60 frames a second the limit lasts about 612 frames, well under the cap of 1000
    /// that ends the loop if no offer appears.
    /// </summary>
    [Fact]
    public void ALimitOf102SecondsShows11Then10AndTimesOutInTheFrameTheCeilingReaches0()
    {
        using var f = new RunFixture();
        f.Antra.TimeDuration[0] = 10.2f;
        f.Test.Step();
        Assert.Equal("11", f.TimeText);
        f.Start();
        var seen = new List<string> { f.TimeText };
        int frames = 1;
        while (!f.Shown(f.Antra.Pnl_ResumeWithVideo) && frames < 1000)
        {
            // Checked at the top of each pass while the offer is still hidden: a frame that used
            // up the time without opening the panel fails here on the next pass. That ties the
            // offer to the exact frame.
            Assert.True(f.Antra.RemainingSeconds > 0, "no time-out before the ceiling reaches 0");
            f.Test.Step();
            frames++;
            // Only changes are kept, so the list holds the order of the labels rather than one
            // entry per frame, and a skipped or repeated number shows up in the final comparison.
            if (seen[^1] != f.TimeText) seen.Add(f.TimeText);
        }
        Assert.True(f.Antra.RemainingSeconds <= 0 && f.Antra.RemainingSeconds > -1f / 60f, "the offer comes in the frame the time reaches 0");
        Assert.Equal(["11", "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], seen);
        Assert.Equal(1, GameAntra.count);
        Assert.True(f.Frozen);
        Assert.False(f.Shown(f.Antra.Cnv_controls));
    }

    [Fact]
    public void TheClockWaitsForTheInstructionsAndStopsWhilePaused()
    {
        using var f = new RunFixture();
        float limit = f.Antra.RemainingSeconds;
        f.Test.RunFor(3);
        // The equality is exact because no time at all may pass before START. The later range
        // allows a tenth of a second either way, about six frames.
        Assert.Equal(limit, f.Antra.RemainingSeconds);
        f.Start();
        f.Test.RunFor(2);
        float running = f.Antra.RemainingSeconds;
        Assert.InRange(running, limit - 2.1f, limit - 1.9f);
        f.Test.Press("PauseBtn");
        Assert.True(f.Shown(f.Antra.Pnl_Pause));
        Assert.True(f.Frozen);
        f.Test.RunFor(5);
        Assert.Equal(running, f.Antra.RemainingSeconds, 2);
        f.Test.Press("ResumeButton");
        Assert.False(f.Frozen);
        f.Test.RunFor(1);
        Assert.True(f.Antra.RemainingSeconds < running - 0.9f);
    }

    /// <summary>
    /// Nothing has the focus when the panel opens, yet Activate must still find the start button.
    /// The player can therefore begin without first moving the focus onto it.
    /// </summary>
    [Fact]
    public void TheFirstEnterOnTheInstructionsPressesStart()
    {
        using var f = new RunFixture();
        f.Test.Step();
        var nav = f.Rt.Ui.Navigator;
        Assert.Null(nav.Focused);
        Assert.True(nav.Activate());
        f.Test.RunFor(1);
        Assert.False(f.Shown(f.Antra.Pnl_Instructions));
        Assert.True(f.Antra.ClockRunning);
    }

    /// <summary>
    /// Both cases share the same path up to the end of the video. A finished one clears the flag,
    /// refills the clock and unfreezes the run; a skipped one leaves the run frozen under the
    /// offer. Neither decides the outcome, which stays None.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterATimeOutAFinishedVideoGives30SecondsAndFreesTheVehicleAndASkippedOneDoesNot(bool finish)
    {
        using var f = new RunFixture();
        f.Antra.TimeDuration[0] = 0.5f;
        f.Start();
        f.Test.RunUntil(() => GameAntra.count == 1, 2);
        Assert.True(f.Shown(f.Antra.Pnl_ResumeWithVideo));
        // This has to be a snapshot of the positions: a live view would be compared with itself,
        // and the movement check at the end could never see a patrol move.
        var held = f.PatrolPositions();
        Assert.NotEmpty(held);
        f.Test.RunFor(2);
        f.Test.Press("WatchVideoButton");
        Assert.True(f.Ads.IsShowing);
        f.EndVideo(finish);
        // The patrols stood still with the vehicle through the offer and the video (two frames may follow it).
        Assert.All(held.Zip(f.PatrolPositions()), p => Assert.True(System.Numerics.Vector3.Distance(p.First, p.Second) < 0.5f));
        if (finish)
        {
            // Precision 0 compares rounded whole seconds, so the frame or two that may follow the
            // video does not matter: with 30 granted, 29.97 still rounds to 30.
            Assert.Equal(GameAntra.VideoSeconds, f.Antra.RemainingSeconds, 0);
            Assert.False(f.Frozen);
            Assert.True(f.Shown(f.Antra.Cnv_controls));
            Assert.Equal(0, GameAntra.count);
            Assert.True(f.Antra.ClockRunning);
        }
        else
        {
            Assert.True(f.Frozen);
            Assert.False(f.Shown(f.Antra.Cnv_controls));
            Assert.True(f.Shown(f.Antra.Pnl_ResumeWithVideo), "the offer comes back, so the player can try again or give up");
            Assert.Equal(GameAntra.SkippedVideoText, f.Antra.resumeNotice!.Text);
        }
        Assert.Equal(RunOutcome.None, f.Antra.Outcome);
        f.Test.RunFor(1);
        // One second later at least one patrol must be more than a unit from where it was held if
        // the video was finished, and none may be if it was skipped.
        Assert.Equal(finish, held.Zip(f.PatrolPositions()).Any(p => System.Numerics.Vector3.Distance(p.First, p.Second) > 1f));
    }

    [Fact]
    public void WithNoVideoReadyTheOfferStaysAndSaysSoAndGivingUpFailsTheRun()
    {
        // The callback runs before the scene is opened, so the ad script already answers NoFill
        // when the run asks for its video.
        using var f = new RunFixture(before: rt => AdSandbox.For(rt).Script.DefaultOutcome = AdLoadOutcome.NoFill);
        f.Antra.TimeDuration[0] = 0.3f;
        f.Start();
        f.Test.RunUntil(() => GameAntra.count == 1, 2);
        f.Test.Press("WatchVideoButton");
        Assert.False(f.Ads.IsShowing);
        Assert.True(f.Shown(f.Antra.Pnl_ResumeWithVideo));
        Assert.Equal(GameAntra.NoVideoText, f.Antra.resumeNotice!.Text);
        f.Test.Press("GiveUpButton");
        Assert.Equal(RunOutcome.Failure, f.Antra.Outcome);
        Assert.True(f.Shown(f.Antra.Pnl_Failure));
        Assert.Equal("0", f.TimeText);
    }

    /// <summary>
    /// Setting the flag to 1 beforehand imitates a run that ended in a time-out. Opening the next
    /// run must reset it to 0, and the half second played here outlasts the 0.2 second limit, so
    /// the offer has to come up again.
    /// </summary>
    [Fact]
    public void ANewRunClearsTheTimeOutFlagLeftByAnEarlierRun()
    {
        using var f = new RunFixture(before: _ => GameAntra.count = 1);
        Assert.Equal(0, GameAntra.count);
        f.Antra.TimeDuration[0] = 0.2f;
        f.Start();
        f.Test.RunFor(0.5f);
        Assert.True(f.Shown(f.Antra.Pnl_ResumeWithVideo), "the run that follows a time-out offers the video too");
        Assert.Equal("0", f.TimeText);
    }

    /// <summary>
    /// An early visit only shows the notice and leaves the outcome at None, so the same bay can
    /// still win the run once the gates are collected.
    /// </summary>
    [Fact]
    public void TheParkingSpotBeforeEveryGateShowsTheNoticeAndAfterThemPays400Once()
    {
        using var f = new RunFixture();
        f.Start();
        f.Antra.Entered(f.Parking);
        f.Test.Step();
        Assert.True(f.Shown(f.Antra.Pnl_NotAllCheckPointsCollected));
        Assert.Equal(RunOutcome.None, f.Antra.Outcome);
        f.Test.Press("OkButton");
        f.CollectAllGates();
        Assert.True(ChkPoints.isCollected);
        f.Antra.Entered(f.Parking);
        f.Test.RunFor(0.5f);
        f.Antra.Entered(f.Parking);  // rolling out and back into the bay within the wait
        Assert.False(f.Shown(f.Antra.Pnl_Success));
        // By now 1.7 seconds have passed since the first winning entry, and the panel must be up.
        // The two further seconds leave room for a second payout from the repeated entry, which
        // would make the score 800 instead of 400.
        f.Test.RunFor(1.2f);
        Assert.True(f.Shown(f.Antra.Pnl_Success));
        f.Test.RunFor(2);
        Assert.Equal(GameAntra.SuccessPoints, f.Score);
        Assert.Equal("400", f.Antra.totalscoreText!.Text);
        Assert.True(f.Frozen);
        Assert.False(f.Shown(f.Antra.Cnv_controls));
    }

    /// <summary>
    /// The stored score is first raised to at least 0 and then increased: 1000 gives 1400, while
    /// -400 and the smallest int both give 400. At the largest int the sum stays at that value
    /// instead of wrapping to a negative one.
    /// </summary>
    [Theory]
    [InlineData(1000, 1400)]
    [InlineData(-400, 400)]
    [InlineData(int.MinValue, 400)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void AWinAdds400ToTheStoredScoreCountingANegativeOneAs0(int stored, int after)
    {
        using var f = new RunFixture(before: rt => rt.Prefs.SetInt(PrefKeys.DbScore, stored));
        Assert.Equal(Math.Max(0, stored).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Antra._scor!.Text);
        f.Start();
        f.CollectAllGates();
        f.Antra.Entered(f.Parking);
        f.Test.RunFor(2);
        Assert.Equal(after, f.Score);
    }

    /// <summary>
    /// The clock runs on under the notice, so with a limit of one second the time-out can arrive
    /// while it is open. Whichever panel comes next must close the notice.
    /// </summary>
    [Theory]
    [InlineData("time-out")]
    [InlineData("pause")]
    public void TheMissingGatesNoticeGivesWayToTheTimeOutOfferAndThePause(string next)
    {
        using var f = new RunFixture();
        f.Antra.TimeDuration[0] = 1f;
        f.Start();
        f.Antra.Entered(f.Parking);
        f.Test.Step();
        Assert.True(f.Shown(f.Antra.Pnl_NotAllCheckPointsCollected));
        if (next == "pause") f.Test.Press("PauseBtn");
        else f.Test.RunUntil(() => GameAntra.count == 1, 2);
        Assert.True(f.Shown(next == "pause" ? f.Antra.Pnl_Pause : f.Antra.Pnl_ResumeWithVideo));
        Assert.False(f.Shown(f.Antra.Pnl_NotAllCheckPointsCollected), "no notice over the panel");
    }

    /// <summary>
    /// Both orders report the same two contacts with all gates collected, so either could decide
    /// the run alone. The later contact must change neither the outcome nor the panel nor the
    /// score.
    /// </summary>
    [Theory]
    [InlineData("success first")]
    [InlineData("enemy first")]
    public void ARunHasOneOutcomeAndTheFirstStands(string order)
    {
        using var f = new RunFixture();
        f.Start();
        var enemy = f.Level.GetComponentsInChildren<EnemyPatrol>()[0].Object;
        f.CollectAllGates();
        if (order == "success first")
        {
            f.Antra.Entered(f.Parking);
            f.Test.RunFor(2);
            f.Antra.Entered(enemy);
            f.Test.Step();
            Assert.Equal(RunOutcome.Success, f.Antra.Outcome);
            Assert.False(f.Shown(f.Antra.Pnl_Failure));
            Assert.Equal(GameAntra.SuccessPoints, f.Score);
        }
        else
        {
            f.Antra.Entered(enemy);
            f.Test.Step();
            Assert.True(f.Frozen, "an enemy hit stops the vehicle");
            Assert.False(f.Shown(f.Antra.Cnv_controls));
            Assert.Equal(GameAntra.EnemyText, f.Antra.failureReason!.Text);
            f.Antra.Entered(f.Parking);
            // Two seconds outlast the wait between parking and the success panel, so a win that
            // was merely delayed would show up here.
            f.Test.RunFor(2);
            Assert.Equal(RunOutcome.Failure, f.Antra.Outcome);
            Assert.False(f.Shown(f.Antra.Pnl_Success));
            Assert.Equal(0, f.Score);
        }
    }

    /// <summary>
    /// Entered is not called here: the contact has to come out of the simulation, which covers the
    /// link from collision to outcome that the direct calls pass over.
    /// </summary>
    [Fact]
    public void AnEnemyMetInThePhysicsEndsTheRun()
    {
        using var f = new RunFixture();
        f.Start();
        var enemy = f.Level.GetComponentsInChildren<EnemyPatrol>()[0];
        // Park the patrol on the vehicle's way and drive into it.
        enemy.Speed = 0;
        // With speed 0 and both ends of its route on one point 9 units ahead, the patrol has
        // nowhere to go, so driving straight on must meet it.
        enemy.From = enemy.To = f.Vehicle.Transform.Position + f.Vehicle.Transform.Forward * 9;
        f.Test.Step();
        f.Rt.Input.SetAxis("Vertical", 1);
        Assert.True(f.Test.RunUntil(() => f.Antra.Outcome == RunOutcome.Failure, 6), "the contact with the patrol fails the run");
        f.Rt.Input.SetAxis("Vertical", 0);
    }

    [Fact]
    public void WaterSwitchesTheWheelsAndSprayAndLeavingItSwitchesThemBack()
    {
        using var f = new RunFixture();
        f.Start();
        // The search includes inactive objects, and the trigger methods are then called directly,
        // so the vehicle need not be driven to the water.
        var water = f.Level.GetComponentsInChildren<BoxCollider>(true).First(c => c.Object.Tag == "Water");
        f.Antra.OnTriggerStay(water);
        Assert.True(GameAntra.isInWater);
        Assert.True(f.Shown(f.Antra.WaterTyres));
        Assert.False(f.Shown(f.Antra.NormalTyres));
        Assert.True(f.Shown(f.Antra.WaterParticles[0]));
        Assert.True(f.Vehicle.GetComponent<SoundSource>()!.Enabled);
        f.Antra.OnTriggerExit(water);
        Assert.False(GameAntra.isInWater);
        Assert.False(f.Shown(f.Antra.WaterTyres));
        Assert.True(f.Shown(f.Antra.NormalTyres));
        Assert.False(f.Shown(f.Antra.WaterParticles[0]));
    }

    /// <summary>
    /// The cases are a stored level 0, no stored level, and a vehicle index of 99. Each falls back
    /// to index 0, but a missing level is an ordinary first start, so that case checks the index
    /// and returns before the log is examined.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 99)]
    public void ALevelOrVehicleOutsideTheRunPlaysLevel1WithVehicle0AndSaysSo(bool stored, int vehicle)
    {
        using var f = new RunFixture(level: stored ? 0 : 1, vehicle: vehicle, storeLevel: stored);
        if (!stored && vehicle == 0) { Assert.Equal(0, f.Loader.indexLevel); return; }
        Assert.Equal(0, f.Loader.indexLevel);
        Assert.Equal(0, f.Counter.indexLevel);
        // The counter's list holds one entry more than there are gates, which fits its rule that a
        // run may finish at one fewer than the list length. Loader and counter must also agree on
        // the level, or the wrong gates would be counted.
        Assert.Equal(f.Gates.Count + 1, f.Counter.x);
        Assert.Same(f.Loader.Player[0], f.Vehicle);
        var start = f.Loader.sPositions[0].Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(start, f.Vehicle.Transform.Position) < 0.1f, "the vehicle stands on level 1's start point");
        Assert.True(f.Shown(f.Level));
        Assert.Single(f.Loader.levels, l => l.ActiveSelf);
        Assert.Single(f.Loader.Player, p => p.ActiveSelf);
        Assert.Contains(f.Rt.Log.Lines, l => l.Contains("not a "));
    }

    [Theory]
    [InlineData("NextButton", "LevelSelection")]
    [InlineData("HomeButton", "mainmenu")]
    [InlineData("RestartButton", "MainScene")]
    public void EveryWayOffTheSuccessPanelKeepsThreeStarsAndTheNextLevelInTheRunsOwnFile(string button, string scene)
    {
        using var f = new RunFixture();
        // The level list of the run's mode creates the run's store (its file, its 20 levels).
        f.Test.Load("LevelSelection");
        var store = LevelManger.ins!;
        Assert.Equal("CheckpointRun", store.filename);
        Assert.Equal(RunContent.LevelCount, store.TotalLevels);
        f.Test.Load("MainScene");
        f.Start();
        f.CollectAllGates();
        f.Antra.Entered(f.Parking);
        f.Test.RunFor(2);
        Assert.True(f.Shown(f.Antra.Pnl_Success));
        Assert.True(f.Test.Press(button));
        f.Test.Step(2);
        Assert.Equal(scene, f.Rt.ActiveSceneName);
        f.Test.Load("LevelSelection");
        // The list is loaded again and the manager fetched anew, so the values come from what was
        // kept across the scene changes. Both arrays count from 0: Levels[1] is level 2 and
        // Stars[0] belongs to level 1.
        Assert.True(LevelManger.ins!.Levels[1], "level 2 of the run is open");
        Assert.Equal(3, LevelManger.ins.Stars[0]);
        Assert.True(File.Exists(Path.Combine(f.Rt.DataPath, "CheckpointRun.dat")));
        // The other modes keep their progress under these names, so neither a file nor a pref may
        // appear for them after a win in the run.
        foreach (var driving in new[] { "Flying", "Stunts", "Parking", "Taxi", "Levels" })
        {
            Assert.False(File.Exists(Path.Combine(f.Rt.DataPath, driving + ".dat")));
            Assert.Equal(0, f.Rt.Prefs.GetInt(driving));
        }
    }
}

/// <summary>
/// Tests the checkpoint counter alone in a small scene built for it, without a vehicle or a level.
/// Its x is the length of the level's list, and isCollected turns true when count reaches x - 1.
/// </summary>
public sealed class ChkPointsTests
{
    /// <summary>
    /// With 4 entries, 2 collected is too few and 3 is enough. A single entry needs 1 - 1 = 0, so
    /// it is finishable at once. An empty list never is, not even with a count of 5.
    /// </summary>
    [Theory]
    [InlineData(4, 2, false)]
    [InlineData(4, 3, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 5, false)]
    public void TheRunMayFinishOnceOneEntryFewerThanTheListHoldsIsCollected(int entries, int collected, bool finishable)
    {
        using var t = new Testing.TestRuntime();
        t.Runtime.Prefs.SetInt(PrefKeys.CurrentLevel, 1);
        t.Runtime.Scenes.Add(new SceneDefinition("Counter", rt =>
        {
            var c = rt.CreateObject("Counter").AddComponent<ChkPoints>();
            for (int i = 0; i < entries; i++)
            {
                var o = rt.CreateObject("Gate" + i);
                o.Tag = "CheckPoint";
                c.level1.Add(o);
            }
        }));
        t.Load("Counter");
        var counter = t.Runtime.FindComponent<ChkPoints>()!;
        Assert.Equal(entries, counter.x);
        // The flag is static, so this also proves that loading replaces a true left by an earlier
        // case.
        Assert.Equal(entries == 1, ChkPoints.isCollected);
        // Raising count directly leaves the gates out of it; the step afterwards lets the counter
        // work out the flag again.
        for (int i = 0; i < collected; i++) counter.count++;
        t.Step();
        Assert.Equal(finishable, ChkPoints.isCollected);
    }

    /// <summary>
    /// Collect returns true only for the call that counted the gate. The second call finds it
    /// already inactive and must leave count at 1, or touching one gate twice could stand in for
    /// another.
    /// </summary>
    [Fact]
    public void ACollectedCheckpointGoesOutOfSightAndCountsOnce()
    {
        using var t = new Testing.TestRuntime();
        t.Runtime.Scenes.Add(new SceneDefinition("Counter", rt => rt.CreateObject("Counter").AddComponent<ChkPoints>()));
        t.Load("Counter");
        var counter = t.Runtime.FindComponent<ChkPoints>()!;
        var gate = t.Runtime.CreateObject("Gate");
        gate.Tag = "CheckPoint";
        Assert.True(counter.Collect(gate));
        Assert.False(counter.Collect(gate));
        Assert.False(gate.ActiveSelf);
        Assert.Equal(1, counter.count);
    }
}
