// Seeded fuzz runs over the files the game reads back: progress files, the preference file and the settings file.
using System.Diagnostics;
using System.Text;
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Storage;
using Brindlecove.Game;
using Brindlecove.Game.Data;
using Brindlecove.Game.Progress;

namespace Brindlecove.Testing;

/// <summary>Figures of one fuzz run.</summary>
public sealed record FuzzReport(string Kind, int Tried, int Survived, double SlowestLoadMs, IReadOnlyList<string> Failures,
    long LargestCaseBytes = 0, int SlowestCase = -1, int LargestCase = -1)
{
    /// <summary>One line for a console.</summary>
    public override string ToString() =>
        $"{Kind}: {Tried} cases tried, {Survived} survived, slowest load {SlowestLoadMs:0.00} ms{CaseNote(SlowestCase)}" +
        (LargestCase >= 0 ? $", largest case {LargestCaseBytes / (1024.0 * 1024.0):0.0} MB allocated{CaseNote(LargestCase)}" : "") +
        (Failures.Count > 0 ? $"; first failure: {Failures[0]}" : "");

    private static string CaseNote(int index) => index >= 0 ? $" (case {index})" : "";
}

/// <summary>
/// Damages good files with <see cref="HostileFiles.Mutate"/> and loads each result the way the game does. A case
/// survives when the load throws nothing and what it keeps holds: a progress file reads back as a record or a
/// clean failure; every intact preference line keeps its value; settings come out normalised.
/// </summary>
public static class FuzzRun
{
    /// <summary>Progress files of 1 to 40 levels, damaged.</summary>
    public static FuzzReport Progress(int cases, int seed, string dir)
    {
        // One generator feeds every case in turn, so a failing case can be repeated only by
        // running from case 0 with the same seed. Adding or reordering a draw changes all the
        // cases after it.
        var rng = new Random(seed);
        var path = Path.Combine(dir, "Parking.dat");
        return Run("progress", cases, i =>
        {
            int n = 1 + rng.Next(40);
            var stars = Enumerable.Range(0, n).Select(_ => rng.Next(4)).ToArray();
            // The bound is drawn afresh for each level, so the first is always true and later ones
            // grow rarer, with gaps possible. With n = 4, level 3 is true only when the draw is 3,
            // one time in four.
            var levels = Enumerable.Range(0, n).Select(k => k <= rng.Next(n)).ToArray();
            var bytes = HostileFiles.Mutate(LevelDataFile.Encode(new LevelData(stars, 0, levels, rng.Next(2) == 0)), rng);
            File.WriteAllBytes(path, bytes);
            return () =>
            {
                // Damage may leave the file readable or not, and both outcomes pass. Only a
                // success without data or a failure without a reason counts against the case.
                bool ok = LevelDataFile.TryRead(path, out var data, out var failure);
                if (ok && data == null) return "read succeeded without a record";
                if (!ok && string.IsNullOrEmpty(failure)) return "failed without a reason";
                return null;
            };
        });
    }

    /// <summary>Preference files of 1 to 60 keys, damaged.</summary>
    public static FuzzReport Preferences(int cases, int seed, string dir)
    {
        var rng = new Random(seed);
        var path = Path.Combine(dir, "prefs.txt");
        return Run("preferences", cases, i =>
        {
            // The pattern also removes files whose names merely start with prefs.txt, so nothing
            // left by an earlier case can influence this load.
            foreach (var f in Directory.GetFiles(dir, "prefs.txt*")) File.Delete(f);
            var lines = new List<string>();
            int n = 1 + rng.Next(60);
            for (int k = 0; k < n; k++)
            {
                // The key number picks the type in turn, so keys are unique. The text value holds
                // backslash escapes rather than real tabs or newlines, which keeps each line at
                // exactly three fields, and its accented letter takes two bytes, so damage can
                // split it.
                lines.Add((k % 3) switch
                {
                    0 => $"i\tKey{k}\t{rng.Next(-1000, 100000)}",
                    1 => $"f\tKey{k}\t{(rng.NextDouble() * 10).ToString("R", System.Globalization.CultureInfo.InvariantCulture)}",
                    _ => $"s\tKey{k}\ttext {k}\\twith\\nescapes \u00e9",
                });
            }
            // About one file in four uses Windows line ends.
            var good = "brindlecove-prefs 1\n" + string.Join(rng.Next(4) == 0 ? "\r\n" : "\n", lines) + "\n";
            var bytes = HostileFiles.Mutate(Encoding.UTF8.GetBytes(good), rng);
            File.WriteAllBytes(path, bytes);
            return () =>
            {
                var log = new GameLog(console: false, filePath: null);
                var store = new PreferenceStore(path, log);
                // The check reads the same damaged bytes that were written. Bytes that are no
                // longer valid UTF-8 decode to replacement characters, so their line stops
                // matching the original and is not held to its value.
                return IntactLinesKept(store, lines, Encoding.UTF8.GetString(bytes));
            };
        });
    }

