// A north-up map of the level in a corner of the HUD: the route as dots, the checkpoints, the goal and the car.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Hud;

/// <summary>
/// Made of plain UI images, so the host draws it like any panel. <see cref="Build"/> fits the level's route,
/// checkpoints, start and goal into the map's square once (north up: world +z is up on the map, +x right);
/// <see cref="Follow"/> moves the car's marker and its heading tick each frame. Markers of points past the map's
/// edge are kept wholly inside it, on the edge. A map built to follow the car (free roam, whose town is far larger than its route) keeps the car in
/// the middle at a fixed scale instead, moves everything else under it, hides what lies outside and keeps the goal
/// on the edge in its direction.
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>Side of the map's square in reference pixels.</summary>
    public const float Size = 210f;
    private const float Inset = 14f;
    // Clear space kept between a marker and the map's frame.
    private const float EdgeGap = 2f;
    private const int RouteDots = 32;
    private static readonly Rgba RouteColor = new(235, 240, 250, 150);
    private static readonly Rgba CheckpointColor = new(255, 200, 40);
    private static readonly Rgba PassedColor = new(255, 200, 40, 70);
    private static readonly Rgba GoalColor = new(70, 210, 110);
    private static readonly Rgba CarColor = new(255, 80, 60);

    /// <summary>Metres across the map while it follows the car.</summary>
    public const float FollowSpan = 160f;

    private Vector2 worldMin;
    private float scale = 1;
    private readonly List<(SceneObject Checkpoint, UiImage Dot)> checkpoints = new();
    // Following: every marker but the car's, with the world point it shows.
    private readonly List<(UiRect Rect, Vector3 World, float Size)> placed = new();
    private Vector3 goalWorld;
    private UiRect? car;
    private UiRect? heading;

    /// <summary>The goal's marker, when the level has a goal.</summary>
    public UiRect? Goal { get; private set; }
    /// <summary>The car's marker.</summary>
    public UiRect? Car => car;
    /// <summary>True when the map follows the car rather than showing the whole level.</summary>
    public bool Following { get; private set; }

    /// <summary>Lays the level out on the map; with <paramref name="follow"/> the map follows the car.</summary>
    public void Build(LevelsInfo level, bool follow = false)
    {
        var route = level.Level_Object?.GetComponent<LevelRoute>()?.Waypoints ?? new List<Vector3>();
        var goal = GoalOf(level, route);
        Fit(level, route, goal);
        Following = follow;
        if (follow) scale = (Size - 2 * Inset) / FollowSpan;
        PlaceRoute(level, route);
        foreach (var cp in level.Cheeckpoints)
        {
            if (cp == null) continue;
            var dot = Dot("Checkpoint", cp.Transform.Position, 13, CheckpointColor, Rgba.White);
            checkpoints.Add((cp, dot.Object.GetComponent<UiImage>()!));
        }
        if (goal is Vector3 g)
        {
            Goal = Dot("Goal", g, 18, GoalColor, Rgba.White);
            goalWorld = g;
        }
        heading = Dot("Heading", Vector3.Zero, 7, Rgba.White, Rgba.Transparent);
        var start = level.Level_startpoint?.Transform.Position ?? Vector3.Zero;
        car = Dot("Car", start, 15, CarColor, Rgba.White);
        if (follow) Follow(start, Vector3.UnitZ);
    }

    /// <summary>Moves the car's marker to <paramref name="position"/>, its heading tick a little ahead.</summary>
    public void Follow(Vector3 position, Vector3 forward)
    {
        if (car == null) return;
        if (Following) Centre(position);
        var p = ToMap(position);
        Place(car, p, 15);
        var f = new Vector2(forward.X, -forward.Z);
        if (heading != null && f.LengthSquared() > 1e-4f) Place(heading, p + Vector2.Normalize(f) * 12, 7);
    }

    /// <summary>Dims the markers of checkpoints already passed.</summary>
    public void MarkPassed(List<SceneObject> cps)
    {
        foreach (var (cp, dot) in checkpoints) dot.Color = cp.IsGone ? PassedColor : CheckpointColor;
    }

    /// <summary>Dims the markers of checkpoints passed, where passing one hides it rather than removing it.</summary>
    public void MarkHiddenPassed()
    {
        foreach (var (cp, dot) in checkpoints) dot.Color = cp.IsGone || !cp.ActiveSelf ? PassedColor : CheckpointColor;
    }

    /// <summary>The point on the map (reference pixels inside the map's square) of a world position.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var p = Unclamped(world);
        return new Vector2(Math.Clamp(p.X, 4, Size - 4), Math.Clamp(p.Y, 4, Size - 4));
    }

    private Vector2 Unclamped(Vector3 world) =>
        new(Inset + (world.X - worldMin.X) * scale, Size - Inset - (world.Z - worldMin.Y) * scale);

    // Following: the car in the middle; markers outside the square hidden, the goal held on the edge towards it.
    private void Centre(Vector3 car)
    {
        float span = (Size - 2 * Inset) / scale;
        worldMin = new Vector2(car.X, car.Z) - new Vector2(span / 2);
        foreach (var (rect, world, size) in placed)
        {
            var p = Unclamped(world);
            bool inside = p.X >= 4 && p.X <= Size - 4 && p.Y >= 4 && p.Y <= Size - 4;
            if (rect.Object.ActiveSelf != inside) rect.Object.SetActive(inside);
            if (inside) Place(rect, p, size);
        }
        if (Goal != null) Place(Goal, EdgeTowards(Unclamped(goalWorld)), 18);
    }

    /// <summary>
    /// <paramref name="p"/> when it lies on the map, else the point where the line from the map's middle towards it
    /// meets the map's edge (the goal's direction).
    /// </summary>
    public static Vector2 EdgeTowards(Vector2 p)
    {
        var c = new Vector2(Size / 2);
        var d = p - c;
        float half = Size / 2 - 9;
        float reach = Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
        return reach <= half ? p : c + d * (half / reach);
    }

    private static Vector3? GoalOf(LevelsInfo level, List<Vector3> route)
    {
        var marker = level.Level_endpoint ?? level.droppoint;
        if (marker != null && !marker.IsGone) return marker.Transform.Position;
        return route.Count > 0 ? route[^1] : null;
    }

    private void Fit(LevelsInfo level, List<Vector3> route, Vector3? goal)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(Vector3 p)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        foreach (var p in route) Add(p);
        foreach (var cp in level.Cheeckpoints) if (cp != null) Add(cp.Transform.Position);
        if (level.Level_startpoint != null) Add(level.Level_startpoint.Transform.Position);
        if (goal is Vector3 g) Add(g);
        if (min.X > max.X) { min = new Vector2(-50); max = new Vector2(50); }
        var extent = Vector2.Max(max - min, new Vector2(40));
        float span = Math.Max(extent.X, extent.Y);
        scale = (Size - 2 * Inset) / span;
        // Centre the level's box in the square.
        var centre = (min + max) / 2;
        worldMin = centre - new Vector2(span / 2);
    }

    private void PlaceRoute(LevelsInfo level, List<Vector3> route)
    {
        var points = new List<Vector3>();
        if (level.Level_startpoint != null) points.Add(level.Level_startpoint.Transform.Position);
        points.AddRange(route);
        if (points.Count < 2) return;
        float length = 0;
        for (int i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        if (length <= 0) return;
        float step = length / RouteDots;
        float along = 0, next = 0;
        for (int i = 1; i < points.Count; i++)
        {
            float seg = Vector3.Distance(points[i - 1], points[i]);
            while (next <= along + seg && seg > 0)
            {
                // Plain squares: at this size they read as dots and cost the renderer far less than round ones.
                var dot = Dot("Route", Vector3.Lerp(points[i - 1], points[i], (next - along) / seg), 5, RouteColor, Rgba.Transparent);
                dot.Object.GetComponent<UiImage>()!.Roundness = 0;
                next += step;
            }
            along += seg;
        }
    }

    private UiRect Dot(string name, Vector3 world, float size, Rgba color, Rgba outline)
    {
        var dot = UiFactory.Panel(Transform, name, color);
        var img = dot.GetComponent<UiImage>()!;
        img.Roundness = 1;
        img.Outline = outline;
        img.RaycastTarget = false;
        var rect = dot.GetComponent<UiRect>()!;
        Place(rect, ToMap(world), size);
        if (name is not ("Goal" or "Heading" or "Car")) placed.Add((rect, world, size));
        return rect;
    }

    // Every marker lies wholly inside the map's frame: one whose point is past the edge is held on the edge.
    private static void Place(UiRect rect, Vector2 centre, float size)
    {
        float low = size / 2 + EdgeGap, high = Size - size / 2 - EdgeGap;
        centre = Vector2.Clamp(centre, new Vector2(low), new Vector2(high));
        rect.Set(centre.X - size / 2, centre.Y - size / 2, size, size);
    }
}
