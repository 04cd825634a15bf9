// Seeded fuzz runs over the files of the newer features: ghost runs, stored key bindings, level files and the car catalogue.
using System.Numerics;
using System.Text;
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Data;
using Brindlecove.Game.Garage;
using Brindlecove.Game.Ghosts;
using Brindlecove.Game.Options;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;

namespace Brindlecove.Testing;

/// <summary>
/// Damages good files of each kind and reads them the way the game does. A case survives when nothing throws and
/// what the game keeps holds: a ghost comes back sound or not at all; stored bindings give one key per action and
/// an accepted change set comes back whole; a level is refused with a named problem or builds; a catalogue always
/// gives at least the garage's cars, every one sound, the first free.
/// </summary>
public static class FeatureFuzzRun
{
    /// <summary>Ghost files: damaged bytes, forged poses with a right sum, and now and then no regular file at all.</summary>
    public static FuzzReport Ghosts(int cases, int seed, string dir)
    {
        var rng = new Random(seed);
        var log = new GameLog(console: false, filePath: null);
        return FuzzRun.Run("ghosts", cases, i =>
        {
            string path = GhostFile.PathFor(dir, "Stunts", 1 + i % 5);
            ClearGhostPath(path);
            var run = RandomRun(rng);
            byte[] bytes = rng.Next(3) == 0 ? GhostFile.Encode(Forge(run, rng)) : HostileFiles.Mutate(GhostFile.Encode(run), rng);
            if (!OperatingSystem.IsWindows() && i % 250 == 249) PutInTheWay(path, i / 250 % 4);
            else File.WriteAllBytes(path, bytes);
            return () =>
            {
                var read = GhostFile.TryRead(path, log);
                if (read != null && Unsound(read) is string why) return why;
                if (!GhostFile.TryWrite(path, run, log)) return "a good run could not be written over it";
                return GhostFile.TryRead(path, log)?.Samples.Length == run.Samples.Length ? null : "the good run did not read back";
            };
        });
    }

    /// <summary>Stored bindings: random and damaged entries, and random accepted change sets saved and read back.</summary>
    public static FuzzReport Bindings(int cases, int seed, string dir)
    {
        var rng = new Random(seed);
        var path = Path.Combine(dir, "bindings-prefs.txt");
        var log = new GameLog(console: false, filePath: null);
        var keys = KeyBindings.BindableKeys.Concat(["U", "I", "L", "Escape", "UpArrow", "", "w", " W", "Space\t", "Ω"]).ToArray();
        return FuzzRun.Run("bindings", cases, i =>
        {
            foreach (var f in Directory.GetFiles(dir, "bindings-prefs.txt*")) File.Delete(f);
            var accepted = new KeyBindings();
            for (int n = rng.Next(12); n > 0; n--) RandomChange(accepted, rng, keys);
            bool damage = rng.Next(2) == 0;
            var store = new PreferenceStore(path, log);
            accepted.Save(store);
            if (damage) StrayEntries(store, rng, keys);
            store.Flush(force: true);
            if (damage) File.WriteAllBytes(path, HostileFiles.Mutate(File.ReadAllBytes(path), rng));
            return () =>
            {
                var back = new KeyBindings();
                back.Load(new PreferenceStore(path, log));
                if (Unsound(back) is string why) return why;
                return damage || Same(back, accepted) ? null : "an accepted change set came back different";
            };
        });
    }

