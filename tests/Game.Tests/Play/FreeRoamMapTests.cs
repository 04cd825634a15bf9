// Free roam's map follows the car and keeps the goal's direction on its edge; the goal's marker stays in sight; no
// map's marker is drawn outside its frame.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Hud;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks where the minimap and the goal's on-screen marker put things. The map tests write mode
/// and level to the prefs, load the main scene, move the vehicle by hand and step the runtime so
/// the HUD catches up before its rectangles are read. Free roam must give a following map centred
/// on the car, while a taxi level must give a fixed one. The marker test needs no scene: it calls
/// GoalMarker.Place with a bare camera and a map rectangle to avoid.
/// </summary>
public class FreeRoamMapTests
{
    /// <summary>
    /// The prefs are written before the load so the scene comes up in free roam. The step after
    /// Start gives the HUD a frame before it is looked up.
    /// </summary>
    private static (GameManager Gm, PlayHud Hud) FreeRoam(TestRuntime t)
    {
        t.Runtime.Prefs.SetString("Mode", "Free");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        t.Step();
        return (gm, t.Runtime.FindComponent<PlayHud>()!);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-150, -140)]   // far off the route, towards a corner of the town
    [InlineData(140, -60)]
    public void TheCarStaysInTheMiddleAndTheGoalIsMarkedOnTheEdgeTowardsIt(float x, float z)
    {
        using var t = new TestRuntime();
        var (gm, hud) = FreeRoam(t);
        var map = hud.Map!;
        Assert.True(map.Following);
        gm.Vehicle!.Transform.Position = new Vector3(x, 0.6f, z);
        t.Step(2);
        var car = Centre(map.Car!);
        Assert.InRange(car.X, Minimap.Size / 2 - 3, Minimap.Size / 2 + 3);
        Assert.InRange(car.Y, Minimap.Size / 2 - 3, Minimap.Size / 2 + 3);
        var goal = Centre(map.Goal!);
        // Map Y grows downwards while world Z grows upwards on the map, hence the minus. A goal 50
        // m further along Z gives Y = -50, which is above the car.
        var toGoal = new Vector2(gm.arrowtarget.X - x, -(gm.arrowtarget.Z - z));
        var onMap = goal - car;
        // A dot product of unit vectors above 0.99 allows about 8 degrees between the drawn and
        // the true direction.
        Assert.True(Vector2.Dot(Vector2.Normalize(onMap), Vector2.Normalize(toGoal)) > 0.99f, $"goal marked at {goal}, car at {car}");
        // A goal further off than the span must sit within about 12 units of the frame. The larger
        // of the two offsets is compared because the frame is square: a mark on the right edge may
        // have any height.
        if (toGoal.Length() > Minimap.FollowSpan) Assert.True(Math.Max(Math.Abs(onMap.X), Math.Abs(onMap.Y)) > Minimap.Size / 2 - 12);
        Assert.All(t.Runtime.Objects.Where(o => o.Name == "Route" && o.ActiveSelf), o =>
        {
            var p = Centre(o.GetComponent<UiRect>()!);
            Assert.InRange(p.X, 0, Minimap.Size);
            Assert.InRange(p.Y, 0, Minimap.Size);
        });
    }

    private static Vector2 Centre(UiRect r) => (r.OffsetMin + r.OffsetMax) / 2;

    // A car far past the fitted area (or a marker at the frame's edge) is still drawn wholly inside the frame.
    [Theory]
    [InlineData("Taxi", 900, 0)]
    [InlineData("Parking", -400, 700)]
    [InlineData("Stunts", 0, -1000)]
    [InlineData("Free", 500, 500)]
    public void EveryMarkerStaysInsideTheMapsFrame(string mode, float x, float z)
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", mode);
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        t.Step();
        var map = t.Runtime.FindComponent<PlayHud>()!.Map!;
        gm.Vehicle!.Transform.Position = new Vector3(x, 0.6f, z);
        t.Step(2);
        // Both corners of each child are tested, not its centre, so a marker that is half over the
        // frame fails too.
        Assert.All(map.Transform.Children.Select(c => c.Owner.GetComponent<UiRect>()!), r =>
        {
            Assert.InRange(r.OffsetMin.X, 0, Minimap.Size);
            Assert.InRange(r.OffsetMin.Y, 0, Minimap.Size);
            Assert.InRange(r.OffsetMax.X, 0, Minimap.Size);
            Assert.InRange(r.OffsetMax.Y, 0, Minimap.Size);
        });
    }

    [Fact]
    public void AFittedMapStaysAsItWasInTheOtherLevels()
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Taxi");
        t.Runtime.Prefs.SetInt("CurrentLevel", 1);
        t.Load("MainScene");
        t.Step();
        Assert.False(t.Runtime.FindComponent<PlayHud>()!.Map!.Following);
    }

    [Theory]
    [InlineData(0, 10, 100, false)]     // ahead: where the view shows it
    [InlineData(0, 10, -100, true)]     // behind the camera: on the band's lower edge
    [InlineData(-60, 40, 60, true)]     // up and to the left, where the map is: below the map
    public void TheGoalsMarkerKeepsInSightAndClearOfTheMap(float x, float y, float z, bool moved)
    {
        using var t = new TestRuntime();
        // The camera keeps its default rotation, so positive Z lies ahead of it and negative Z
        // behind, as the cases assume.
        var cam = t.Runtime.CreateObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2, 0);
        var size = new Vector2(1280, 720);
        var map = new UiBox(24, 100, Minimap.Size, Minimap.Size);
        var goal = new Vector3(x, y, z);
        var p = GoalMarker.Place(cam, goal, size, [map]);
        Assert.InRange(p.X, 0, size.X);
        // With a height of 720 the marker's band runs from 100 to 420, whatever the goal's
        // direction.
        Assert.InRange(p.Y, 100, size.Y - 300);
        Assert.False(p.X > map.X && p.X < map.X + map.Width && p.Y > map.Y && p.Y < map.Y + map.Height, $"{p} on the map");
        var seen = cam.ScreenPoint(goal, size);
        // ScreenPoint can return null, which makes the right side false. An unmoved marker must
        // therefore have a screen point within one pixel of its place; a moved one may have none,
        // or one elsewhere.
        Assert.Equal(!moved, seen is Vector2 s && Vector2.Distance(s, p) < 1);
        // A goal behind the camera must land in the lower part of the band, between 350 and 420.
        if (z < 0) Assert.True(p.Y > 350);
    }
}
