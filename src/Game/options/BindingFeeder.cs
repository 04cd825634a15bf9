// Turns the keys and buttons held on the devices into the virtual axes and keys the game reads, through the bindings.
using Brindlecove.Engine.Input;

namespace Brindlecove.Game.Options;

/// <summary>
/// Once a frame, before the engine's frame: the keys bound to throttle, brake and steering add to the axes "Vertical"
/// and "Horizontal"; the handbrake holds the key "Space"; look-back and view change hold the keys "LookBack" and
/// "ChangeView". The host says which keys and buttons are down by name; nothing here allocates.
/// </summary>
public sealed class BindingFeeder
{
    /// <summary>The virtual key held while looking back.</summary>
    public const string LookBackKey = "LookBack";
    /// <summary>The virtual key pressed to change the camera view.</summary>
    public const string ChangeViewKey = "ChangeView";
    /// <summary>The virtual key of the handbrake (and the action key).</summary>
    public const string HandbrakeKey = "Space";

    private static readonly string?[] Outputs = BuildOutputs();
    private readonly bool[] keyHeld = new bool[KeyBindings.Actions.Length];
    private readonly bool[] buttonHeld = new bool[KeyBindings.Actions.Length];

    /// <summary>The bindings read.</summary>
    public KeyBindings Bindings { get; }

    /// <summary>A feeder over <paramref name="bindings"/>.</summary>
    public BindingFeeder(KeyBindings bindings) => Bindings = bindings;

    /// <summary>Feeds this frame's state; <paramref name="keyDown"/> and <paramref name="buttonDown"/> answer by name.</summary>
    public void Feed(VirtualInput input, Func<string, bool> keyDown, Func<string, bool>? buttonDown)
    {
        float h = Down(keyDown, DriveAction.SteerRight) - Down(keyDown, DriveAction.SteerLeft);
        float v = Down(keyDown, DriveAction.Throttle) - Down(keyDown, DriveAction.Brake);
        if (h != 0) input.AddFrameAxis("Horizontal", h);
        if (v != 0) input.AddFrameAxis("Vertical", v);
        foreach (var action in KeyBindings.ButtonActions)
        {
            int i = (int)action;
            Hold(input, keyHeld, i, keyDown(Bindings.KeyOf(action)));
            string? button = Bindings.ButtonOf(action);
            Hold(input, buttonHeld, i, buttonDown != null && button != null && buttonDown(button));
        }
    }

    /// <summary>Lets go of every key this feeder holds (the window lost focus).</summary>
    public void ReleaseAll(VirtualInput input)
    {
        for (int i = 0; i < keyHeld.Length; i++)
        {
            Hold(input, keyHeld, i, false);
            Hold(input, buttonHeld, i, false);
        }
    }

    private float Down(Func<string, bool> keyDown, DriveAction action) => keyDown(Bindings.KeyOf(action)) ? 1f : 0f;

    private static void Hold(VirtualInput input, bool[] held, int i, bool down)
    {
        if (held[i] == down || Outputs[i] == null) return;
        held[i] = down;
        input.SetKey(Outputs[i]!, down);
    }

    private static string?[] BuildOutputs()
    {
        var outputs = new string?[KeyBindings.Actions.Length];
        outputs[(int)DriveAction.Handbrake] = HandbrakeKey;
        outputs[(int)DriveAction.LookBack] = LookBackKey;
        outputs[(int)DriveAction.ChangeView] = ChangeViewKey;
        return outputs;
    }
}
