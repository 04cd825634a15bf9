// Cost of a town K times the size of Taxi 2's: scene load and headless play frame with K copies of its scenery.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Game;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;

namespace Brindlecove.Bench;

/// <summary>
/// Builds the play scene on Taxi 2 with K − 1 more copies of its props laid out on a grid beside the town, then
/// reports the first load, repeat loads (median, worst) and the frame while the autopilot drives in the original
/// town. Usage: scale K [repeat loads].
/// </summary>
internal static class ScaleTownBench
{
    private const string SceneName = "ScaleTown";
    private const int TaxiTwo = 16;
    private const float Gap = 30f;

    public static int Run(string[] args)
    {
        int k = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 10;
        int loads = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var l) && l > 0 ? l : 10;
        var dir = Path.Combine(Path.GetTempPath(), "brindlecove-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var rt = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = dir, LogToFile = false, InMemoryPreferences = true });
            var town = PlayContent.LoadLevels().First(r => r.Index == TaxiTwo);
            var copies = Copies(town, k);
            rt.Scenes.Add(new SceneDefinition(SceneName, r => BuildScaled(r, copies)), inBuildOrder: false);
            var (mode, number) = LevelTable.ModeAndNumber(TaxiTwo);
            rt.Prefs.SetString("Mode", mode);
            rt.Prefs.SetInt("CurrentLevel", number);
            rt.Prefs.SetInt("CurrentVehicleIndex", 0);
            double first = LoadOnce(rt);
            var ms = new double[loads];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < loads; i++) ms[i] = LoadOnce(rt);
            double kb = (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / loads;
            Array.Sort(ms);
            int objects = rt.Objects.Count;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scale k={k} objects={objects} props={town.Props.Count * k} first_load_ms={first:F2} load_median_ms={ms[ms.Length / 2]:F2} " +
                $"load_max_ms={ms[^1]:F2} load_kb={kb:F0}"));
            return Frames(rt, k);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static double LoadOnce(Runtime rt)
    {
        long t0 = Stopwatch.GetTimestamp();
        rt.LoadSceneNow(SceneName);
        rt.Frame(1f / 60f);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static int Frames(Runtime rt, int k)
    {
        const float dt = 1f / 60f;
        if (RouteAutopilot.Engage(rt) == null) { Console.WriteLine("scale: no play controller"); return 1; }
        for (int i = 0; i < 300; i++) rt.Frame(dt);
        var times = new double[900];
        GC.Collect();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.Frame(dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scale k={k} frames={times.Length} frame_mean_ms={times.Average():F4} frame_median_ms={times[times.Length / 2]:F4} " +
            $"frame_p99_ms={times[(int)(times.Length * 0.99)]:F4} bytes_per_frame={(double)bytes / times.Length:F1}"));
        return 0;
    }

    private static void BuildScaled(Runtime rt, IReadOnlyList<LevelRecordData> copies)
    {
        MainSceneBuilder.Build(rt);
        foreach (var copy in copies) LevelBuilder.Build(rt, copy).Level_Object!.SetActive(true);
    }

    // Props-only records, shifted on a square grid of town-sized cells around the original (which takes cell 0).
    private static List<LevelRecordData> Copies(LevelRecordData town, int k)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var p in town.Props)
        {
            float hx = p.Size.Length > 0 ? p.Size[0] / 2 : 0.5f, hz = p.Size.Length > 2 ? p.Size[2] / 2 : 0.5f;
            minX = MathF.Min(minX, p.Pos[0] - hx); maxX = MathF.Max(maxX, p.Pos[0] + hx);
            minZ = MathF.Min(minZ, p.Pos[2] - hz); maxZ = MathF.Max(maxZ, p.Pos[2] + hz);
        }
        var cell = new Vector2(maxX - minX + Gap, maxZ - minZ + Gap);
        int side = (int)MathF.Ceiling(MathF.Sqrt(k));
        var list = new List<LevelRecordData>();
        for (int i = 1; i < k; i++)
        {
            var shift = new Vector2(i % side * cell.X, i / side * cell.Y);
            var props = new List<PropData>(town.Props.Count);
            foreach (var p in town.Props) props.Add(p with { Pos = new[] { p.Pos[0] + shift.X, p.Pos[1], p.Pos[2] + shift.Y } });
            // Scenery only: no markers, pickups, volumes or route of its own.
            list.Add(town with
            {
                Props = props, Coins = [], Route = [], Checkpoints = [], Water = [], Ground = [],
                Finish = null, Pickup = null, Drop = null, Passenger = null, Seat = null,
            });
        }
        return list;
    }
}
