// The play scene's data: every level record meets the rules' assumptions, and the scene builds from it.
using Brindlecove.Engine;
using Brindlecove.Game.Content.Play;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

public class PlayContentTests
{
    [Fact]
    public void All_26_level_records_are_valid()
    {
        var levels = PlayContent.LoadLevels();
        Assert.Equal(LevelTable.Count, levels.Count);
        Assert.Empty(LevelContentValidator.ValidateTable(levels));
        Assert.Contains(levels, l => l.Water.Count > 0);
        Assert.All(levels, l => Assert.Equal(3, l.Coins.Count));
    }

    [Theory]
    [InlineData("time", "the time limit must be positive")]
    [InlineData("checkpoints", "need checkpoints")]
    [InlineData("passenger", "no passenger")]
    [InlineData("coins", "at most three")]
    [InlineData("finish", "no finish")]
    public void The_validator_names_what_a_record_lacks(string fault, string expected)
    {
        var taxi = PlayContent.LoadLevels().Single(l => l.Index == 16);
        switch (fault)
        {
            case "time": taxi.TimeLimit = 0; break;
            case "checkpoints": taxi.Checkpoints.Clear(); break;
            case "passenger": taxi.Passenger = null; break;
            case "coins": taxi.Coins.Add(new float[] { 0, 1, 0 }); break;
            case "finish": taxi.Drop = null; break;
        }
        Assert.Contains(LevelContentValidator.Validate(taxi), p => p.Contains(expected));
    }

    [Theory]
    [InlineData("Stunts", 1)]
    [InlineData("Parking", 4)]
    [InlineData("Taxi", 2)]
    [InlineData("Flying", 3)]
    [InlineData("Free", 1)]
    public void The_play_scene_builds_and_starts_every_mode(string mode, int level)
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Runtime.Prefs.SetInt("CurrentVehicleIndex", 3);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        Assert.Equal(LevelTable.Count, gm.Levels.Count);
        Assert.Equal(Brindlecove.Game.Garage.CarCatalogue.LoadDefault().Count, gm.Car.Count);
        Assert.Equal(gm.Car.Count, gm.VehicleClone.Count);
        Assert.True(gm.Vehicle!.ActiveSelf);
        Assert.True(gm.StartUpPanel!.ActiveSelf);
        Assert.Equal("0", gm.ScorePanelValue!.GetComponentInChildren<UiText>(true)!.Text);
        Assert.NotNull(gm.CurrentLevel!.Level_Object!.GetComponent<LevelRoute>());
        t.RunFor(1);
        gm.Panel_Buttons("Start");
        t.RunFor(1);
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }

    [Fact]
    public void A_taxi_level_of_the_play_scene_runs_from_pick_up_to_completion()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Taxi");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Runtime.Prefs.SetInt("Coins", 50);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        var checker = gm.Vehicle!.GetComponent<CollisionChecker>()!;
        var level = gm.CurrentLevel!;
        checker.Entered(level.pickuppoint!);
        t.RunFor(1.1f);
        Assert.True(gm.Directionpanel!.ActiveSelf);
        Assert.True(t.Press("GoButton"));
        foreach (var cp in level.Cheeckpoints.ToList())
        {
            checker.Entered(cp);
            t.Step();
        }
        Assert.True(level.droppoint!.ActiveSelf);
        checker.Entered(level.droppoint);
        t.RunFor(2.1f);
        Assert.True(gm.LevelCompletionPanel!.ActiveSelf);
        Assert.Equal(50, t.Runtime.Prefs.GetInt("Coins"));
        Assert.True(t.Press("NextButton"));
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("'LevelSelection'"));
    }
}
