// The frames of play allocate nothing, the event frames included: checkpoints shown and passed, coins, taxi pick-up
// and drop-off, the first contacts with walls and ground, the finish.
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

public sealed class PlayAllocationTests
{
    // Stunts 1 (checkpoints and coins), Parking 1, Taxi 1 (pick-up, directions, drop-off), Flying 1 (rings).
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(15)]
    [InlineData(20)]
    public void EveryFrameFromTheStartToTheAcceptedFinishAllocatesNothing(int index)
    {
        using var t = new TestRuntime();
        var (mode, number) = LevelTable.ModeAndNumber(index);
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", number);
        t.Runtime.Prefs.SetInt("CurrentVehicleIndex", 0);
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
            // The completion step (panel, rewards, the progress record) is a frame of its own, not checked here.
            if (bytes > 0 && !gm.isLevelCompleted) allocating.Add($"frame {frames}: {bytes} B");
            frames++;
        }
        Assert.True(gm.isLevelCompleted, $"the level was not completed in {frames} frames");
        Assert.True(gm.no_of_checkpoints > checkpointsBefore || gm.CurrentLevel.Cheeckpoints.Count == 0, "no checkpoint was passed while measuring");
        Assert.Empty(allocating);
    }
}
