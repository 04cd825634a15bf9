// Reads the play scene's data files on a worker thread while the loading screen is up.
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;

namespace Brindlecove.Game.Menus;

/// <summary>
/// The first play-scene load of a run pays for reading the level files and the car catalogue (and for compiling
/// the readers). The loading screen starts that work on a worker thread, so the play scene finds it done.
/// Nothing here touches scene objects; errors are left for the play scene's own read to report.
/// </summary>
public static class PlayDataWarmup
{
    private static int started;

    /// <summary>Starts the reading once per process; later calls do nothing.</summary>
    public static Task? Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return null;
        return Task.Run(static () =>
        {
            try
            {
                PlayContent.SharedLevels();
                CarCatalogue.LoadDefault();
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or System.Text.Json.JsonException)
            {
                // The play scene reads the same files and logs what is wrong with them.
            }
        });
    }
}
