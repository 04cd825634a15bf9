// An on-screen control that holds a virtual axis value or a virtual key while a pointer holds its button.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Engine.Vehicles;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Play;

/// <summary>
/// Feeds the input package from a button: an axis set while held (0 on release), or a key held. While it is shown,
/// game time runs and the car is the player's to steer, it claims the arrow keys for driving, so they do not move
/// the keyboard focus.
/// </summary>
public sealed class InputHoldButton : Component, IAwake, IStart, IUpdate, IEnableHandler
{
    private bool holding;
    private VehicleController? vehicle;
    // Made with the component, so a button first shown during play subscribes without allocating.
    private readonly Action press;
    private readonly Action release;

    /// <summary>A hold button with no axis or key yet.</summary>
    public InputHoldButton()
    {
        press = Press;
        release = Release;
    }

    /// <summary>Axis to drive ("" for none).</summary>
    public string Axis { get; set; } = "";
    /// <summary>Axis value while held.</summary>
    public float Value { get; set; } = 1;
    /// <summary>Key to hold ("" for none).</summary>
    public string Key { get; set; } = "";

    /// <summary>
    /// Creates a round on-screen hold button in the UI style's key colour, placed in reference pixels, holding
    /// <paramref name="axis"/> at <paramref name="value"/> or <paramref name="key"/>.
    /// </summary>
    public static SceneObject Build(Transform parent, string name, string caption, float x, float y, float w, float h, string axis = "", float value = 1, string key = "")
    {
        var style = UiKit.StyleOf(parent);
        var b = UiFactory.Button(parent, name, caption, style.Key, 40);
        b.Rect.Set(x, y, w, h);
        var img = b.Image;
        img.Roundness = 0.5f;
        img.Outline = new Rgba(255, 255, 255, 120);
        var label = b.Object.GetComponentInChildren<UiText>();
        if (label != null) label.Color = style.Ink;
        var hold = b.Object.AddComponent<InputHoldButton>();
        hold.Axis = axis;
        hold.Value = value;
        hold.Key = key;
        return b.Object;
    }

    /// <inheritdoc />
    public void Awake()
    {
        var b = GetComponent<UiButton>();
        if (b != null) b.Role = UiButtonRole.Hold;
    }

    /// <inheritdoc />
    public void Update()
    {
        var ui = Runtime.Ui;
        if (ui.ArrowsClaimed || Time.TimeScale <= 0) return;
        if (vehicle == null || vehicle.IsRemoved) vehicle = Runtime.FindComponent<VehicleController>();
        if (vehicle == null || !vehicle.IsActiveAndEnabled || vehicle.CanControl) ui.ClaimArrows();
    }

    /// <inheritdoc />
    public void Start()
    {
        var b = GetComponent<UiButton>();
        if (b == null) return;
        b.OnPointerDown.Add(press);
        b.OnPointerUp.Add(release);
    }

    /// <inheritdoc />
    public void OnEnable() { }

    /// <inheritdoc />
    public void OnDisable() => Release();

    /// <summary>Starts holding.</summary>
    public void Press()
    {
        if (holding) return;
        holding = true;
        if (Axis.Length > 0) Runtime.Input.SetAxis(Axis, Value);
        if (Key.Length > 0) Runtime.Input.SetKey(Key, true);
    }

    /// <summary>Stops holding.</summary>
    public void Release()
    {
        if (!holding) return;
        holding = false;
        if (Axis.Length > 0) Runtime.Input.SetAxis(Axis, 0);
        if (Key.Length > 0) Runtime.Input.SetKey(Key, false);
    }
}
