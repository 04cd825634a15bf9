// Plays the first screens headless against a configuration server and lists the slow frames with what the log said.
using System.Diagnostics;
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Game;
using Brindlecove.Game.Ads;
using Brindlecove.Game.Data;

namespace Brindlecove.Hardening;

/// <summary>
/// The engine's own frames, without drawing: from the first scene for <c>seconds</c> of real time, each frame
/// timed; frames over 30 ms are printed with the log lines written during them.
/// </summary>
internal static class HeadlessReplay
{
    public static int Run(string baseAddress, string dataDir, int seconds)
    {
        using var runtime = GameSetup.CreateRuntime(new RuntimeOptions { DataDirectory = dataDir, BackgroundPreferenceWrites = true });
        runtime.SetService(GameSettings.Load(AppContext.BaseDirectory, runtime.Log).WithConfigurationBase(baseAddress));
        using var ads = AdsBootstrap.StartForDesktop(runtime);
        runtime.LoadSceneNow(SceneRegistry.FirstScene);
        var clock = Stopwatch.StartNew();
        double last = 0, worst = 0;
        int frames = 0, lines = runtime.Log.Lines.Count;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            runtime.Frame((float)Math.Min(0.1, (start - last) / 1000.0));
            double ms = clock.Elapsed.TotalMilliseconds - start;
            last = start;
            frames++;
            worst = Math.Max(worst, ms);
            var all = runtime.Log.Lines;
            if (ms > 30) Console.WriteLine($"frame {frames} at {start / 1000:0.0} s: {ms:0} ms; {string.Join(" | ", all.Skip(lines).Take(4))}");
            lines = all.Count;
            Thread.Sleep(Math.Max(0, 16 - (int)ms));
        }
        Console.WriteLine($"headless replay: {frames} frames, longest {worst:0.0} ms, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }
}
