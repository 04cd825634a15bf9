// The devices the input mapper reads: the window's mouse, keyboard and first gamepad, or a script standing in for them.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>One frame's view of the input devices, read once per frame by <see cref="InputMapper"/>.</summary>
internal interface IInputDevice
{
    /// <summary>Called once at the start of a frame, before anything is read.</summary>
    void BeginFrame();
    /// <summary>False while the window does not have the keyboard focus (everything held is let go).</summary>
    bool HasFocus { get; }
    /// <summary>Pointer position in window pixels.</summary>
    Vector2 Pointer { get; }
    /// <summary>True while the left button is down.</summary>
    bool PointerDown { get; }
    /// <summary>Left-button presses so far (a running count that includes presses let go within one frame).</summary>
    long PointerPresses { get; }
    /// <summary>True while the right button is down.</summary>
    bool LookDown { get; }
    /// <summary>Pointer movement since the last frame, in window pixels.</summary>
    Vector2 PointerDelta { get; }
    /// <summary>Wheel notches since the last frame (y: up is positive, x: sideways).</summary>
    Vector2 Wheel { get; }
    /// <summary>True while the key is down.</summary>
    bool KeyDown(KeyboardKey key);
    /// <summary>True when the first gamepad is connected.</summary>
    bool PadAvailable { get; }
    /// <summary>An axis of the first gamepad (sticks −1..1; triggers −1 at rest to +1).</summary>
    float PadAxis(GamepadAxis axis);
    /// <summary>True while a button of the first gamepad is down.</summary>
    bool PadDown(GamepadButton button);
}
