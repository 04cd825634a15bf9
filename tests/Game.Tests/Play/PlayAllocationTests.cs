// The frames of play allocate nothing, the event frames included: checkpoints shown and passed, coins, taxi pick-up
// and drop-off, the first contacts with walls and ground, the finish and the frame the level is completed on (the
// panel's totals, the log line, the analytics event, the progress record).
using Brindlecove.Engine;
using Brindlecove.Engine.Analytics;
using Brindlecove.Game.Analytics;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

[Collection(AllocationCollection.Name)]
public sealed class PlayAllocationTests
{
    // Stunts 1 (checkpoints and coins), Parking 1, Taxi 1 (pick-up, directions, drop-off), Flying 1 (rings), free roam.
    // As in the game: the analytics logger runs, the mode's progress store is live (free roam keeps no progress),
    // and the player's total is beyond the small numbers whose texts are always ready.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(15)]
    [InlineData(20)]
    [InlineData(LevelTable.FreeIndex)]
    public void EveryFrameFromTheStartToTheCompletionAllocatesNothing(int index)
    {
        using var t = new TestRuntime(backgroundPreferenceWrites: true);
        var (mode, number) = LevelTable.ModeAndNumber(index);
        var analytics = t.Runtime.CreateObject("Analytics").AddComponent<FbAnalytics>();
        t.Step();
        // The dependency check runs on a worker and its answer (the start event) is handed to a frame; in the game it
        // comes long before a level is played, so it is awaited here rather than left to land in a measured frame.
        Assert.True(t.WaitFor(() => analytics.DependencyCheck!.IsCompleted, TimeSpan.FromSeconds(30)), "the analytics dependency check never finished");
        t.Step();
        t.Runtime.Prefs.SetString("Mode", mode);
        bool free = index == LevelTable.FreeIndex;
        if (!free)
        {
            t.Load("LevelSelection");
            Assert.NotNull(Brindlecove.Game.Progress.LevelManger.ins);
        }
        t.Runtime.Prefs.SetInt("CurrentLevel", number);
        t.Runtime.Prefs.SetInt("Complete", number);
        t.Runtime.Prefs.SetInt("CurrentVehicleIndex", 0);
        t.Runtime.Prefs.SetInt("TotalScore", 123_456);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        var pilot = RouteAutopilot.Engage(t.Runtime)!;
        const float dt = 1f / 60f;
        // The load's own frames: the level is shown, the first instructions typed, START pressed.
        for (int i = 0; i < 90; i++) t.Runtime.Frame(dt);
        var allocating = new List<string>();
        int checkpointsBefore = gm.no_of_checkpoints, frames = 0;
        int limit = (int)((gm.CurrentLevel!.Level_timeinSeconds + 20) / dt);
        while (!gm.isLevelCompleted && !gm.IsRemoved && frames < limit)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.Runtime.Frame(dt);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add($"frame {frames}{(gm.isLevelCompleted ? " (completion)" : "")}: {bytes} B");
            frames++;
        }
        Assert.True(gm.isLevelCompleted, $"the level was not completed in {frames} frames");
        Assert.True(gm.no_of_checkpoints > checkpointsBefore || gm.CurrentLevel.Cheeckpoints.Count == 0, "no checkpoint was passed while measuring");
        Assert.Empty(allocating);

        // What the completion frame handed on is all there: the log line, the event, the totals, the progress file.
        string levelName = FbAnalytics.LevelName(index);
        Assert.Contains($"INF level_success {levelName} score 123456", t.Runtime.Log.Lines);
        var ev = AnalyticsService.For(t.Runtime).Events[^1];
        Assert.Equal(("level_success", levelName, 123_456L), (ev.Name, ev.Parameters[0].Text, ev.Parameters[1].Integer));
        Assert.Equal(gm.totalScore + gm.levelScore + gm.tempCoinCount * 7, int.Parse(gm.totalScoreUp!.Text));
        t.Runtime.FlushPendingWrites();
        if (free) return;
        Assert.True(Brindlecove.Game.Progress.LevelDataFile.TryRead(Path.Combine(t.DataDir, mode + ".dat"), out var saved, out var failure), failure);
        Assert.True(saved!.getLevels()![number], "the next level is unlocked on disk");
    }
}
