// The long fuzz run: many seeded damaged files of each kind, with the figures printed.
using Brindlecove.Game;
using Brindlecove.Game.Data;
using Brindlecove.Testing;

namespace Brindlecove.Hardening;

/// <summary>
/// Runs seeded fuzz cases over the chosen kinds of file and turns the combined figures into an exit
/// code. ParseKinds checks the requested names, and Run passes each chosen kind through RunKind to
/// its fuzzer, with the same case count and seed. The reports are printed as they come, then summed
/// and held against the time and allocation limits.
/// </summary>
internal static class FuzzCommand
{
    /// <summary>Every kind of file the run damages, in the order they run.</summary>
    public static readonly string[] Kinds = ["progress", "preferences", "settings", "run", "ghosts", "bindings", "levels", "cars"];

    // A case over either goal fails the run: each must load in under a second and allocate under 200 MB.
    private const double MaxCaseMs = 1000;
    private const long MaxCaseBytes = 200L * 1024 * 1024;

    /// <summary>
    /// Gives 0 when every tried case survived and the worst figures are within the limits,
    /// otherwise 1. The case count applies per kind, so 100 cases over two kinds asks for 200.
    /// </summary>
    public static int Run(int cases, int seed, IReadOnlyCollection<string> kinds)
    {
        var dir = Directory.CreateTempSubdirectory("brindlecove-fuzz-").FullName;
        try
        {
            var reports = new List<FuzzReport>();
            // Walking Kinds instead of the argument fixes the order and runs a repeated name once:
            // "cars,run,run" runs run, then cars.
            foreach (var kind in Kinds.Where(kinds.Contains))
            {
                var report = RunKind(kind, cases, seed, Directory.CreateDirectory(Path.Combine(dir, kind)).FullName);
                reports.Add(report);
                Console.WriteLine(report);
                foreach (var f in report.Failures) Console.WriteLine("  " + f);
            }
            int tried = reports.Sum(r => r.Tried), survived = reports.Sum(r => r.Survived);
            var slowest = reports.MaxBy(r => r.SlowestLoadMs)!;
            var largest = reports.MaxBy(r => r.LargestCaseBytes)!;
            Console.WriteLine($"fuzz total: {tried} cases tried, {survived} survived, slowest case {slowest.SlowestLoadMs:0.00} ms ({slowest.Kind}), " +
                $"largest case {largest.LargestCaseBytes / (1024.0 * 1024.0):0.0} MB allocated ({largest.Kind}) (seed {seed})");
            // Both limits are inclusive, so a slowest case of exactly 1000 ms still passes.
            bool withinGoals = slowest.SlowestLoadMs <= MaxCaseMs && largest.LargestCaseBytes <= MaxCaseBytes;
            if (!withinGoals) Console.WriteLine($"fuzz: a case went over {MaxCaseMs:0} ms or {MaxCaseBytes / (1024 * 1024)} MB");
            return tried == survived && withinGoals ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The kinds named in a comma-separated list ("all" or nothing: every kind).</summary>
    public static IReadOnlyCollection<string> ParseKinds(string? list)
    {
        if (string.IsNullOrEmpty(list) || list == "all") return Kinds;
        var named = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // An unknown name must throw here, because Run's filter would silently skip it. Matching
        // is case-sensitive, and "all" counts only on its own: "all,run" throws.
        foreach (var k in named)
            if (Array.IndexOf(Kinds, k) < 0) throw new FormatException($"'{k}' is not a fuzz kind ({string.Join(", ", Kinds)}).");
        return named;
    }

    /// <summary>
    /// The last arm serves "cars", but also catches any name without its own arm, so a kind added
    /// to Kinds needs one here or it runs the car cases.
    /// </summary>
    private static FuzzReport RunKind(string kind, int cases, int seed, string dir) => kind switch
    {
        "progress" => FuzzRun.Progress(cases, seed, dir),
        "preferences" => FuzzRun.Preferences(cases, seed, dir),
        "settings" => FuzzRun.Settings(cases, seed, dir, Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)),
        "run" => RunContentFuzz.RunFiles(cases, seed, dir),
        "ghosts" => FeatureFuzzRun.Ghosts(cases, seed, dir),
        "bindings" => FeatureFuzzRun.Bindings(cases, seed, dir),
        "levels" => FeatureFuzzRun.Levels(cases, seed),
        _ => FeatureFuzzRun.Cars(cases, seed, dir),
    };
}
