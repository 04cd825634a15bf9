// Builds the "Options" scene: the driving controls with their keys and gamepad buttons, and the game's settings.
using Brindlecove.Engine;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Options;

/// <summary>Scene builder of the options screen, opened from the main menu.</summary>
public static class OptionsScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Options";

    private static readonly Rgba Row = new(26, 32, 48, 230);
    /// <summary>
    /// Same values as Idle in OptionsScreen, whose Refresh repaints the key and pad buttons; change
    /// both together or the colour set here is lost at the first refresh.
    /// </summary>
    private static readonly Rgba KeyColor = new(58, 68, 96);
    /// <summary>
    /// Refresh passes no face colour for the settings' buttons, so this one stays.
    /// </summary>
    private static readonly Rgba Setting = new(40, 120, 200);

    /// <summary>Creates the scene's objects.</summary>
    public static void Build(Runtime rt)
    {
        var style = UiKit.StyleOf(rt);
        var env = rt.CreateObject("Environment").AddComponent<SceneEnvironment>();
        env.Sky = new Rgba(24, 30, 46);
        var canvas = UiFactory.Canvas(rt, "OptionsCanvas");
        // Created before the rows because their click handlers capture it and the loop fills its
        // button slots.
        var screen = canvas.AddComponent<OptionsScreen>();
        // Parented to the canvas, not to the centred layout, so that stretching covers the window
        // beyond the 1280 x 720 design area.
        UiKit.Box(canvas.Transform, "Backdrop", 0, 0, 1280, 720, new Rgba(16, 20, 32), 0).Object.GetComponent<UiRect>()!.Stretch();
        // The screen is laid out at the design size and stays centred in a window of any shape.
        var root = UiFactory.Frame(canvas.Transform, "Layout", new(0.5f, 0.5f)).Transform;
        UiKit.Text(root, "Title", "OPTIONS", 0, 18, 1280, 70, 54, style.Gold);

        UiKit.Text(root, "ControlsHeading", "CONTROLS", 60, 92, 640, 40, 28, style.Muted, TextAlign.Left);
        UiKit.Text(root, "KeyHeading", "KEY", 330, 92, 170, 40, 24, style.Muted);
        UiKit.Text(root, "PadHeading", "GAMEPAD", 510, 92, 200, 40, 24, style.Muted);
        float y = 134;
        foreach (var action in KeyBindings.Actions)
        {
            UiKit.Box(root, "Row" + action, 50, y, 670, 52, Row, 0.4f);
            UiKit.Text(root, "Label" + action, KeyBindings.ActionLabel(action), 70, y + 4, 260, 44, 24, style.Ink, TextAlign.Left);
            var key = UiKit.Button(root, "Key" + action, "-", 330, y + 5, 170, 42, KeyColor, 22);
            var a = action;
            key.OnClick.Add(() => screen.BeginKeyCapture(a));
            // The slot is the enum's value, as in Refresh, and the array is as long as
            // KeyBindings.Actions; the values must therefore run from 0 without gaps.
            screen.KeyButtons[(int)action] = key;
            var pad = UiKit.Button(root, "Pad" + action, "-", 510, y + 5, 200, 42, KeyColor, 22);
            // Actions outside KeyBindings.ButtonActions get this button too; pressing it then only
            // shows a message, and its caption is the fixed pad label.
            pad.OnClick.Add(() => screen.BeginButtonCapture(a));
            screen.PadButtons[(int)action] = pad;
            // A 52 high row plus a gap of 8, the same step as the settings' column, so both
            // columns line up.
            y += 60;
        }
        // y is now one step below the last row. Seven actions give 134 + 7 * 60 + 8 = 562, so the
        // button ends at 614, above the message at 630; an eighth would overlap it.
        UiKit.Button(root, "ResetControls", "RESET CONTROLS", 50, y + 8, 300, 52, style.Neutral, 22).OnClick.Add(screen.ResetControls);

        UiKit.Text(root, "SettingsHeading", "SETTINGS", 780, 92, 440, 40, 28, style.Muted, TextAlign.Left);
        screen.CameraButton = SettingRow(root, "Camera", "CAMERA VIEW", 134, screen.NextCameraView);
        screen.SteeringButton = SettingRow(root, "Steering", "STEERING", 194, screen.NextSteering);
        screen.GhostButton = SettingRow(root, "Ghosts", "GHOST CAR", 254, screen.ToggleGhosts);
        screen.QualityButton = SettingRow(root, "Quality", "GRAPHICS", 314, screen.NextQuality);
        screen.FullscreenButton = SettingRow(root, "Fullscreen", "FULLSCREEN", 374, screen.ToggleFullscreen);
        screen.FocusButton = SettingRow(root, "FocusPause", "PAUSE WHEN AWAY", 434, screen.ToggleFocusPause);
        var note = UiKit.Text(root, "Note", "Window size is remembered. Graphics changes apply at the next start.", 780, 494, 450, 60, 20, style.Muted, TextAlign.Left);
        note.Wrap = true;

        screen.Message = UiKit.Text(root, "Message", "", 50, 630, 900, 44, 26, style.Ink, TextAlign.Left);
        var back = UiKit.Button(root, "BackButton", "BACK", 1010, 600, 220, 70, style.Go, 30);
        back.Role = UiButtonRole.Back;
        // During a capture this only cancels the wait; otherwise it loads BackScene.
        back.OnClick.Add(screen.Back);
    }

    private static UiButton SettingRow(Transform root, string id, string caption, float y, Action onClick)
    {
        var style = UiKit.StyleOf(root);
        UiKit.Box(root, "Row" + id, 770, y, 470, 52, Row, 0.4f);
        UiKit.Text(root, "Label" + id, caption, 790, y + 4, 230, 44, 22, style.Ink, TextAlign.Left);
        // The dash is a placeholder: Refresh writes the stored value into the button's text, which
        // needs the returned button kept in the screen's property.
        var b = UiKit.Button(root, id + "Button", "-", 1020, y + 5, 210, 42, Setting, 22);
        b.OnClick.Add(onClick);
        return b;
    }
}
