// A scripted driver: starts the level like a player and steers the vehicle along the level's route by the virtual input.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Dev;

/// <summary>
/// Drives the player's current vehicle through the level's <see cref="LevelRoute"/> (checkpoints, pick-up, drop,
/// finish) with the same inputs a player gives: the axes "Horizontal" and "Vertical", the key "Space" and, in
/// flying levels, the keys "U", "I" and "L". It presses the start-up panel's start control, the taxi direction
/// panel's control and, after a failure, the failure panel's respawn control. Tests and the desktop smoke run use it.
/// With <see cref="HandsOff"/> it only works out what it would give (<see cref="WantedSteer"/>, <see cref="WantedPedal"/>,
/// <see cref="WantedHandbrake"/>) and leaves the input to another driver.
/// </summary>
public sealed class RouteAutopilot : Component, IUpdate, IDestroyHandler
{
    private const float Deg = 180f / MathF.PI;
    private const float ReachDistance = 3f;
    private const float BrakingDecel = 4f;
    private const float StuckSeconds = 1.5f;
    private const float ReverseSeconds = 1.2f;

    private GameManager? gm;
    private LevelRoute? route;
    private SceneObject? vehicle;
    private int next;
    private float stuckTime;
    private float reverseTime;
    private bool holdSpace, holdUp, holdDown, holdBoost;
    private bool touchedAxes;

    /// <summary>True while the pilot is attached to a live play controller and drives.</summary>
    public bool Engaged => gm != null && !gm.IsRemoved && !IsRemoved && Enabled;

    /// <summary>True once the route's last waypoint was reached.</summary>
    public bool Arrived { get; private set; }

    /// <summary>Index of the waypoint being driven to.</summary>
    public int NextWaypoint => next;

    /// <summary>While set, the pilot touches no axis or key: it only keeps its wishes for a driver that reads them.</summary>
    public bool HandsOff { get; set; }

    /// <summary>The steering the pilot asked for in its last step, −1..1.</summary>
    public float WantedSteer { get; private set; }

    /// <summary>The throttle (above 0) or brake (below 0) the pilot asked for in its last step, −1..1.</summary>
    public float WantedPedal { get; private set; }

    /// <summary>Whether the pilot asked for the handbrake in its last step.</summary>
    public bool WantedHandbrake { get; private set; }

    /// <summary>
    /// Attaches a pilot to the play controller's object (<see cref="GameManager.Ins"/>) and returns it; null (logged)
    /// when there is no play controller. An already attached pilot is returned as it is.
    /// </summary>
    public static RouteAutopilot? Engage(Runtime runtime)
    {
        var gm = GameManager.Ins;
        if (gm == null || gm.IsRemoved || gm.Runtime != runtime)
        {
            runtime.Log.Warn("Autopilot: there is no play controller to drive for.");
            return null;
        }
        var pilot = gm.Object.GetComponent<RouteAutopilot>() ?? gm.Object.AddComponent<RouteAutopilot>();
        pilot.gm = gm;
        return pilot;
    }

    /// <summary>Per-frame step: presses the panels' controls, then steers.</summary>
    public void Update()
    {
        gm ??= GameManager.Ins;
        if (gm == null || gm.IsRemoved) return;
        PressPanels(gm);
        var v = gm.Vehicle;
        if (v == null || !v.ActiveInHierarchy || gm.isLevelCompleted || Time.TimeScale == 0)
        {
            Release();
            return;
        }
        if (route == null) route = gm.CurrentLevel?.Level_Object?.GetComponent<LevelRoute>();
        if (route == null || route.Waypoints.Count == 0)
        {
            Release();
            return;
        }
        if (!ReferenceEquals(v, vehicle))
        {
            if (vehicle != null) Resync(v.Transform.Position);
            vehicle = v;
            stuckTime = reverseTime = 0;
        }
        var rules = GameModes.Of(gm.CurrentLevel!.type);
        Advance(v.Transform.Position, rules.Flies);
        if (Arrived)
        {
            Release();
            SetKey("Space", ref holdSpace, true);
            return;
        }
        if (rules.Flies) Fly(v);
        else Drive(v, rules);
    }

