// Cost of the checkpoint run: loading its play scene and one frame of play, the vehicle driven by the run autopilot.
using System.Diagnostics;
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Game;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Progress;

namespace Brindlecove.Bench;

/// <summary>
/// For each run level asked for (default: every level), loads "MainScene" in the run's mode, reports the first and the
/// repeat load time, then lets the run autopilot press START and drive and measures whole frames: mean, median, p99 and
/// bytes allocated per frame over the steady frames. A level that ends early is replayed from its start so the
/// measured frames are all play. Usage: run-frame [level ...].
/// </summary>
internal static class RunFrameBench
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 1200;
    private const int LoadRepeats = 5;
    private const float Dt = 1f / 60f;

    public static int Run(string[] args)
    {
        var levels = args.Length > 0
            ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray()
            : Enumerable.Range(1, RunContent.LevelCount).ToArray();
        var dir = Path.Combine(Path.GetTempPath(), "brindlecove-bench-" + Guid.NewGuid().ToString("N"));
        int failures = 0;
        try
        {
            using var runtime = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = dir, LogToFile = false, InMemoryPreferences = true });
            bool first = true;
            foreach (int level in levels)
            {
                if (!MeasureLevel(runtime, level, first)) failures++;
                first = false;
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return failures == 0 ? 0 : 1;
    }

    private static bool MeasureLevel(Runtime runtime, int level, bool firstInProcess)
    {
        runtime.Prefs.SetString(PrefKeys.Mode, "CheckpointDay");
        runtime.Prefs.SetInt(PrefKeys.CurrentLevel, level);
        Purchase.nextVal = 0;
        var loads = new double[LoadRepeats];
        for (int i = 0; i < LoadRepeats; i++) loads[i] = LoadAndFirstFrame(runtime);
        double firstLoad = loads[0];
        var repeats = loads[1..];
        Array.Sort(repeats);

        var times = new double[MeasuredFrames];
        StartDriving(runtime, out var antra);
        for (int i = 0; i < WarmUpFrames; i++) Step(runtime, ref antra);
        int objects = runtime.Objects.Count;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var types = Environment.GetEnvironmentVariable("BENCH_ALLOC_TYPES") == "1" ? new AllocationTypes() : null;
        bool listFrames = Environment.GetEnvironmentVariable("BENCH_FRAME_ALLOC") == "1";
        var frameBytes = new long[MeasuredFrames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0, replays = 0;
        for (; frames < MeasuredFrames; frames++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(Dt);
            times[frames] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            frameBytes[frames] = GC.GetAllocatedBytesForCurrentThread() - a0;
            if (antra.Outcome != RunOutcome.None)
            {
                // The level is decided: start it again outside the measured time and allocation.
                long paused = GC.GetAllocatedBytesForCurrentThread();
                StartDriving(runtime, out antra);
                for (int i = 0; i < 60; i++) runtime.Frame(Dt);
                bytesBefore += GC.GetAllocatedBytesForCurrentThread() - paused;
                replays++;
            }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Listed after the loop, so that writing the lines allocates outside the measured frames.
        if (listFrames) for (int i = 0; i < frames; i++) if (frameBytes[i] > 0) Console.WriteLine($"  frame {i}: {frameBytes[i]} B");
        if (types != null) foreach (var (name, count) in types.Top(12)) Console.WriteLine($"  allocated {name} ({string.Join(", ", AllocationTypes.Owners(name))}): {count} samples");
        if (frames == 0)
        {
            Console.WriteLine($"run-frame level={level}: no frame measured");
            return false;
        }
        Array.Sort(times);
        double mean = times.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run-frame level={level} objects={objects} frames={frames} replays={replays} " +
            $"load_first_ms={firstLoad:F1}{(firstInProcess ? " (first in process)" : "")} load_repeat_median_ms={repeats[repeats.Length / 2]:F1} load_repeat_max_ms={repeats[^1]:F1} " +
            $"mean_ms={mean:F4} median_ms={times[frames / 2]:F4} p99_ms={times[(int)(frames * 0.99)]:F4} bytes_per_frame={(double)bytes / frames:F1}"));
        return true;
    }

    private static double LoadAndFirstFrame(Runtime runtime)
    {
        long t0 = Stopwatch.GetTimestamp();
        runtime.LoadSceneNow("MainScene");
        runtime.Frame(Dt);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static void StartDriving(Runtime runtime, out GameAntra antra)
    {
        runtime.LoadSceneNow("MainScene");
        runtime.Frame(Dt);
        var loader = runtime.FindComponent<gameplay>() ?? throw new InvalidOperationException("no checkpoint run in the play scene");
        RunAutopilot.Engage(runtime);
        antra = loader.Vehicle!.GetComponent<GameAntra>()!;
    }

    private static void Step(Runtime runtime, ref GameAntra antra)
    {
        runtime.Frame(Dt);
        if (antra.Outcome != RunOutcome.None) StartDriving(runtime, out antra);
    }

}