    /// <summary>The shipped settings file, damaged.</summary>
    public static FuzzReport Settings(int cases, int seed, string dir, string shippedSettings)
    {
        var rng = new Random(seed);
        // Read once for all cases; Mutate works on its own copy, so damage never builds up from
        // case to case.
        var good = File.ReadAllBytes(shippedSettings);
        return Run("settings", cases, i =>
        {
            File.WriteAllBytes(Path.Combine(dir, GameSettings.FileName), HostileFiles.Mutate(good, rng));
            return () =>
            {
                var s = GameSettings.Load(dir, new GameLog(console: false, filePath: null));
                var sandbox = s.ToSandboxSettings();
                if (s.ConfigurationBaseAddress == null || s.KestrelRewardedPlacement.Length == 0 || s.KestrelCheckpointPlacement.Length == 0)
                    return "a text setting came out empty";
                // The finite test is needed beside the sign test, because NaN < 0 is false and
                // would slip through.
                if (!float.IsFinite(s.VideoSeconds) || s.VideoSeconds < 0) return $"video seconds {s.VideoSeconds}";
                if (s.StoreBaseAddress == null || s.DeveloperAccount == null) return "a store setting came out null";
                foreach (var kind in Enum.GetValues<AdNetworkKind>())
                {
                    var net = sandbox.For(kind);
                    if (net.FillRate is < 0 or > 1 || net.FailureRate is < 0 or > 1) return $"{kind} rates out of range";
                }
                return null;
            };
        });
    }

    // Every original line that survived whole, on a line of its own, with no other line for its key, keeps its value.
    private static string? IntactLinesKept(PreferenceStore store, List<string> original, string damaged)
    {
        // Windows line ends are folded so that an untouched line still equals its original, which
        // was stored without a line end.
        var present = damaged.Replace("\r\n", "\n").Split('\n');
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var l in present)
        {
            var parts = l.Split('\t');
            // Counts every line that names the key, whatever its type letter or value, since any
            // of them might affect what the store keeps.
            if (parts.Length >= 2) counts[parts[1]] = counts.GetValueOrDefault(parts[1]) + 1;
        }
        var set = new HashSet<string>(present, StringComparer.Ordinal);
        foreach (var line in original)
        {
            // A line that was changed, joined or cut carries no promise, so it is skipped rather
            // than failed.
            if (!set.Contains(line)) continue;
            var parts = line.Split('\t');
            // A repeated range can give a key two lines, and then either value may win. Two lines
            // for Key3 make its count 2, so neither is checked.
            if (counts.GetValueOrDefault(parts[1]) != 1) continue;
            // Whole numbers are compared as text and fractions as parsed floats. The file holds
            // text in escaped form, so for strings only a non-empty result is asked for.
            bool kept = parts[0] switch
            {
                "i" => store.GetInt(parts[1]).ToString(System.Globalization.CultureInfo.InvariantCulture) == parts[2],
                "f" => store.GetFloat(parts[1]) == float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture),
                _ => store.GetString(parts[1]).Length > 0,
            };
            if (!kept) return $"intact line '{line}' was lost";
        }
        return null;
    }

    /// <summary>
    /// Runs <paramref name="cases"/> cases: each is made by <paramref name="makeCase"/> and its load (what the game does
    /// with the damaged file) timed and its allocations counted; the load returns null when the case survived.
    /// </summary>
    internal static FuzzReport Run(string kind, int cases, Func<int, Func<string?>> makeCase)
    {
        int survived = 0, slowestCase = -1, largestCase = -1;
        double slowest = 0;
        long largest = 0;
        var failures = new List<string>();
        for (int i = 0; i < cases; i++)
        {
            var load = makeCase(i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            string? failure;
            try { failure = load(); }
            catch (Exception ex) { failure = $"{ex.GetType().Name}: {ex.Message}"; }
            double ms = watch.Elapsed.TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (ms > slowest) (slowest, slowestCase) = (ms, i);
            if (bytes > largest) (largest, largestCase) = (bytes, i);
            if (failure == null) survived++;
            else if (failures.Count < 20) failures.Add($"case {i}: {failure}");
        }
        return new FuzzReport(kind, cases, survived, slowest, failures, largest, slowestCase, largestCase);
    }
}
