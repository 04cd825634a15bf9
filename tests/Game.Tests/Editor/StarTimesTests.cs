// A level's optional star times: stars by finishing time, the checks on the times, and a finish that earns them.
using Brindlecove.Game.Editor.Checks;
using Brindlecove.Game.Editor.Scene;
using Brindlecove.Game.Play;
using Brindlecove.Game.Tests.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Follows star times from plain arithmetic to a finished level. StarTimes.Earned turns a time into
/// stars, the level validator and the editor's checks must both report bad times, and StarTimesFrom
/// must give times that pass. The last test drives a real track and expects the same stars in the
/// GameManager and in the stored record.
/// </summary>
public class StarTimesTests
{
    /// <summary>
    /// A limit counts as met when equalled: 30 against 30, 40, 60 earns three stars, 30.1 misses
    /// the first and earns two, and 61 misses them all.
    /// </summary>
    [Theory]
    [InlineData(29.9f, 3)]
    [InlineData(30f, 3)]
    [InlineData(30.1f, 2)]
    [InlineData(45f, 1)]
    [InlineData(61f, 0)]
    public void AFinishEarnsTheStarsOfTheFirstTimeItBeats(float seconds, int stars) =>
        Assert.Equal(stars, StarTimes.Earned([30, 40, 60], seconds));

    /// <summary>
    /// The rows break one rule each: count, strict rise (30, 30), above zero, a real number, and
    /// within the level's limit of 120.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f, 40 }, "needs three times")]
    [InlineData(new[] { 30f, 30, 60 }, "must rise")]
    [InlineData(new[] { 0f, 40, 60 }, "positive")]
    [InlineData(new[] { 30f, float.NaN, 60 }, "positive")]
    [InlineData(new[] { 30f, 40, 130 }, "beyond the time limit 120")]
    public void BadStarTimesAreAProblemOfTheLevel(float[] times, string words)
    {
        var level = EditorBuilds.StuntTrack().Level with { StarTimes = times };
        var problem = Assert.Single(LevelContentValidator.Problems(level, "own.json"), p => p.Member == "starTimes");
        Assert.Contains(words, problem.Message, StringComparison.Ordinal);
        Assert.Contains(EditorChecks.Run(level), p => p.Text.StartsWith("The star times", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(20f, 120f)]
    [InlineData(72f, 120f)]
    [InlineData(5f, 10f)]
    public void TheEditorsStarTimesAlwaysPassTheChecks(float three, float limit) =>
        Assert.Null(StarTimes.Problem(EditorController.StarTimesFrom(three, limit), limit));

    [Theory]
    [InlineData(new[] { 2f, 3, 4 }, 0)]
    [InlineData(new[] { 100f, 110, 120 }, 3)]
    public void AnOwnLevelWithStarTimesIsFinishedWithTheStarsOfItsTime(float[] times, int stars)
    {
        using var t = new TestRuntime();
        var level = EditorBuilds.StuntTrack(jump: false).Level with { StarTimes = times, TimeLimit = 120 };
        // Without coins on the track, the stars can only come from the time.
        Assert.Empty(level.Coins);
        // Limits of 2, 3 and 4 are too short for the drive and 100 is ample, so the exact
        // finishing time does not matter.
        RecordPlay.Begin(t.Runtime, new RecordPlay { Level = level, ProgressKey = "mine-stars", ReturnScene = "MainMenu" });
        t.Runtime.Frame(1f / 60f);
        var gm = GameManager.Ins!;
        var run = LevelRun.Drive(t, gm, Brindlecove.Game.Dev.RouteAutopilot.Engage(t.Runtime)!);
        Assert.True(run.Completed, run.Describe());
        Assert.Equal(stars, gm.stars);
        Assert.Equal(stars, RecordPlay.Stars(t.Runtime, "mine-stars"));
    }
}
