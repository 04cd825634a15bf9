// The play scene as built from the level files: control from START, the world's edges, and what a completion keeps.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Tests.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Plays the real "MainScene" with levels from the content files, where the loop tests use a small
/// scene of their own. PlayLevel stores the choices and loads the scene, pressing StartButton hands
/// over control, and the tests then place the car, hold input or complete the level and watch the
/// panels. Leaving a level's WorldBounds leads to a failure, a respawn and a car back at the start.
/// The completion tests also compare the progress files and preferences before and after, to show
/// when progress is written and when it must stay untouched.
/// </summary>
public class PlaySceneRulesTests
{
    /// <summary>
    /// The preferences must be stored before the load. The controller returned belongs to that
    /// load, so a test that changes scene has to read GameManager.Ins again.
    /// </summary>
    private static GameManager PlayLevel(TestRuntime t, string mode, int level)
    {
        t.Runtime.Prefs.SetString(PrefKeys.Mode, mode);
        t.Runtime.Prefs.SetInt(PrefKeys.CurrentLevel, level);
        t.Runtime.Prefs.SetInt(PrefKeys.Complete, level);
        t.Runtime.Prefs.SetInt(PrefKeys.CurrentVehicleIndex, 0);
        t.Load("MainScene");
        return GameManager.Ins!;
    }

    [Theory]
    [InlineData("Stunts", 1)]
    [InlineData("Parking", 1)]
    [InlineData("Taxi", 1)]
    [InlineData("Flying", 1)]
    [InlineData("Free", 1)]
    public void InputHeldUnderTheMissionPanelMovesNothingUntilStart(string mode, int level)
    {
        using var t = new TestRuntime();
        var gm = PlayLevel(t, mode, level);
        // A few frames for the car to settle on its wheels, so that the start position isn't taken
        // in mid-drop.
        t.Step(10);
        var start = gm.Vehicle!.Transform.Position;
        var input = t.Runtime.Input;
        input.SetAxis("Vertical", 1);
        input.SetKey("L", true);
        input.SetKey("U", true);
        t.RunFor(4);
        // The tolerance leaves room for settling, while four seconds of throttle would carry a car
        // that answers much further.
        Assert.True(Vector3.Distance(start, gm.Vehicle!.Transform.Position) < 0.3f, $"moved to {gm.Vehicle.Transform.Position} from {start}");
        Assert.Same(gm.StartUpPanel, gm.TopPanel);
        Assert.False(gm.istimeActivate);
        Assert.False(gm.isLevelCompleted);
        Assert.False(gm.PauseBtn!.ActiveSelf);
        Assert.Equal(gm.CurrentLevel!.Level_timeinSeconds, gm.time);

        Assert.True(t.Press("StartButton"));
        // The input has been held since before START and is not set again: the same throttle that
        // did nothing under the panel must now move the car more than 1 unit.
        t.RunFor(2);
        Assert.True(Vector3.Distance(start, gm.Vehicle!.Transform.Position) > 1f, "the car should answer the throttle after START");
        input.ReleaseAll();
    }

    [Fact]
    public void EveryLevelIsClosedByWallsAroundEverythingItContains()
    {
        using var t = new TestRuntime();
        var records = ContentSet.For(t.Runtime).Levels;
        Assert.Equal(LevelTable.Count, records.Count);
        foreach (var data in records)
        {
            // Levels are built one at a time and removed at the end of each turn, so the walls and
            // bounds examined belong to one level.
            var level = LevelBuilder.Build(t.Runtime, data);
            var root = level.Level_Object!;
            var bounds = root.GetComponent<WorldBounds>();
            Assert.NotNull(bounds);
            var walls = root.Transform.Children.Where(c => c.Owner.Name.StartsWith("EdgeWall", StringComparison.Ordinal)).ToList();
            Assert.Equal(4, walls.Count);
            Assert.All(walls, w => Assert.False(w.Owner.GetComponent<BoxCollider>()!.IsTrigger));
            var inside = new List<Vector3> { level.Level_startpoint!.Transform.Position };
            // A route point is an array in the order x, y, z.
            inside.AddRange(data.Route.Select(p => new Vector3(p[0], p[1], p[2])));
            // A level may have no end point, and then there is nothing to check for it.
            if (level.Level_endpoint != null) inside.Add(level.Level_endpoint.Transform.Position);
            inside.AddRange(level.Cheeckpoints.Select(c => c.Transform.Position));
            Assert.All(inside, p => Assert.False(WorldBounds.IsOutOfWorld(bounds, p), $"{data.Desc}: {p} lies outside its world"));
            t.Runtime.RemoveNow(root);
        }
    }