    /// <inheritdoc />
    public void OnDestroy() => Release();

    private void PressPanels(GameManager g)
    {
        Press(g.StartUpPanel, "StartButton");
        Press(g.Directionpanel, "GoButton");
        Press(g.LevelFailWindow, "RespawnButton");
    }

    private static void Press(SceneObject? panel, string button)
    {
        if (panel == null || panel.IsGone || !panel.ActiveInHierarchy) return;
        var b = panel.FindChild(button)?.GetComponent<UiButton>();
        if (b != null && b.CanPress) b.Press();
    }

    // Moves on past every waypoint the vehicle has reached or passed.
    private void Advance(Vector3 pos, bool flying)
    {
        var pts = route!.Waypoints;
        while (next < pts.Count)
        {
            var wp = pts[next];
            var from = next > 0 ? pts[next - 1] : wp - Flat(vehicle!.Transform.Forward);
            var seg = flying ? wp - from : Flat(wp - from);
            var off = flying ? pos - wp : Flat(pos - wp);
            bool close = off.Length() < ReachDistance;
            bool passed = seg.LengthSquared() > 1e-4f && Vector3.Dot(off, seg) > 0;
            if (!close && !passed) break;
            next++;
        }
        if (next >= pts.Count) Arrived = true;
    }

    // After a respawn the vehicle stands at the last checkpoint: drive on to the end of the segment it is on.
    private void Resync(Vector3 pos)
    {
        var pts = route!.Waypoints;
        float best = float.MaxValue;
        int bestIndex = next;
        for (int i = 1; i < pts.Count; i++)
        {
            float d = DistanceToSegment(pos, pts[i - 1], pts[i]);
            if (d < best) { best = d; bestIndex = i; }
        }
        next = Math.Min(bestIndex, pts.Count - 1);
        Arrived = false;
    }

    private void Drive(SceneObject v, ModeRules type)
    {
        var t = v.Transform;
        var pos = t.Position;
        var vc = v.GetComponent<VehicleController>();
        float speed = vc?.ForwardSpeed ?? 0;
        var look = LookAhead(pos, 3.5f + MathF.Abs(speed) * 0.45f, flying: false);
        float err = HeadingError(t.Forward, look - pos);
        float steer = Math.Clamp(err / 22f, -1, 1);
        float wanted = WantedSpeed(pos, type);
        float pedal = Math.Clamp((wanted - speed) * 0.6f, -1, 1);
        if (pedal < 0 && speed < 1.5f) pedal = 0;

        bool controlled = vc != null && vc.CanControl;
        if (reverseTime > 0)
        {
            reverseTime -= Time.DeltaTime;
            pedal = -1;
            steer = -steer;
        }
        else if (controlled && pedal > 0.3f && MathF.Abs(speed) < 0.4f)
        {
            stuckTime += Time.DeltaTime;
            if (stuckTime > StuckSeconds) { reverseTime = ReverseSeconds; stuckTime = 0; }
        }
        else stuckTime = 0;

        SetAxis("Horizontal", steer);
        SetAxis("Vertical", pedal);
        SetKey("Space", ref holdSpace, false);
    }

    // Cruise speed of the level's kind, lowered ahead of sharp turns, stops and the end of the route.
    private float WantedSpeed(Vector3 pos, ModeRules type)
    {
        float cruise = type.RouteCruise;
        var pts = route!.Waypoints;
        float wanted = cruise;
        float along = Flat(pts[next] - pos).Length();
        for (int i = next; i < pts.Count && along < 60f; i++)
        {
            float corner = CornerSpeed(i, cruise, type);
            wanted = MathF.Min(wanted, MathF.Sqrt(corner * corner + 2 * BrakingDecel * along));
            if (i + 1 < pts.Count) along += Flat(pts[i + 1] - pts[i]).Length();
        }
        return wanted;
    }

