// Where the garage goes in the main menu: the one place that fills the menu's garage panel.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Menus;

/// <summary>Fills the main menu's "GaragePanel" object with the garage.</summary>
public static class GarageSlot
{
    /// <summary>
    /// Fills <paramref name="panel"/> (the menu's "GaragePanel", shown by "play" and hidden by "back") with the
    /// garage of <paramref name="catalogue"/> (a notice when it was refused). <paramref name="coinLabel"/> is the
    /// menu's own coin label: the garage shows and parses its balance in this very label, so a coin video and a
    /// purchase never disagree. The garage's warning dialog goes on
    /// <paramref name="warningLayer"/> when given (above the menu's coin bar).
    /// </summary>
    public static void Fill(Transform panel, CarCatalogue? catalogue, UiText coinLabel, Transform? warningLayer = null)
    {
        var rt = panel.Owner.Runtime;
        if (catalogue == null)
        {
            rt.Log.Error("The car catalogue could not be read: the garage shows a notice and its way back.");
            Closed(panel);
            return;
        }
        // The garage opens on the car the player chose last.
        int lastChosen = rt.Prefs.GetInt(Progress.PrefKeys.CurrentVehicleIndex);
        GaragePanel.Build(panel, catalogue, new GaragePanelOptions
        {
            CoinLabel = coinLabel, StartIndex = lastChosen, WarningLayer = warningLayer, PlaysWithoutLevelList = GameModes.PlaysWithoutLevelList,
        });
    }

    // Without cars the garage cannot open; the panel says so and keeps a way back to the menu.
    private static void Closed(Transform panel)
    {
        var style = UiKit.StyleOf(panel);
        var card = UiKit.Card(panel, "GarageClosed", 640, 260, style.Card);
        UiKit.Text(card.Transform, "Title", "GARAGE CLOSED", 0, 24, 640, 56, 40, style.Gold);
        UiKit.Text(card.Transform, "Body", "The car list could not be read. The log names the file and what is wrong in it.", 40, 90, 560, 80, 24, style.Ink);
        UiKit.Button(card.Transform, "BackButton", "BACK", 220, 180, 200, 60, style.Neutral, 26,
            onClick: () => panel.Owner.Runtime.LoadScene(MainMenuScene.Name));
    }
}
