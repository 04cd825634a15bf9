// The checkpoint run from a fresh install: driving menu, run menu, a mode, shop, level list, level 1 won, back again.
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.CheckpointRun;

/// <summary>
/// Follows one player through the real scenes by pressing buttons, from the splash to a won level
/// and back to the run's menu. Each press needs the scene the one before it opened, so the order is
/// fixed, and steps in between give a new scene frames to run. RunDrive drives the level itself.
/// The score, the opened level and the saved files are then checked against a fresh install.
/// </summary>
public sealed class RunEndToEndTests
{
    [Fact]
    public void AFreshInstallReachesTheRunWinsLevelOneFor400AndComesBackWithLevelTwoOpen()
    {
        using var t = new TestRuntime();
        var prefs = t.Runtime.Prefs;
        AdSandbox.For(t.Runtime).Script.Enabled = true;
        t.Load("Splash");
        Assert.True(t.RunUntil(() => t.Runtime.ActiveSceneName == "MainMenu", 10f));
        t.Step(5);
        Assert.True(t.Press("CheckpointRunButton"));
        // Scene names differ by case alone here: MainMenu is the driving menu, mainmenu the run's
        // own.
        Assert.Equal("mainmenu", t.Runtime.ActiveSceneName);
        t.Step();
        t.Press("PlayButton");
        t.Press("CheckpointDayButton");
        Assert.Equal("InAppPurchase", t.Runtime.ActiveSceneName);
        t.Step();
        t.Press("PlayButton");
        Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);
        t.Step(2);
        var store = LevelManger.ins!;
        Assert.Equal(RunContent.LevelCount, store.TotalLevels);
        // A level's button object is named after its number, so "1" is the first level.
        Assert.True(t.Runtime.Find("1")!.GetComponent<Levels>()!.btn!.Press());
        t.Step();
        Assert.Equal("Loading", t.Runtime.ActiveSceneName);
        Assert.True(t.RunUntil(() => t.Runtime.ActiveSceneName == "MainScene", 3.5f));
        t.Step();
        // The run shares MainScene with the driving game, whose manager must not have come up
        // beside the run.
        Assert.Null(Brindlecove.Game.Play.GameManager.Ins);
        var run = RunDrive.Drive(t);
        Assert.Equal(RunOutcome.Success, run.Outcome);
        // A fresh install starts from no points, so 400 is one win counted once; the text on the
        // vehicle's counter must show the same total.
        Assert.Equal(400, prefs.GetInt(PrefKeys.DbScore));
        Assert.Equal("400", t.Runtime.FindComponent<gameplay>()!.Vehicle!.GetComponent<GameAntra>()!.totalscoreText!.Text);
        t.Press("NextButton");
        t.Step(2);
        Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);
        // Levels counts from zero, so index 1 is level 2.
        Assert.True(LevelManger.ins!.Levels[1], "level 2 of the run is open");
        t.Step();
        // The run saves its progress in a file of its own. Levels.dat appearing here would mean
        // that a run win had reached the driving game's progress.
        Assert.True(File.Exists(Path.Combine(t.Runtime.DataPath, "CheckpointRun.dat")));
        Assert.False(File.Exists(Path.Combine(t.Runtime.DataPath, "Levels.dat")));
        t.Press("Back");
        Assert.Equal("InAppPurchase", t.Runtime.ActiveSceneName);
        t.Step();
        t.Press("HomeButton");
        Assert.Equal("mainmenu", t.Runtime.ActiveSceneName);
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }
}
