// The window's real devices through raylib, with presses let go within one frame caught on X11.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Reads raylib's per-frame device state. raylib keeps only whether a button is down at each frame; its press
/// edges and the raw presses counted by <see cref="X11ClickCatcher"/> together give a press count that does not
/// miss a click pressed and released between two frames. A key tapped between two frames reads as down for one
/// frame (from raylib's queue of pressed keys).
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private readonly X11ClickCatcher? catcher = X11ClickCatcher.TryStart();
    // Sized ahead: a set allocates its buckets on its first key, which would land in a frame of play.
    private readonly HashSet<KeyboardKey> tapped = new(16);
    private readonly QuickPressCounter presses = new();
    private long rawSeenBefore;

    /// <summary>True when presses within one frame are caught on this system.</summary>
    public bool CatchesQuickClicks => catcher != null;

    /// <inheritdoc />
    public void BeginFrame()
    {
        // Keys pressed and let go between two frames show only in raylib's queue of pressed keys.
        tapped.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) tapped.Add((KeyboardKey)k);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (catcher == null)
        {
            presses.Frame(pressed, false, false, 0);
            return;
        }
        presses.Frame(pressed, Raylib.IsMouseButtonDown(MouseButton.Left), PointerOverWindow(), rawSeenBefore);
        catcher.Poll();
        rawSeenBefore = catcher.Presses;
    }

    private static bool PointerOverWindow()
    {
        var p = Raylib.GetMousePosition();
        return Raylib.IsWindowFocused() && p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    /// <inheritdoc />
    public bool HasFocus => Raylib.IsWindowFocused();
    /// <inheritdoc />
    public Vector2 Pointer => Raylib.GetMousePosition();
    /// <inheritdoc />
    public bool PointerDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    /// <inheritdoc />
    public long PointerPresses => presses.Total;
    /// <inheritdoc />
    public bool LookDown => Raylib.IsMouseButtonDown(MouseButton.Right);
    /// <inheritdoc />
    public Vector2 PointerDelta => Raylib.GetMouseDelta();
    /// <inheritdoc />
    public Vector2 Wheel => Raylib.GetMouseWheelMoveV();
    /// <inheritdoc />
    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key) || tapped.Contains(key);
    /// <inheritdoc />
    public bool PadAvailable => Raylib.IsGamepadAvailable(0);
    /// <inheritdoc />
    public float PadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);
    /// <inheritdoc />
    public bool PadDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);

    public void Dispose() => catcher?.Dispose();
}
