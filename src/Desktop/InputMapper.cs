// Feeds the input devices into the runtime: pointer events and navigation commands for the UI, keys and axes for play.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Input;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.UI;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Once per frame, before <see cref="Runtime.Frame"/>: pointer events in reference pixels (a click pressed and let
/// go within one frame becomes a press and a release), wheel turns, key edges by name and per-frame axis
/// contributions. Navigation keys and gamepad buttons become <see cref="UiCommand"/>s queued for the frame's
/// pointer-and-button step, the same step the pointer's events go through: arrows / D-pad move the focus,
/// Enter / A presses, Escape / B goes back, Page Up / Page Down and the shoulder buttons scroll a list. Nothing here
/// presses a button or scrolls a list itself. Every key this mapper holds is let go when the window loses focus.
/// Every keyboard key and gamepad button is also reported by its name as it goes down and up
/// (<see cref="VirtualInput.SetDeviceKey"/>): the game applies the player's bindings to them.
/// </summary>
internal sealed class InputMapper
{
    private static readonly (KeyboardKey Key, GamepadButton Pad, UiCommand Command)[] Commands =
    [
        (KeyboardKey.Up, GamepadButton.LeftFaceUp, UiCommand.FocusUp),
        (KeyboardKey.Down, GamepadButton.LeftFaceDown, UiCommand.FocusDown),
        (KeyboardKey.Left, GamepadButton.LeftFaceLeft, UiCommand.FocusLeft),
        (KeyboardKey.Right, GamepadButton.LeftFaceRight, UiCommand.FocusRight),
        (KeyboardKey.Enter, GamepadButton.RightFaceDown, UiCommand.Press),
        (KeyboardKey.Escape, GamepadButton.RightFaceRight, UiCommand.Back),
        (KeyboardKey.PageUp, GamepadButton.LeftTrigger1, UiCommand.ScrollLeft),
        (KeyboardKey.PageDown, GamepadButton.RightTrigger1, UiCommand.ScrollRight),
    ];

    private const float StickDeadZone = 0.18f;
    private const float TriggerDeadZone = 0.08f;
    private const float MouseAxisPerPixel = 0.1f;
    private const float ScrollPerNotch = 0.1f;
    private const float StickLookSpeed = 1.5f;

