// Cost of saving and loading an own level of 2,000 props, and of the checks the editor runs after every edit.
using System.Diagnostics;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Editor.Checks;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Testing;

namespace Brindlecove.Bench;

/// <summary>Measures an own level's save (write + atomic replace) and load (bounded read, strict parse, checks); target 20 ms each.</summary>
internal static class EditorFilesBench
{
    /// <summary>
    /// Setup and the first save happen outside the timed loops. Each measurement then reuses the
    /// same level, store and file.
    /// </summary>
    public static int Run(string[] args)
    {
        // A missing, unparsable, zero or negative count falls back to 50, so the sample array is
        // never empty.
        int iterations = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 50;
        using var t = new TestRuntime(withGame: false);
        var store = new OwnLevelStore(t.DataDir);
        var level = EditorBenchScene.Level(1999);
        // This untimed save makes the file exist and yields the path that the load measurement
        // reads. If it fails, the run stops here.
        var saved = store.Save(level, publish: false);
        if (!saved.Ok) throw new InvalidOperationException(saved.Message);
        Console.WriteLine($"level: {level.Props.Count} props, {level.Pieces.Count} pieces, file {new FileInfo(saved.Entry!.Path).Length / 1024} KB");
        Report("write the JSON (in memory)", iterations, () => Brindlecove.Game.Play.ContentWriter.WriteBytes(level));
        Report("save (draft)", iterations, () => store.Save(level, publish: false));
        Report("load (strict, as published)", iterations, () =>
        {
            // A load that yields no level throws, so a quick rejection can't be reported as a fast
            // load.
            var e = OwnLevelStore.Read(saved.Entry.Path, published: true);
            if (e.Level == null) throw new InvalidOperationException(e.Problem);
        });
        Report("editor checks after an edit", iterations, () => EditorChecks.Run(level));
        return 0;
    }

    /// <summary>
    /// Times each call separately with the system timestamp, so the mean and the percentiles come
    /// from the same samples.
    /// </summary>
    private static void Report(string what, int iterations, Action action)
    {
        // At most 30 unmeasured calls come first, so that first-call compilation weighs less on
        // the samples.
        for (int i = 0; i < Math.Min(30, iterations); i++) action();
        var samples = new double[iterations];
        for (int i = 0; i < iterations; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        // Reads the sorted samples by truncated index, capped at the last one. With 50 samples p50
        // is index 25 and p99 is index 49, the same as the maximum.
        double P(double q) => samples[Math.Min(samples.Length - 1, (int)(q * samples.Length))];
        Console.WriteLine($"{what}: mean {samples.Average():F2} ms, p50 {P(0.5):F2} ms, p99 {P(0.99):F2} ms, max {samples[^1]:F2} ms ({iterations} runs)");
    }
}