    [Theory]
    [InlineData("Free", "edge")]
    [InlineData("Free", "below")]
    [InlineData("Taxi", "edge")]
    [InlineData("Taxi", "below")]
    public void ACarThatLeavesTheWorldFailsTheLevelWithinSecondsAndRespawnsAtTheStart(string mode, string how)
    {
        using var t = new TestRuntime();
        var gm = PlayLevel(t, mode, 1);
        Assert.True(t.Press("StartButton"));
        var bounds = gm.CurrentLevel!.Level_Object!.GetComponent<WorldBounds>()!;
        var car = gm.Vehicle!;
        // Beyond the east wall a little above the ground, or straight through the ground.
        car.Transform.Position = how == "edge"
            ? new Vector3(bounds.Max.X + 8, bounds.Max.Y > 5 ? 3 : 1, 0)
            : new Vector3(0, bounds.Min.Y - 15, 0);
        Assert.True(t.RunUntil(() => gm.LevelFailWindow!.ActiveSelf, 4), "the fall should be caught");
        Assert.Equal(FailReason.FellOff, gm.LastFailReason);
        Assert.Equal("You fell off the world.", gm.FailReasonLabel!.Text);
        Assert.True(t.Press("RespawnButton"));
        t.Step(5);
        Assert.False(gm.LevelFailWindow!.ActiveSelf);
        // Within 2 units rather than equal, since the car has had five frames to settle at the
        // start point.
        Assert.True(Vector3.Distance(gm.CurrentLevel.Level_startpoint!.Transform.Position, gm.Vehicle!.Transform.Position) < 2);
        Assert.True(gm.PauseBtn!.ActiveSelf);
        Assert.True(gm.canvas!.ActiveSelf);
    }

    [Fact]
    public void InFreeRoamTheArrowPointsTheWayToTheFinishBayAlsoAfterARespawn()
    {
        using var t = new TestRuntime();
        var gm = PlayLevel(t, "Free", 1);
        Assert.True(t.Press("StartButton"));
        // Single throws unless exactly one direct child of the level's root has the Finish tag, so
        // a second bay would stop the test here.
        var bay = gm.CurrentLevel!.Level_Object!.Transform.Children.Select(c => c.Owner).Single(o => o.Tag == "Finish");
        void PointsAtBay()
        {
            t.Step(2);
            // Read anew on each call, because after the respawn the arrow belongs to another car.
            var arrow = gm.CurrentCar!.Arrow!;
            Assert.True(arrow.ActiveInHierarchy, "the arrow is shown");
            Assert.Equal(bay.Transform.Position, gm.arrowtarget);
            var toBay = Vector3.Normalize(bay.Transform.Position - arrow.Transform.Position);
            // 0.95 allows about 18 degrees, looser than in the small scene, as the car is live and
            // may tilt or shift.
            Assert.True(Vector3.Dot(arrow.Transform.Forward, toBay) > 0.95f, $"the arrow faces {arrow.Transform.Forward}, the bay lies {toBay}");
        }
        PointsAtBay();
        gm.Vehicle!.Transform.Position = new Vector3(0, -40, 0);
        Assert.True(t.RunUntil(() => gm.LevelFailWindow!.ActiveSelf, 4));
        Assert.True(t.Press("RespawnButton"));
        PointsAtBay();
    }

    [Fact]
    public void WithoutARespawnLeftTheFailurePanelsButtonsStandCentred()
    {
        using var t = new TestRuntime();
        var gm = PlayLevel(t, "Stunts", 1);
        Assert.True(t.Press("StartButton"));
        var card = gm.LevelFailWindow!;
        float cardMiddle = 0;
        float Middle(string name)
        {
            var r = card.FindChild(name)!.GetComponent<Brindlecove.Engine.UI.UiRect>()!;
            // The middle of a button is the mean of its left and right offsets: 100 and 300 give
            // 200.
            return (r.OffsetMin.X + r.OffsetMax.X) / 2;
        }
        // Falls again and again until the failure panel comes up without its respawn button. The
        // loop has no count of its own; it ends at the break or at a failed assertion.
        for (int fall = 0; ; fall++)
        {
            var bounds = gm.CurrentLevel!.Level_Object!.GetComponent<WorldBounds>()!;
            gm.Vehicle!.Transform.Position = new Vector3(0, bounds.Min.Y - 15, 0);
            Assert.True(t.RunUntil(() => card.ActiveSelf, 4), $"fall {fall} should be caught");
            if (gm.RespawnButton!.ActiveSelf)
            {
                Assert.True(Middle("RestartButton") > Middle("RespawnButton"));
                // Measured while all three buttons show, as the midpoint between the respawn and
                // home buttons. The last turn needs it, when the two remaining buttons must be
                // centred on the same point to within 1 unit.
                cardMiddle = (Middle("RespawnButton") + Middle("HomeButton")) / 2;
                Assert.True(t.Press("RespawnButton"));
                t.Step(5);
                continue;
            }
            Assert.Equal(cardMiddle, (Middle("RestartButton") + Middle("HomeButton")) / 2, 1f);
            Assert.True(Middle("HomeButton") - Middle("RestartButton") > 200, "the two buttons keep their spacing");
            break;
        }
    }

