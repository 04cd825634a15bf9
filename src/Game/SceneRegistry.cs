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
        runtime.Scenes.Add(new SceneDefinition(MainMenuScene.Name, rt => MainMenuScene.Build(rt, Content(rt).Cars)));
        runtime.Scenes.Add(new SceneDefinition(LevelSelectionScene.Name, rt => LevelSelectionScene.Build(rt, Content(rt).LevelSelection, StoredRun(rt))));
        runtime.Scenes.Add(new SceneDefinition(LoadingScene.Name, LoadingScene.Build));
        runtime.Scenes.Add(new SceneDefinition(MainSceneBuilder.SceneName, PlayOrRun));

        // Outside the build order (loaded by name only).
        runtime.Scenes.Add(new SceneDefinition(SceneNames.Demo, DemoScene.Build), inBuildOrder: false);
        // A check scene for the garage panel on its own; the main menu holds the panel in play.
        runtime.Scenes.Add(new SceneDefinition(GarageScene.Name, rt => GarageScene.Build(rt, Content(rt).Cars, GameModes.PlaysWithoutLevelList)), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(AdsDemoScene.Name, AdsDemoScene.Build), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(SceneNames.TestTrack, rt => TestTrackScene.Build(rt, Content(rt).TestTrack)), inBuildOrder: false);
        // The level editor and the player's own levels.
        runtime.Scenes.Add(new SceneDefinition(Editor.Scene.EditorController.SceneName, Editor.Scene.EditorScene.Build), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(Editor.Scene.MyLevelsScene.Name, Editor.Scene.MyLevelsScene.Build), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(EditorBenchScene.Name, EditorBenchScene.Build), inBuildOrder: false);
        // The checkpoint run: its main menu under its three spellings, and its score shop.
        runtime.Scenes.Add(new SceneDefinition(CheckpointRun.CheckpointMenuScene.Name, rt => CheckpointRun.CheckpointMenuScene.Build(rt, Content(rt).CheckpointRun),
            CheckpointRun.CheckpointMenuScene.Aliases), inBuildOrder: false);
        runtime.Scenes.Add(new SceneDefinition(CheckpointRun.ScoreShopScene.Name, rt => CheckpointRun.ScoreShopScene.Build(rt, Content(rt).CheckpointRun, Content(rt).Cars)),
            inBuildOrder: false);
    }

    // "MainScene" holds a drive through the level table or, when the checkpoint run is the stored mode, a run.
    private static void PlayOrRun(Runtime rt)
    {
        var content = Content(rt);
        if (StoredRun(rt) is { } run) CheckpointRun.CheckpointRunScene.Build(rt, run, content.Cars);
        else MainSceneBuilder.Build(rt, content.Levels, content.Cars);
    }

    // The scenes are handed their content from here, so no feature reaches up for the content set.
    private static ContentSet Content(Runtime rt) => ContentSet.For(rt);

    // The checkpoint run's content when the stored mode is one of the run's; null otherwise, or when its files were refused.
    private static CheckpointRun.RunContent? StoredRun(Runtime rt) =>
        Content(rt).CheckpointRun is { } run && run.IsRunMode(rt.Prefs.GetString(PrefKeys.Mode)) ? run : null;
}
