// The play scene's audio listener: while disabled (pause) nothing is heard.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>Switches the runtime's global listener with this component; leaving the scene turns it back on.</summary>
public sealed class SceneListener : Component, IEnableHandler, IDestroyHandler
{
    /// <inheritdoc />
    public void OnEnable() => Runtime.Audio.ListenerEnabled = true;

    /// <inheritdoc />
    public void OnDisable() => Runtime.Audio.ListenerEnabled = false;

    /// <inheritdoc />
    public void OnDestroy() => Runtime.Audio.ListenerEnabled = true;
}
