// The play scene's data: every level record meets the rules' assumptions, and the scene builds from it.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks the level records that ship with the game and the play scene built from them. The
/// validator tests work on the records alone, first as loaded and then with one fault put in. The
/// scene tests store a mode, level and vehicle, load "MainScene" and inspect the GameManager it
/// creates. Only the chosen level gets its scenery, while the other records keep their settings and
/// a start marker, and a reload with another choice builds afresh. The stored choices therefore
/// have to be written before the scene is loaded.
/// </summary>
public class PlayContentTests
{
    [Fact]
    public void All26LevelRecordsAreValid()
    {
        var levels = PlayContent.LoadLevels();
        Assert.Equal(LevelTable.Count, levels.Count);
        Assert.Empty(LevelContentValidator.ValidateTable(levels));
        Assert.Contains(levels, l => l.Water.Count > 0);
        // Exactly three coins are expected in every record, which is stricter than the validator's
        // rule of at most three.
        Assert.All(levels, l => Assert.Equal(3, l.Coins.Count));
    }

    /// <summary>
    /// Each case puts one fault into a copy of the record at position 16, the second Taxi level.
    /// The with expression leaves the loaded record unchanged. For a taxi the drop-off point serves
    /// as the finish, so the "finish" case removes Drop.
    /// </summary>
    [Theory]
    [InlineData("time", "the time limit must be positive")]
    [InlineData("checkpoints", "need checkpoints")]
    [InlineData("passenger", "no passenger")]
    [InlineData("coins", "at most three")]
    [InlineData("finish", "no finish")]
    public void TheValidatorNamesWhatARecordLacks(string fault, string expected)
    {
        var taxi = PlayContent.LoadLevels().Single(l => l.Index == 16);
        taxi = fault switch
        {
            "time" => taxi with { TimeLimit = 0 },
            "checkpoints" => taxi with { Checkpoints = [] },
            "passenger" => taxi with { Passenger = null },
            "coins" => taxi with { Coins = [.. taxi.Coins, new System.Numerics.Vector3(0, 1, 0)] },
            "finish" => taxi with { Drop = null },
            _ => taxi,
        };
        Assert.Contains(LevelContentValidator.Validate(taxi), p => p.Contains(expected));
    }

