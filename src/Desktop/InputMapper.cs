// Feeds the window's mouse, keyboard and first gamepad into the runtime's UI pointer and virtual input.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game.Options;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Once per frame, before <see cref="Runtime.Frame"/>: pointer events in reference pixels, key edges by name, and
/// per-frame axis contributions. Every key this mapper holds is released when the window loses focus.
/// Outside driving the arrow keys / D-pad move a focus between the on-screen buttons, Enter / A presses the focused
/// one and Escape / B presses a close, back or home button (see <see cref="UiNavigator"/>). Scripted runs feed the
/// same path with <see cref="ScriptPointer"/> and <see cref="ScriptKeys"/>.
/// </summary>
internal sealed class InputMapper
{
    private static readonly (KeyboardKey Key, GamepadButton Pad, Vector2 Direction)[] NavigationMoves =
    [
        (KeyboardKey.Up, GamepadButton.LeftFaceUp, new Vector2(0, -1)),
        (KeyboardKey.Down, GamepadButton.LeftFaceDown, new Vector2(0, 1)),
        (KeyboardKey.Left, GamepadButton.LeftFaceLeft, new Vector2(-1, 0)),
        (KeyboardKey.Right, GamepadButton.LeftFaceRight, new Vector2(1, 0)),
    ];

    private const float StickDeadZone = 0.18f;
    private const float TriggerDeadZone = 0.08f;
    private const float MouseAxisPerPixel = 0.1f;
    private const float ScrollPerNotch = 0.1f;
    private const float StickLookSpeed = 1.5f;

    private readonly (KeyboardKey Key, string Name)[] keys;
    private readonly bool[] held;
    // The keys and buttons the bindings may name, looked up by name without allocating.
    private readonly Dictionary<string, KeyboardKey> bindableKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GamepadButton> bindableButtons = new(StringComparer.Ordinal);
    private readonly Func<string, bool> keyDownByName;
    private readonly Func<string, bool> buttonDownByName;
    private BindingFeeder? feeder;
    private bool pointerDown;
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private readonly HashSet<KeyboardKey> scriptedKeys = new();
    private readonly HashSet<KeyboardKey> previousNavKeys = new();
    private (Vector2 Position, bool Down)? scriptedPointer;

    /// <summary>The focus of keyboard and gamepad navigation.</summary>
    public UiNavigator Navigator { get; } = new();

    /// <summary>True while the last update found a vehicle being driven (the arrows steer, the focus is hidden).</summary>
    public bool Driving { get; private set; }

    /// <summary>Keys a scripted run holds down, read as if they were pressed on the keyboard.</summary>
    public ISet<KeyboardKey> ScriptKeys => scriptedKeys;

    /// <summary>For the next update, reads the pointer at <paramref name="windowPixels"/> with the left button as given.</summary>
    public void ScriptPointer(Vector2 windowPixels, bool down) => scriptedPointer = (windowPixels, down);

    public InputMapper()
    {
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
        foreach (var name in KeyBindings.BindableKeys)
            if (Enum.TryParse<KeyboardKey>(name, out var k)) bindableKeys[name] = k;
        foreach (var name in KeyBindings.BindableButtons)
            if (Enum.TryParse<GamepadButton>(name, out var b)) bindableButtons[name] = b;
        keyDownByName = name => bindableKeys.TryGetValue(name, out var k) && KeyDown(k);
        buttonDownByName = name => bindableButtons.TryGetValue(name, out var b) && Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, b);
    }

    /// <summary>Reads the devices and queues this frame's input; <paramref name="scale"/> is window pixels per reference pixel.</summary>
    public void Update(Runtime runtime, float scale)
    {
        bool scripted = scriptedPointer != null || scriptedKeys.Count > 0;
        bool focused = scripted || Raylib.IsWindowFocused();
        runtime.Shell.SetFocused(focused);
        feeder = GameOptions.Of(runtime).Feeder;
        if (!focused)
        {
            ReleaseAll(runtime);
            return;
        }
        MapPointer(runtime.Ui, scale);
        MapKeys(runtime.Input);
        ReportRawPresses(runtime.Input);
        feeder.Feed(runtime.Input, keyDownByName, buttonDownByName);
        MapAxes(runtime.Input);
        MapGamepad(runtime.Input);
        MapNavigation(runtime);
    }

    private void MapNavigation(Runtime runtime)
    {
        Driving = UiNavigator.IsDriving(runtime);
        Navigator.Validate(runtime);
        bool pad = Raylib.IsGamepadAvailable(0);
        if (!Driving)
        {
            foreach (var (key, button, direction) in NavigationMoves)
            {
                if (NavPressed(key) || (pad && Raylib.IsGamepadButtonPressed(0, button))) Navigator.Move(runtime, direction);
            }
            if (NavPressed(KeyboardKey.Enter) || (pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)))
                Navigator.Activate(runtime);
        }
        if (NavPressed(KeyboardKey.Escape) || (pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)))
            Navigator.Back(runtime);
        previousNavKeys.Clear();
        foreach (var (key, _, _) in NavigationMoves) if (KeyDown(key)) previousNavKeys.Add(key);
        if (KeyDown(KeyboardKey.Enter)) previousNavKeys.Add(KeyboardKey.Enter);
        if (KeyDown(KeyboardKey.Escape)) previousNavKeys.Add(KeyboardKey.Escape);
    }

    private bool NavPressed(KeyboardKey key) => KeyDown(key) && !previousNavKeys.Contains(key);

    private bool KeyDown(KeyboardKey key) => scriptedKeys.Contains(key) || Raylib.IsKeyDown(key);

    /// <summary>Lets go of every key and the pointer this mapper holds.</summary>
    public void ReleaseAll(Runtime runtime)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (!held[i]) continue;
            held[i] = false;
            runtime.Input.SetKey(keys[i].Name, false);
        }
        feeder?.ReleaseAll(runtime.Input);
        if (pointerDown) { pointerDown = false; runtime.Ui.QueuePointer(PointerKind.Up, lastPointer); }
    }

    private void MapPointer(UiSystem ui, float scale)
    {
        var (window, down) = scriptedPointer ?? (Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        scriptedPointer = null;
        var pos = window / Math.Max(0.05f, scale);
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
            bool down = KeyDown(keys[i].Key);
            if (down == held[i]) continue;
            held[i] = down;
            input.SetKey(keys[i].Name, down);
        }
    }

    // The options screen binds a key by the next one pressed: every bindable key and button is reported by name.
    private void ReportRawPresses(VirtualInput input)
    {
        foreach (var (name, key) in bindableKeys)
            if (Raylib.IsKeyPressed(key)) input.ReportRawPress(name, gamepad: false);
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (name, button) in bindableButtons)
            if (Raylib.IsGamepadButtonPressed(0, button)) input.ReportRawPress(name, gamepad: true);
    }

    // The arrows always steer and drive, beside the bound keys (they also move the menu focus, so they are not bindable).
    private void MapAxes(VirtualInput input)
    {
        float h = Key(KeyboardKey.Right) - Key(KeyboardKey.Left);
        float v = Key(KeyboardKey.Up) - Key(KeyboardKey.Down);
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
        if (!Raylib.IsGamepadAvailable(pad)) return;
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
    }

    private float Key(KeyboardKey k) => KeyDown(k) ? 1f : 0f;

    private static float DeadZone(float v, float zone)
    {
        if (!float.IsFinite(v) || MathF.Abs(v) < zone) return 0;
        return Math.Clamp(MathF.Sign(v) * (MathF.Abs(v) - zone) / (1 - zone), -1, 1);
    }
}
