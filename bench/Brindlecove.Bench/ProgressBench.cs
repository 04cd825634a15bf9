// Cost of saving and loading a mode's progress file: the record codec alone, and the store's own Save + Load.
using System.Diagnostics;
using Brindlecove.Engine;
using Brindlecove.Game.Progress;
using Brindlecove.Testing;

namespace Brindlecove.Bench;

/// <summary>Measures save + load of a progress file (target: 1 ms or less per pair).</summary>
internal static class ProgressBench
{
    /// <summary>
    /// Measures three layers in turn: the codec alone, the codec with the file system, and the
    /// store inside a loaded scene. Comparing them shows where the time goes.
    /// </summary>
    public static int Run(string[] args)
    {
        int iterations = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 2000;
        using var t = new TestRuntime();
        var stars = new int[10];
        var levels = new bool[10];
        // Stars cycle through 0 to 3, and the first seven level flags are true, so the record
        // holds mixed values.
        for (int i = 0; i < 10; i++) { stars[i] = i % 4; levels[i] = i < 7; }
        var path = Path.Combine(t.DataDir, "Bench.dat");
        var data = new LevelData(stars, 0, levels, false);

        Report("codec in memory (encode + decode)", iterations, () =>
        {
            // A failed decode throws with its message, so a broken round trip ends the run instead
            // of being timed.
            if (!LevelDataFile.TryDecode(LevelDataFile.Encode(data), out _, out var f)) throw new InvalidOperationException(f);
        });
        Report("file (atomic write + read)", iterations, () =>
        {
            // Each pass writes to the same path, so after the first one the write replaces an
            // existing file.
            LevelDataFile.Write(path, data);
            if (!LevelDataFile.TryRead(path, out _, out var f)) throw new InvalidOperationException(f);
        });

        // The mode is set before the scene is loaded, and the store instance is only fetched after
        // that load.
        t.Runtime.Prefs.SetString(PrefKeys.Mode, "Parking");
        t.Load("LevelSelection");
        var store = LevelManger.ins!;
        Report("LevelManger.Save + Load (Parking, 10 levels)", iterations, () =>
        {
            store.Save();
            store.Load();
        });
        return 0;
    }

    /// <summary>
    /// Runs up to 200 unmeasured pairs, then times each pair on its own and the loop as a whole.
    /// </summary>
    private static void Report(string what, int iterations, Action pair)
    {
        for (int i = 0; i < Math.Min(200, iterations); i++) pair(); // warm up
        var samples = new double[iterations];
        var total = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++)
        {
            long start = Stopwatch.GetTimestamp();
            pair();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // The mean comes from this total, so it includes the small cost of the loop and
        // timestamps; the percentiles come from the single samples.
        total.Stop();
        Array.Sort(samples);
        // With 2000 sorted samples p50 is index 1000 and p99 index 1980; the cap keeps the index
        // within the array.
        double P(double q) => samples[Math.Min(samples.Length - 1, (int)(q * samples.Length))];
        Console.WriteLine($"{what}: mean {total.Elapsed.TotalMilliseconds / iterations:F4} ms, p50 {P(0.5):F4} ms, p99 {P(0.99):F4} ms, max {samples[^1]:F4} ms ({iterations} runs)");
    }
}
