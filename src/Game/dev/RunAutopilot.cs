// A scripted driver for the checkpoint run: starts the run like a player and steers along the level's road.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Dev;

/// <summary>
/// Drives the run's vehicle along the played level's <see cref="LevelRoute"/> (the road from the start to the
/// parking spot) with the inputs a player gives, the axes "Horizontal" and "Vertical". It presses the instructions'
/// START. Tests, the smoke run and the host's --autopilot use it.
/// </summary>
public sealed class RunAutopilot : Component, IUpdate, IDestroyHandler
{
    private const float Deg = 180f / MathF.PI;
    /// <summary>
    /// Ground-plane distance at which a waypoint counts as reached; Advance also accepts one the
    /// vehicle has driven past farther out.
    /// </summary>
    private const float ReachDistance = 3f;
    private const float BrakingDecel = 4f;
    private const float Cruise = 12f;

    private gameplay? loader;
    private LevelRoute? route;
    /// <summary>
    /// Index into the route's waypoints. It only moves forward, and Advance pulls it back to the
    /// last valid index at the road's end, so the other methods can index with it unchecked.
    /// </summary>
    private int next;
    private float stuckTime, reverseTime;
    /// <summary>
    /// True while the axes hold values written by Drive, so Release zeroes them once and otherwise
    /// leaves the input alone.
    /// </summary>
    private bool touched;

    /// <summary>True once the road's last point was reached.</summary>
    public bool Arrived { get; private set; }
    /// <summary>The point being driven to.</summary>
    public int NextWaypoint => next;

    /// <summary>Attaches a pilot to the run's loader, or returns null (logged) when no run is loaded.</summary>
    public static RunAutopilot? Engage(Runtime runtime)
    {
        var loader = runtime.FindComponent<gameplay>();
        if (loader == null)
        {
            runtime.Log.Warn("Run autopilot: there is no checkpoint run to drive.");
            return null;
        }
        // Reuses a pilot already on the loader's object, so engaging twice does not leave two of
        // them writing the same axes.
        var pilot = loader.Object.GetComponent<RunAutopilot>() ?? loader.Object.AddComponent<RunAutopilot>();
        pilot.loader = loader;
        return pilot;
    }

    /// <inheritdoc />
    public void Update()
    {
        loader ??= GetComponent<gameplay>();
        var v = loader?.Vehicle;
        if (v == null || !v.ActiveInHierarchy) return;
        var antra = v.GetComponent<GameAntra>();
        if (antra == null) return;
        // Must come before the clock check below, which returns early while the run's clock is
        // stopped.
        if (antra.Pnl_Instructions is { ActiveSelf: true } panel
            && panel.FindChild("Card/InstructionOkButton")?.GetComponent<UiButton>() is { CanPress: true } start) start.Press();
        // Axes keep their last value, so they are zeroed when the run ends or pauses; otherwise
        // the last pedal would stay pressed.
        if (antra.Outcome != RunOutcome.None || !antra.ClockRunning || Time.TimeScale == 0)
        {
            Release();
            return;
        }
        route ??= loader!.levels[loader.indexLevel].GetComponent<LevelRoute>();
        if (route == null || route.Waypoints.Count == 0) return;
        Advance(v.Transform.Position, v.Transform.Forward);
        Drive(v);
    }

    /// <inheritdoc />
    public void OnDestroy() => Release();

    private void Advance(Vector3 pos, Vector3 forward)
    {
        var pts = route!.Waypoints;
        while (next < pts.Count)
        {
            var wp = pts[next];
            // The first waypoint has no predecessor, so the vehicle's heading stands in for the
            // direction of the incoming road.
            var from = next > 0 ? pts[next - 1] : wp - Flat(forward);
            var seg = Flat(wp - from);
            var off = Flat(pos - wp);
            // A positive dot product means the vehicle is beyond the line through the waypoint,
            // square to the incoming road. With seg (0,0,10) and off (5,0,1) the dot is 10, so the
            // point is passed although it is 5.1 away. Without this, a wide miss would make the
            // pilot turn back.
            bool passed = seg.LengthSquared() > 1e-4f && Vector3.Dot(off, seg) > 0;
            if (off.Length() >= ReachDistance && !passed) break;
            next++;
        }
        if (next >= pts.Count) { Arrived = true; next = pts.Count - 1; }
    }

