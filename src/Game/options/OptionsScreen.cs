// The settings screen's options: key and button capture for the bindings, the settings' buttons and their captions.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Options;

/// <summary>
/// Pressing an action's key (or gamepad) button waits for the next key (or button) the player presses and puts the
/// action on it; a key another action uses is refused, the message says which action has it, and the wait goes on
/// until a free key comes or the player backs out. DONE (or Escape) while waiting cancels the wait, otherwise it
/// closes the settings panel this component sits on. Every change is stored at once.
/// </summary>
public sealed class OptionsScreen : Component, IStart, IUpdate, IEnableHandler
{
    private static readonly Rgba Waiting = new(255, 184, 28);
    private static readonly Rgba Idle = new(58, 68, 96);
    private static readonly Rgba Refused = new(255, 110, 110);
    private static readonly Rgba Fine = new(120, 220, 140);

    private DriveAction? capture;
    private bool captureButton;
    private double captureEndedAt = -1;

    /// <summary>The key button of each action.</summary>
    public UiButton?[] KeyButtons { get; } = new UiButton?[KeyBindings.Actions.Length];
    /// <summary>The gamepad button of each action.</summary>
    public UiButton?[] PadButtons { get; } = new UiButton?[KeyBindings.Actions.Length];
    /// <summary>Camera view setting.</summary>
    public UiButton? CameraButton { get; set; }
    /// <summary>Steering sensitivity setting.</summary>
    public UiButton? SensitivityButton { get; set; }
    /// <summary>Ghost car setting.</summary>
    public UiButton? GhostButton { get; set; }
    /// <summary>Graphics quality setting.</summary>
    public UiButton? QualityButton { get; set; }
    /// <summary>Fullscreen setting.</summary>
    public UiButton? FullscreenButton { get; set; }
    /// <summary>Pause-in-background setting.</summary>
    public UiButton? FocusButton { get; set; }
    /// <summary>The line that tells what happened.</summary>
    public UiText? Message { get; set; }

    /// <summary>The action waiting for a key or button, if any.</summary>
    public DriveAction? Capturing => capture;

    private GameOptions Options => GameOptions.Of(Runtime);

    /// <inheritdoc />
    public void Start() => Refresh();

    /// <summary>The panel opens: the captions show what is stored now (F11 may have changed the window).</summary>
    public void OnEnable() => Refresh();

    /// <summary>The panel closes: a wait for a key ends with it.</summary>
    public void OnDisable() => capture = null;

    /// <inheritdoc />
    public void Update()
    {
        if (capture is not DriveAction action) return;
        var input = Runtime.Input;
        string? pressed = captureButton ? input.RawButtonPressed : input.RawKeyPressed;
        // Escape is the way out: the panel's DONE button takes it and cancels the wait.
        if (pressed == null || (!captureButton && pressed == "Escape")) return;
        var bindings = Options.Bindings;
        var result = captureButton ? bindings.BindButton(action, pressed) : bindings.BindKey(action, pressed);
        if (!result.Accepted)
        {
            // The wait goes on: the next key the player presses is tried in turn.
            Say(result.Message + " - choose another", Refused);
            return;
        }
        Options.SaveBindings();
        EndCapture(result.Message, Fine);
    }

    /// <summary>Waits for a key for <paramref name="action"/>.</summary>
    public void BeginKeyCapture(DriveAction action) => Begin(action, button: false);

    /// <summary>Waits for a gamepad button for <paramref name="action"/>.</summary>
    public void BeginButtonCapture(DriveAction action)
    {
        if (Array.IndexOf(KeyBindings.ButtonActions, action) < 0)
        {
            Say($"{KeyBindings.ActionLabel(action)} stays on the stick and triggers", Refused);
            return;
        }
        Begin(action, button: true);
    }

    /// <summary>Puts every action back on its default key and button.</summary>
    public void ResetControls()
    {
        capture = null;
        Options.Bindings.ResetToDefaults();
        Options.SaveBindings();
        Say("Controls reset to the defaults.", Fine);
    }

    /// <summary>DONE: cancels a wait for a key, otherwise closes the settings panel.</summary>
    public void Back()
    {
        if (capture != null) { EndCapture("Cancelled.", MenuColor()); return; }
        Say("", MenuColor());
        Object.SetActive(false);
    }