    /// <summary>The shipped level files, damaged as JSON or as bytes; the accepted ones are built in a headless runtime.</summary>
    public static FuzzReport Levels(int cases, int seed)
    {
        var rng = new Random(seed);
        var files = Directory.GetFiles(Path.Combine(ContentLoader.DefaultFolder, PlayContent.LevelsFolder), "*.json").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        var texts = files.Select(File.ReadAllText).ToArray();
        using var t = new TestRuntime();
        LevelRecordData? current = null;
        t.Runtime.Scenes.Add(new SceneDefinition("FuzzLevel", rt => LevelBuilder.Build(rt, current!)), inBuildOrder: false);
        return FuzzRun.Run("levels", cases, i =>
        {
            int k = rng.Next(files.Length);
            string text = rng.Next(4) == 0 ? Encoding.UTF8.GetString(HostileFiles.Mutate(Encoding.UTF8.GetBytes(texts[k]), rng)) : HostileJson.Mutate(texts[k], rng);
            string file = PlayContent.LevelsFolder + "/" + Path.GetFileName(files[k]);
            return () =>
            {
                var problems = new List<ContentProblem>();
                var record = ContentLoader.ParseChecked<LevelRecordData>(text, file, problems, LevelContentValidator.Problems);
                if (record == null) return problems.Count > 0 && problems.All(p => p.File == file && p.Message.Length > 0) ? null : "refused without a named problem";
                current = record;
                if (!t.Runtime.LoadSceneNow("FuzzLevel")) return "the level did not build";
                t.Step();
                return null;
            };
        });
    }

