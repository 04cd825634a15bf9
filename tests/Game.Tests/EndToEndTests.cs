// The driving flow from a fresh install: first scene, menu, garage, level list, loading, a parking level played to the
// end by the autopilot, and back to the level list with the next level open.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Tests.Play;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests;

/// <summary>
/// Plays one run through the game from an empty store, pressing the real buttons and reading the
/// preferences after each screen to see what it handed on. Scene changes need frames, so steps or
/// RunUntil stand between a press and the next check. RouteAutopilot drives the level, and the
/// values the finish panel shows are compared with those stored.
/// </summary>
public sealed class EndToEndTests
{
    [Fact]
    public void AFreshInstallPlaysParkingLevelOneAndComesBackWithLevelTwoOpen()
    {
        using var t = new TestRuntime();
        var prefs = t.Runtime.Prefs;
        t.Load("Splash");
        Assert.True(t.RunUntil(() => t.Runtime.ActiveSceneName == "MainMenu", 10f), "the first scene goes on to the main menu");
        t.Step(5);
        int coinsAtStart = prefs.GetInt(PrefKeys.Coins);
        Assert.Equal(300, coinsAtStart);

        Assert.True(t.Press("ParkingButton"));
        Assert.Equal("Parking", prefs.GetString(PrefKeys.Mode));
        Assert.Equal(8, prefs.GetInt(PrefKeys.ShopCars));
        t.Step(5);
        Assert.True(t.Press("ActionButton"), "the garage's Play control");
        Assert.Equal(0, prefs.GetInt(PrefKeys.CurrentVehicleIndex));
        t.Step(2);
        Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);

        Assert.True(LevelIcon(1).btn!.Press());
        t.Step();
        Assert.Equal(1, prefs.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(1, prefs.GetInt(PrefKeys.Complete));
        Assert.Equal("Loading", t.Runtime.ActiveSceneName);
        Assert.True(t.RunUntil(() => t.Runtime.ActiveSceneName == "MainScene", 3.5f));
        t.Step();

        var gm = GameManager.Ins!;
        // The scene counts levels differently from the selection screen: level 1 of parking is
        // index 5 here, while CurrentLevel holds 1.
        Assert.Equal(5, gm.levelindex);
        int totalAtStart = prefs.GetInt(PrefKeys.TotalScore);
        var run = LevelRun.Drive(t, gm, RouteAutopilot.Engage(t.Runtime)!);
        Assert.True(run.Completed, run.Describe());
        Assert.Equal(0, run.Failures);
        // The reward is read from the panel's text, so the test ties what the player sees to what
        // is added: 300 coins and a shown 50 must give 350.
        int credited = int.Parse(gm.lavelUpScore!.Text);
        Assert.Equal(coinsAtStart + credited, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(int.Parse(gm.totalScoreUp!.Text), prefs.GetInt(PrefKeys.TotalScore));
        Assert.True(prefs.GetInt(PrefKeys.TotalScore) > totalAtStart);
        int stars = gm.stars;

        Assert.True(gm.LevelCompletionPanel!.FindChild("NextButton")!.GetComponent<UiButton>()!.Press());
        t.Step(3);
        Assert.Equal("LevelSelection", t.Runtime.ActiveSceneName);
        var store = LevelManger.ins!;
        // Both lists count from 0, so Levels[1] is level 2 and Stars[0] belongs to the level just
        // played.
        Assert.True(store.Levels[1], "level 2 is unlocked");
        Assert.Equal(stars, store.Stars[0]);
        Assert.False(LevelIcon(2).LockIcon!.ActiveSelf);
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }

    /// <summary>
    /// Icons are found by object name, which is the level number as text. A missing one throws with
    /// its number instead of failing later on a null.
    /// </summary>
    private static Levels LevelIcon(int level) =>
        LevelManger.ins!.parentFirst!.Find(level.ToString())?.Owner.GetComponent<Levels>()
        ?? throw new InvalidOperationException($"no icon {level}");
}
