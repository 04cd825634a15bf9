// Route points laid by hand in the editor: where a new one goes, moving and deleting them, undo, re-route, picking.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Testing;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Checks how route points laid by hand live beside the automatic route. Placing a point switches
/// AutoRoute off, so later track edits leave the route alone until LayRoute switches it on again,
/// and undo restores the flag together with the points. Slot choice and the length limit are tested
/// on the command directly. The undo and picking tests work on the small track from Track.
/// </summary>
public class RouteByHandTests
{
    /// <summary>
    /// AutoRoute is on while the pieces are snapped, so the track arrives with a route already
    /// laid, which the tests take as their starting point.
    /// </summary>
    private static EditorModel Track()
    {
        var m = new EditorModel(LevelTemplates.Blank(LevelsInfo.level_type.Stunts), autoRoute: true);
        EditorBuilds.Snap(m, TrackPieceKind.Start);
        EditorBuilds.Snap(m, TrackPieceKind.Straight, p => p with { Cells = 4 });
        EditorBuilds.Snap(m, TrackPieceKind.Finish);
        return m;
    }

    [Theory]
    [InlineData(null, 0, 0, 0, 0)]   // nothing to go by: at the end
    [InlineData(null, 5, 0, 0, 1)]   // between the first two
    [InlineData(null, 7, 0, 15, 3)]  // between the last two
    [InlineData(null, 30, 0, 40, 4)] // past the last
    [InlineData(null, -9, 0, -20, 0)] // before the first
    [InlineData(0, 5, 0, 19, 1)]     // after the chosen point, wherever it is
    public void APointGoesAfterTheChosenOneElseWhereItAddsLeast(int? after, float x, float y, float z, int slot)
    {
        IReadOnlyList<Vector3> route = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(10, 0, 20)];
        // The origin row stands for an empty route, where the only slot is 0. For the others the
        // extra length decides: (7, 0, 15) adds about 1.7 to the last leg (5.8 + 5.8 - 10), less
        // than anywhere else, so its slot is 3.
        if (x == 0 && z == 0) route = [];
        Assert.Equal(slot, new PlaceRoutePointCommand(new Vector3(x, y, z), after).Slot(route));
    }

    [Fact]
    public void PointsPlacedMovedAndDeletedByHandStandUntilReRoutedAndUndoGivesTheTrackBack()
    {
        var m = Track();
        var laid = m.Level.Route.ToList();
        // After: 1 means the new point takes index 2, and the old point 2 and those behind it move
        // up by one.
        Assert.True(m.Apply(new PlaceRoutePointCommand(new Vector3(3, 2, 14), After: 1)));
        Assert.False(m.AutoRoute);
        Assert.Equal(new EditorItem(ItemLayer.Route, 2), Assert.Single(m.Selection));
        Assert.Equal(new Vector3(3, 2, 14), m.Level.Route[2]);
        Assert.True(m.Apply(new MoveCommand([new EditorItem(ItemLayer.Route, 2)], new Vector3(1, 0, 0))));
        Assert.Equal(new Vector3(4, 2, 14), m.Level.Route[2]);
        // An edit of the track leaves a hand-laid route alone.
        EditorBuilds.Snap(m, TrackPieceKind.Straight);
        Assert.Equal(laid.Count + 1, m.Level.Route.Count);
        Assert.True(m.Apply(new DeleteCommand([new EditorItem(ItemLayer.Route, 0)])));
        Assert.Equal(laid.Count, m.Level.Route.Count);
        Assert.Equal(laid[1], m.Level.Route[0]);
        Assert.True(m.LayRoute());
        Assert.True(m.AutoRoute);
        Assert.Equal(RouteBuilder.Along(m.Level), m.Level.Route);
        Assert.True(m.Undo());
        Assert.False(m.AutoRoute);
        // The undo above took back LayRoute. These four take back the delete, the snapped
        // straight, the move and the placing, in that order, so one Undo per edit must bring back
        // both flag and route.
        for (int i = 0; i < 4; i++) Assert.True(m.Undo());
        Assert.True(m.AutoRoute);
        Assert.Equal(laid, m.Level.Route);
        Assert.True(m.Redo());
        Assert.False(m.AutoRoute);
        Assert.Equal(new Vector3(3, 2, 14), m.Level.Route[2]);
    }

    [Fact]
    public void ARouteAsLongAsAFileMayHoldTakesNoMorePoints()
    {
        var full = LevelTemplates.Blank(LevelsInfo.level_type.Stunts) with { Route = Enumerable.Range(0, OwnLevelLimits.MaxRoute).Select(i => new Vector3(i, 0, 0)).ToArray() };
        // A refused edit is told by reference: Do hands back the very record it was given, not an
        // equal copy.
        Assert.Same(full, new PlaceRoutePointCommand(new Vector3(1, 0, 1)).Do(full));
    }

    [Fact]
    public void RoutePointsArePickedOnlyWhenShown()
    {
        var m = Track();
        var p = m.Level.Route[1];
        var from = p + new Vector3(0, 20, 0);
        Assert.NotEqual(ItemLayer.Route, EditorPicking.Pick(m.Level, from, -Vector3.UnitY)?.Item.Layer);
        // The same ray, straight down from 20 above the point, finds it only with route: true.
        Assert.Equal(new EditorItem(ItemLayer.Route, 1), EditorPicking.Pick(m.Level, from, -Vector3.UnitY, route: true)?.Item);
    }
}
