// The long fuzz run: many seeded damaged files of each kind, with the figures printed.
using Brindlecove.Game;
using Brindlecove.Testing;

namespace Brindlecove.Hardening;

internal static class FuzzCommand
{
    public static int Run(int cases, int seed)
    {
        var dir = Directory.CreateTempSubdirectory("brindlecove-fuzz-").FullName;
        try
        {
            var settings = Path.Combine(AppContext.BaseDirectory, GameSettings.FileName);
            var reports = new[]
            {
                FuzzRun.Progress(cases, seed, dir),
                FuzzRun.Preferences(cases, seed, dir),
                FuzzRun.Settings(cases, seed, dir, settings),
                RunContentFuzz.RunFiles(cases, seed, dir),
            };
            foreach (var r in reports)
            {
                Console.WriteLine(r);
                foreach (var f in r.Failures) Console.WriteLine("  " + f);
            }
            int tried = reports.Sum(r => r.Tried), survived = reports.Sum(r => r.Survived);
            Console.WriteLine($"fuzz total: {tried} cases tried, {survived} survived, slowest load {reports.Max(r => r.SlowestLoadMs):0.00} ms (seed {seed})");
            return tried == survived ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
