// A scripted newcomer at the keyboard: sees the road late and taps the keys instead of holding them.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Options;

namespace Brindlecove.Game.Dev;

/// <summary>
/// Drives a level worse than the <see cref="RouteAutopilot"/> it follows: the pilot (hands off) works out each frame
/// what it would steer and press, and this driver acts on what the pilot wanted <see cref="ReactionSeconds"/> ago,
/// by taps of the bound keys (<see cref="KeyTapper"/>): steering in short taps, throttle and brake in longer ones.
/// The keys go through the player's own bindings into the axes and keys the car reads, as the keyboard does. The
/// pilot still presses the panels' controls.
/// </summary>
public sealed class ClumsyKeyboardDriver : Component, IUpdate, IDestroyHandler
{
    /// <summary>The time between what the driver sees and its finger on the key, in seconds.</summary>
    public const float ReactionSeconds = 0.3f;

    private readonly Queue<Wish> seen = new(256);
    private readonly KeyTapper steering = new() { MinWish = 0.2f, ShortTap = 0.08f, LongTap = 0.25f, Gap = 0.12f };
    private readonly KeyTapper pedals = new() { MinWish = 0.25f, ShortTap = 0.15f, LongTap = 0.8f, Gap = 0.15f };
    private Wish acting;
    private BindingFeeder? feeder;
    private Func<string, bool>? keyDown;
    private string left = "", right = "", throttle = "", brake = "", handbrake = "";
    private bool handbrakeHeld;

    /// <summary>The pilot whose wishes this driver follows.</summary>
    public RouteAutopilot? Pilot { get; private set; }

    /// <summary>Steering taps so far.</summary>
    public int SteeringTaps => steering.Taps;

    /// <summary>Throttle and brake taps so far.</summary>
    public int PedalTaps => pedals.Taps;

    /// <summary>
    /// Puts a hands-off route autopilot and this driver on the play controller's object and returns the driver; null
    /// when there is no play controller (the autopilot logs it).
    /// </summary>
    public static ClumsyKeyboardDriver? Engage(Runtime runtime)
    {
        var pilot = RouteAutopilot.Engage(runtime);
        if (pilot == null) return null;
        pilot.HandsOff = true;
        var driver = pilot.Object.GetComponent<ClumsyKeyboardDriver>() ?? pilot.Object.AddComponent<ClumsyKeyboardDriver>();
        driver.Pilot = pilot;
        return driver;
    }

    /// <summary>Per-frame step: notes the pilot's wish, acts on the one a reaction time old, feeds the keys held.</summary>
    public void Update()
    {
        if (Pilot == null || !Pilot.Engaged) return;
        BindKeys();
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        double now = Time.Time;
        seen.Enqueue(new Wish(now, Pilot.WantedSteer, Pilot.WantedPedal, Pilot.WantedHandbrake));
        while (seen.Count > 0 && seen.Peek().At <= now - ReactionSeconds) acting = seen.Dequeue();
        steering.Step(acting.Steer, dt);
        pedals.Step(acting.Pedal, dt);
        handbrakeHeld = acting.Handbrake;
        feeder!.Feed(Runtime.Input, keyDown!, null);
    }

    /// <inheritdoc />
    public void OnDestroy()
    {
        steering.Reset();
        pedals.Reset();
        handbrakeHeld = false;
        if (feeder != null) feeder.ReleaseAll(Runtime.Input);
    }

    private void BindKeys()
    {
        if (feeder != null) return;
        var bindings = GameOptions.Of(Runtime).Bindings;
        // A feeder of its own over the player's bindings: its held keys never mix with the host keyboard's.
        feeder = new BindingFeeder(bindings);
        left = bindings.KeyOf(DriveAction.SteerLeft);
        right = bindings.KeyOf(DriveAction.SteerRight);
        throttle = bindings.KeyOf(DriveAction.Throttle);
        brake = bindings.KeyOf(DriveAction.Brake);
        handbrake = bindings.KeyOf(DriveAction.Handbrake);
        keyDown = IsDown;
    }

    private bool IsDown(string key) =>
        (key == left && steering.Pressed < 0) || (key == right && steering.Pressed > 0)
        || (key == throttle && pedals.Pressed > 0) || (key == brake && pedals.Pressed < 0)
        || (key == handbrake && handbrakeHeld);

    private readonly record struct Wish(double At, float Steer, float Pedal, bool Handbrake);
}
