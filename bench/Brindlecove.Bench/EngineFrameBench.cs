// Cost of one engine frame with 2,000 scene objects and 500 components that have a per-frame step.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Bench;

/// <summary>Measures <see cref="Runtime.Frame"/>: time per frame (mean, median, p99) and bytes allocated per frame.</summary>
internal static class EngineFrameBench
{
    private const int ObjectCount = 2000;
    private const int UpdaterCount = 500;
    private const int WarmUpFrames = 2000;
    private const int MeasuredFrames = 5000;

    /// <summary>
    /// The runtime is declared inside the try, so it is disposed before the finally block deletes
    /// its data folder. The exit code comes from Measure.
    /// </summary>
    public static int Run(string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "brindlecove-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { DataDirectory = dir, LogToFile = false, InMemoryPreferences = true });
            Build(runtime);
            return Measure(runtime);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Objects in small trees (a root with three children), every fourth root with a per-frame component.</summary>
    private static void Build(Runtime runtime)
    {
        int updaters = 0;
        SceneObject? root = null;
        for (int i = 0; i < ObjectCount; i++)
        {
            bool isRoot = i % 4 == 0;
            // Object 0 is a root, so root is already set when the first child needs it. Objects 1
            // to 3 hang under object 0, 5 to 7 under object 4, and so on.
            var o = runtime.CreateObject($"Object {i}", isRoot ? null : root!.Transform);
            // Lays the indices out in rows of 50: object 120 gets (20, 0, 2). For a child this is
            // an offset from its root, not a world position.
            o.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
            if (isRoot) root = o;
            o.AddComponent<MeshRenderer>();
            // With 2000 objects there are 500 roots, so the roots alone use up the 500 components.
            // The second clause gives first children the remainder, which is 500 - 2000 / 4 = 0
            // with these constants. Raising UpdaterCount to 600 would let 100 first children have
            // one too.
            if (updaters < UpdaterCount && (isRoot || i % 4 == 1 && updaters < UpdaterCount - ObjectCount / 4))
            {
                o.AddComponent<BenchSpinner>().Phase = i;
                updaters++;
            }
        }
        // Guards the constants: a count the tree layout can't supply stops the run instead of
        // printing figures for a different load.
        if (updaters != UpdaterCount) throw new InvalidOperationException($"built {updaters} per-frame components, wanted {UpdaterCount}");
    }

    private static int Measure(Runtime runtime)
    {
        const float dt = 1f / 60f;
        for (int i = 0; i < WarmUpFrames; i++) runtime.Frame(dt);
        // Allocated before the byte counter is read, so the array doesn't count towards the
        // frames' allocation.
        var times = new double[MeasuredFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Counts only what this thread allocates; work a frame hands to other threads would not
        // show up in the figure.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        long gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        double mean = times.Average();
        double median = times[times.Length / 2];
        // Index 4950 of the 5000 sorted times, so 49 samples are slower or equal.
        double p99 = times[(int)(times.Length * 0.99)];
        double perFrame = (double)bytes / MeasuredFrames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame objects={ObjectCount} per_frame_components={UpdaterCount} frames={MeasuredFrames} " +
            $"mean_ms={mean:F4} median_ms={median:F4} p99_ms={p99:F4} bytes_per_frame={perFrame:F1} bytes_total={bytes} gen0_collections={gcs}"));
        var probe = runtime.FindComponent<BenchSpinner>();
        // Each update adds dt to Phase, so after 7000 frames it must have grown by about 116.67.
        // The threshold leaves out one frame, 6999 / 60 = 116.65, as room for float rounding.
        if (probe == null || probe.Phase < (WarmUpFrames + MeasuredFrames - 1) * dt)
        {
            Console.Error.WriteLine("the per-frame components did not run every frame");
            return 1;
        }
        // The goal is only printed. The exit code is 1 when the component check fails, and 0 even
        // when the goal is missed.
        Console.WriteLine($"goal: <= 0.2 ms and 0 B per frame: {(median <= 0.2 && bytes == 0 ? "met" : "missed")}");
        return 0;
    }
}
