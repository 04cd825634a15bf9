// A scripted driver: starts the level like a player and steers the vehicle along the level's route by the virtual input.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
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

    private GameManager? gm;
    private RouteFollower? route;
    private SceneObject? vehicle;
    private bool holdSpace, holdUp, holdDown, holdBoost;
    private bool touchedAxes;

    /// <summary>True while the pilot is attached to a live play controller and drives.</summary>
    public bool Engaged => gm != null && !gm.IsRemoved && !IsRemoved && Enabled;

    /// <summary>True once the route's last waypoint was reached.</summary>
    public bool Arrived => route?.Arrived ?? false;

    /// <summary>Index of the waypoint being driven to.</summary>
    public int NextWaypoint => route?.Next ?? 0;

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
        if (route == null && gm.CurrentLevel?.Level_Object?.GetComponent<LevelRoute>() is { } road) route = new RouteFollower(road);
        if (route == null || route.Points.Count == 0)
        {
            Release();
            return;
        }
        if (!ReferenceEquals(v, vehicle))
        {
            if (vehicle != null) route.Resync(v.Transform.Position);
            vehicle = v;
            route.ResetStuck();
        }
        var rules = GameModes.Of(gm.CurrentLevel!.type);
        route.Advance(v.Transform.Position, v.Transform.Forward, rules.Flies, stayOnLast: false);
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

    private void Drive(SceneObject v, ModeRules rules)
    {
        var t = v.Transform;
        var pos = t.Position;
        var vc = v.GetComponent<VehicleController>();
        float speed = vc?.ForwardSpeed ?? 0;
        var look = route!.LookAhead(pos, 3.5f + MathF.Abs(speed) * 0.45f, flying: false);
        var (steer, pedal) = route.Steer(t, speed, look, WantedSpeed(pos, rules), canStick: vc != null && vc.CanControl, Time.DeltaTime);
        SetAxis("Horizontal", steer);
        SetAxis("Vertical", pedal);
        SetKey("Space", ref holdSpace, false);
    }

    // Cruise speed of the level's kind, lowered ahead of sharp turns, stops and the end of the route.
    private float WantedSpeed(Vector3 pos, ModeRules rules)
    {
        float cruise = rules.RouteCruise;
        Vector3? pickup = rules.RouteStopsAtPickup && gm?.CurrentLevel?.pickuppoint is { IsGone: false } pick ? pick.Transform.Position : null;
        return route!.WantedSpeed(pos, cruise, 60f, rules.RouteEndSpeed > 0 ? rules.RouteEndSpeed : cruise, pickup);
    }

    private void Fly(SceneObject v)
    {
        var t = v.Transform;
        var pos = t.Position;
        var look = route!.LookAhead(pos, 9f, flying: true);
        var fly = v.GetComponent<FlyControllerC>();
        float heading = fly?.Cam != null ? fly.Cam.x : t.EulerAngles.Y;
        float rad = heading / Deg;
        var forward = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
        float err = RouteFollower.HeadingError(forward, look - pos);
        SetAxis("Horizontal", Math.Clamp(err / 6f, -1, 1));
        SetAxis("Vertical", 1);
        float dy = look.Y - pos.Y;
        SetKey("U", ref holdUp, dy > 0.6f);
        SetKey("I", ref holdDown, dy < -0.6f);
        SetKey("L", ref holdBoost, MathF.Abs(err) < 30f);
    }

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
