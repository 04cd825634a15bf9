// Feeds the window's mouse, keyboard and first gamepad into the runtime's UI pointer and virtual input.
using System.Numerics;
using Brindlecove.Engine;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Once per frame, before <see cref="Runtime.Frame"/>: pointer events in reference pixels, key edges by name, and
/// per-frame axis contributions. Every key this mapper holds is released when the window loses focus.
/// </summary>
internal sealed class InputMapper
{
    private const float StickDeadZone = 0.18f;
    private const float TriggerDeadZone = 0.08f;
    private const float MouseAxisPerPixel = 0.1f;
    private const float ScrollPerNotch = 0.1f;
    private const float StickLookSpeed = 1.5f;

    private readonly (KeyboardKey Key, string Name)[] keys;
    private readonly bool[] held;
    private bool gamepadSpaceHeld;
    private bool pointerDown;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    public InputMapper()
    {
        var list = new List<(KeyboardKey, string)>();
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) list.Add((k, ((char)('A' + (k - KeyboardKey.A))).ToString()));
        list.Add((KeyboardKey.Space, "Space"));
        list.Add((KeyboardKey.Escape, "Escape"));
        list.Add((KeyboardKey.LeftShift, "LeftShift"));
        list.Add((KeyboardKey.Enter, "Return"));
        list.Add((KeyboardKey.Up, "UpArrow"));
        list.Add((KeyboardKey.Down, "DownArrow"));
        list.Add((KeyboardKey.Left, "LeftArrow"));
        list.Add((KeyboardKey.Right, "RightArrow"));
        keys = list.ToArray();
        held = new bool[keys.Length];
    }

    /// <summary>Reads the devices and queues this frame's input; <paramref name="scale"/> is window pixels per reference pixel.</summary>
    public void Update(Runtime runtime, float scale)
    {
        if (!Raylib.IsWindowFocused())
        {
            ReleaseAll(runtime);
            return;
        }
        MapPointer(runtime.Ui, scale);
        MapKeys(runtime.Input);
        MapAxes(runtime.Input);
        MapGamepad(runtime.Input);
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
        if (gamepadSpaceHeld) { gamepadSpaceHeld = false; runtime.Input.SetKey("Space", false); }
        if (pointerDown) { pointerDown = false; runtime.Ui.QueuePointer(PointerKind.Up, lastPointer); }
    }

    private void MapPointer(UiSystem ui, float scale)
    {
        var pos = Raylib.GetMousePosition() / Math.Max(0.05f, scale);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (pos != lastPointer)
        {
            ui.QueuePointer(PointerKind.Move, pos);
            lastPointer = pos;
        }
        if (down != pointerDown)
        {
            ui.QueuePointer(down ? PointerKind.Down : PointerKind.Up, pos);
            pointerDown = down;
        }
    }

    private void MapKeys(VirtualInput input)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(keys[i].Key);
            if (down == held[i]) continue;
            held[i] = down;
            input.SetKey(keys[i].Name, down);
        }
    }

    private static void MapAxes(VirtualInput input)
    {
        float h = Key(KeyboardKey.D) + Key(KeyboardKey.Right) - Key(KeyboardKey.A) - Key(KeyboardKey.Left);
        float v = Key(KeyboardKey.W) + Key(KeyboardKey.Up) - Key(KeyboardKey.S) - Key(KeyboardKey.Down);
        if (h != 0) input.AddFrameAxis("Horizontal", Math.Clamp(h, -1, 1));
        if (v != 0) input.AddFrameAxis("Vertical", Math.Clamp(v, -1, 1));
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            var d = Raylib.GetMouseDelta();
            if (d.X != 0) input.AddFrameAxis("Mouse X", d.X * MouseAxisPerPixel);
            if (d.Y != 0) input.AddFrameAxis("Mouse Y", -d.Y * MouseAxisPerPixel);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddFrameAxis("Mouse ScrollWheel", wheel * ScrollPerNotch);
    }

    private void MapGamepad(VirtualInput input)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            if (gamepadSpaceHeld) { gamepadSpaceHeld = false; input.SetKey("Space", false); }
            return;
        }
        float lx = DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), StickDeadZone);
        float ly = DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), StickDeadZone);
        float rx = DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), StickDeadZone);
        float ry = DeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY), StickDeadZone);
        // Triggers rest at −1 and read +1 fully pressed.
        float rt = DeadZone((Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1) / 2, TriggerDeadZone);
        float lt = DeadZone((Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) + 1) / 2, TriggerDeadZone);
        if (lx != 0) input.AddFrameAxis("Horizontal", lx);
        float vertical = -ly + rt - lt;
        if (vertical != 0) input.AddFrameAxis("Vertical", Math.Clamp(vertical, -1, 1));
        if (rx != 0) input.AddFrameAxis("Mouse X", rx * StickLookSpeed);
        if (ry != 0) input.AddFrameAxis("Mouse Y", -ry * StickLookSpeed);
        bool a = Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown);
        if (a != gamepadSpaceHeld)
        {
            gamepadSpaceHeld = a;
            input.SetKey("Space", a);
        }
    }

    private static float Key(KeyboardKey k) => Raylib.IsKeyDown(k) ? 1f : 0f;

    private static float DeadZone(float v, float zone)
    {
        if (!float.IsFinite(v) || MathF.Abs(v) < zone) return 0;
        return Math.Clamp(MathF.Sign(v) * (MathF.Abs(v) - zone) / (1 - zone), -1, 1);
    }
}