    private void Drive(SceneObject v)
    {
        var t = v.Transform;
        var pos = t.Position;
        var vc = v.GetComponent<VehicleController>();
        float speed = vc?.ForwardSpeed ?? 0;
        var look = LookAhead(pos, 4f + MathF.Abs(speed) * 0.45f);
        float err = HeadingError(t.Forward, look - pos);
        // Full lock from 22° of error; 11° gives 0.5.
        float steer = Math.Clamp(err / 22f, -1, 1);
        float pedal = Math.Clamp((WantedSpeed(pos) - speed) * 0.6f, -1, 1);
        // A negative pedal also drives backwards, as the recovery below uses it, so near
        // standstill the vehicle coasts instead.
        if (pedal < 0 && speed < 1.5f) pedal = 0;
        if (reverseTime > 0)
        {
            reverseTime -= Time.DeltaTime;
            pedal = -1;
            // Going backwards swings the nose the opposite way, so the steering is flipped to keep
            // turning towards the road.
            steer = -steer;
        }
        else if (pedal > 0.3f && MathF.Abs(speed) < 0.4f)
        {
            // Pushing forward for 1.5 s while barely moving counts as stuck and starts 1.2 s of
            // reversing; any other frame restarts the count.
            stuckTime += Time.DeltaTime;
            if (stuckTime > 1.5f) { reverseTime = 1.2f; stuckTime = 0; }
        }
        else stuckTime = 0;
        Runtime.Input.SetAxis("Horizontal", steer);
        Runtime.Input.SetAxis("Vertical", pedal);
        touched = true;
    }

    /// <summary>
    /// Takes the lowest speed from which every point ahead can still be met at its own corner
    /// speed, using v² = c² + 2·a·d. The last point has c = 3: from 10 away that allows √(9 + 80) ≈
    /// 9.4, from 20 away 13, which Cruise caps at 12. Points beyond 70 could not lower the result.
    /// </summary>
    private float WantedSpeed(Vector3 pos)
    {
        var pts = route!.Waypoints;
        float wanted = Cruise;
        float along = Flat(pts[next] - pos).Length();
        for (int i = next; i < pts.Count && along < 70f; i++)
        {
            float corner = i == pts.Count - 1 ? 3f : CornerSpeed(i);
            wanted = MathF.Min(wanted, MathF.Sqrt(corner * corner + 2 * BrakingDecel * along));
            if (i + 1 < pts.Count) along += Flat(pts[i + 1] - pts[i]).Length();
        }
        return wanted;
    }

    /// <summary>
    /// Needs a point after i, so the caller handles the last one itself. Speed falls with the turn
    /// angle: 45° gives 12 · 0.55 = 6.6, and from about 71° the floor of 3.5 holds.
    /// </summary>
    private float CornerSpeed(int i)
    {
        var pts = route!.Waypoints;
        var a = Flat(pts[i] - (i > 0 ? pts[i - 1] : pts[i]));
        var b = Flat(pts[i + 1] - pts[i]);
        if (a.LengthSquared() < 1e-4f || b.LengthSquared() < 1e-4f) return Cruise;
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * Deg;
        return MathF.Max(3.5f, Cruise * (1 - angle / 100f));
    }

    /// <summary>
    /// Projects the position onto the current road segment, then walks the given distance along the
    /// road from there, so the pilot steers back to the road's line rather than straight at the
    /// next point.
    /// </summary>
    private Vector3 LookAhead(Vector3 pos, float distance)
    {
        var pts = route!.Waypoints;
        int i = next;
        var from = i > 0 ? pts[i - 1] : pos;
        var seg = Flat(pts[i] - from);
        float len = seg.Length();
        if (len < 1e-3f) return pts[i];
        float s = Math.Clamp(Vector3.Dot(Flat(pos - from), seg) / (len * len), 0, 1);
        var start = from + (pts[i] - from) * s;
        float left = len * (1 - s);
        while (distance > left && i + 1 < pts.Count)
        {
            distance -= left;
            start = pts[i];
            i++;
            left = Flat(pts[i] - start).Length();
        }
        // Covers the end of the road and a zero-length last segment, which would otherwise divide
        // by zero.
        if (distance >= left || left < 1e-3f) return pts[i];
        return start + (pts[i] - start) * (distance / left);
    }

    /// <summary>
    /// Signed angle in degrees on the ground plane, positive towards +x when facing +z: forward
    /// (0,0,1) and to (1,0,1) give 45°.
    /// </summary>
    private static float HeadingError(Vector3 forward, Vector3 to)
    {
        float cross = forward.Z * to.X - forward.X * to.Z;
        float dot = forward.X * to.X + forward.Z * to.Z;
        return MathF.Atan2(cross, dot) * Deg;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private void Release()
    {
        if (!touched) return;
        Runtime.Input.SetAxis("Horizontal", 0);
        Runtime.Input.SetAxis("Vertical", 0);
        touched = false;
    }
}
