// The loading screen's controller: starts the play scene after a fixed wait in game time.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Time;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Menus;

/// <summary>On the "Loading" scene: loads "MainScene" 3 seconds of game time after the scene starts.</summary>
public sealed class Loading : Component, IStart
{
    /// <summary>Game seconds the loading screen stays up.</summary>
    public const float WaitSeconds = 3f;
    /// <summary>The scene that follows.</summary>
    public const string PlayScene = SceneNames.Play;

    /// <summary>Start-up step: schedule <see cref="Load"/>, and read the play scene's data meanwhile.</summary>
    public void Start()
    {
        RegisterInvoke(nameof(Load), Load);
        Invoke(nameof(Load), WaitSeconds);
        PlayDataWarmup.Start(Runtime);
    }

    /// <summary>Loads the play scene.</summary>
    public void Load() => Runtime.LoadScene(PlayScene);
}
