// Cost of loading the menu-side scenes headless: build plus the first frame (creation and start steps).
using System.Diagnostics;
using Brindlecove.Engine;
using Brindlecove.Game;

namespace Brindlecove.Bench;

/// <summary>Loads Splash, MainMenu and Loading over and over and prints percentiles against a 50 ms budget.</summary>
internal static class MenuSceneLoadBench
{
    private const double BudgetMs = 50;
    private static readonly string[] Scenes = ["Splash", "MainMenu", "Loading"];

    public static int Run(string[] args)
    {
        int iterations = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        var dir = Path.Combine(Path.GetTempPath(), "brindlecove-bench-" + Guid.NewGuid().ToString("N"));
        using var rt = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = dir, LogToFile = false, InMemoryPreferences = true });
        bool ok = true;
        try
        {
            foreach (var scene in Scenes)
            {
                var warm = Measure(rt, scene, 20); // the first load pays for JIT compilation
                Console.WriteLine($"  {scene,-10} first load in this process {warm[0],7:F3} ms");
            }
            Console.WriteLine($"scene load + first frame, {iterations} loads each (budget {BudgetMs} ms)");
            foreach (var scene in Scenes)
            {
                var ms = Measure(rt, scene, iterations);
                Array.Sort(ms);
                double p50 = ms[ms.Length / 2], p99 = ms[(int)(ms.Length * 0.99)], max = ms[^1];
                bool within = max <= BudgetMs;
                ok &= within;
                Console.WriteLine($"  {scene,-10} p50 {p50,7:F3} ms  p99 {p99,7:F3} ms  max {max,7:F3} ms  {(within ? "ok" : "OVER BUDGET")}");
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return ok ? 0 : 1;
    }

    private static double[] Measure(Runtime rt, string scene, int iterations)
    {
        var ms = new double[iterations];
        for (int i = 0; i < iterations; i++)
        {
            var sw = Stopwatch.StartNew();
            rt.LoadSceneNow(scene);
            rt.Frame(1f / 60f);
            ms[i] = sw.Elapsed.TotalMilliseconds;
        }
        return ms;
    }
}
