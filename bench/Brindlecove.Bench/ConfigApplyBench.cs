// Cost of the frames that apply a downloaded ad configuration document: the apply frame and the ones after it.
using System.Diagnostics;
using System.Text.RegularExpressions;
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Storage;
using Brindlecove.Game;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Data;
using Brindlecove.Testing;

namespace Brindlecove.Bench;

/// <summary>
/// Plays the first scene headless against a loopback configuration server, as the game does at every launch, and
/// times each frame: the frame that applies the document (the one in which the parsed document is taken), and the
/// slowest of the frames after it while the networks start and the promotion pictures are asked for (a frame that
/// loads another scene is left out: the splash moves on to the menu meanwhile). Each round
/// is a fresh runtime with its own data folder; the first round of a process is the one a player meets. As in the
/// window host the code is compiled ahead first, unless "cold" is given.
/// Usage: config-apply [rounds] [hostile|normal] [cold].
/// </summary>
internal static class ConfigApplyBench
{
    private const double BudgetMs = 5;
    private const int FramesAfter = 180;
    private const string ApplicationId = "com.quillmoth.brindlecove";

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 5;
        bool hostile = !(args.Length > 1 && args[1] == "normal");
        bool cold = args.Length > 2 && args[2] == "cold";
        if (!cold)
        {
            var warming = Stopwatch.StartNew();
            CodeWarmer.Start(3, typeof(Runtime).Assembly, typeof(GameSetup).Assembly).Wait();
            Console.WriteLine($"  code compiled ahead in {warming.Elapsed.TotalMilliseconds:F0} ms");
        }
        using var server = new HostileServer();
        var document = Document(server.BaseAddress, hostile ? 2500 : 3);
        server.Bytes($"/AdsXML/{ApplicationId}.xml", document, "application/xml");
        Console.WriteLine($"config-apply: {(hostile ? "hostile" : "normal")} document of {document.Length} bytes, {rounds} rounds{(cold ? " (cold)" : "")}");
        var apply = new List<double>();
        var after = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            var (applyMs, afterMs) = Round(server.BaseAddress);
            apply.Add(applyMs);
            after.Add(afterMs);
            Console.WriteLine($"  round {r + 1}: apply frame {applyMs,7:F2} ms  slowest of the {FramesAfter} frames after {afterMs,7:F2} ms");
        }
        Console.WriteLine($"apply frame ms: min {apply.Min():F2} median {Median(apply):F2} max {apply.Max():F2}; " +
            $"frames after: min {after.Min():F2} median {Median(after):F2} max {after.Max():F2} (budget {BudgetMs} ms)");
        return apply.Max() <= BudgetMs && after.Max() <= BudgetMs ? 0 : 1;
    }

    private static (double Apply, double After) Round(string baseAddress)
    {
        var dir = Path.Combine(Path.GetTempPath(), "brindlecove-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var rt = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = dir, LogToFile = false, BackgroundPreferenceWrites = true });
            rt.Shell.ApplicationId = ApplicationId;
            var settings = new GameSettings().WithConfigurationBase(baseAddress);
            rt.SetService(settings);
            using var ads = AdsBootstrap.StartForDesktop(rt);
            rt.LoadSceneNow(SceneRegistry.FirstScene);
            var clock = Stopwatch.StartNew();
            double applyMs = -1, afterMs = 0;
            int framesAfter = -1;
            while (framesAfter < FramesAfter)
            {
                if (clock.Elapsed.TotalSeconds > 20) throw new TimeoutException("the document was not applied within 20 s");
                bool before = Reader.xmlObj == null;
                string scene = rt.ActiveSceneName;
                var sw = Stopwatch.StartNew();
                rt.Frame(1f / 60f);
                double ms = sw.Elapsed.TotalMilliseconds;
                if (framesAfter < 0 && before && Reader.xmlObj != null) { applyMs = ms; framesAfter = 0; }
                else if (framesAfter >= 0 && rt.ActiveSceneName == scene) { afterMs = Math.Max(afterMs, ms); framesAfter++; } // the splash's move to the menu is a scene load, not the document's
                Thread.Sleep(2);
            }
            return (applyMs, afterMs);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    // The bundled sample document with the promotion lists replaced by `links` games whose pictures are not found.
    private static byte[] Document(string baseAddress, int links)
    {
        var sample = File.ReadAllText(Path.Combine(Brindlecove.Game.Data.ContentLoader.DefaultFolder, "ads", ApplicationId + ".xml"));
        var stores = string.Join(",", Enumerable.Range(0, links).Select(i => $"https://store.example/game{i}"));
        var pictures = string.Join(",", Enumerable.Range(0, links).Select(i => $"{baseAddress}/promo/missing-{i}.png"));
        var doc = Regex.Replace(sample, "storeLink=\"[^\"]*\"", $"storeLink=\"{stores}\"");
        doc = Regex.Replace(doc, "imgLinks=\"[^\"]*\"", $"imgLinks=\"{pictures}\"");
        return System.Text.Encoding.UTF8.GetBytes(doc);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }
}
