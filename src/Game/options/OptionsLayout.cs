// Lays out the options part of the settings screen: the driving controls with their keys and gamepad buttons, and
// the game's settings rows.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Options;

/// <summary>Builds the rows the <see cref="OptionsScreen"/> drives, at fixed places on the settings card.</summary>
public static class OptionsLayout
{
    /// <summary>Dark band behind one row.</summary>
    public static readonly Rgba Row = new(26, 32, 48, 230);
    private static readonly Rgba KeyColor = new(58, 68, 96);
    private static readonly Rgba Setting = new(40, 120, 200);

    /// <summary>Height of a row band; rows stand <see cref="RowStep"/> apart.</summary>
    public const float RowHeight = 50;
    /// <summary>Distance from one row to the next.</summary>
    public const float RowStep = 58;

    /// <summary>The controls column: a heading row at <paramref name="y"/>, one row per action, RESET CONTROLS.</summary>
    public static void AddControls(Transform card, OptionsScreen screen, float x, float y)
    {
        var style = UiKit.StyleOf(card);
        UiKit.Text(card, "ControlsHeading", "CONTROLS", x + 10, y, 260, 36, 26, style.Muted, TextAlign.Left);
        UiKit.Text(card, "KeyHeading", "KEY", x + 280, y, 170, 36, 22, style.Muted);
        UiKit.Text(card, "PadHeading", "GAMEPAD", x + 460, y, 200, 36, 22, style.Muted);
        y += 40;
        foreach (var action in KeyBindings.Actions)
        {
            UiKit.Box(card, "Row" + action, x, y, 670, RowHeight, Row, 0.4f);
            UiKit.Text(card, "Label" + action, KeyBindings.ActionLabel(action), x + 20, y + 3, 260, 44, 24, style.Ink, TextAlign.Left);
            var key = UiKit.Button(card, "Key" + action, "-", x + 280, y + 4, 170, 42, KeyColor, 22);
            var a = action;
            key.OnClick.Add(() => screen.BeginKeyCapture(a));
            screen.KeyButtons[(int)action] = key;
            var pad = UiKit.Button(card, "Pad" + action, "-", x + 460, y + 4, 200, 42, KeyColor, 22);
            pad.OnClick.Add(() => screen.BeginButtonCapture(a));
            screen.PadButtons[(int)action] = pad;
            y += RowStep;
        }
        UiKit.Button(card, "ResetControls", "RESET CONTROLS", x, y + 8, 300, 50, style.Neutral, 22).OnClick.Add(screen.ResetControls);
    }

    /// <summary>The settings rows, one under the other from <paramref name="y"/>; returns where the next row would go.</summary>
    public static float AddSettings(Transform card, OptionsScreen screen, float x, float y)
    {
        screen.CameraButton = SettingRow(card, "Camera", "CAMERA VIEW", x, ref y, screen.NextCameraView);
        screen.SensitivityButton = SettingRow(card, "Sensitivity", "STEERING SENSITIVITY", x, ref y, screen.NextSteering);
        screen.GhostButton = SettingRow(card, "Ghosts", "GHOST CAR", x, ref y, screen.ToggleGhosts);
        screen.QualityButton = SettingRow(card, "Quality", "GRAPHICS", x, ref y, screen.NextQuality);
        screen.FullscreenButton = SettingRow(card, "Fullscreen", "FULLSCREEN", x, ref y, screen.ToggleFullscreen);
        screen.FocusButton = SettingRow(card, "FocusPause", "PAUSE WHEN AWAY", x, ref y, screen.ToggleFocusPause);
        return y;
    }

    private static UiButton SettingRow(Transform card, string id, string caption, float x, ref float y, Action onClick)
    {
        var style = UiKit.StyleOf(card);
        UiKit.Box(card, "Row" + id, x, y, 470, RowHeight, Row, 0.4f);
        UiKit.Text(card, "Label" + id, caption, x + 16, y + 4, 240, 44, 20, style.Ink, TextAlign.Left);
        var b = UiKit.Button(card, id + "Button", "-", x + 250, y + 4, 210, 42, Setting, 22);
        b.OnClick.Add(onClick);
        y += RowStep;
        return b;
    }
}