    private float CornerSpeed(int i, float cruise, ModeRules type)
    {
        var pts = route!.Waypoints;
        if (i == pts.Count - 1) return type.RouteEndSpeed > 0 ? type.RouteEndSpeed : cruise;
        if (type.RouteStopsAtPickup && gm?.CurrentLevel?.pickuppoint is { IsGone: false } pick
            && Flat(pick.Transform.Position - pts[i]).Length() < 1f) return 3f;
        var a = Flat(pts[i] - (i > 0 ? pts[i - 1] : pts[i]));
        var b = Flat(pts[i + 1] - pts[i]);
        if (a.LengthSquared() < 1e-4f || b.LengthSquared() < 1e-4f) return cruise;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * Deg;
        return MathF.Max(3.5f, cruise * (1 - angle / 100f));
    }

    private void Fly(SceneObject v)
    {
        var t = v.Transform;
        var pos = t.Position;
        var look = LookAhead(pos, 9f, flying: true);
        var fly = v.GetComponent<FlyControllerC>();
        float heading = fly?.Cam != null ? fly.Cam.x : t.EulerAngles.Y;
        float rad = heading / Deg;
        var forward = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
        float err = HeadingError(forward, look - pos);
        SetAxis("Horizontal", Math.Clamp(err / 6f, -1, 1));
        SetAxis("Vertical", 1);
        float dy = look.Y - pos.Y;
        SetKey("U", ref holdUp, dy > 0.6f);
        SetKey("I", ref holdDown, dy < -0.6f);
        SetKey("L", ref holdBoost, MathF.Abs(err) < 30f);
    }

    // The point a fixed distance ahead along the route, measured from the vehicle's projection on its segment.
    private Vector3 LookAhead(Vector3 pos, float distance, bool flying)
    {
        var pts = route!.Waypoints;
        int i = next;
        var from = i > 0 ? pts[i - 1] : pos;
        var to = pts[i];
        var seg = to - from;
        float len = flying ? seg.Length() : Flat(seg).Length();
        var start = from;
        if (len > 1e-3f)
        {
            float s = Math.Clamp(Vector3.Dot(flying ? pos - from : Flat(pos - from), flying ? seg : Flat(seg)) / (len * len), 0, 1);
            start = from + seg * s;
            float left = len * (1 - s);
            while (distance > left && i + 1 < pts.Count)
            {
                distance -= left;
                start = pts[i];
                i++;
                left = flying ? (pts[i] - start).Length() : Flat(pts[i] - start).Length();
            }
            if (distance >= left) return pts[i];
            var dir = pts[i] - start;
            return start + dir * (distance / left);
        }
        return to;
    }

    private static float HeadingError(Vector3 forward, Vector3 to)
    {
        float cross = forward.Z * to.X - forward.X * to.Z;
        float dot = forward.X * to.X + forward.Z * to.Z;
        return MathF.Atan2(cross, dot) * Deg;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l = ab.LengthSquared();
        float s = l < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / l, 0, 1);
        return Vector3.Distance(p, a + ab * s);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private void SetAxis(string name, float value)
    {
        if (name == "Horizontal") WantedSteer = Math.Clamp(value, -1, 1);
        else WantedPedal = Math.Clamp(value, -1, 1);
        if (HandsOff) return;
        Runtime.Input.SetAxis(name, value);
        touchedAxes = true;
    }

    private void SetKey(string name, ref bool held, bool want)
    {
        if (name == "Space") WantedHandbrake = want;
        if (HandsOff) return;
        if (held == want) return;
        Runtime.Input.SetKey(name, want);
        held = want;
    }

    private void Release()
    {
        WantedSteer = WantedPedal = 0;
        WantedHandbrake = false;
        if (touchedAxes)
        {
            Runtime.Input.SetAxis("Horizontal", 0);
            Runtime.Input.SetAxis("Vertical", 0);
            touchedAxes = false;
        }
        SetKey("Space", ref holdSpace, false);
        SetKey("U", ref holdUp, false);
        SetKey("I", ref holdDown, false);
        SetKey("L", ref holdBoost, false);
    }
}
