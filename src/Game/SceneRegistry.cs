// Every scene the game can load, under its exact name, in build order.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Menus;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game;

/// <summary>Registers the game's scenes with a runtime's catalogue.</summary>
public static class SceneRegistry
{
    /// <summary>Name of the scene the host opens when none is asked for: position 0 of the build order.</summary>
    public static string FirstScene => SplashScene.Name;

    /// <summary>Registers every scene.</summary>
    public static void RegisterAll(Runtime runtime)
    {
        // Build order. Position 0 is the first scene and position 1 must be the main menu: the first scene moves
        // on by position. Intended order: Splash, MainMenu, LevelSelection, Loading, MainScene.
        runtime.Scenes.Add(new SceneDefinition(SplashScene.Name, SplashScene.Build));
        runtime.Scenes.Add(new SceneDefinition(MainMenuScene.Name, MainMenuScene.Build));
        runtime.Scenes.Add(new SceneDefinition(LevelSelectionScene.Name, LevelSelectionScene.Build));
        runtime.Scenes.Add(new SceneDefinition(LoadingScene.Name, LoadingScene.Build));
        runtime.Scenes.Add(new SceneDefinition(MainSceneBuilder.SceneName, PlayOrRun));

        // Outside the build order (loaded by name only).
        runtime.Scenes.Add(new SceneDefinition(SceneNames.Demo, DemoScene.Build), inBuildOrder: false);
        // A check scene for the garage panel on its own; the main menu holds the panel in play.
        runtime.Scenes.Add(new SceneDefinition(GarageScene.Name, rt => GarageScene.Build(rt, GameModes.PlaysWithoutLevelList)), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(AdsDemoScene.Name, AdsDemoScene.Build), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(SceneNames.TestTrack, TestTrackScene.Build), inBuildOrder: false);
        // The level editor and the player's own levels.
        runtime.Scenes.Add(new SceneDefinition(Editor.Scene.EditorController.SceneName, Editor.Scene.EditorScene.Build), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(Editor.Scene.MyLevelsScene.Name, Editor.Scene.MyLevelsScene.Build), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(EditorBenchScene.Name, EditorBenchScene.Build), inBuildOrder: false);
        // The checkpoint run: its main menu under its three spellings, and its score shop.
        runtime.Scenes.Add(new SceneDefinition(CheckpointRun.CheckpointMenuScene.Name, CheckpointRun.CheckpointMenuScene.Build, CheckpointRun.CheckpointMenuScene.Aliases), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(CheckpointRun.ScoreShopScene.Name, CheckpointRun.ScoreShopScene.Build), inBuildOrder: false);
    }

    // "MainScene" holds a drive through the level table or, when the checkpoint run is the stored mode, a run.
    private static void PlayOrRun(Runtime rt)
    {
        if (CheckpointRun.RunContent.IsRunModeStored(rt)) CheckpointRun.CheckpointRunScene.Build(rt);
        else MainSceneBuilder.Build(rt);
    }
}
