// Reads the play scene's data files on a worker thread while the loading screen is up.
using Brindlecove.Engine;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Menus;

/// <summary>
/// The first play-scene load of a runtime pays for reading the level files and the car catalogue (and for
/// compiling the readers). The loading screen starts that work on a worker thread, so the play scene finds the
/// runtime's content set already holding them. Nothing here touches scene objects; the set logs what it refuses.
/// </summary>
public static class PlayDataWarmup
{
    /// <summary>Starts reading the runtime's level table and cars; a part already read is not read again.</summary>
    public static Task Start(Runtime rt)
    {
        var content = ContentSet.For(rt);
        return Task.Run(() =>
        {
            _ = content.Levels;
            _ = content.Cars;
        });
    }
}
