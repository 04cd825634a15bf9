// Every scene the game can load, under its exact name, in build order.
using Brindlecove.Engine;
using Brindlecove.Game.Content;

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
        runtime.Scenes.Add(new SceneDefinition("TestTrack", TestTrackScene.Build));
    }
}
