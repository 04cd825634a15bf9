// kill -9 of a process saving in a loop, many times over; then checks that nothing committed was lost.
using System.Diagnostics;
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Progress;

namespace Brindlecove.Hardening;

/// <summary>
/// Starts a child process that saves in a loop, kills it at a random moment and reads its files
/// back, as many times as asked. The child prints a counter after each round of saves, and the last
/// value read from it is the floor both files must reach. One folder serves all rounds, so each
/// child continues from the counter left in the preferences. The run returns 0 only if nothing was
/// lost, each read succeeded and no stale temporary file outlived a final start.
/// </summary>
internal static class KillCommand
{
    public static int Run(int kills, int seed)
    {
        var rng = new Random(seed);
        var dir = Directory.CreateTempSubdirectory("brindlecove-kill-").FullName;
        int losses = 0, unreadable = 0, damagedCopies = 0;
        var tempsSeen = new HashSet<string>(StringComparer.Ordinal);
        long lastCommitted = 0;
        var self = Environment.ProcessPath!;
        var dll = typeof(KillCommand).Assembly.Location;
        var watch = Stopwatch.StartNew();
        try
        {
            for (int k = 0; k < kills; k++)
            {
                var info = new ProcessStartInfo(self.EndsWith("dotnet", StringComparison.Ordinal) ? self : "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
                info.ArgumentList.Add(dll);
                info.ArgumentList.Add("save-loop");
                info.ArgumentList.Add(dir);
                using var child = Process.Start(info)!;
                long committed = lastCommitted;
                var reader = Task.Run(() =>
                {
                    string? line;
                    while ((line = child.StandardOutput.ReadLine()) != null)
                    {
                        if (line.StartsWith("committed ", StringComparison.Ordinal)) Interlocked.Exchange(ref committed, long.Parse(line[10..]));
                    }
                });
                // Let it get going, then kill it at a random moment of its loop.
                SpinWait.SpinUntil(() => Interlocked.Read(ref committed) > lastCommitted, TimeSpan.FromSeconds(20));
                Thread.Sleep(rng.Next(0, 25));
                child.Kill(); // SIGKILL: no finally, no flush
                child.WaitForExit();
                // Lines already in the pipe can still be read after the kill, so this waits up to
                // 5 s for the reader to reach the end; taking the count earlier could set the
                // floor too low.
                reader.Wait(TimeSpan.FromSeconds(5));
                lastCommitted = Interlocked.Read(ref committed);
                foreach (var t in Directory.GetFiles(dir, ".*.tmp")) tempsSeen.Add(Path.GetFileName(t));

                var (prefsValue, progressValue, ok) = ReadBack(dir);
                if (!ok) unreadable++;
                // Running ahead is fine, since the kill can land between a save and its printed
                // line: with 7 committed, prefs 8 and progress 7 pass, while 6 in either is a
                // loss.
                if (prefsValue < lastCommitted || progressValue < lastCommitted)
                {
                    losses++;
                    Console.WriteLine($"kill {k + 1}: committed {lastCommitted}, read back prefs {prefsValue}, progress {progressValue}");
                }
            }
            damagedCopies = Directory.GetFiles(dir, "*.damaged-*").Length;
            // One more start after the temporaries have gone stale: the sweep must leave none behind.
            Thread.Sleep(AtomicFile.StaleAfter + TimeSpan.FromSeconds(1));
            using (new Runtime(new RuntimeOptions { DataDirectory = dir, LogToFile = false })) { }
            int staleLeft = Directory.GetFiles(dir, ".*.tmp").Length;
            Console.WriteLine($"kill run: {kills} kills in {watch.Elapsed.TotalSeconds:0} s, last committed value {lastCommitted}, " +
                $"losses {losses}, unreadable files {unreadable}, damaged copies {damagedCopies}, " +
                $"temporary files left by the kills {tempsSeen.Count}, stale temporary files left after the next start {staleLeft}");
            return losses == 0 && unreadable == 0 && staleLeft == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (long Prefs, long Progress, bool Ok) ReadBack(string dir)
    {
        var log = new GameLog(console: false, filePath: null);
        var prefs = new PreferenceStore(Path.Combine(dir, "prefs.txt"), log);
        bool ok = !log.Contains("damaged") && !log.Contains("unreadable");
        // Stays -1 when the progress file can't be read or holds no stars, which is below any
        // committed value, so that round counts as a loss as well as unreadable.
        long progress = -1;
        if (LevelDataFile.TryRead(Path.Combine(dir, "Parking.dat"), out var data, out _) && data!.getStars() is { Length: > 0 } stars) progress = stars[0];
        else ok = false;
        return (prefs.GetInt(SaveLoop.Key), progress, ok);
    }
}
