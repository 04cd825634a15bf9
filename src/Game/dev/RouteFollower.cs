// Following a level's road for a scripted driver: the waypoint ahead, the point to steer at, a safe speed, unsticking.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Dev;

/// <summary>
/// The route work both scripted drivers share: which waypoint is next, a look-ahead point along the road, the speed
/// that still makes the corners and stops ahead, and backing off when the car stands stuck against something.
/// </summary>
public sealed class RouteFollower
{
    private const float Deg = 180f / MathF.PI;
    private const float ReachDistance = 3f;
    private const float BrakingDecel = 4f;
    private const float StuckSeconds = 1.5f;
    private const float ReverseSeconds = 1.2f;

    private readonly LevelRoute route;
    private float stuckTime;
    private float reverseTime;

    /// <summary>A follower of <paramref name="route"/> from its first waypoint.</summary>
    public RouteFollower(LevelRoute route) => this.route = route;

    /// <summary>The route's points.</summary>
    public IReadOnlyList<Vector3> Points => route.Waypoints;

    /// <summary>Index of the waypoint being driven to.</summary>
    public int Next { get; private set; }

    /// <summary>True once the route's last waypoint was reached.</summary>
    public bool Arrived { get; private set; }

    /// <summary>
    /// Moves on past every waypoint the vehicle has reached or passed (in the ground plane unless
    /// <paramref name="flying"/>). With <paramref name="stayOnLast"/> the last waypoint stays the next one on arrival.
    /// </summary>
    public void Advance(Vector3 pos, Vector3 forward, bool flying, bool stayOnLast)
    {
        var pts = route.Waypoints;
        while (Next < pts.Count)
        {
            var wp = pts[Next];
            var from = Next > 0 ? pts[Next - 1] : wp - RunGeometry.Flat(forward);
            var seg = flying ? wp - from : RunGeometry.Flat(wp - from);
            var off = flying ? pos - wp : RunGeometry.Flat(pos - wp);
            bool close = off.Length() < ReachDistance;
            bool passed = seg.LengthSquared() > 1e-4f && Vector3.Dot(off, seg) > 0;
            if (!close && !passed) break;
            Next++;
        }
        if (Next < pts.Count) return;
        Arrived = true;
        if (stayOnLast) Next = pts.Count - 1;
    }

    /// <summary>After a respawn the vehicle stands at the last checkpoint: drive on to the end of the segment it is on.</summary>
    public void Resync(Vector3 pos)
    {
        var pts = route.Waypoints;
        float best = float.MaxValue;
        int bestIndex = Next;
        for (int i = 1; i < pts.Count; i++)
        {
            float d = RunGeometry.SegmentDistance(pos, pts[i - 1], pts[i]);
            if (d < best) { best = d; bestIndex = i; }
        }
        Next = Math.Min(bestIndex, pts.Count - 1);
        Arrived = false;
    }

    /// <summary>The point <paramref name="distance"/> ahead along the route, from the vehicle's projection on its segment.</summary>
    public Vector3 LookAhead(Vector3 pos, float distance, bool flying)
    {
        var pts = route.Waypoints;
        int i = Next;
        var from = i > 0 ? pts[i - 1] : pos;
        var to = pts[i];
        var seg = to - from;
        float len = flying ? seg.Length() : RunGeometry.Flat(seg).Length();
        if (len <= 1e-3f) return to;
        float s = Math.Clamp(Vector3.Dot(flying ? pos - from : RunGeometry.Flat(pos - from), flying ? seg : RunGeometry.Flat(seg)) / (len * len), 0, 1);
        var start = from + seg * s;
        float left = len * (1 - s);
        while (distance > left && i + 1 < pts.Count)
        {
            distance -= left;
            start = pts[i];
            i++;
            left = flying ? (pts[i] - start).Length() : RunGeometry.Flat(pts[i] - start).Length();
        }
        if (distance >= left) return pts[i];
        return start + (pts[i] - start) * (distance / left);
    }

    /// <summary>
    /// <paramref name="cruise"/>, lowered so the car can brake for every corner within <paramref name="horizon"/> metres,
    /// for <paramref name="endSpeed"/> at the route's end and for 3 m/s at a waypoint on <paramref name="slowAt"/>.
    /// </summary>
    public float WantedSpeed(Vector3 pos, float cruise, float horizon, float endSpeed, Vector3? slowAt)
    {
        var pts = route.Waypoints;
        float wanted = cruise;
        float along = RunGeometry.Flat(pts[Next] - pos).Length();
        for (int i = Next; i < pts.Count && along < horizon; i++)
        {
            float corner = i == pts.Count - 1 ? endSpeed
                : slowAt is { } slow && RunGeometry.Flat(slow - pts[i]).Length() < 1f ? 3f
                : CornerSpeed(i, cruise);
            wanted = MathF.Min(wanted, MathF.Sqrt(corner * corner + 2 * BrakingDecel * along));
            if (i + 1 < pts.Count) along += RunGeometry.Flat(pts[i + 1] - pts[i]).Length();
        }
        return wanted;
    }

    private float CornerSpeed(int i, float cruise)
    {
        var pts = route.Waypoints;
        var a = RunGeometry.Flat(pts[i] - (i > 0 ? pts[i - 1] : pts[i]));
        var b = RunGeometry.Flat(pts[i + 1] - pts[i]);
        if (a.LengthSquared() < 1e-4f || b.LengthSquared() < 1e-4f) return cruise;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * Deg;
        return MathF.Max(3.5f, cruise * (1 - angle / 100f));
    }

    /// <summary>
    /// The steering and pedal towards <paramref name="look"/> at <paramref name="wanted"/> m/s; a car that stands
    /// against something with the throttle down (while <paramref name="canStick"/>) backs off a while, steering the other way.
    /// </summary>
    public (float Steer, float Pedal) Steer(Transform t, float speed, Vector3 look, float wanted, bool canStick, float dt)
    {
        float steer = Math.Clamp(HeadingError(t.Forward, look - t.Position) / 22f, -1, 1);
        float pedal = Math.Clamp((wanted - speed) * 0.6f, -1, 1);
        if (pedal < 0 && speed < 1.5f) pedal = 0;
        if (reverseTime > 0)
        {
            reverseTime -= dt;
            pedal = -1;
            steer = -steer;
        }
        else if (canStick && pedal > 0.3f && MathF.Abs(speed) < 0.4f)
        {
            stuckTime += dt;
            if (stuckTime > StuckSeconds) { reverseTime = ReverseSeconds; stuckTime = 0; }
        }
        else stuckTime = 0;
        return (steer, pedal);
    }

    /// <summary>Forgets being stuck (a new vehicle).</summary>
    public void ResetStuck() => stuckTime = reverseTime = 0;

    /// <summary>The signed angle in degrees from <paramref name="forward"/> to <paramref name="to"/> in the ground plane.</summary>
    public static float HeadingError(Vector3 forward, Vector3 to)
    {
        float cross = forward.Z * to.X - forward.X * to.Z;
        float dot = forward.X * to.X + forward.Z * to.Z;
        return MathF.Atan2(cross, dot) * Deg;
    }
}
