// Escape / B over the play panels: only the top panel's buttons can be reached, and its way out is the one pressed.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

[Collection(Menus.SharedStaticsCollection.Name)]
public class PlayPanelEscapeTests
{
    private static GameManager Play(TestRuntime t, string mode)
    {
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Runtime.Prefs.SetInt("CurrentVehicleIndex", 0);
        t.Load("MainScene");
        return GameManager.Ins!;
    }

    // Brings up the state named and returns the panel on top (null while driving).
    private static SceneObject? Reach(TestRuntime t, GameManager gm, string state)
    {
        if (state == "mission") return gm.StartUpPanel;
        Assert.True(t.Press("StartButton"));
        switch (state)
        {
            case "pause": gm.Panel_Buttons("Pause"); t.Step(); return gm.LevelPausePanel;
            case "failure": gm.Fail(FailReason.Obstacle); t.Step(); return gm.LevelFailWindow;
            case "completion": gm.complete(); t.Step(); return gm.LevelCompletionPanel;
            case "passenger": gm.OpenPanel(gm.Directionpanel); t.Step(); return gm.Directionpanel;
            default: return null;
        }
    }

    [Theory]
    [InlineData("Stunts", "driving", "LevelPausePanel")]
    [InlineData("Stunts", "pause", "")]
    [InlineData("Taxi", "mission", "MainMenu")]
    [InlineData("Parking", "failure", "LevelFailWindow")] // Escape, the pause key too, never leaves a failed level
    [InlineData("Flying", "completion", "MainMenu")]
    [InlineData("Taxi", "passenger", "")] // GO is its way on
    public void EscapeActsOnTheTopPanelOnly(string mode, string state, string after)
    {
        using var t = new TestRuntime();
        var gm = Play(t, mode);
        var top = Reach(t, gm, state);
        var nav = t.Runtime.Ui.Navigator;
        var names = nav.Candidates().Select(b => b.Object).ToList();
        if (top != null)
        {
            Assert.NotEmpty(names);
            Assert.All(names, o => Assert.True(o.Transform.IsChildOf(top.Transform), $"{o.Name} is reachable under {top.Name}"));
        }
        Assert.Equal(top == null, names.Any(o => o.Name == "PauseBtn"));

        nav.Back();
        t.Step();
        switch (after)
        {
            case "MainMenu":
                Assert.Equal("MainMenu", t.Runtime.ActiveSceneName);
                break;
            case "":
                Assert.Null(gm.TopPanel);
                Assert.Equal(1f, t.Runtime.Time.TimeScale);
                Assert.True(gm.PauseBtn!.ActiveSelf);
                break;
            default:
                Assert.Equal(after, gm.TopPanel!.Name);
                Assert.Equal(1, gm.OpenPanelCount);
                break;
        }
    }

    // The first Enter on a panel presses its way on, not merely focuses a button.
    [Theory]
    [InlineData("Taxi", "passenger", "GoButton")]
    [InlineData("Parking", "completion", "NextButton")]
    [InlineData("Stunts", "failure", "RespawnButton")]
    public void EnterPressesThePanelsMainAction(string mode, string state, string button)
    {
        using var t = new TestRuntime();
        var gm = Play(t, mode);
        var top = Reach(t, gm, state)!;
        var nav = t.Runtime.Ui.Navigator;
        nav.Clear();
        var main = top.Transform.Find(button)!.Owner.GetComponent<UiButton>()!;
        Assert.True(nav.Activate());
        Assert.Same(main, nav.Focused);
    }

    // A restart begins the level again from nothing: the pickup counter reads 0 on the new run.
    [Theory]
    [InlineData("Stunts", "failure")]
    [InlineData("Parking", "completion")]
    public void RestartStartsThePickupCounterAgain(string mode, string state)
    {
        using var t = new TestRuntime();
        var gm = Play(t, mode);
        Assert.True(t.Press("StartButton"));
        gm.Scores();
        Assert.Equal(1, gm.tempCoinCount);
        if (state == "failure") gm.Fail(FailReason.Obstacle);
        else gm.complete();
        t.Step();
        gm.Panel_Buttons("Restart");
        t.Step(3);
        var again = GameManager.Ins!;
        Assert.NotSame(gm, again);
        Assert.Equal(0, again.tempCoinCount);
        Assert.Equal("0", again.ScorePanelValue!.Transform.Find("Count")!.Owner.GetComponent<UiText>()!.Text);
    }
}
