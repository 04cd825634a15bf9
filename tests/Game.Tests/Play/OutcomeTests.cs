// Rewards, completion, failure, pause and the panel actions.
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Ends fixture levels by finishing, failing or leaving them and checks the labels, stored totals,
/// log lines and time scale that result. Completion has a delay of about two seconds between
/// reaching the finish and showing the panel, and several tests place a second event inside that
/// gap to show that the first outcome stands. Coins and TotalScore are set before Play, so that
/// what a level adds can be told apart from what was already stored.
/// </summary>
public class OutcomeTests
{
    /// <summary>
    /// The credit is the level score plus one for each pickup, so 2 pickups give 500 + 2 = 502,
    /// while the coin label shows ten for each. With no pickups nothing is credited.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 250, 10, 251)]
    [InlineData(2, 500, 20, 502)]
    [InlineData(3, 1000, 30, 1003)]
    public void CompletionCreditsTheRewardOnce(int pickups, int levelScore, int coinLabel, int credited)
    {
        using var f = new PlayFixture();
        f.Rt.Prefs.SetInt("Coins", 300);
        f.Rt.Prefs.SetInt("TotalScore", 1200);
        f.Play("Stunts");
        f.Start();
        for (int i = 0; i < pickups; i++) f.Enter(f.Tagged("Coins"));
        f.Enter(f.Level.Level_endpoint!);
        f.Test.RunFor(2.1f);
        var gm = f.Gm;
        Assert.True(gm.LevelCompletionPanel!.ActiveSelf);
        Assert.True(gm.isLevelCompleted);
        Assert.Equal(pickups, gm.stars);
        Assert.Equal(levelScore, gm.levelScore);
        Assert.Equal(coinLabel.ToString(), gm.levelUpCoins!.Text);
        Assert.Equal(credited.ToString(), gm.lavelUpScore!.Text);
        // The stored total grows by the level score and 7 for each pickup: with one pickup, 1200 +
        // 250 + 7 = 1457.
        int total = 1200 + levelScore + pickups * 7;
        Assert.Equal(total.ToString(), gm.totalScoreUp!.Text);
        Assert.Equal(300 + credited, f.Rt.Prefs.GetInt("Coins"));
        Assert.Equal(total, f.Rt.Prefs.GetInt("TotalScore"));
        Assert.Equal(pickups.ToString(), gm.CompletionScorevalue!.Text);
        // Stars light up from the left: 2 pickups give true, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < pickups), gm.uistars.Select(s => s.ActiveSelf));
        Assert.True(gm.finish_sound!.Enabled);
        Assert.False(gm.gameplay_sound!.Enabled);
        Assert.False(gm.PauseBtn!.ActiveSelf);
        Assert.Equal(1, f.Rt.Time.TimeScale);
    }

    [Fact]
    public void FinishEnteredTwiceWithinTwoSecondsCompletesOnce()
    {
        using var f = new PlayFixture();
        f.Rt.Prefs.SetInt("Coins", 100);
        f.Play("Stunts");
        f.Start();
        f.Enter(f.Tagged("Coins"));
        f.Enter(f.Level.Level_endpoint!);
        f.Test.RunFor(1);
        // Falls halfway through the wait for the panel; the three seconds after it leave room for
        // a second reward to show up if one were given.
        f.Enter(f.Level.Level_endpoint!);
        f.Test.RunFor(3);
        Assert.Equal(100 + 251, f.Rt.Prefs.GetInt("Coins"));
        Assert.Equal(1, f.LogCount("level_success"));
    }

    [Fact]
    public void FailureAfterCompletionIsIgnored()
    {
        using var f = new PlayFixture();
        f.Play("Parking");
        f.Start();
        f.Enter(f.Tagged("Finish"));
        f.Test.RunFor(1);
        // The hit comes after the finish but before the panel, when the level is already decided.
        f.Checker.ContactBegan(f.Tagged("hurdles"));
        f.Test.RunFor(2);
        Assert.True(f.Gm.LevelCompletionPanel!.ActiveSelf);
        Assert.False(f.Gm.LevelFailWindow!.ActiveSelf);
        Assert.Equal(1, f.Rt.Time.TimeScale);
        Assert.Equal(0, f.LogCount("level_fail"));
    }

    [Fact]
    public void PauseAndResumeFreezeTheTimer()
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        f.Start();
        f.Test.RunFor(1);
        f.Gm.Panel_Buttons("Pause");
        float frozen = f.Gm.time;
        Assert.True(f.Gm.LevelPausePanel!.ActiveSelf);
        Assert.False(f.Rt.Audio.ListenerEnabled);
        // Frames go on for three seconds while paused, so an unchanged clock shows that it follows
        // the frozen game time.
        f.Test.RunFor(3);
        Assert.Equal(frozen, f.Gm.time);
        f.Gm.Panel_Buttons("Resume");
        Assert.False(f.Gm.LevelPausePanel.ActiveSelf);
        Assert.True(f.Rt.Audio.ListenerEnabled);
        Assert.Equal(frozen, f.Gm.time);
        f.Test.RunFor(1);
        // The 0.02 s either way leaves room for about one frame of a sixtieth of a second.
        Assert.InRange(f.Gm.time, frozen - 1.02f, frozen - 0.98f);
    }

    /// <summary>
    /// Taxi 3 is position 15 + 3 - 1 = 17. The score in the event must be the 1200 held at the
    /// start, without anything this level adds.
    /// </summary>
    [Theory]
    [InlineData("Taxi", 3, 17, "level_success")]
    [InlineData("Free", 1, 25, "level_fail")]
    public void LevelEventsNameTheTablePositionAndTheStartingTotal(string mode, int level, int index, string ev)
    {
        using var f = new PlayFixture(timeLimit: 1);
        f.Rt.Prefs.SetInt("TotalScore", 1200);
        f.Play(mode, level);
        f.Start();
        if (ev == "level_success") f.Gm.complete();
        else f.Gm.Over();
        Assert.Equal("LevelNo " + index, f.Gm.AnalyticsLevelName);
        Assert.Contains(f.Rt.Log.Lines, l => l.Contains($"{ev} LevelNo {index} score 1200"));
    }

    [Theory]
    [InlineData("Restart", "MainScene")]
    [InlineData("Home", "MainMenu")]
    [InlineData("Next", "LevelSelection")]
    public void PanelActionsLoadTheirSceneAndRestoreTime(string action, string scene)
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        // Pausing first freezes time, so a scale of 1 after "Restart" or "Home" shows that the
        // action restored it.
        f.Gm.Panel_Buttons("Pause");
        f.Gm.Panel_Buttons(action);
        f.Test.Step();
        Assert.Contains(f.Rt.Log.Lines, l => l.Contains($"'{scene}'"));
        if (action != "Next") Assert.Equal(1, f.Rt.Time.TimeScale);
    }

    [Fact]
    public void UnknownAndWronglyCasedActionsDoNothing()
    {
        using var f = new PlayFixture();
        f.Play("Stunts");
        // Action names must match exactly, case included; the start panel still being up shows
        // that "START" did not begin the level.
        foreach (var a in new[] { "pause", "START", "", "Jump" }) f.Gm.Panel_Buttons(a);
        Assert.False(f.Gm.LevelPausePanel!.ActiveSelf);
        Assert.True(f.Gm.StartUpPanel!.ActiveSelf);
        Assert.Equal(1, f.Rt.Time.TimeScale);
    }
}
