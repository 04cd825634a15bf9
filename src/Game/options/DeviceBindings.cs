// Applies the player's key bindings to the device keys and buttons the host reports, once a frame.
using Brindlecove.Engine;
using Brindlecove.Engine.Input;

namespace Brindlecove.Game.Options;

/// <summary>
/// At the start of every frame: the bound driving keys and buttons drive the axes and keys through
/// <see cref="BindingFeeder"/>, and every bindable key and button that went down is reported as the frame's raw press,
/// so the options screen can bind it. Keys the bindings cannot name are not reported. Nothing here allocates.
/// </summary>
internal sealed class DeviceBindings : IInputBinder
{
    private static readonly string[] Keys = KeyBindings.BindableKeys.ToArray();
    private static readonly string[] Buttons = KeyBindings.BindableButtons.ToArray();
    private readonly Runtime runtime;
    private readonly bool[] keyHeld = new bool[Keys.Length];
    private readonly bool[] buttonHeld = new bool[Buttons.Length];
    private Func<string, bool>? keyDown;
    private Func<string, bool>? buttonDown;
    // A feeder of its own over the player's bindings: what it holds is what the devices hold.
    private BindingFeeder? feeder;

    private DeviceBindings(Runtime runtime) => this.runtime = runtime;

    /// <summary>Puts the bindings between the runtime's devices and its virtual input.</summary>
    public static void Install(Runtime runtime) => runtime.Input.AddBinder(new DeviceBindings(runtime));

    /// <inheritdoc />
    public void Bind(VirtualInput input)
    {
        keyDown ??= input.DeviceKeyDown;
        buttonDown ??= input.DeviceButtonDown;
        ReportPresses(input, Keys, keyHeld, keyDown, gamepad: false);
        ReportPresses(input, Buttons, buttonHeld, buttonDown, gamepad: true);
        feeder ??= new BindingFeeder(GameOptions.Of(runtime).Bindings);
        feeder.Feed(input, keyDown, buttonDown);
    }

    private static void ReportPresses(VirtualInput input, string[] names, bool[] held, Func<string, bool> down, bool gamepad)
    {
        for (int i = 0; i < names.Length; i++)
        {
            bool now = down(names[i]);
            if (now && !held[i]) input.ReportRawPress(names[i], gamepad);
            held[i] = now;
        }
    }
}
