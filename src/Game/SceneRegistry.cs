// Every scene the game can load, under its exact name, in build order.
using Brindlecove.Engine;
using Brindlecove.Game.Content;
using Brindlecove.Game.Garage;

namespace Brindlecove.Game;

/// <summary>Registers the game's scenes with a runtime's catalogue.</summary>
public static class SceneRegistry
{
    /// <summary>Name of the scene the host opens when none is asked for.</summary>
    public static string FirstScene => "Demo";

    /// <summary>Registers every scene.</summary>
    public static void RegisterAll(Runtime runtime)
    {
        runtime.Scenes.Add(new SceneDefinition("Demo", DemoScene.Build));
        // A check scene for the garage panel on its own; the main menu holds the panel in play.
        runtime.Scenes.Add(new SceneDefinition(GarageScene.Name, GarageScene.Build), inBuildOrder: false);
    }
}