    [Fact]
    public void TheEdgeWallStopsACarDrivenAtIt()
    {
        using var t = new TestRuntime();
        var gm = PlayLevel(t, "Free", 1);
        Assert.True(t.Press("StartButton"));
        var bounds = gm.CurrentLevel!.Level_Object!.GetComponent<WorldBounds>()!;
        var car = gm.Vehicle!;
        // Starts 25 units inside the wall, which six seconds of full throttle should cover.
        car.Transform.Position = new Vector3(bounds.Max.X - 25, 0.6f, 0);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // facing +x, the edge
        t.Runtime.Input.SetAxis("Vertical", 1);
        t.RunFor(6);
        t.Runtime.Input.ReleaseAll();
        Assert.True(gm.Vehicle!.Transform.Position.X < bounds.Max.X, $"the car got through to {gm.Vehicle.Transform.Position}");
        // A car that slipped past the wall would be caught as fallen, so the closed panel also
        // shows that it stayed inside.
        Assert.False(gm.LevelFailWindow!.ActiveSelf);
    }

    [Theory]
    [InlineData("HomeButton", "MainMenu")]
    [InlineData("RestartButton", "MainScene")]
    [InlineData("NextButton", "LevelSelection")]
    public void ACompletionIsKeptWhenItsPanelComesUpAndTheButtonPressedOnlyLeadsOn(string button, string scene)
    {
        using var t = new TestRuntime();
        // Visiting the mode's level list first gives the completion a progress store to write to,
        // and its current level is noted to show that completing doesn't change it.
        var store = ProgressTestKit.Visit(t, "Stunts");
        int currentBefore = store.currentLevel;
        var gm = PlayLevel(t, "Stunts", 1);
        Assert.True(t.Press("StartButton"));
        gm.Scores();
        // Two pickups, which come back below as two stars in the save and on the level's icon.
        gm.Scores();
        gm.complete();
        t.Step();
        t.Runtime.FlushPendingWrites(); // what quitting at the panel does: the save written off the frame is on disk
        var saved = File.ReadAllBytes(ProgressTestKit.PathOf(t, "Stunts"));
        var data = ProgressTestKit.Read(t, "Stunts");
        // Stars are indexed from 0, so entry 0 is level 1, while entry 1 of the levels is the one
        // after it, now unlocked.
        Assert.Equal(2, data.getStars()![0]);
        Assert.True(data.getLevels()![1]);
        Assert.Equal("MainScene", t.Runtime.ActiveSceneName); // no reload behind the completion panel
        Assert.Equal(currentBefore, store.currentLevel);

        Assert.True(t.Press(button));
        t.Step();
        Assert.Equal(scene, t.Runtime.ActiveSceneName);
        // The bytes must match those saved at the panel: pressing the button may change the scene
        // but not the progress file.
        Assert.Equal(saved, File.ReadAllBytes(ProgressTestKit.PathOf(t, "Stunts")));

        // The level list shows what was earned, however the player left.
        ProgressTestKit.Visit(t, "Stunts");
        Assert.Equal(2, ProgressTestKit.StarsShown(ProgressTestKit.Icon(1)));
        Assert.True(LevelManger.ins!.Levels[1]);
    }

    [Fact]
    public void FreeRoamKeepsNoLevelProgressAndItsNextLeadsToFreeRoamAgain()
    {
        using var t = new TestRuntime();
        ProgressTestKit.Visit(t, "Parking");
        ProgressTestKit.Visit(t, "Stunts"); // the store of the last screen visited stays the shared one
        // A full copy of the progress files, taken before free roam starts and compared byte by
        // byte at the end.
        var files = Directory.GetFiles(t.DataDir, "*.dat").ToDictionary(f => f, File.ReadAllBytes);
        string[] keys = ["Flying", "Stunts", "Parking", "Taxi", "Complete", "CurrentLevel"];
        var before = keys.Select(k => t.Runtime.Prefs.GetInt(k)).ToArray();

        var gm = PlayLevel(t, "Free", 1);
        t.Runtime.Prefs.SetInt(PrefKeys.Complete, 1);
        // The test itself writes these two preferences on its way into the level, so the expected
        // values are set to 1 and any other change counts as a failure.
        before[Array.IndexOf(keys, "Complete")] = 1;
        before[Array.IndexOf(keys, "CurrentLevel")] = 1;
        Assert.True(t.Press("StartButton"));
        gm.Scores();
        gm.complete();
        t.Step();
        Assert.True(t.Press("NextButton"));
        t.Step();
        Assert.Equal("Loading", t.Runtime.ActiveSceneName);
        // Next goes through the loading scene, which takes some frames, so the test waits up to
        // ten seconds for the play scene.
        Assert.True(t.RunUntil(() => t.Runtime.ActiveSceneName == "MainScene", 10));
        t.Step();
        // Stored level 1 in Free mode corresponds to index 25 in the whole list, so this shows
        // that free roam was loaded again and not the first level of another mode.
        Assert.Equal(25, GameManager.Ins!.levelindex);

        // The names are compared as well as the contents, so a newly created progress file would
        // also be noticed.
        Assert.Equal(files.Keys.Order(), Directory.GetFiles(t.DataDir, "*.dat").Order());
        foreach (var (path, bytes) in files) Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(before, keys.Select(k => t.Runtime.Prefs.GetInt(k)).ToArray());
    }
}
