// Every level of the play scene can be finished by driving its route: start, drive, completion within the time limit.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;
using Brindlecove.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Runs one test case per level index and lets an autopilot drive each level in the real play
/// scene. The case turns its index into a mode and level number, stores both in the preferences,
/// and only then loads the scene, which reads its level from them. LevelRun.Drive then steps the
/// runtime frame by frame until the level ends, and the LevelRun it returns carries the figures
/// that the assertions judge. Those assertions want completion, no failure and a play time within
/// the level's limit.
/// </summary>
public sealed class AllLevelsPlayableTests
{
    private readonly ITestOutputHelper output;

    public AllLevelsPlayableTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> Levels() => Enumerable.Range(0, LevelTable.Count).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAutopilotCompletesTheLevelWithinItsTimeLimit(int index)
    {
        using var t = new TestRuntime();
        var (mode, number) = LevelTable.ModeAndNumber(index);
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", number);
        t.Runtime.Prefs.SetInt("CurrentVehicleIndex", 0);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        // A round trip: the mode and number derived from the index must lead the scene back to the
        // same index.
        Assert.Equal(index, gm.levelindex);
        int limit = (int)gm.CurrentLevel!.Level_timeinSeconds;
        Assert.Equal(gm.CurrentLevel.type != LevelsInfo.level_type.Free, gm.TimerPanel!.ActiveSelf);
        if (gm.TimerPanel.ActiveSelf)
        {
            // Both labels are checked against the limit cut to whole seconds: 125 gives 2 minutes
            // and 5 seconds, and 3725 also gives 2 and 5, because the second remainder drops full
            // hours.
            Assert.Equal(GameManager.MinutesText(limit / 60 % 60), gm.displayMinutes!.GetComponentInChildren<UiText>(includeInactive: true)!.Text);
            Assert.Equal(GameManager.SecondsText(limit % 60), gm.displaySeconds!.GetComponentInChildren<UiText>(includeInactive: true)!.Text);
        }
        var pilot = RouteAutopilot.Engage(t.Runtime);
        Assert.NotNull(pilot);

        var run = LevelRun.Drive(t, gm, pilot!);
        output.WriteLine(run.Describe());
        Assert.True(run.Completed, run.Describe());
        Assert.Equal(0, run.Failures);
        Assert.True(run.PlaySeconds <= gm.CurrentLevel!.Level_timeinSeconds, run.Describe());
        // Either flag will do, since a level may count as completed before the pilot reports the
        // end of its route.
        Assert.True(pilot!.Arrived || gm.isLevelCompleted);
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }
}

/// <summary>Runs a level under the autopilot until the completion panel shows or time runs out.</summary>
internal sealed class LevelRun
{
    /// <summary>
    /// Set only when the completion panel is seen open, so a run that breaks off or uses up its
    /// frames leaves it false.
    /// </summary>
    public bool Completed;
    public int Failures;
    public float PlaySeconds;
    public string Where = "";

    public static LevelRun Drive(TestRuntime t, GameManager gm, RouteAutopilot pilot)
    {
        var run = new LevelRun();
        float limit = gm.CurrentLevel!.Level_timeinSeconds;
        bool failShown = false, started = false;
        const float dt = 1f / 60f;
        // The cap is 20 seconds longer than the limit, because frames before the start and after
        // completion use up frames without adding to PlaySeconds. A limit of 100 s gives about
        // 7200 frames.
        int maxFrames = (int)((limit + 20) / dt);
        for (int f = 0; f < maxFrames; f++)
        {
            t.Runtime.Frame(dt);
            if (gm.IsRemoved) break;
            // Play counts as started once the timer runs, or once the start panel is closed with
            // the canvas showing, which covers levels whose timer stays off. The flag is not
            // cleared again.
            if (!started && gm.istimeActivate || !started && gm.StartUpPanel is { ActiveSelf: false } && gm.canvas is { ActiveSelf: true }) started = true;
            // Scaled time is added, so paused frames cost nothing, and the wait between completion
            // and its panel is left out.
            if (started && !gm.isLevelCompleted) run.PlaySeconds += dt * t.Runtime.Time.TimeScale;
            bool fail = gm.LevelFailWindow is { ActiveSelf: true };
            // Only the change from closed to open counts: a window that stays up for 50 frames is
            // one failure. The run goes on afterwards, so a level with lives left can still be
            // completed.
            if (fail && !failShown)
            {
                run.Failures++;
                run.Where += $" fail@{Position(gm)}";
            }
            failShown = fail;
            if (gm.LevelCompletionPanel is { ActiveSelf: true }) { run.Completed = true; break; }
            if (gm.Vehicle is { } v && v.Transform.Position.Y < -30) break;
        }
        run.Where += $" end@{Position(gm)} wp {pilot.NextWaypoint} arrived {pilot.Arrived}";
        return run;
    }

    private static string Position(GameManager gm)
    {
        // Without a vehicle the position reads as (0.0,0.0,0.0).
        var p = gm.Vehicle?.Transform.Position ?? default;
        return string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0},{p.Y:0.0},{p.Z:0.0})");
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"completed {Completed}, failures {Failures}, play {PlaySeconds:0.0}s,{Where}");
}
