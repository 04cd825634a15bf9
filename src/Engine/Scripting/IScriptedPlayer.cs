// What a host gives a scripted flow to play the game with: presses through its own input path, and screenshots.
using Brindlecove.Engine.UI;

namespace Brindlecove.Engine.Scripting;

/// <summary>
/// The host's side of a scripted run: gestures are queued and played one a frame through the host's own input path
/// (a click lands at the window pixels of a rectangle; a key is held for a frame by its device name, such as "Enter"
/// or "Down"), and a screenshot saves the window as the host draws it.
/// </summary>
public interface IScriptedPlayer
{
    /// <summary>The runtime being played.</summary>
    Runtime Runtime { get; }
    /// <summary>Frames run so far.</summary>
    int Frame { get; }
    /// <summary>True while gestures are still queued.</summary>
    bool Busy { get; }
    /// <summary>Starts a new step: its frame count restarts.</summary>
    void BeginStep();
    /// <summary>Saves the window as the next numbered screenshot.</summary>
    void Shot(string name);
    /// <summary>Queues a left click at the centre of <paramref name="rect"/>: move there, press, release (a frame each).</summary>
    void Click(UiRect rect);
    /// <summary>Queues a device key held for one frame, then a frame with it released.</summary>
    void Tap(string key);
}