    /// <summary>The shipped car catalogue, damaged as JSON or as bytes.</summary>
    public static FuzzReport Cars(int cases, int seed, string dir)
    {
        var rng = new Random(seed);
        string good = File.ReadAllText(CarCatalogue.DefaultPath);
        string path = Path.Combine(dir, CarCatalogue.RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return FuzzRun.Run("cars", cases, i =>
        {
            string text = rng.Next(4) == 0 ? Encoding.UTF8.GetString(HostileFiles.Mutate(Encoding.UTF8.GetBytes(good), rng)) : HostileJson.Mutate(good, rng);
            File.WriteAllText(path, text);
            return () =>
            {
                var problems = new List<ContentProblem>();
                var catalogue = CarCatalogue.Read(dir, problems);
                if (catalogue.Count < CarCatalogue.MinimumCars) return $"only {catalogue.Count} cars";
                if (catalogue[0].Price != 0) return "the first car is not free";
                var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
                for (int p = 0; p < catalogue.Count; p++)
                {
                    if (catalogue[p].Position != p) return $"car {p} says it is at {catalogue[p].Position}";
                    if (CarCatalogue.ProblemsOf(catalogue[p], p, names) is { Count: > 0 } own) return "a refused car was kept: " + own[0];
                }
                return catalogue.Count < 12 && problems.Count == 0 ? "cars were left out without a problem" : null;
            };
        });
    }

    private static GhostRun RandomRun(Random rng)
    {
        int n = 1 + rng.Next(rng.Next(8) == 0 ? 5000 : 300);
        var samples = new GhostSample[n];
        var pos = new Vector3(rng.Next(-500, 500), rng.Next(0, 50), rng.Next(-500, 500));
        for (int s = 0; s < n; s++)
        {
            pos += new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble());
            samples[s] = new GhostSample(s * 0.1f, pos, Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 6.3f, 0, 0));
        }
        return new GhostRun(Math.Max(0.1f, (n - 1) * 0.1f), samples);
    }

    // A copy of the run with some values swapped for hostile ones; Encode gives it a right check sum.
    private static GhostRun Forge(GhostRun run, Random rng)
    {
        float[] odd = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e20f, -1e20f, 1e-30f, 0f, -1f, 3e38f, 1e5f + 1];
        var samples = (GhostSample[])run.Samples.Clone();
        for (int e = 1 + rng.Next(3); e > 0; e--)
        {
            int s = rng.Next(samples.Length);
            float v = odd[rng.Next(odd.Length)];
            var x = samples[s];
            samples[s] = rng.Next(3) switch
            {
                0 => x with { Time = v },
                1 => x with { Position = x.Position with { Y = v } },
                _ => x with { Rotation = new Quaternion(v, x.Rotation.Y, x.Rotation.Z, rng.Next(2) == 0 ? v : x.Rotation.W) },
            };
        }
        return new GhostRun(rng.Next(5) == 0 ? odd[rng.Next(odd.Length)] : run.Seconds, samples);
    }

    private static string? Unsound(GhostRun run)
    {
        foreach (var s in run.Samples)
        {
            if (!float.IsFinite(s.Time) || !float.IsFinite(s.Position.X + s.Position.Y + s.Position.Z)) return "a pose read back is not finite";
            if (Math.Abs(s.Rotation.Length() - 1) > 1e-3f) return $"a rotation read back has length {s.Rotation.Length()}";
        }
        for (float at = 0; at <= run.Seconds; at += Math.Max(0.05f, run.Seconds / 20))
        {
            if (run.PoseAt(at, out var p, out var q) && !(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W)))
                return $"the pose at {at} s is not finite";
        }
        return null;
    }

    private static void ClearGhostPath(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        if (File.Exists(folder)) File.Delete(folder);
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path);
        Directory.CreateDirectory(folder);
        foreach (var aside in Directory.GetFileSystemEntries(folder, "*.damaged-*"))
        {
            if (Directory.Exists(aside)) Directory.Delete(aside, recursive: true);
            else File.Delete(aside);
        }
    }

    private static void PutInTheWay(string path, int kind)
    {
        switch (kind)
        {
            case 0:
                using (var p = System.Diagnostics.Process.Start("mkfifo", path)!) p.WaitForExit();
                break;
            case 1: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case 2: Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            default:
                string folder = Path.GetDirectoryName(path)!;
                Directory.Delete(folder, recursive: true);
                File.WriteAllText(folder, "a file where the ghosts folder belongs");
                break;
        }
    }

    private static void RandomChange(KeyBindings b, Random rng, string[] keys)
    {
        if (rng.Next(20) == 0) { b.ResetToDefaults(); return; }
        if (rng.Next(4) == 0)
        {
            var buttonAction = KeyBindings.ButtonActions[rng.Next(KeyBindings.ButtonActions.Length)];
            b.BindButton(buttonAction, KeyBindings.BindableButtons[rng.Next(KeyBindings.BindableButtons.Length)]);
            return;
        }
        b.BindKey(KeyBindings.Actions[rng.Next(KeyBindings.Actions.Length)], keys[rng.Next(keys.Length)]);
    }

    private static void StrayEntries(PreferenceStore store, Random rng, string[] keys)
    {
        for (int n = 1 + rng.Next(5); n > 0; n--)
        {
            var action = KeyBindings.Actions[rng.Next(KeyBindings.Actions.Length)];
            if (rng.Next(2) == 0) store.SetString(PrefKeys.OptKey + action, keys[rng.Next(keys.Length)]);
            else if (rng.Next(2) == 0) store.SetString(PrefKeys.OptPad + action, rng.Next(3) == 0 ? "RightFaceRight" : KeyBindings.BindableButtons[rng.Next(KeyBindings.BindableButtons.Length)]);
            else store.SetInt(PrefKeys.OptKey + action, rng.Next());
        }
    }

    private static string? Unsound(KeyBindings b)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in KeyBindings.Actions)
        {
            string key = b.KeyOf(a);
            if (Array.IndexOf(KeyBindings.BindableKeys, key) < 0 || key is "U" or "I" or "L") return $"{a} is on '{key}'";
            if (!used.Add(key)) return $"'{key}' serves two actions";
        }
        var buttons = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in KeyBindings.ButtonActions)
        {
            if (b.ButtonOf(a) is not string button) continue;
            if (Array.IndexOf(KeyBindings.BindableButtons, button) < 0) return $"{a} is on button '{button}'";
            if (!buttons.Add(button)) return $"button '{button}' serves two actions";
        }
        return null;
    }

    private static bool Same(KeyBindings x, KeyBindings y) =>
        KeyBindings.Actions.All(a => x.KeyOf(a) == y.KeyOf(a) && x.ButtonOf(a) == y.ButtonOf(a));
}
