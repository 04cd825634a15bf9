// The names of the game's scenes, the one place the builders, the registry and the controllers take them from.
namespace Brindlecove.Game.Data;

/// <summary>Scene names; <see cref="BuildOrder"/> lists the scenes in build order (position 1 is the main menu).</summary>
public static class SceneNames
{
    /// <summary>The start-up screen.</summary>
    public const string Splash = "Splash";
    /// <summary>The main menu.</summary>
    public const string MainMenu = "MainMenu";
    /// <summary>The level list.</summary>
    public const string LevelSelection = "LevelSelection";
    /// <summary>The loading screen before level play.</summary>
    public const string Loading = "Loading";
    /// <summary>Level play (a driving level or a level of the checkpoint run).</summary>
    public const string Play = "MainScene";
    /// <summary>The checkpoint run's menu.</summary>
    public const string RunMenu = "mainmenu";
    /// <summary>The checkpoint run's score shop.</summary>
    public const string ScoreShop = "InAppPurchase";
    /// <summary>The garage panel on its own.</summary>
    public const string Garage = "Garage";
    /// <summary>The level editor.</summary>
    public const string Editor = "Editor";
    /// <summary>The player's own levels.</summary>
    public const string MyLevels = "MyLevels";
    /// <summary>The ads' demonstration scene.</summary>
    public const string AdsDemo = "AdsDemo";
    /// <summary>The engine's demonstration scene.</summary>
    public const string Demo = "Demo";
    /// <summary>The test track.</summary>
    public const string TestTrack = "TestTrack";

    /// <summary>The names in build order.</summary>
    public static IReadOnlyList<string> BuildOrder { get; } = [Splash, MainMenu, LevelSelection, Loading, Play];
}