    /// <summary>
    /// One level of each mode runs for a second before and a second after "Start", so errors from
    /// the set-up, the waiting time and the driving all reach the log that is searched at the end.
    /// </summary>
    [Theory]
    [InlineData("Stunts", 1)]
    [InlineData("Parking", 4)]
    [InlineData("Taxi", 2)]
    [InlineData("Flying", 3)]
    [InlineData("Free", 1)]
    public void ThePlaySceneBuildsAndStartsEveryMode(string mode, int level)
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
        // The true includes inactive children, since the score is read before "Start" has been
        // pressed.
        Assert.Equal("0", gm.ScorePanelValue!.GetComponentInChildren<UiText>(true)!.Text);
        Assert.NotNull(gm.CurrentLevel!.Level_Object!.GetComponent<LevelRoute>());
        t.RunFor(1);
        gm.Panel_Buttons("Start");
        t.RunFor(1);
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }

    /// <summary>
    /// The level is played without driving: the collision checker is told directly that the car has
    /// entered each marker. The order matters, from pick-up through directions and checkpoints to
    /// drop-off, as each stage brings up what the next one needs.
    /// </summary>
    [Fact]
    public void ATaxiLevelOfThePlaySceneRunsFromPickUpToCompletion()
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
        // The direction panel is expected only after a delay, so the test lets 1.1 seconds pass
        // before looking for it; the completion panel below is given 2.1 seconds.
        t.RunFor(1.1f);
        Assert.True(gm.Directionpanel!.ActiveSelf);
        Assert.True(t.Press("GoButton"));
        // ToList takes a copy, so the loop does not depend on the level's list staying unchanged
        // while markers are being passed.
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
    /// <summary>
    /// The last number is the table position: Parking 4 is 5 + 4 - 1 = 8. Taxi 9 and free roam 7
    /// show that the scenery follows the position actually played, not the number stored.
    /// </summary>
    [Theory]
    [InlineData("Stunts", 2, 1)]
    [InlineData("Parking", 4, 8)]
    [InlineData("Taxi", 9, 15)]     // past the block: the mode's first level
    [InlineData("Flying", 3, 22)]
    [InlineData("Free", 7, 25)]
    public void ThePlaySceneBuildsSceneryOnlyForTheLevelItPlays(string mode, int level, int played)
    {
        using var t = new TestRuntime();
        var records = PlayContent.LoadLevels();
        var gm = LoadPlayScene(t, mode, level);
        Assert.Equal(played, gm.levelindex);
        Assert.Equal(records.Count, gm.Levels.Count);
        for (int i = 0; i < records.Count; i++)
        {
            var r = gm.Levels[i];
            // Time limit, lives and instructions must be there for every position, played or not,
            // so code that reads the settings of another level still finds them.
            Assert.Equal((records[i].TimeLimit, records[i].Lives, records[i].Instructions), (r.Level_timeinSeconds, r.Level_lives, r.Level_instructions));
            Assert.Equal(LevelTable.TypeAt(i), r.type);
            Assert.NotNull(r.Level_startpoint);
            Assert.NotNull(r.Level_Object!.GetComponent<LevelRoute>());
            if (i == played) continue;
            Assert.False(r.Level_Object.ActiveSelf);
            Assert.Single(r.Level_Object.Transform.Children);   // the start marker and nothing else
            Assert.True(r.Cheeckpoints.Count == 0 && r.Level_endpoint == null && r.pickuppoint == null);
        }
        var current = gm.Levels[played];
        Assert.True(current.Level_Object!.ActiveSelf);
        Assert.True(current.Level_Object.Transform.Children.Count > 10);
        // The tag search covers the whole scene, so a coin built for any other level would make
        // the count too high.
        Assert.Equal(records[played].Coins.Count, t.Runtime.FindAllWithTag("Coins").Count());
    }

    [Fact]
    public void RestartingWithAnotherChoiceBuildsThatLevelWhereItsStandInPutTheStart()
    {
        using var t = new TestRuntime();
        var first = LoadPlayScene(t, "Stunts", 1);
        // The position is a value, so it stays usable after the second load has replaced the
        // scene. Taxi 2 is position 15 + 1 = 16, which was not the level played in the first
        // scene.
        var standInStart = first.Levels[LevelTable.Offset("Taxi") + 1].Level_startpoint!.Transform.Position;
        var gm = LoadPlayScene(t, "Taxi", 2);
        Assert.NotSame(first, gm);
        Assert.Equal(16, gm.levelindex);
        Assert.Equal(standInStart, gm.CurrentLevel!.Level_startpoint!.Transform.Position);
        Assert.True(Vector3.Distance(standInStart, gm.Vehicle!.Transform.Position) < 0.1f);   // settling on its wheels
        Assert.NotNull(gm.CurrentLevel.pickuppoint);
        Assert.NotEmpty(gm.CurrentLevel.Cheeckpoints);
        // A single pick-up in the scene shows that the chosen level was built once and that
        // nothing of the kind remains from elsewhere.
        Assert.Single(t.Runtime.FindAllWithTag("Pickup"));
        Assert.Null(gm.Levels[0].Level_endpoint);   // the stunt level is a stand-in now
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("ERR "));
    }

    /// <summary>
    /// Stores the three choices and only then loads the scene, which reads them as it builds.
    /// GameManager.Ins is fetched after the load because each load puts a new instance there; one
    /// returned earlier belongs to the previous scene.
    /// </summary>
    private static GameManager LoadPlayScene(TestRuntime t, string mode, int level)
    {
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Runtime.Prefs.SetInt("CurrentVehicleIndex", 0);
        t.Load("MainScene");
        return GameManager.Ins!;
    }
}
