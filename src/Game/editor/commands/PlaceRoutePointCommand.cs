// Adds a point to the autopilot's route by hand: after a chosen point, or where it lengthens the route least.
using System.Numerics;
using Brindlecove.Game.Data;
using static Brindlecove.Game.Look.Shapes;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>
/// Puts a route point at <see cref="At"/>: right after point <see cref="After"/> when one is given, else between the
/// two neighbours it adds the least way to (before the first or after the last when that is shorter still). A route
/// as long as an own level file may hold takes no more.
/// </summary>
public sealed record PlaceRoutePointCommand(Vector3 At, int? After = null) : IEditCommand
{
    /// <inheritdoc />
    public string Name => "Place route point";

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        if (!float.IsFinite(At.X + At.Y + At.Z) || level.Route.Count >= Store.OwnLevelLimits.MaxRoute) return level;
        var route = level.Route.ToList();
        route.Insert(Slot(level.Route), At);
        return level with { Route = route };
    }

    /// <summary>Where in <paramref name="route"/> the new point goes.</summary>
    public int Slot(IReadOnlyList<Vector3> route)
    {
        if (After is { } a && a >= 0 && a < route.Count) return a + 1;
        if (route.Count < 2) return route.Count;
        int best = route.Count;
        float added = Vector3.Distance(route[^1], At);
        if (Vector3.Distance(At, route[0]) < added) { best = 0; added = Vector3.Distance(At, route[0]); }
        for (int i = 1; i < route.Count; i++)
        {
            var p = route[i - 1];
            var q = route[i];
            float extra = Vector3.Distance(p, At) + Vector3.Distance(At, q) - Vector3.Distance(p, q);
            if (extra < added) { best = i; added = extra; }
        }
        return best;
    }

    /// <inheritdoc />
    public IReadOnlyList<EditorItem>? SelectAfter(LevelRecordData before, LevelRecordData after) => [new(ItemLayer.Route, Slot(before.Route))];
}
