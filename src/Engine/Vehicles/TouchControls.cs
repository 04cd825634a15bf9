// On-screen driving controls for the player's vehicle: a steering wheel, touch buttons or tilt, with pedals.
using System.Numerics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Engine.Vehicles;

/// <summary>
/// Builds a canvas with the on-screen controls and feeds the virtual axes "Horizontal" and "Vertical" from them.
/// The visible set follows the player's vehicle's <see cref="VehicleController.ControlScheme"/>. An axis is written
/// only when the on-screen value changes, so the keyboard, gamepad and other sources keep working beside it.
/// </summary>
public sealed class TouchControls : Component, IAwake, ILateUpdate, IEnableHandler
{
    /// <summary>Sideways drag in reference pixels that turns the wheel to full lock.</summary>
    public const float WheelRange = 140f;

    private SceneObject? wheelGroup, buttonGroup, pedalGroup;
    private UiButton? wheel, left, right, gas, brake;
    private UiPanel? wheelKnob;
    private bool leftHeld, rightHeld, gasHeld, brakeHeld, wheelHeld;
    private float wheelDownX;
    private float wheelValue;
    private float lastSteer, lastPedal;
    private MobileControlScheme? shown;

    /// <summary>The scheme used when there is no player vehicle.</summary>
    public MobileControlScheme DefaultScheme { get; set; } = MobileControlScheme.TouchButtons;
    /// <summary>The scheme shown now.</summary>
    public MobileControlScheme Scheme => shown ?? DefaultScheme;
    /// <summary>Steering value the controls currently give (−1..1).</summary>
    public float SteerValue => lastSteer;
    /// <summary>Pedal value the controls currently give (−1..1).</summary>
    public float PedalValue => lastPedal;
    /// <summary>The steering-wheel control (for tests and hosts).</summary>
    public UiButton? WheelButton => wheel;
    /// <summary>The left, right, gas and brake buttons.</summary>
    public (UiButton? Left, UiButton? Right, UiButton? Gas, UiButton? Brake) Buttons => (left, right, gas, brake);

    /// <inheritdoc />
    public void Awake() => Build();

    /// <inheritdoc />
    public void OnEnable() { }

    /// <inheritdoc />
    public void OnDisable()
    {
        leftHeld = rightHeld = gasHeld = brakeHeld = wheelHeld = false;
        wheelValue = 0;
        Publish(0, 0);
    }

    private void Build()
    {
        if (Object.GetComponent<UiCanvas>() == null) Object.AddComponent<UiCanvas>().Order = 5;
        if (Object.GetComponent<UiRect>() == null) Object.AddComponent<UiRect>().Stretch();
        var root = Transform;
        var bottomLeft = new Vector2(0, 1);
        var bottomRight = new Vector2(1, 1);

        wheelGroup = UiFactory.Group(root, "SteeringWheel");
        wheel = Pad(wheelGroup.Transform, "Wheel", "", new Rgba(40, 44, 56, 200), 200, bottomLeft, 150, -150);
        wheel.Image.Roundness = 1f;
        wheel.Image.Outline = new Rgba(230, 230, 240);
        wheelKnob = UiFactory.Panel(wheel.Transform, "Knob", new Rgba(255, 176, 32));
        wheelKnob.Rect.Centered(36, 36, new Vector2(0.5f, 0.12f));
        wheelKnob.Image.Roundness = 1f;
        wheelKnob.Image.RaycastTarget = false;
        wheel.OnPointerDown.Add(() => { wheelHeld = true; wheelDownX = Runtime.Ui.PointerPosition.X; });
        wheel.OnPointerUp.Add(() => wheelHeld = false);

        buttonGroup = UiFactory.Group(root, "TouchButtons");
        left = Pad(buttonGroup.Transform, "Left", "<", new Rgba(40, 44, 56, 200), 120, bottomLeft, 100, -100);
        right = Pad(buttonGroup.Transform, "Right", ">", new Rgba(40, 44, 56, 200), 120, bottomLeft, 240, -100);
        Hold(left, v => leftHeld = v);
        Hold(right, v => rightHeld = v);

        pedalGroup = UiFactory.Group(root, "Pedals");
        brake = Pad(pedalGroup.Transform, "Brake", "BRAKE", new Rgba(210, 70, 60, 210), 120, bottomRight, -250, -100);
        gas = Pad(pedalGroup.Transform, "Gas", "GAS", new Rgba(70, 190, 90, 210), 120, bottomRight, -110, -110);
        Hold(gas, v => gasHeld = v);
        Hold(brake, v => brakeHeld = v);
        Show(Scheme);
    }

    private static UiButton Pad(Transform parent, string name, string caption, Rgba color, float size, Vector2 anchor, float dx, float dy)
    {
        var b = UiFactory.Button(parent, name, caption, color, 26);
        b.Rect.Centered(size, size, anchor, dx, dy);
        b.Image.Roundness = 0.5f;
        return b;
    }

    private static void Hold(UiButton button, Action<bool> set)
    {
        button.OnPointerDown.Add(() => set(true));
        button.OnPointerUp.Add(() => set(false));
    }

    private void Show(MobileControlScheme scheme)
    {
        shown = scheme;
        wheelGroup?.SetActive(scheme == MobileControlScheme.SteeringWheel);
        buttonGroup?.SetActive(scheme == MobileControlScheme.TouchButtons);
        pedalGroup?.SetActive(true);
        leftHeld = rightHeld = wheelHeld = false;
        wheelValue = 0;
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        var vehicle = VehicleSpawner.Player(Runtime);
        var scheme = vehicle?.ControlScheme ?? DefaultScheme;
        if (shown != scheme) Show(scheme);
        float steer = scheme switch
        {
            MobileControlScheme.SteeringWheel => WheelSteer(),
            MobileControlScheme.TouchButtons => (rightHeld ? 1 : 0) - (leftHeld ? 1 : 0),
            _ => TiltSteer(),
        };
        float pedal = (gasHeld ? 1 : 0) - (brakeHeld ? 1 : 0);
        Publish(steer, pedal);
    }

    private float WheelSteer()
    {
        if (wheelHeld && wheel != null && wheel.IsHeld)
        {
            wheelValue = Math.Clamp((Runtime.Ui.PointerPosition.X - wheelDownX) / WheelRange, -1, 1);
        }
        else
        {
            wheelHeld = false;
            // Springs back to the middle when let go.
            float step = 4f * Time.UnscaledDeltaTime;
            wheelValue = MathF.Abs(wheelValue) <= step ? 0 : wheelValue - MathF.Sign(wheelValue) * step;
        }
        if (wheelKnob != null) wheelKnob.Rect.Centered(36, 36, new Vector2(0.5f + 0.38f * wheelValue, 0.12f + 0.1f * MathF.Abs(wheelValue)));
        return wheelValue;
    }

    private float TiltSteer()
    {
        var ui = Runtime.Ui;
        if (!ui.PointerHeld || ui.Captured != null) return 0;
        float half = ui.ReferenceSize.X / 2;
        float offset = (ui.PointerPosition.X - half) / (half * 0.6f);
        return MathF.Abs(offset) < 0.08f ? 0 : Math.Clamp(offset, -1, 1);
    }

    private void Publish(float steer, float pedal)
    {
        if (steer != lastSteer) { lastSteer = steer; Runtime.Input.SetAxis("Horizontal", steer); }
        if (pedal != lastPedal) { lastPedal = pedal; Runtime.Input.SetAxis("Vertical", pedal); }
    }
}
