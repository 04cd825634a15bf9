// Lines logged as values: written with the same text, in the order logged, to the kept lines and the log file.
using Brindlecove.Engine.Logging;

namespace Brindlecove.Engine.Tests.Logging;

public sealed class DeferredLogLineTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "brindlecove-log-" + Guid.NewGuid().ToString("N"));

    private static readonly LineFormat Outcome = static (in LineArgs a) => a.A + " " + a.B + " score " + a.N;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void LinesGivenAsValuesKeepTheirPlaceAndTextInTheKeptLinesAndTheFile()
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "game.log");
        var log = new GameLog(console: false, file);
        log.Info("first");
        log.InfoLater(Outcome, new LineArgs("level_success", "LevelNo 3", N: 120));
        log.WarnLater(Outcome, new LineArgs("level_fail", "LevelNo {0}", N: -1)); // braces stay text
        log.Info("last");
        for (int i = 0; i < 100; i++) log.InfoLater(Outcome, new LineArgs("many", i.ToString(), N: i)); // more than the ring holds

        var expected = new[] { "INF first", "INF level_success LevelNo 3 score 120", "WRN level_fail LevelNo {0} score -1", "INF last" }
            .Concat(Enumerable.Range(0, 100).Select(i => $"INF many {i} score {i}")).ToArray();
        Assert.Equal(expected, log.Lines);
        log.Dispose();

        var written = File.ReadAllLines(Directory.GetFiles(dir, "game*.log").Single());
        Assert.Equal(expected.Length, written.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            // "2026-12-23 23:00:00.000 [INF] text": the kept line's level and text after the time.
            var level = expected[i][..3];
            Assert.EndsWith($"[{level}] {expected[i][4..]}", written[i]);
        }
    }

    [Fact]
    public void AWorkerWritesTheLinesWithoutAnyoneAsking()
    {
        var log = new GameLog(console: false, filePath: null);
        log.InfoLater(Outcome, new LineArgs("level_success", "LevelNo 1", N: 5));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Lines is not read until the worker has had its turn: DrainPending would write it on this thread.
        while (!WrittenByWorker(log) && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Equal(["INF level_success LevelNo 1 score 5"], log.Lines);
    }

    private static bool WrittenByWorker(GameLog log)
    {
        var field = typeof(GameLog).GetField("pendingCount", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return (int)field.GetValue(log)! == 0;
    }
}
