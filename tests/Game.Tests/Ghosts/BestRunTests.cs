// A level driven to the finish records its best time and ghost; the next play replays it; a damaged ghost is replaced.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Ghosts;
using Brindlecove.Game.Options;
using Brindlecove.Game.Play;
using Brindlecove.Game.Tests.Play;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Ghosts;

/// <summary>
/// Plays levels and checks what is kept from them: the best time in the preferences and the ghost
/// in a file under the data directory. Drive runs a level to its finish with an autopilot and hands
/// back the recorder, which tells whether the run was a best and which ghost was loaded. The other
/// tests write a ghost or a best time first and then load the scene that reads it. That order
/// matters, because ghost and icons are set up when their scene loads.
/// </summary>
public class BestRunTests
{
    /// <summary>
    /// Stores mode, level and car before loading MainScene, lets the autopilot drive and fails with
    /// the run's description if the level is not completed. The extra step gives the recorder a
    /// frame after the finish before its results are read.
    /// </summary>
    private static (GameManager Gm, GhostRecorder Recorder) Drive(TestRuntime t, string mode = "Parking", int level = 1)
    {
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Runtime.Prefs.SetInt("CurrentVehicleIndex", 0);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        var pilot = RouteAutopilot.Engage(t.Runtime)!;
        var run = LevelRun.Drive(t, gm, pilot);
        Assert.True(run.Completed, run.Describe());
        t.Step();
        return (gm, gm.GetComponent<GhostRecorder>()!);
    }

    [Fact]
    public void TheFirstFinishIsANewBestWithAGhostAndTheNextPlayReplaysIt()
    {
        using var t = new TestRuntime();
        var (gm, rec) = Drive(t);
        Assert.True(rec.Finished);
        Assert.True(rec.NewBest);
        var best = BestTimes.Get(t.Runtime.Prefs, "Parking", 1);
        Assert.NotNull(best);
        Assert.Equal(rec.RunSeconds, best!.Value);
        Assert.True(t.Obj("NewBest").ActiveInHierarchy);
        Assert.Equal("BEST " + BestTimes.Format(best.Value), PlayFixture.Text(t.Obj("RunBest")));
        string path = GhostFile.PathFor(t.DataDir, "Parking", 1);
        var ghost = GhostFile.TryRead(path, t.Runtime.Log);
        Assert.NotNull(ghost);
        // The sample count must match the run time multiplied by the sampling rate, within a small
        // margin: a product of 300.7 allows 298 to 303 samples.
        Assert.InRange(ghost!.Samples.Length, (int)(best.Value * GhostRun.SamplesPerSecond) - 2, (int)(best.Value * GhostRun.SamplesPerSecond) + 3);
        Assert.True(new FileInfo(path).Length < 64 * 1024);

        // The same drive again: the ghost rides along, the time is no better, the badge stays hidden.
        t.Restart();
        var (gm2, rec2) = Drive(t);
        Assert.NotNull(rec2.Loaded);
        Assert.NotNull(rec2.Ghost);
        Assert.True(rec2.Ghost!.Running);
        Assert.True(rec2.Ghost.Clock > 1);
        Assert.False(rec2.NewBest);
        // The badge may be missing from the search or present but inactive; both count as hidden.
        Assert.False(t.Runtime.Find("NewBest")?.ActiveInHierarchy ?? false);
        Assert.Equal(best, BestTimes.Get(t.Runtime.Prefs, "Parking", 1));
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }

    [Fact]
    public void AGhostFollowsTheRecordedRunAndNoneIsShownWhenGhostsAreOff()
    {
        using var t = new TestRuntime();
        // Fifty samples, 0.1 seconds and 1 unit of X apart, cover 0 to 4.9 seconds at 10 units a
        // second. The position therefore tells how far the replay has got.
        var samples = Enumerable.Range(0, 50).Select(i => new GhostSample(i * 0.1f, new System.Numerics.Vector3(i, 1, 0), System.Numerics.Quaternion.Identity)).ToArray();
        string path = GhostFile.PathFor(t.DataDir, "Parking", 1);
        Assert.True(GhostFile.TryWrite(path, new GhostRun(4.9f, samples), t.Runtime.Log));
        t.Runtime.Prefs.SetString("Mode", "Parking");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        var rec = GameManager.Ins!.GetComponent<GhostRecorder>()!;
        t.Step();
        var ghost = rec.Ghost!;
        Assert.False(ghost.Model!.ActiveSelf);            // waits for the clock
        GameManager.Ins.Panel_Buttons("Start");
        t.RunFor(1f);
        Assert.True(ghost.Model.ActiveSelf);
        // One second into the run the ghost should be near X = 10; the range leaves room for the
        // frames around the start.
        Assert.InRange(ghost.Transform.Position.X, 8.5f, 11f);
        // Brings the total to about 6 seconds, past the recording's 4.9.
        t.RunFor(5f);
        Assert.False(ghost.Model.ActiveSelf);             // its run is over

        GameOptions.Of(t.Runtime).Ghosts = false;
        // The scene is loaded again because the option is checked when the level sets up its
        // ghost.
        t.Load("MainScene");
        t.Step();
        Assert.Null(GameManager.Ins!.GetComponent<GhostRecorder>()!.Ghost);
        Assert.Null(t.Runtime.Find("GhostCar"));
    }

    [Fact]
    public void ADamagedGhostFileIsIgnoredAndReplacedByTheNextFinishedRun()
    {
        using var t = new TestRuntime();
        string path = GhostFile.PathFor(t.DataDir, "Parking", 1);
        // Writing a file does not create its folder, and nothing has been recorded in this data
        // directory yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0x42, 0x43, 0x47, 0x48, 1, 0, 0, 0, 9, 9]);
        BestTimes.Offer(t.Runtime.Prefs, "Parking", 1, 1f); // a best nobody can beat: the run is not a new best
        // Uses the same mode and level as the damaged file and the 1 second best, so both apply to
        // this run.
        var (_, rec) = Drive(t);
        Assert.Null(rec.Loaded);
        Assert.False(rec.NewBest);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("is damaged"));
        // The run was not a new best, yet the file can be read again: an unreadable ghost is
        // replaced by any finished run, whatever its time.
        Assert.NotNull(GhostFile.TryRead(path, t.Runtime.Log));
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }

    [Fact]
    public void ALevelIconShowsItsBestTimeAndAnIconWithoutOneShowsNone()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Parking");
        BestTimes.Offer(t.Runtime.Prefs, "Parking", 1, 42.34f);
        t.Load("LevelSelection");
        t.Step(3);
        // Collects the icons by their best-time component; each object's name is its level number.
        var icons = t.Runtime.Objects.Where(o => o.GetComponent<Brindlecove.Game.Progress.LevelIconBestTime>() != null).ToList();
        var first = icons.Single(o => o.Name == "1").GetComponent<Brindlecove.Game.Progress.LevelIconBestTime>()!;
        Assert.True(first.Tab!.ActiveSelf);
        // The label is in minutes, seconds and tenths, so 42.34 seconds reads 0:42.3.
        Assert.Equal("0:42.3", first.Label!.Text);
        // Level 2 has no stored time. Its icon still carries the component, but the tab must stay
        // hidden.
        var second = icons.Single(o => o.Name == "2").GetComponent<Brindlecove.Game.Progress.LevelIconBestTime>()!;
        Assert.False(second.Tab!.ActiveSelf);
    }
}