    /// <summary>Next camera view.</summary>
    public void NextCameraView() { Options.CameraView = Play.DrivingCamera.Next(Options.CameraView); Refresh(); }

    /// <summary>Steering sensitivity up by a tenth, round to the lowest after the highest.</summary>
    public void NextSteering()
    {
        float v = Options.SteeringSensitivity + 0.1f;
        Options.SteeringSensitivity = v > GameOptions.MaxSteering + 0.01f ? GameOptions.MinSteering : v;
        Refresh();
    }

    /// <summary>Ghost car on / off.</summary>
    public void ToggleGhosts() { Options.Ghosts = !Options.Ghosts; Refresh(); }

    /// <summary>Next graphics quality.</summary>
    public void NextQuality()
    {
        Options.Quality = Options.Quality switch
        {
            GraphicsChoice.Automatic => GraphicsChoice.Low,
            GraphicsChoice.Low => GraphicsChoice.High,
            _ => GraphicsChoice.Automatic,
        };
        Refresh();
    }

    /// <summary>Fullscreen on / off (the host follows the stored choice).</summary>
    public void ToggleFullscreen() { Options.Fullscreen = !Options.Fullscreen; Refresh(); }

    /// <summary>Pause in the background on / off.</summary>
    public void ToggleFocusPause() { Options.PauseOnFocusLoss = !Options.PauseOnFocusLoss; Refresh(); }

    private void Begin(DriveAction action, bool button)
    {
        // The pad's A both ends a wait (as the button bound) and presses the focused button in the same frame:
        // that press must not start a new wait.
        if (captureEndedAt == Time.UnscaledTime && Runtime.Input.RawButtonPressed != null) return;
        // Enter on the waiting button itself (refused as a key) presses it again: the wait and its message stay.
        if (capture == action && captureButton == button) return;
        capture = action;
        captureButton = button;
        Refresh();
        Say(button ? $"Press a gamepad button for {KeyBindings.ActionLabel(action)}" : $"Press a key for {KeyBindings.ActionLabel(action)} (Escape cancels)", Waiting);
    }

    private void EndCapture(string message, Rgba color)
    {
        capture = null;
        captureEndedAt = Time.UnscaledTime;
        Refresh();
        Say(message, color);
    }

    private static Rgba MenuColor() => new(246, 246, 250);

    private void Say(string text, Rgba color)
    {
        if (Message == null) return;
        Message.Text = text;
        Message.Color = color;
    }

    /// <summary>Writes every caption from the stored options.</summary>
    public void Refresh()
    {
        var o = Options;
        foreach (var action in KeyBindings.Actions)
        {
            int i = (int)action;
            bool waitKey = capture == action && !captureButton, waitPad = capture == action && captureButton;
            Caption(KeyButtons[i], waitKey ? "PRESS A KEY" : KeyBindings.KeyLabel(o.Bindings.KeyOf(action)), waitKey ? Waiting : Idle);
            Caption(PadButtons[i], waitPad ? "PRESS A BUTTON" : PadLabel(o.Bindings, action), waitPad ? Waiting : Idle);
        }
        Caption(CameraButton, Play.DrivingCamera.Label(o.CameraView));
        Caption(SensitivityButton, o.SteeringSensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Caption(GhostButton, o.Ghosts ? "ON" : "OFF");
        var resolved = GameOptions.Resolve(o.Quality, o.GraphicsHardware);
        Caption(QualityButton, o.Quality == GraphicsChoice.Automatic ? $"AUTO ({resolved.ToString().ToUpperInvariant()})" : o.Quality.ToString().ToUpperInvariant());
        Caption(FullscreenButton, o.Fullscreen ? "ON" : "OFF");
        Caption(FocusButton, o.PauseOnFocusLoss ? "ON" : "OFF");
    }

    private static string PadLabel(KeyBindings bindings, DriveAction action) =>
        bindings.ButtonOf(action) is string button ? KeyBindings.ButtonLabel(button) : KeyBindings.FixedPadLabel(action);

    private static void Caption(UiButton? button, string text, Rgba? face = null)
    {
        if (button == null) return;
        var label = button.Object.GetComponentInChildren<UiText>();
        if (label != null) label.Text = text;
        var image = button.Object.GetComponent<UiImage>();
        if (image != null && face is Rgba color) image.Color = color;
    }
}
