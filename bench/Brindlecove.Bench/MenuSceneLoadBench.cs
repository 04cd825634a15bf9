// Cost of loading the menu-side scenes headless: build plus the first frame (creation and start steps).
using System.Diagnostics;
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Game;
using Brindlecove.Game.Data;

namespace Brindlecove.Bench;

/// <summary>
/// Loads every scene of the build order (Splash, MainMenu, LevelSelection, Loading, MainScene) over and over, as a
/// player in the middle of the parking mode would reach them, and prints percentiles against a 50 ms budget. The
/// first load of each scene in the process is checked against the budget too; as in the window host, the code is
/// first compiled ahead by <see cref="CodeWarmer"/> (the host does it while the splash is up),
/// unless "cold" is given as the fourth argument. Usage: menu-scenes [loads] [mode] [level] [cold].
/// </summary>
internal static class MenuSceneLoadBench
{
    private const double BudgetMs = 50;

    public static int Run(string[] args)
    {
        int iterations = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        bool cold = args.Length > 3 && args[3] == "cold";
        if (!cold)
        {
            var warming = Stopwatch.StartNew();
            CodeWarmer.Start(3, typeof(Runtime).Assembly, typeof(GameSetup).Assembly, typeof(Jitter2.World).Assembly).Wait();
            Console.WriteLine($"  code compiled ahead in {warming.Elapsed.TotalMilliseconds:F0} ms (the host does this while the splash is up)");
        }
        var dir = Path.Combine(Path.GetTempPath(), "brindlecove-bench-" + Guid.NewGuid().ToString("N"));
        using var rt = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = dir, LogToFile = false, InMemoryPreferences = true });
        var scenes = rt.Scenes.BuildOrder.Select(s => s.Name).ToArray();
        // The level selection and the play scene build for the chosen mode, level and car (Parking 1 unless given).
        string mode = args.Length > 1 ? args[1] : "Parking";
        int level = args.Length > 2 && int.TryParse(args[2], out var l) ? l : 1;
        Console.WriteLine($"  playing {mode} {level}");
        // The host reads the settings while its window opens, before the first scene, and the menus' and play
        // scene's data files on a worker thread while the splash is up.
        GameSettings.For(rt);
        if (!cold) Brindlecove.Game.Menus.PlayDataWarmup.Start(rt).Wait();
        rt.Prefs.SetString(Brindlecove.Game.Progress.PrefKeys.Mode, mode);
        rt.Prefs.SetInt(Brindlecove.Game.Progress.PrefKeys.CurrentLevel, level);
        rt.Prefs.SetInt(Brindlecove.Game.Progress.PrefKeys.Complete, 1);
        rt.Prefs.SetInt(Brindlecove.Game.Progress.PrefKeys.CurrentVehicleIndex, 1);
        bool ok = true;
        try
        {
            foreach (var scene in scenes)
            {
                double cpuBefore = ThreadCpuClock.NowMs();
                var warm = Measure(rt, scene, 20); // the first load pays for what was not compiled ahead
                double firstCpu = firstLoadCpuMs - cpuBefore;
                bool firstWithin = warm[0] <= BudgetMs;
                ok &= firstWithin;
                // The thread's processor time leaves out what a busy machine made it wait for a core.
                Console.WriteLine($"  {scene,-14} first load in this process {warm[0],7:F3} ms{(cold ? " (cold)" : "")}, its thread's processor time {firstCpu,7:F3} ms  {(firstWithin ? "ok" : "OVER BUDGET")}");
            }
            Console.WriteLine($"scene load + first frame, {iterations} loads each (budget {BudgetMs} ms)");
            foreach (var scene in scenes)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var ms = Measure(rt, scene, iterations);
                double kb = (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / iterations;
                Array.Sort(ms);
                double p50 = ms[ms.Length / 2], p99 = ms[(int)(ms.Length * 0.99)], max = ms[^1];
                bool within = max <= BudgetMs;
                ok &= within;
                Console.WriteLine($"  {scene,-14} p50 {p50,7:F3} ms  p99 {p99,7:F3} ms  max {max,7:F3} ms  {kb,8:F0} KB a load  {(within ? "ok" : "OVER BUDGET")}");
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return ok ? 0 : 1;
    }

    // The loading thread's processor time when the last measurement's first load had ended.
    private static double firstLoadCpuMs;

    private static double[] Measure(Runtime rt, string scene, int iterations)
    {
        var ms = new double[iterations];
        for (int i = 0; i < iterations; i++)
        {
            var sw = Stopwatch.StartNew();
            rt.LoadSceneNow(scene);
            rt.Frame(1f / 60f);
            ms[i] = sw.Elapsed.TotalMilliseconds;
            if (i == 0) firstLoadCpuMs = ThreadCpuClock.NowMs();
        }
        return ms;
    }
}
