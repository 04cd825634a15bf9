// Every level of the checkpoint run can be won by driving its road: start, gates, parking spot, within the limit.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Brindlecove.Game.Tests.CheckpointRun;

/// <summary>
/// Has the autopilot win each level, using the RunDrive helper that the end-to-end test shares.
/// Play stores the choices and loads the scene; Drive, which needs that scene loaded, runs frames
/// until the run is won, lost or out of frames, and returns the outcome, time and place. Describe
/// turns those into the text for the test output and failure messages.
/// </summary>
public sealed class RunLevelsPlayableTests
{
    private readonly ITestOutputHelper output;

    public RunLevelsPlayableTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// One row per level, counted from 1, so a change of LevelCount changes the rows with it.
    /// </summary>
    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, RunContent.LevelCount).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAutopilotWinsTheLevelWithinItsTimeLimit(int level)
    {
        using var t = new TestRuntime();
        var run = RunDrive.Play(t, level, vehicle: 0);
        output.WriteLine(run.Describe());
        Assert.Equal(RunOutcome.Success, run.Outcome);
        // Leaves 15 percent spare: a limit of 40 s must be beaten in 34 s.
        Assert.True(run.Seconds <= run.Limit * 0.85f, "a good driver beats the limit with a margin: " + run.Describe());
        // The new runtime starts without points, so equality also shows that the win was paid only
        // once.
        Assert.Equal(GameAntra.SuccessPoints, t.Runtime.Prefs.GetInt(PrefKeys.DbScore));
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }
}

/// <summary>Loads a run level through the real play scene and drives it with the run autopilot.</summary>
internal sealed class RunDrive
{
    public RunOutcome Outcome;
    /// <summary>
    /// Adds up only frames in which the run's clock was going, so time spent at the instructions or
    /// under a pop-up is not held against the driver.
    /// </summary>
    public float Seconds;
    public float Limit;
    public string Where = "";

    public static RunDrive Play(TestRuntime t, int level, int vehicle, string mode = "CheckpointDay")
    {
        t.Runtime.Prefs.SetString(PrefKeys.Mode, mode);
        t.Runtime.Prefs.SetInt(PrefKeys.CurrentLevel, level);
        Purchase.nextVal = vehicle;
        t.Load("MainScene");
        return Drive(t);
    }

    public static RunDrive Drive(TestRuntime t)
    {
        var loader = t.Runtime.FindComponent<gameplay>()!;
        var pilot = RunAutopilot.Engage(t.Runtime)!;
        var antra = loader.Vehicle!.GetComponent<GameAntra>()!;
        var run = new RunDrive { Limit = antra.TimeDuration[antra.indexLevel] };
        const float dt = 1f / 60f;
        // Bounded so that a stuck vehicle cannot loop for ever: a limit of 40 s gives about 3000
        // frames, the extra 10 s covering frames in which the clock stands still.
        for (int f = 0; f < (int)((run.Limit + 10) / dt); f++)
        {
            // Done before the frame, so that a pop-up from the last one does not hold up the
            // drive.
            CloseInterrupters(t);
            t.Runtime.Frame(dt);
            if (antra.ClockRunning) run.Seconds += dt;
            // The pattern matches a success panel that exists, shown or not, so Failure decides
            // here. A win leaves the loop at the next check, once its panel is visible.
            if (antra.Outcome != RunOutcome.None && antra.Pnl_Success is { ActiveSelf: true } or { } && antra.Outcome == RunOutcome.Failure) break;
            if (antra.Pnl_Success is { ActiveSelf: true }) break;
            if (GameAntra.count == 1) break;
        }
        var p = loader.Vehicle!.Transform.Position;
        // Only a visible success panel counts as a win. An outcome of Success without the panel is
        // reported as None, so a win the player is never shown fails the test.
        run.Outcome = antra.Pnl_Success is { ActiveSelf: true } ? RunOutcome.Success : antra.Outcome == RunOutcome.Success ? RunOutcome.None : antra.Outcome;
        run.Where = string.Create(CultureInfo.InvariantCulture, $"at ({p.X:0.0},{p.Z:0.0}) waypoint {pilot.NextWaypoint} gates {loader.GetComponent<ChkPoints>()!.count}, time-out {GameAntra.count}");
        return run;
    }

    /// <summary>Closes an ad or promotion pop-up that covers the run, as a player would, with its close button.</summary>
    private static void CloseInterrupters(TestRuntime t)
    {
        // Presses a close button only while it is visible and can be pressed; one that is missing
        // or not yet ready is tried again in the next frame.
        foreach (var name in Interrupters)
            if (t.Runtime.Find(name) is { ActiveInHierarchy: true } o && o.GetComponent<UiButton>() is { CanPress: true } close) close.Press();
    }

    private static readonly string[] Interrupters = ["AdClose", "PromoClose"];

    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"{Outcome} in {Seconds:0.0} of {Limit:0} s, {Where}");
}
