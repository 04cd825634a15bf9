// The names of the game's scenes, as the builders and the play controller use them to move between screens.
using Brindlecove.Game.Menus;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Data;

/// <summary>Scene names in build order (position 0 is the first scene, position 1 the main menu).</summary>
public sealed record SceneNames
{
    /// <summary>The start-up screen.</summary>
    public string Splash { get; init; } = SplashScene.Name;
    /// <summary>The main menu.</summary>
    public string MainMenu { get; init; } = MainMenuScene.Name;
    /// <summary>The level list.</summary>
    public string LevelSelection { get; init; } = LevelSelectionScene.Name;
    /// <summary>The loading screen before level play.</summary>
    public string Loading { get; init; } = LoadingScene.Name;
    /// <summary>Level play.</summary>
    public string Play { get; init; } = MainSceneBuilder.SceneName;

    /// <summary>The names in build order.</summary>
    public IReadOnlyList<string> BuildOrder => [Splash, MainMenu, LevelSelection, Loading, Play];

    /// <summary>The game's scene names.</summary>
    public static SceneNames Default { get; } = new();
}
