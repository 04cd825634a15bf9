// The process the kill run kills: saves the preference store and a progress file in a loop, the way the game does.
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Progress;

namespace Brindlecove.Hardening;

/// <summary>
/// Starts a runtime on the folder (which sweeps stale temporary files, as the game's start does), reads the last
/// counter back, then counts up: each round stores the counter in the preferences, flushes them, writes the
/// counter into a progress file, and only then prints "committed N".
/// </summary>
internal static class SaveLoop
{
    public const string Key = "KillCounter";

    public static int Run(string dir)
    {
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = dir, LogToFile = false });
        var progress = Path.Combine(dir, "Parking.dat");
        int n = runtime.Prefs.GetInt(Key);
        Console.Out.Flush();
        while (true)
        {
            n++;
            runtime.Prefs.SetInt(Key, n);
            runtime.Prefs.SetString("Padding" + (n % 50), new string('x', 200 + n % 300));
            runtime.Prefs.Flush(force: true);
            LevelDataFile.Write(progress, new LevelData(new[] { n, n % 4, 0 }, 0, new[] { true, n % 2 == 0, false }, false));
            Console.WriteLine($"committed {n}");
            Console.Out.Flush();
        }
    }
}
