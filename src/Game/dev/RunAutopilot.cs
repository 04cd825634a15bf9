// A scripted driver for the checkpoint run: starts the run like a player and steers along the level's road.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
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
    private const float Cruise = 12f;

    private gameplay? loader;
    private RouteFollower? route;
    /// <summary>
    /// True while the axes hold values written by Drive, so Release zeroes them once and otherwise
    /// leaves the input alone.
    /// </summary>
    private bool touched;

    /// <summary>True once the road's last point was reached.</summary>
    public bool Arrived => route?.Arrived ?? false;
    /// <summary>The point being driven to.</summary>
    public int NextWaypoint => route?.Next ?? 0;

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
        if (antra.Pnl_Instructions is { ActiveSelf: true } panel
            && panel.FindChild("Card/InstructionOkButton")?.GetComponent<UiButton>() is { CanPress: true } start) start.Press();
        if (antra.Outcome != RunOutcome.None || !antra.ClockRunning || Time.TimeScale == 0)
        {
            Release();
            return;
        }
        if (route == null && loader!.levels[loader.indexLevel].GetComponent<LevelRoute>() is { } road) route = new RouteFollower(road);
        if (route == null || route.Points.Count == 0) return;
        route.Advance(v.Transform.Position, v.Transform.Forward, flying: false, stayOnLast: true);
        Drive(v);
    }

    /// <inheritdoc />
    public void OnDestroy() => Release();

    private void Drive(SceneObject v)
    {
        var t = v.Transform;
        var pos = t.Position;
        float speed = v.GetComponent<VehicleController>()?.ForwardSpeed ?? 0;
        var look = route!.LookAhead(pos, 4f + MathF.Abs(speed) * 0.45f, flying: false);
        float wanted = route.WantedSpeed(pos, Cruise, 70f, 3f, slowAt: null);
        var (steer, pedal) = route.Steer(t, speed, look, wanted, canStick: true, Time.DeltaTime);
        Runtime.Input.SetAxis("Horizontal", steer);
        Runtime.Input.SetAxis("Vertical", pedal);
        touched = true;
    }

    private void Release()
    {
        if (!touched) return;
        Runtime.Input.SetAxis("Horizontal", 0);
        Runtime.Input.SetAxis("Vertical", 0);
        touched = false;
    }
}
