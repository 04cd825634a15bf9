// Where the garage goes in the main menu: the one place that fills the menu's garage panel.
using Brindlecove.Engine;

namespace Brindlecove.Game.Menus;

/// <summary>Fills the main menu's "GaragePanel" object with the garage.</summary>
public static class GarageSlot
{
    /// <summary>
    /// GARAGE GOES HERE. Fills <paramref name="panel"/> (the menu's "GaragePanel", stretched over the screen, shown by
    /// "play" and hidden by "back") with the garage. <paramref name="coinLabel"/> is the menu's own coin label: the
    /// garage must show and parse its balance in this very label so a coin video and a purchase never disagree.
    /// For now it draws a placeholder with the garage's two ways out.
    /// </summary>
    public static void Fill(Transform panel, UiText coinLabel)
    {
        _ = coinLabel;
        var rt = panel.Owner.Runtime;
        var bg = panel.Owner.AddComponent<UiImage>();
        bg.Color = new Rgba(12, 16, 26);
        bg.Roundness = 0;
        MenuStyle.Text(panel, "GarageTitle", "GARAGE", 48, 28, 500, 70, 56, MenuStyle.Ink, TextAlign.Left);
        MenuStyle.Box(panel, "Placeholder", 340, 190, 600, 300, MenuStyle.Card, 0.1f);
        MenuStyle.Text(panel, "PlaceholderText", "Your cars will be parked here.", 340, 280, 600, 60, 30, MenuStyle.Muted);
        var back = MenuStyle.Button(panel, "GarageBack", "BACK", 48, 620, 220, 64, MenuStyle.Neutral, 28);
        back.OnClick.Add(() => rt.FindComponent<Menu>()?.campositionchanger("back"));
        var play = MenuStyle.Button(panel, "GaragePlay", "PLAY", 1012, 620, 220, 64, MenuStyle.Go, 30);
        play.OnClick.Add(() => rt.LoadScene(rt.Prefs.GetString(Brindlecove.Game.Progress.PrefKeys.Mode) == "Free" ? "Loading" : "LevelSelection"));
    }
}
