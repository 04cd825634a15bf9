// Builds the main menu's one settings screen: the on-screen steering and the music beside the keys, camera, graphics
// and window options.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Look;
using Brindlecove.Game.Options;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Menus;

/// <summary>
/// The settings panel of the main menu. The steering buttons and the music slider are the menu's own (they store
/// "Buttons" and "Sound"); the rest is the <see cref="OptionsScreen"/> on the panel (its keys start with "opt.").
/// </summary>
public static class SettingsPanel
{
    private static readonly (string Scheme, string Caption)[] Schemes = [("Steering", "WHEEL"), ("UiButton", "BUTTONS"), ("Tilt", "TILT")];
    private static readonly Rgba Chosen = new(232, 150, 24);

    /// <summary>Builds the panel (hidden) and returns its root; <paramref name="slider"/> is the music slider.</summary>
    public static SceneObject Build(Transform canvas, Menu menu, out UiSlider slider)
    {
        var style = UiKit.StyleOf(canvas);
        var root = UiKit.Dialog(canvas, "SettingsPanel", 1240, 690, out var card);
        var screen = root.Object.AddComponent<OptionsScreen>();
        UiKit.Text(card, "SettingsTitle", "SETTINGS", 0, 12, 1240, 60, 44, style.Gold);
        UiKit.Text(card, "VersionLabel", "VERSION " + GameVersion.Text, 1010, 24, 200, 36, 18, style.Muted, TextAlign.Right);

        OptionsLayout.AddControls(card, screen, 30, 76);

        UiKit.Text(card, "DrivingHeading", "GAME", 750, 76, 440, 36, 26, style.Muted, TextAlign.Left);
        var schemeButtons = AddSchemeRow(card, menu, 740, 116);
        slider = AddMusicRow(card, 740, 116 + OptionsLayout.RowStep);
        float y = OptionsLayout.AddSettings(card, screen, 740, 116 + 2 * OptionsLayout.RowStep);
        var note = UiKit.Text(card, "Note", "Window size is remembered. Graphics changes apply at the next start.", 750, y, 240, 64, 18, style.Muted, TextAlign.Left);
        note.Wrap = true;

        screen.Message = UiKit.Text(card, "Message", "", 30, 612, 700, 44, 24, style.Ink, TextAlign.Left);
        var done = UiKit.Button(card, "SettingsClose", "DONE", 1000, 606, 210, 64, style.Go, 28);
        done.Role = UiButtonRole.Close;
        done.OnClick.Add(screen.Back);

        root.Object.AddComponent<SchemeHighlight>().Buttons = schemeButtons;
        root.Object.SetActive(false);
        return root.Object;
    }

    private static List<(string Scheme, UiImage Face)> AddSchemeRow(Transform card, Menu menu, float x, float y)
    {
        var style = UiKit.StyleOf(card);
        UiKit.Box(card, "RowScheme", x, y, 470, OptionsLayout.RowHeight, OptionsLayout.Row, 0.4f);
        UiKit.Text(card, "SchemeLabel", "STEER WITH", x + 16, y + 4, 150, 44, 18, style.Ink, TextAlign.Left);
        var faces = new List<(string, UiImage)>();
        float bx = x + 170;
        foreach (var (scheme, caption) in Schemes)
        {
            var b = UiKit.Button(card, scheme + "Button", caption, bx, y + 4, 94, 42, style.Neutral, 18);
            faces.Add((scheme, b.Image));
            string chosen = scheme;
            b.OnClick.Add(() =>
            {
                menu.buttons(chosen);
                Highlight(faces, chosen);
            });
            bx += 98;
        }
        return faces;
    }

    private static UiSlider AddMusicRow(Transform card, float x, float y)
    {
        var style = UiKit.StyleOf(card);
        UiKit.Box(card, "RowMusic", x, y, 470, OptionsLayout.RowHeight, OptionsLayout.Row, 0.4f);
        UiKit.Text(card, "MusicLabel", "MUSIC", x + 16, y + 4, 150, 44, 20, style.Ink, TextAlign.Left);
        var s = card.Owner.Runtime.CreateObject("Sound_slider", card);
        s.AddComponent<UiRect>().Set(x + 170, y + 10, 280, 30);
        var slider = s.AddComponent<UiSlider>();
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.FillColor = style.Gold;
        return slider;
    }

    /// <summary>
    /// The scheme stored under "Buttons": the text the settings write, else the number play's control button writes
    /// (0 wheel, 1 buttons, 2 tilt; the first start stores 0).
    /// </summary>
    public static string StoredScheme(PreferenceStore prefs)
    {
        var text = prefs.GetString(PrefKeys.Buttons);
        if (Menu.SchemeNames.Contains(text)) return text;
        int n = prefs.GetInt(PrefKeys.Buttons);
        return n >= 0 && n < Menu.SchemeNames.Count ? Menu.SchemeNames[n] : "";
    }

    /// <summary>Colours the chosen scheme's button and puts the others back to neutral.</summary>
    public static void Highlight(List<(string Scheme, UiImage Face)> buttons, string chosen)
    {
        foreach (var (scheme, face) in buttons) face.Color = scheme == chosen ? Chosen : UiKit.StyleOf(face.Runtime).Neutral;
    }
}
