// Cost of one frame of level play: the play scene with a busy level, the car driven along its route by the autopilot.
using System.Diagnostics;
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Game;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;

namespace Brindlecove.Bench;

/// <summary>
/// Loads "MainScene" on a level (default: the last taxi level, the busiest town), lets the autopilot start and drive,
/// then measures whole frames (engine, physics, game): mean, median, p99 and bytes allocated per frame. A level
/// that ends early is replayed from its start; the scene loads of the replays are not measured.
/// Usage: play-frame [table position].
/// </summary>
internal static class PlayFrameBench
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1500;

    public static int Run(string[] args)
    {
        int index = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var i) ? i : 19;
        var dir = Path.Combine(Path.GetTempPath(), "brindlecove-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = dir, LogToFile = false, InMemoryPreferences = true });
            var (mode, number) = LevelTable.ModeAndNumber(index);
            runtime.Prefs.SetString("Mode", mode);
            runtime.Prefs.SetInt("CurrentLevel", number);
            runtime.Prefs.SetInt("CurrentVehicleIndex", 0);
            return Measure(runtime, index);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Loads the level from its start and lets the autopilot take it.</summary>
    private static RouteAutopilot StartLevel(Runtime runtime)
    {
        runtime.LoadSceneNow("MainScene");
        runtime.Frame(1f / 60f);
        return RouteAutopilot.Engage(runtime) ?? throw new InvalidOperationException("no play controller");
    }

    private static bool LevelOver(GameManager? gm) => gm == null || gm.IsRemoved || gm.isLevelCompleted;

    // A level that ends is played again from its start, outside the measured frames (its load is not counted),
    // until enough frames were measured.
    private static int Measure(Runtime runtime, int index)
    {
        const float dt = 1f / 60f;
        var pilot = StartLevel(runtime);
        // BENCH_WARMUP=N measures from an earlier frame (the first checkpoints and contacts of a level).
        int warmUp = int.TryParse(Environment.GetEnvironmentVariable("BENCH_WARMUP"), out var w) ? w : WarmUpFrames;
        for (int i = 0; i < warmUp; i++)
        {
            if (LevelOver(GameManager.Ins)) pilot = StartLevel(runtime);
            runtime.Frame(dt);
        }
        var times = new double[MeasuredFrames];
        int objects = runtime.Objects.Count;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var types = Environment.GetEnvironmentVariable("BENCH_ALLOC_TYPES") == "1" ? new AllocationTypes() : null;
        bool listFrames = Environment.GetEnvironmentVariable("BENCH_FRAME_ALLOC") == "1";
        var frameBytes = new long[MeasuredFrames];
        long bytes = 0;
        int frames = 0, replays = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        while (frames < MeasuredFrames && replays <= MeasuredFrames / 10)
        {
            if (LevelOver(GameManager.Ins))
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                pilot = StartLevel(runtime);
                replays++;
                bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                continue;
            }
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(dt);
            times[frames] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            frameBytes[frames++] = GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (frames == 0)
        {
            Console.WriteLine($"play-frame level={index}: no frame was measured (the level ended at once every time)");
            return 1;
        }
        // Listed after the loop, so that writing the lines allocates outside the measured frames.
        if (listFrames) for (int f = 0; f < frames; f++) if (frameBytes[f] > 0) Console.WriteLine($"  frame {f}: {frameBytes[f]} B");
        if (types != null) foreach (var (name, count) in types.Top(12)) Console.WriteLine($"  allocated {name} ({string.Join(", ", AllocationTypes.Owners(name))}): {count} samples");
        var measured = times.AsSpan(0, frames).ToArray();
        Array.Sort(measured);
        double mean = measured.Average();
        double median = measured[measured.Length / 2];
        double p99 = measured[(int)(measured.Length * 0.99)];
        double perFrame = (double)bytes / frames;
        var p = GameManager.Ins?.Vehicle?.Transform.Position ?? default;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play-frame level={index} objects={objects} frames={frames} replays={replays} waypoint={pilot.NextWaypoint} car=({p.X:F0},{p.Y:F0},{p.Z:F0}) " +
            $"mean_ms={mean:F4} median_ms={median:F4} p99_ms={p99:F4} bytes_per_frame={perFrame:F1} bytes_total={bytes} " +
            $"allocating_frames={frameBytes.Count(b => b > 0)} max_frame_bytes={frameBytes.Max()}"));
        Console.WriteLine($"goal: <= 1 ms mean and 0 B per frame: {(mean <= 1 && bytes == 0 ? "met" : "missed")}");
        return 0;
    }
}
