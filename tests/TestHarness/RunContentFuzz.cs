// Seeded fuzz runs over the checkpoint run's files: damaged bytes, nulls in lists, huge numbers, reserved keys, lost files.
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;

namespace Brindlecove.Testing;

/// <summary>
/// Damages one file of a copy of the run's folder per case and loads the folder as the game does. A case survives
/// when the load throws nothing, allocates under 200 MB, and what it keeps holds: a refused run says why;
/// a kept run has only levels that pass their checks, numbered within the run and rising, and a level short of
/// the run's twenty is explained among the problems. The slowest load is reported as a figure, not judged here.
/// </summary>
public static class RunContentFuzz
{
    /// <summary>Most a case may allocate.</summary>
    public const long MaxAllocatedBytes = 200L * 1024 * 1024;

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly string[] Reserved = ["db_score", "Mode", "CarPurchase2", "best.Parking.1", "opt.key.Throttle", "opt.gfx.renderScale", "ID_5"];
    private static readonly string[] Lists = ["modes", "vehicles", "road", "checkpoints", "enemies", "water", "props", "area"];

    /// <summary>The run's set-up and level files, damaged one at a time.</summary>
    public static FuzzReport RunFiles(int cases, int seed, string dir)
    {
        var rng = new Random(seed);
        var folder = Path.Combine(dir, "checkpoint_run");
        var files = Copy(RunContent.DefaultFolder, folder);
        var pristine = files.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(folder, f)));
        int survived = 0;
        double slowest = 0;
        var failures = new List<string>();
        for (int i = 0; i < cases; i++)
        {
            var file = files[rng.Next(files.Count)];
            var path = Path.Combine(folder, file);
            string? failure;
            try
            {
                Damage(path, pristine[file], rng);
                long before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                var problems = new List<ContentProblem>();
                var run = RunContent.Load(folder, problems);
                double ms = watch.Elapsed.TotalMilliseconds;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                slowest = Math.Max(slowest, ms);
                failure = allocated > MaxAllocatedBytes ? $"{file}: the load allocated {allocated / (1024 * 1024)} MB"
                    : Holds(run, problems);
            }
            catch (Exception ex) { failure = $"{file}: {ex.GetType().Name}: {ex.Message}"; }
            finally { File.WriteAllBytes(path, pristine[file]); }
            if (failure == null) survived++;
            else if (failures.Count < 20) failures.Add($"case {i}: {failure}");
        }
        return new FuzzReport("run files", cases, survived, slowest, failures);
    }

    private static string? Holds(RunContent? run, List<ContentProblem> problems)
    {
        if (run == null) return problems.Count > 0 ? null : "the run was refused without a reason";
        if (RunContentValidator.ValidateSetup(run.Setup).Count > 0) return "a set-up with problems was kept";
        int last = 0;
        for (int i = 0; i < run.Levels.Count; i++)
        {
            var level = run.Levels[i];
            if (level.Number <= last || level.Number > RunContent.LevelCount) return $"level {level.Number} kept out of order or outside the run";
            last = level.Number;
            if (RunContentValidator.ValidateLevel(run.LevelFiles[i], level).Count > 0) return $"{run.LevelFiles[i]} was kept with problems";
        }
        if (run.Levels.Count < RunContent.LevelCount && problems.Count == 0) return "a level was left out without a reason";
        return null;
    }

    private static void Damage(string path, byte[] good, Random rng)
    {
        switch (rng.Next(6))
        {
            case 0: File.Delete(path); return;
            case 1 or 2: File.WriteAllBytes(path, HostileFiles.Mutate(good, rng)); return;
            default:
                var root = JsonNode.Parse(Encoding.UTF8.GetString(good), documentOptions: Lenient)!.AsObject();
                Edit(root, rng);
                File.WriteAllText(path, root.ToJsonString());
                return;
        }
    }

    // One change a hand edit could make: a null in a list, a number far out of range, a reserved key, a member gone.
    private static void Edit(JsonObject root, Random rng)
    {
        var lists = Lists.Where(l => root[l] is JsonArray { Count: > 0 }).ToList();
        switch (rng.Next(5))
        {
            case 0 when lists.Count > 0:
                var list = (JsonArray)root[lists[rng.Next(lists.Count)]]!;
                list[rng.Next(list.Count)] = null;
                break;
            case 1:
                var number = root.Where(p => p.Value is JsonValue v && v.GetValueKind() == JsonValueKind.Number).Select(p => p.Key).ToList();
                if (number.Count > 0) root[number[rng.Next(number.Count)]] = JsonNode.Parse(Huge(rng));
                break;
            case 2 when root["vehicles"] is JsonArray { Count: > 1 } vehicles && vehicles[1] is JsonObject v:
                v["key"] = Reserved[rng.Next(Reserved.Length)];
                break;
            case 3 when root.Count > 0:
                root.Remove(root.ElementAt(rng.Next(root.Count)).Key);
                break;
            default:
                root["number"] = rng.Next(-2, 24);
                break;
        }
    }

    private static string Huge(Random rng) => rng.Next(4) switch
    {
        0 => "1e308",
        1 => "-1e308",
        2 => "2147483648",
        _ => (rng.NextDouble() * 1e6).ToString("R", CultureInfo.InvariantCulture),
    };

    private static List<string> Copy(string from, string to)
    {
        var files = new List<string>();
        foreach (var file in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(from, file);
            var target = Path.Combine(to, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
            files.Add(rel);
        }
        return files;
    }
}
