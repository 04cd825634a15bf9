// Where the garage goes in the main menu: the one place that fills the menu's garage panel.
using Brindlecove.Engine;
using Brindlecove.Game.Garage;

namespace Brindlecove.Game.Menus;

/// <summary>Fills the main menu's "GaragePanel" object with the garage.</summary>
public static class GarageSlot
{
    /// <summary>
    /// Fills <paramref name="panel"/> (the menu's "GaragePanel", shown by "play" and hidden by "back") with the
    /// garage. <paramref name="coinLabel"/> is the menu's own coin label: the garage shows and parses its balance in
    /// this very label, so a coin video and a purchase never disagree.
    /// </summary>
    public static void Fill(Transform panel, UiText coinLabel)
    {
        var rt = panel.Owner.Runtime;
        CarCatalogue catalogue;
        try
        {
            catalogue = CarCatalogue.LoadDefault();
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            rt.Log.Error($"The car catalogue could not be read: {ex.Message}");
            return;
        }
        // The garage opens on the car the player chose last.
        int lastChosen = rt.Prefs.GetInt(Progress.PrefKeys.CurrentVehicleIndex);
        GaragePanel.Build(panel, catalogue, new GaragePanelOptions { CoinLabel = coinLabel, StartIndex = lastChosen });
    }
}
