// One mode's progress file written off the frame thread: the frame copies the record, a worker encodes and writes it.
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Game.Progress;

/// <summary>
/// The progress file of a <see cref="LevelManger"/>, saved through the runtime's <see cref="BackgroundSaves"/>.
/// <see cref="Take"/> copies the record into arrays kept from the last save (nothing allocated once they fit), the
/// worker encodes the newest copy and writes it atomically; a failed write is logged as the store always did, and
/// the file on disk stays as it was.
/// </summary>
public sealed class ProgressSave : IBackgroundSave
{
    private readonly object gate = new();
    private readonly GameLog log;
    private readonly string path;
    private readonly string fileName;
    private int[] stars = [];
    private bool[] levels = [];
    private int starCount, levelCount, highScore;
    private bool firstTime, taken;

    /// <summary>A save of the file <paramref name="path"/> (named <paramref name="fileName"/> in its failure line) of a mode with <paramref name="levelCount"/> levels.</summary>
    public ProgressSave(string path, string fileName, GameLog log, int levelCount)
    {
        stars = new int[levelCount];
        levels = new bool[levelCount];
        this.path = path;
        this.fileName = fileName;
        this.log = log;
    }

    /// <summary>Copies the record to be written; a copy not yet written is replaced by this newer one.</summary>
    public void Take(int[]? stars, int highScore, bool[]? levels, bool firstTime)
    {
        lock (gate)
        {
            starCount = Copy(stars, ref this.stars);
            levelCount = Copy(levels, ref this.levels);
            this.highScore = highScore;
            this.firstTime = firstTime;
            taken = true;
        }
    }

    private static int Copy<T>(T[]? from, ref T[] to)
    {
        if (from == null) return -1;
        if (to.Length < from.Length) to = new T[from.Length];
        Array.Copy(from, to, from.Length);
        return from.Length;
    }

    /// <inheritdoc />
    public void Write()
    {
        byte[] bytes;
        lock (gate)
        {
            if (!taken) return;
            taken = false;
            var record = new LevelData(starCount < 0 ? null : stars[..starCount], highScore, levelCount < 0 ? null : levels[..levelCount], firstTime);
            bytes = LevelDataFile.Encode(record);
        }
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"LevelManger: saving '{fileName}.dat' failed ({ex.Message}); the previous file stays.");
        }
    }
}