    private readonly IInputDevice device;
    private readonly (KeyboardKey Key, string Name)[] keys;
    private readonly bool[] held;
    private readonly bool[] commandHeld = new bool[Commands.Length];
    // Every key and button by its name, for the game's bindings.
    private readonly (string Name, KeyboardKey Key)[] deviceKeys;
    private readonly (string Name, GamepadButton Button)[] deviceButtons;
    private readonly bool[] deviceKeyHeld;
    private readonly bool[] deviceButtonHeld;
    private bool pointerDown;
    private long pointerPresses;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    public InputMapper(IInputDevice device)
    {
        this.device = device;
        var list = new List<(KeyboardKey, string)>();
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) list.Add((k, ((char)('A' + (k - KeyboardKey.A))).ToString()));
        // Space reaches the game through the bindings (it is the handbrake until the player moves it).
        list.Add((KeyboardKey.Escape, "Escape"));
        list.Add((KeyboardKey.LeftShift, "LeftShift"));
        list.Add((KeyboardKey.Enter, "Return"));
        list.Add((KeyboardKey.Up, "UpArrow"));
        list.Add((KeyboardKey.Down, "DownArrow"));
        list.Add((KeyboardKey.Left, "LeftArrow"));
        list.Add((KeyboardKey.Right, "RightArrow"));
        keys = list.ToArray();
        held = new bool[keys.Length];
        // By every name the enums give (some keys have two), so each name a binding may use is reported.
        deviceKeys = DeviceNames.Keys;
        deviceButtons = DeviceNames.Buttons;
        deviceKeyHeld = new bool[deviceKeys.Length];
        deviceButtonHeld = new bool[deviceButtons.Length];
    }

    /// <summary>Reads the devices and queues this frame's input; <paramref name="scale"/> is window pixels per reference pixel.</summary>
    public void Update(Runtime runtime, float scale)
    {
        device.BeginFrame();
        runtime.Shell.SetFocused(device.HasFocus);
        if (!device.HasFocus)
        {
            ReleaseAll(runtime);
            pointerPresses = device.PointerPresses;
            return;
        }
        MapPointer(runtime.Ui, scale);
        MapKeys(runtime.Input);
        ReportDevices(runtime.Input);
        MapAxes(runtime.Input);
        MapGamepad(runtime.Input);
        MapCommands(runtime.Ui);
    }

    private void MapCommands(UiSystem ui)
    {
        bool pad = device.PadAvailable;
        for (int i = 0; i < Commands.Length; i++)
        {
            var (key, button, command) = Commands[i];
            bool down = device.KeyDown(key) || (pad && device.PadDown(button));
            if (down && !commandHeld[i]) ui.QueueCommand(command);
            commandHeld[i] = down;
        }
    }

    /// <summary>Lets go of every key and the pointer this mapper holds.</summary>
    public void ReleaseAll(Runtime runtime)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (!held[i]) continue;
            held[i] = false;
            runtime.Input.SetKey(keys[i].Name, false);
        }
        Array.Clear(commandHeld);
        Array.Clear(deviceKeyHeld);
        Array.Clear(deviceButtonHeld);
        runtime.Input.ReleaseDevices();
        if (pointerDown) { pointerDown = false; runtime.Ui.QueuePointer(PointerKind.Up, lastPointer); }
    }

    private void MapPointer(UiSystem ui, float scale)
    {
        bool down = device.PointerDown;
        long presses = device.PointerPresses;
        long newPresses = presses - pointerPresses;
        pointerPresses = presses;
        var pos = device.Pointer / Math.Max(0.01f, scale);
        if (pos != lastPointer)
        {
            ui.QueuePointer(PointerKind.Move, pos);
            lastPointer = pos;
        }
        // Presses that came and went between two frames: each is a press and a release here.
        // While the button is down now, the last press is the one still held.
        long quick = Math.Max(0, newPresses - (down ? 1 : 0));
        if (pointerDown && newPresses > 0)
        {
            ui.QueuePointer(PointerKind.Up, pos);
            pointerDown = false;
        }
        for (long i = 0; i < quick; i++)
        {
            ui.QueuePointer(PointerKind.Down, pos);
            ui.QueuePointer(PointerKind.Up, pos);
        }
        if (down != pointerDown)
        {
            ui.QueuePointer(down ? PointerKind.Down : PointerKind.Up, pos);
            pointerDown = down;
        }
        var wheel = device.Wheel;
        float notches = wheel.Y != 0 ? wheel.Y : wheel.X;
        if (notches != 0) ui.QueueWheel(pos, notches);
    }

    private void MapKeys(VirtualInput input)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = device.KeyDown(keys[i].Key);
            if (down == held[i]) continue;
            held[i] = down;
            input.SetKey(keys[i].Name, down);
        }
    }

    // The game binds the driving actions to these, and the options screen binds a key by the next one pressed.
    private void ReportDevices(VirtualInput input)
    {
        for (int i = 0; i < deviceKeys.Length; i++)
        {
            bool down = device.KeyDown(deviceKeys[i].Key);
            if (down != deviceKeyHeld[i]) input.SetDeviceKey(deviceKeys[i].Name, down);
            deviceKeyHeld[i] = down;
        }
        bool pad = device.PadAvailable;
        for (int i = 0; i < deviceButtons.Length; i++)
        {
            bool down = pad && device.PadDown(deviceButtons[i].Button);
            if (down != deviceButtonHeld[i]) input.SetDeviceKey(deviceButtons[i].Name, down, gamepad: true);
            deviceButtonHeld[i] = down;
        }
    }

    // The arrows always steer and drive, beside the bound keys (they also move the menu focus, so they are not bindable).
    private void MapAxes(VirtualInput input)
    {
        float h = Key(KeyboardKey.Right) - Key(KeyboardKey.Left);
        float v = Key(KeyboardKey.Up) - Key(KeyboardKey.Down);
        if (h != 0) input.AddFrameAxis("Horizontal", Math.Clamp(h, -1, 1));
        if (v != 0) input.AddFrameAxis("Vertical", Math.Clamp(v, -1, 1));
        if (device.LookDown)
        {
            var d = device.PointerDelta;
            if (d.X != 0) input.AddFrameAxis("Mouse X", d.X * MouseAxisPerPixel);
            if (d.Y != 0) input.AddFrameAxis("Mouse Y", -d.Y * MouseAxisPerPixel);
        }
        float wheel = device.Wheel.Y;
        if (wheel != 0) input.AddFrameAxis("Mouse ScrollWheel", wheel * ScrollPerNotch);
    }

    private void MapGamepad(VirtualInput input)
    {
        if (!device.PadAvailable) return;
        float lx = DeadZone(device.PadAxis(GamepadAxis.LeftX), StickDeadZone);
        float ly = DeadZone(device.PadAxis(GamepadAxis.LeftY), StickDeadZone);
        float rx = DeadZone(device.PadAxis(GamepadAxis.RightX), StickDeadZone);
        float ry = DeadZone(device.PadAxis(GamepadAxis.RightY), StickDeadZone);
        // Triggers rest at −1 and read +1 fully pressed.
        float rt = DeadZone((device.PadAxis(GamepadAxis.RightTrigger) + 1) / 2, TriggerDeadZone);
        float lt = DeadZone((device.PadAxis(GamepadAxis.LeftTrigger) + 1) / 2, TriggerDeadZone);
        if (lx != 0) input.AddFrameAxis("Horizontal", lx);
        float vertical = -ly + rt - lt;
        if (vertical != 0) input.AddFrameAxis("Vertical", Math.Clamp(vertical, -1, 1));
        if (rx != 0) input.AddFrameAxis("Mouse X", rx * StickLookSpeed);
        if (ry != 0) input.AddFrameAxis("Mouse Y", -ry * StickLookSpeed);
    }

    private float Key(KeyboardKey k) => device.KeyDown(k) ? 1f : 0f;

    private static float DeadZone(float v, float zone)
    {
        if (!float.IsFinite(v) || MathF.Abs(v) < zone) return 0;
        return Math.Clamp(MathF.Sign(v) * (MathF.Abs(v) - zone) / (1 - zone), -1, 1);
    }
}
