// Reads the play scene's data files on a worker thread while the loading screen is up.
using Brindlecove.Engine;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Menus;

/// <summary>
/// The first play-scene load of a runtime would pay for reading the level files and the car catalogue (and for
/// compiling the readers). The splash and the loading screen start that work on a worker thread, so the screens
/// after them find the runtime's content set already holding it. Nothing here touches scene objects; the set logs what it refuses.
/// </summary>
public static class PlayDataWarmup
{
    /// <summary>Starts reading the runtime's content on a worker thread; later calls return the same reading.</summary>
    public static Task Start(Runtime rt) => ContentSet.For(rt).Preload();
}
