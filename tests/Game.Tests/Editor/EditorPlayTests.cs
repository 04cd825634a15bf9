// A level built by commands from blank is test-driven in the real play scene, saved, read back and played from MY LEVELS.
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Ghosts;
using Brindlecove.Game.Play;
using Brindlecove.Game.Tests.Play;
using Brindlecove.Testing;
using Xunit.Abstractions;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Drives a level through the play scene twice in one runtime, first as a test drive and then as a
/// published level read back from the store. Drive starts a RecordPlay, lets the autopilot follow
/// the route and returns the LevelRun. The order matters: the absence of ghosts is checked before
/// the second run, which is the one that leaves a best time and a ghost under the entry's progress
/// key.
/// </summary>
public class EditorPlayTests
{
    private readonly ITestOutputHelper output;

    public EditorPlayTests(ITestOutputHelper output) => this.output = output;

    private LevelRun Drive(TestRuntime t, RecordPlay play)
    {
        RecordPlay.Begin(t.Runtime, play);
        // A frame has to run after Begin before the game manager and its current level are read.
        t.Runtime.Frame(1f / 60f);
        var gm = GameManager.Ins!;
        Assert.Equal(play.Level.Desc, gm.CurrentLevel!.Level_desc);
        var pilot = RouteAutopilot.Engage(t.Runtime);
        var run = LevelRun.Drive(t, gm, pilot!);
        // A few more frames run after the drive ends, before the caller looks at times and files.
        for (int i = 0; i < 5; i++) t.Runtime.Frame(1f / 60f);
        output.WriteLine(run.Describe());
        return run;
    }

    /// <summary>
    /// The same track is driven with both shapes of jump, so the autopilot must finish either.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelBuiltFromBlankIsTestDrivenSavedAndPlayedFromMyLevelsWithABestTimeAndAGhost(bool gentleJump)
    {
        using var t = new TestRuntime();
        var level = EditorBuilds.StuntTrack(jump: true, gentle: gentleJump).Level with { Desc = "Autopilot Loop" };
        var test = Drive(t, new RecordPlay { Level = level, ReturnScene = "MainMenu", TestDrive = true });
        Assert.True(test.Completed, test.Describe());
        Assert.Equal(0, test.Failures);
        // A test drive keeps no time and no ghost.
        Assert.Empty(Directory.Exists(Path.Combine(t.Runtime.DataPath, "ghosts")) ? Directory.GetFiles(Path.Combine(t.Runtime.DataPath, "ghosts")) : []);

        var store = new OwnLevelStore(t.Runtime.DataPath);
        Assert.True(store.Save(level, publish: true).Ok);
        var entry = store.Published(LevelsInfo.level_type.Stunts).Single();
        Assert.NotNull(entry.Level);
        // Unlike the test drive, this run passes a progress key, and the record comes from the
        // saved file rather than from memory.
        var run = Drive(t, new RecordPlay { Level = entry.Level!, ProgressKey = entry.ProgressKey, ReturnScene = "MainMenu" });
        Assert.True(run.Completed, run.Describe());
        Assert.NotNull(BestTimes.Get(t.Runtime.Prefs, entry.ProgressKey, 1));
        Assert.True(File.Exists(GhostFile.PathFor(t.Runtime.DataPath, entry.ProgressKey, 1)));
        // The shipped table's first stunt level kept nothing of it.
        Assert.Null(BestTimes.Get(t.Runtime.Prefs, "Stunts", 1));
        // Leaving the play scene puts the stored choices back.
        t.Runtime.Prefs.SetString("Mode", "Stunts");
        t.Runtime.LoadScene("MainMenu");
        t.Runtime.Frame(1f / 60f);
        Assert.Null(RecordPlay.Current(t.Runtime));
    }
}
