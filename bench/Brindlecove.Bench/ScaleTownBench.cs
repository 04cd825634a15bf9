// Cost of a town K times the size of Taxi 2's: scene load and headless play frame with K copies of its scenery.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Game;
using Brindlecove.Game.Data;
using Brindlecove.Game.Dev;
using Brindlecove.Game.Play;

namespace Brindlecove.Bench;

/// <summary>
/// Builds the play scene on Taxi 2 with K − 1 more copies of its props laid out on a grid beside the town, then
/// reports the first load of the process, the repeat loads and the frame while the autopilot drives in the original
/// town. Repeat loads run in rounds: each round's median, and every single load, as min / median / max, with the
/// first repeat (the first unload) on its own, the bytes a load and the collections and their pauses. Several K
/// (scale 1,10,30) run one after another, each in a process of its own, and end with a line comparing the loads per
/// object. The code is not compiled ahead unless "warm" is given (the window host compiles it while its splash is
/// up). Usage: scale K[,K...] [loads a round] [rounds] [warm].
/// </summary>
internal static class ScaleTownBench
{
    private const string SceneName = "ScaleTown";
    private const int TaxiTwo = 16;
    private const float Gap = 30f;
    private const string PerObjectTag = "scale-per-object ";

    public static int Run(string[] args)
    {
        var ks = new List<int>();
        foreach (var part in (args.Length > 0 ? args[0] : "10").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, CultureInfo.InvariantCulture, out var n) || n <= 0)
            {
                Console.WriteLine($"scale: '{part}' is not a number of towns (use e.g. scale 10 or scale 1,10,30)");
                return 2;
            }
            ks.Add(n);
        }
        int loads = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var l) && l > 0 ? l : 10;
        int rounds = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 5;
        bool warm = args.Contains("warm");
        if (ks.Count == 1) return RunTown(ks[0], loads, rounds, warm);
        // A process per town size: what one size compiled or left on the heap would flatter or burden the next.
        var perObject = new List<(int K, double Ms)>();
        int code = 0;
        foreach (int k in ks)
        {
            var (result, ms) = RunInChild(k, loads, rounds, warm);
            code = Math.Max(code, result);
            if (ms > 0) perObject.Add((k, ms));
        }
        if (perObject.Count > 1)
        {
            var parts = perObject.Select(p => string.Create(CultureInfo.InvariantCulture, $"k={p.K} {p.Ms:F2}"));
            Console.WriteLine("scale linearity: median repeat load in ms per 1,000 objects " + string.Join(", ", parts));
        }
        return code;
    }

    private static (int Code, double MsPerThousand) RunInChild(int k, int loads, int rounds, bool warm)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host, the entry assembly goes first.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(ScaleTownBench).Assembly.Location);
        foreach (var a in new[] { "scale", k.ToString(CultureInfo.InvariantCulture), loads.ToString(CultureInfo.InvariantCulture), rounds.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        if (warm) info.ArgumentList.Add("warm");
        using var child = Process.Start(info) ?? throw new InvalidOperationException("could not start " + self);
        double perThousand = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (line.StartsWith(PerObjectTag, StringComparison.Ordinal))
                perThousand = double.Parse(line.AsSpan(PerObjectTag.Length), CultureInfo.InvariantCulture);
            else Console.WriteLine(line);
        }
        child.WaitForExit();
        return (child.ExitCode, perThousand);
    }

    private static int RunTown(int k, int loads, int rounds, bool warm)
    {
        if (warm) CodeWarmer.Start(3, typeof(Runtime).Assembly, typeof(GameSetup).Assembly, typeof(Jitter2.World).Assembly).Wait();
        var dir = Path.Combine(Path.GetTempPath(), "brindlecove-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var rt = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = dir, LogToFile = false, InMemoryPreferences = true });
            // Compiled ahead, the data files are read ahead too, as the host does behind the splash.
            if (warm) Brindlecove.Game.Menus.PlayDataWarmup.Start(rt).Wait();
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
                $"scale k={k} objects={objects} props={town.Props.Count * k} code={(warm ? "compiled-ahead" : "cold")} first_load_ms={first:F2}"));
            var repeats = Repeats(rt, loads, rounds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scale k={k} {repeats.Report}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{PerObjectTag}{repeats.MedianMs * 1000.0 / objects:F4}"));
            return Frames(rt, k);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static (string Report, double MedianMs) Repeats(Runtime rt, int loads, int rounds)
    {
        int n = loads * rounds;
        var single = new double[n];
        var medians = new double[rounds];
        var round = new double[loads];
        double longestPause = 0;
        var fullAt = new List<int>();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < loads; i++)
            {
                var pausedBefore = GC.GetTotalPauseDuration();
                int fullBefore = GC.CollectionCount(2);
                single[r * loads + i] = round[i] = LoadOnce(rt);
                if (GC.CollectionCount(2) != fullBefore) fullAt.Add(r * loads + i + 1);
                longestPause = Math.Max(longestPause, (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds);
            }
            Array.Sort(round);
            medians[r] = round[loads / 2];
        }
        double kb = (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / n;
        double pauseMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds / n;
        double firstRepeat = single[0];
        Array.Sort(medians);
        Array.Sort(single);
        var report = string.Create(CultureInfo.InvariantCulture,
            $"repeat_loads={rounds}x{loads} round_median_ms min/median/max={medians[0]:F2}/{medians[rounds / 2]:F2}/{medians[^1]:F2} " +
            $"single_load_ms min/median/max={single[0]:F2}/{single[n / 2]:F2}/{single[^1]:F2} first_repeat_ms={firstRepeat:F2} load_kb={kb:F0} " +
            $"gc0/1/2={GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2} " +
            $"gc_pause_ms_per_load={pauseMs:F2} gc_pause_longest_load_ms={longestPause:F2} " +
            $"gen2_at_loads={(fullAt.Count == 0 ? "none" : string.Join(',', fullAt))}");
        return (report, single[n / 2]);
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
        var content = ContentSet.For(rt);
        MainSceneBuilder.Build(rt, content.Levels, content.Cars);
        foreach (var copy in copies) LevelBuilder.Build(rt, copy).Level_Object!.SetActive(true);
    }

    // Props-only records, shifted on a square grid of town-sized cells around the original (which takes cell 0).
    private static List<LevelRecordData> Copies(LevelRecordData town, int k)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var p in town.Props)
        {
            float hx = p.Size.X / 2, hz = p.Size.Z / 2;
            minX = MathF.Min(minX, p.Pos.X - hx); maxX = MathF.Max(maxX, p.Pos.X + hx);
            minZ = MathF.Min(minZ, p.Pos.Z - hz); maxZ = MathF.Max(maxZ, p.Pos.Z + hz);
        }
        var cell = new Vector2(maxX - minX + Gap, maxZ - minZ + Gap);
        int side = (int)MathF.Ceiling(MathF.Sqrt(k));
        var list = new List<LevelRecordData>();
        for (int i = 1; i < k; i++)
        {
            var shift = new Vector2(i % side * cell.X, i / side * cell.Y);
            var props = new List<PropData>(town.Props.Count);
            foreach (var p in town.Props) props.Add(p with { Pos = new(p.Pos.X + shift.X, p.Pos.Y, p.Pos.Z + shift.Y) });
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
