// An input device played by a script: scripted runs and tests press keys and the pointer through the host's input path.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Holds what a script says is pressed; nothing comes from the real devices.</summary>
internal sealed class ScriptedInputDevice : IInputDevice
{
    private readonly HashSet<KeyboardKey> keys = new();
    private readonly HashSet<GamepadButton> pad = new();
    private Vector2 pointer;
    private Vector2 pendingWheel;

    /// <inheritdoc />
    public void BeginFrame()
    {
        Wheel = pendingWheel;
        pendingWheel = Vector2.Zero;
    }

    /// <inheritdoc />
    public bool HasFocus => true;
    /// <inheritdoc />
    public Vector2 Pointer => pointer;
    /// <inheritdoc />
    public bool PointerDown { get; private set; }
    /// <inheritdoc />
    public long PointerPresses { get; private set; }
    /// <inheritdoc />
    public bool LookDown => false;
    /// <inheritdoc />
    public Vector2 PointerDelta => Vector2.Zero;
    /// <inheritdoc />
    public Vector2 Wheel { get; private set; }
    /// <inheritdoc />
    public bool PadAvailable { get; set; }

    /// <summary>Moves the pointer (window pixels) and sets the left button.</summary>
    public void SetPointer(Vector2 windowPixels, bool down)
    {
        pointer = windowPixels;
        if (down && !PointerDown) PointerPresses++;
        PointerDown = down;
    }

    /// <summary>A press and release that both fall within the coming frame, at the pointer's place.</summary>
    public void QuickClick(Vector2 windowPixels)
    {
        SetPointer(windowPixels, false);
        PointerPresses++;
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> during the coming frame.</summary>
    public void TurnWheel(Vector2 windowPixels, float notches)
    {
        pointer = windowPixels;
        pendingWheel += new Vector2(0, notches);
    }

    /// <summary>Holds or lets go of a key.</summary>
    public void SetKey(KeyboardKey key, bool down)
    {
        if (down) keys.Add(key); else keys.Remove(key);
    }

    /// <summary>Lets go of every key and gamepad button.</summary>
    public void ReleaseKeys()
    {
        keys.Clear();
        pad.Clear();
    }

    /// <summary>Holds or lets go of a gamepad button.</summary>
    public void SetPad(GamepadButton button, bool down)
    {
        if (down) pad.Add(button); else pad.Remove(button);
    }

    /// <inheritdoc />
    public bool KeyDown(KeyboardKey key) => keys.Contains(key);
    /// <inheritdoc />
    public float PadAxis(GamepadAxis axis) => axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1 : 0;
    /// <inheritdoc />
    public bool PadDown(GamepadButton button) => pad.Contains(button);
}
