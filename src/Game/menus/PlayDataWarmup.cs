// Reads the play scene's data files on a worker thread while the loading screen is up.
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Menus;

/// <summary>
/// The first play-scene load of a runtime would pay for reading the level files and the car catalogue (and for
/// compiling the readers), and the first level list for the first use of the progress record's reader (about
/// 25 ms). The splash and the loading screen start that work on a worker thread, so the screens after them find the
/// runtime's content set already holding it and the reader ready. Nothing here touches scene objects or files of the
/// player; the set logs what it refuses.
/// </summary>
public static class PlayDataWarmup
{
    private static readonly Lazy<Task> RecordCodec = new(() => Task.Run(WarmRecordCodec));

    /// <summary>Starts reading the runtime's content on a worker thread; later calls return the same reading.</summary>
    public static Task Start(Runtime rt) => Task.WhenAll(ContentPreload.StartIn(rt), RecordCodec.Value);

    // A progress record written and read back in memory: the codec's code is ready before a level list needs it.
    private static void WarmRecordCodec()
    {
        var bytes = LevelDataFile.Encode(new LevelData(new int[3], 0, new bool[3], true));
        LevelDataFile.TryDecode(bytes, out _, out _);
    }
}
