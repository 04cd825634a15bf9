// The "Garage" scene: the garage panel on its own, with its coin badge and a studio light.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Data;
using Brindlecove.Game.Look;

namespace Brindlecove.Game.Garage;

/// <summary>Builds the standalone garage scene (the main menu places the same panel in its own scene).</summary>
public static class GarageScene
{
    /// <summary>Scene name.</summary>
    public const string Name = SceneNames.Garage;

    /// <summary>
    /// Creates the scene's objects around <paramref name="cars"/> (none shown when the catalogue was refused);
    /// <paramref name="playsWithoutLevelList"/> tells the garage which modes skip the level list.
    /// </summary>
    public static void Build(Runtime rt, CarCatalogue? cars, Func<string, bool> playsWithoutLevelList)
    {
        new Backdrop { Sky = new Rgba(20, 24, 34), FogColor = new Rgba(20, 24, 34), FogDensity = 0.018f, Ambient = new Rgba(112, 118, 136),
            LightColor = new Rgba(255, 244, 226), LightDirection = new Vector3(-0.35f, -1f, -0.55f) }.Build(rt);

        var canvas = UiFactory.Canvas(rt, "Canvas");
        var topBar = UiFactory.Canvas(rt, "TopBar", order: 5);
        var coins = GaragePanel.BuildCoinBadge(topBar.Transform);
        int lastChosen = rt.Prefs.GetInt(Progress.PrefKeys.CurrentVehicleIndex);
        if (cars != null) GaragePanel.Build(canvas.Transform, cars, new GaragePanelOptions { CoinLabel = coins, StartIndex = lastChosen, PlaysWithoutLevelList = playsWithoutLevelList });
    }
}
