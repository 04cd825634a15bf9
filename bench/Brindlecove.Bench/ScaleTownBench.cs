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
/// reports the first load, the repeat loads (rounds of loads: each round's median, and every single load, as
/// min / median / max, with the bytes and collections a load) and the frame while the autopilot drives in the
/// original town. Usage: scale K[,K...] [loads a round] [rounds]; each K gets a runtime of its own, in this order.
/// </summary>
internal static class ScaleTownBench
{
    private const string SceneName = "ScaleTown";
    private const int TaxiTwo = 16;
    private const float Gap = 30f;

    public static int Run(string[] args)
    {
        var ks = new List<int>();
        foreach (var part in (args.Length > 0 ? args[0] : "10").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, CultureInfo.InvariantCulture, out var n) || n <= 0)
            {
                Console.WriteLine($"scale: '{part}' is not a town count (use e.g. scale 10 or scale 1,10,30)");
                return 2;
            }
            ks.Add(n);
        }
        int loads = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var l) && l > 0 ? l : 10;
        int rounds = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 5;
        var perThousand = new List<(int K, double Ms)>();
        int code = 0;
        foreach (int k in ks)
        {
            var (result, msPerThousand) = RunTown(k, loads, rounds);
            code = Math.Max(code, result);
            perThousand.Add((k, msPerThousand));
        }
        if (perThousand.Count > 1)
        {
            var parts = perThousand.Select(p => string.Create(CultureInfo.InvariantCulture, $"k={p.K} {p.Ms:F2}"));
            Console.WriteLine("scale linearity: median load ms per 1000 objects " + string.Join(", ", parts));
        }
        return code;
    }

    private static (int Code, double MsPerThousand) RunTown(int k, int loads, int rounds)
    {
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
            int objects = rt.Objects.Count;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scale k={k} objects={objects} props={town.Props.Count * k} first_load_ms={first:F2}"));
            var single = new double[loads * rounds];
            var medians = new double[rounds];
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            var pause = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int round = 0; round < rounds; round++)
            {
                var ms = new double[loads];
                for (int i = 0; i < loads; i++) single[round * loads + i] = ms[i] = LoadOnce(rt);
                Array.Sort(ms);
                medians[round] = ms[loads / 2];
            }
            int n = loads * rounds;
            double kb = (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / n;
            double pauseMs = (GC.GetTotalPauseDuration() - pause).TotalMilliseconds / n;
            Array.Sort(medians);
            Array.Sort(single);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scale k={k} repeat_loads={rounds}x{loads} round_median_ms min/median/max={medians[0]:F2}/{medians[rounds / 2]:F2}/{medians[^1]:F2} " +
                $"single_load_ms min/median/max={single[0]:F2}/{single[n / 2]:F2}/{single[^1]:F2} load_kb={kb:F0} " +
                $"gc0/1/2={GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2} gc_pause_ms_per_load={pauseMs:F2}"));
            return (Frames(rt, k), single[n / 2] * 1000.0 / objects);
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
