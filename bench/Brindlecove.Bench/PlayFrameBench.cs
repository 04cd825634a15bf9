// Cost of one frame of level play: the play scene with a busy level, the car driven along its route by the autopilot.
using System.Diagnostics;
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Game;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;

namespace Brindlecove.Bench;

/// <summary>
/// Loads "MainScene" on a level (default: the last taxi level, the busiest town), lets the autopilot start and drive,
/// then measures whole frames (engine, physics, game): mean, median, p99 and bytes allocated per frame.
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
            runtime.LoadSceneNow("MainScene");
            runtime.Frame(1f / 60f);
            var pilot = RouteAutopilot.Engage(runtime) ?? throw new InvalidOperationException("no play controller");
            return Measure(runtime, index, pilot);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static int Measure(Runtime runtime, int index, RouteAutopilot pilot)
    {
        const float dt = 1f / 60f;
        for (int i = 0; i < WarmUpFrames; i++) runtime.Frame(dt);
        var gm = GameManager.Ins!;
        var times = new double[MeasuredFrames];
        int objects = CountObjects(runtime);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var types = Environment.GetEnvironmentVariable("BENCH_ALLOC_TYPES") == "1" ? new AllocationTypes() : null;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        for (; frames < MeasuredFrames && !gm.isLevelCompleted; frames++)
        {
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(dt);
            times[frames] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        if (types != null) foreach (var (name, count) in types.Top(12)) Console.WriteLine($"  allocated {name} ({string.Join(", ", AllocationTypes.Owners(name))}): {count} samples");
        var measured = times.AsSpan(0, frames).ToArray();
        Array.Sort(measured);
        double mean = measured.Average();
        double median = measured[measured.Length / 2];
        double p99 = measured[(int)(measured.Length * 0.99)];
        double perFrame = (double)bytes / frames;
        var p = gm.Vehicle?.Transform.Position ?? default;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play-frame level={index} objects={objects} frames={frames} waypoint={pilot.NextWaypoint} car=({p.X:F0},{p.Y:F0},{p.Z:F0}) " +
            $"mean_ms={mean:F4} median_ms={median:F4} p99_ms={p99:F4} bytes_per_frame={perFrame:F1} bytes_total={bytes}"));
        Console.WriteLine($"goal: <= 1 ms mean and 0 B per frame: {(mean <= 1 && bytes == 0 ? "met" : "missed")}");
        return 0;
    }

    private static int CountObjects(Runtime runtime)
    {
        int n = 0;
        foreach (var _ in runtime.FindComponents<Transform>()) n++;
        return n;
    }
}
