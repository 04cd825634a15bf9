// Checks the checkpoint run's set-up and levels against what the run's components and players rely on.
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>Every problem of the run's content, each naming its file and member.</summary>
public static class RunContentValidator
{
    /// <summary>Half the road's width: the road is painted this far each side of its centre line.</summary>
    public const float RoadHalfWidth = 4f;
    /// <summary>How far a gate, the start or the parking spot may lie from the road's centre line.</summary>
    public const float OnRoad = 2.5f;
    /// <summary>Closest an enemy's patrol line may come to the road's centre line: a driver on the road is safe.</summary>
    public const float EnemyClearance = 6f;
    /// <summary>Fewest vehicles the shop offers.</summary>
    public const int MinimumVehicles = 4;
    /// <summary>Longest time limit a level may give, in seconds.</summary>
    public const float MaxTimeLimit = 3600;
    /// <summary>Prefixes of the game's own preference families a vehicle's ownership key may not start with.</summary>
    public static readonly IReadOnlyList<string> ReservedPrefixes = ["opt.", "best."];

    /// <summary>
    /// Rebuilt from GameModes.All on each access, so a mode added there is at once refused as a
    /// mode text of the run.
    /// </summary>
    private static string[] DrivingModes => [.. GameModes.All.Select(m => m.Name), ""];
    /// <summary>
    /// Only modes with a level list contribute a name here. Setup compares these without regard to
    /// case, so "levels" is refused just as "Levels" is.
    /// </summary>
    private static string[] DrivingFiles => [.. GameModes.All.Where(m => m.HasLevelList).Select(m => m.Name), "Levels"];

    /// <summary>Problems of the set-up and the levels together (the levels in number order, 1 to 20 once each).</summary>
    public static List<ContentProblem> Validate(RunSetupData setup, IReadOnlyList<(string File, RunLevelData Level)> levels)
    {
        // The list that ValidateSetup returns collects everything that follows, so messages come
        // out as set-up, numbering, then levels in the order given. A level whose number is
        // refused still has its contents checked here, whereas RunContent's ReadLevels skips it.
        var p = ValidateSetup(setup);
        p.AddRange(Numbering(levels.Select(l => (l.File, l.Level.Number)).ToList()));
        foreach (var (file, level) in levels) p.AddRange(ValidateLevel(file, level));
        return p;
    }

    /// <summary>
    /// Problems of the level numbers: each of 1 to 20 once. Every level missing is named, as is a file whose number
    /// lies outside the run or repeats one an earlier file (in file order) has.
    /// </summary>
    public static List<ContentProblem> Numbering(IReadOnlyList<(string File, int Number)> levels)
    {
        var p = new List<ContentProblem>();
        // Maps each accepted number to the first file that has it. Numbers outside the range never
        // enter, so they cannot hide a gap. Files numbered 1, 1 and 21 give one repeat, one number
        // out of range and 19 missing levels (2 to 20).
        var seen = new Dictionary<int, string>();
        foreach (var (file, n) in levels)
        {
            if (n < 1 || n > RunContent.LevelCount) p.Add(new(file, "number", $"{n}, the run's levels are numbered 1 to {RunContent.LevelCount}"));
            else if (seen.TryGetValue(n, out var first)) p.Add(new(file, "number", $"{n} is the number of {first} too"));
            else seen[n] = file;
        }
        for (int n = 1; n <= RunContent.LevelCount; n++)
            if (!seen.ContainsKey(n)) p.Add(new(RunContent.LevelFolder + "/", "", string.Create(CultureInfo.InvariantCulture, $"level {n} is missing (no file with \"number\": {n}, such as {RunContent.LevelFolder}/{n:00}.json)")));
        return p;
    }

    /// <summary>Problems of the set-up file.</summary>
    public static List<ContentProblem> ValidateSetup(RunSetupData s)
    {
        // An empty list is what lets the run load: RunContent.Load drops the set-up on any problem
        // found here.
        var p = new List<ContentProblem>();
        Setup(s, p);
        return p;
    }

    /// <summary>Problems of one level file.</summary>
    public static List<ContentProblem> ValidateLevel(string file, RunLevelData level)
    {
        // One problem is enough for RunContent to leave the level out, so nothing added here acts
        // as a mere warning.
        var p = new List<ContentProblem>();
        Level(file, level, p);
        return p;
    }

    // A list in a file may hold a null where a record belongs; each is named, and the caller checks no further.
    private static bool NoNulls<T>(string f, string member, IReadOnlyList<T?> list, List<ContentProblem> p) where T : class
    {
        // The loop runs on after a null so that one pass names them all; an empty list counts as
        // clean.
        bool clean = true;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != null) continue;
            p.Add(new(f, $"{member}[{i}]", "null where a record belongs"));
            clean = false;
        }
        return clean;
    }

    private static void Setup(RunSetupData s, List<ContentProblem> p)
    {
        const string f = RunContent.SetupFile;
        // Both results are taken before either is tested, so nulls in the vehicles are reported
        // even when the modes have some. The loops below read members of each record and would
        // throw on a null.
        bool modes = NoNulls(f, "modes", s.Modes, p);
        bool vehicles = NoNulls(f, "vehicles", s.Vehicles, p);
        if (!modes || !vehicles) return;
        // The blank test comes first because IndexOfAny would throw on a null name. The refused
        // characters include the platform's directory separator, which keeps the name from
        // reaching into another folder.
        if (string.IsNullOrWhiteSpace(s.ProgressFile) || s.ProgressFile.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            p.Add(new(f, "progressFile", $"'{s.ProgressFile}' is not a file name"));
        else if (DrivingFiles.Contains(s.ProgressFile, StringComparer.OrdinalIgnoreCase))
            p.Add(new(f, "progressFile", $"'{s.ProgressFile}' is a driving mode's progress file"));
        if (s.Modes.Count == 0) p.Add(new(f, "modes", "the run needs at least one mode"));
        var texts = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < s.Modes.Count; i++)
        {
            var m = s.Modes[i];
            if (DrivingModes.Contains(m.Text)) p.Add(new(f, $"modes[{i}].text", $"'{m.Text}' is a driving mode"));
            // RunContent.Mode returns the first record whose text matches, so a second record with
            // the same text could never be reached.
            if (!texts.Add(m.Text)) p.Add(new(f, $"modes[{i}].text", $"'{m.Text}' appears twice"));
            if (string.IsNullOrWhiteSpace(m.Caption)) p.Add(new(f, $"modes[{i}].caption", "empty"));
        }
        if (s.Vehicles.Count < MinimumVehicles) p.Add(new(f, "vehicles", $"{s.Vehicles.Count}, the shop needs at least {MinimumVehicles}"));
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < s.Vehicles.Count; i++)
        {
            var v = s.Vehicles[i];
            string at = $"vehicles[{i}]";
            // The chain gives a key at most one message. A game key used by two vehicles is called
            // a collision at the first and a repeat at the second.
            if (string.IsNullOrWhiteSpace(v.Key)) p.Add(new(f, $"{at}.key", "empty"));
            else if (!keys.Add(v.Key)) p.Add(new(f, $"{at}.key", $"'{v.Key}' is the key of another vehicle too"));
            else if (CollidesWithGameKey(v.Key)) p.Add(new(f, $"{at}.key", $"'{v.Key}' is a key the game already uses"));
            // RunChoice.VehicleIndex falls back to vehicle 0 when the stored choice is out of
            // range.
            if (i == 0 && v.Price != 0) p.Add(new(f, $"{at}.price", $"vehicle 0 is always free, not {v.Price}"));
            // Each price is compared only with the one just before it, and equal prices fail.
            // Prices 0, 900, 500, 600 give one message, for the 500.
            if (i > 0 && v.Price <= s.Vehicles[i - 1].Price) p.Add(new(f, $"{at}.price", $"{v.Price} does not rise above the vehicle before it"));
            if (string.IsNullOrWhiteSpace(v.Title)) p.Add(new(f, $"{at}.title", "empty"));
            if (string.IsNullOrWhiteSpace(v.Car)) p.Add(new(f, $"{at}.car", "empty"));
        }
    }

    /// <summary>
    /// Problems pile up so that an author sees many at once. The method returns early only where
    /// later checks need what failed: records that are not null, a usable area, and a road of
    /// finite points.
    /// </summary>
    private static void Level(string f, RunLevelData l, List<ContentProblem> p)
    {
        // The single & evaluates all four calls; && would stop at the first list with a null and
        // leave the others unreported.
        bool clean = NoNulls(f, "checkpoints", l.Checkpoints, p) & NoNulls(f, "enemies", l.Enemies, p)
            & NoNulls(f, "water", l.Water, p) & NoNulls(f, "props", l.Props, p);
        if (!clean) return;
        // NaN needs its own test because every ordered comparison with it is false, so it would
        // pass both limits. Positive infinity goes to the branch below, which words it without
        // printing a number.
        if (float.IsNaN(l.TimeLimit) || l.TimeLimit <= 0) p.Add(new(f, "timeLimit", string.Create(CultureInfo.InvariantCulture, $"{l.TimeLimit} must be a positive number of seconds, up to {MaxTimeLimit}")));
        else if (l.TimeLimit > MaxTimeLimit)
        {
            string shown = float.IsFinite(l.TimeLimit) ? l.TimeLimit.ToString(CultureInfo.InvariantCulture) + " s" : "the number given";
            p.Add(new(f, "timeLimit", string.Create(CultureInfo.InvariantCulture, $"{shown} is too large; a level's time limit lies between 0 and {MaxTimeLimit} s")));
        }
        if (string.IsNullOrWhiteSpace(l.Title)) p.Add(new(f, "title", "empty"));
        if (string.IsNullOrWhiteSpace(l.Instructions)) p.Add(new(f, "instructions", "empty"));
        // The count is tested first, as the indexing after it and in Inside relies on four
        // entries.
        if (l.Area.Count != 4 || l.Area[0] >= l.Area[2] || l.Area[1] >= l.Area[3]) { p.Add(new(f, "area", "needs [minX, minZ, maxX, maxZ] with min below max")); return; }
        Vec(f, "start.pos", l.Start.Pos, p);
        Vec(f, "parking.pos", l.Parking.Pos, p);
        if (l.Road.Count < 2) { p.Add(new(f, "road", "needs at least two points")); return; }
        for (int i = 0; i < l.Road.Count; i++)
        {
            // One point that is not finite ends the level's checks, since the distances and the
            // road length below are computed from the whole road.
            if (!Vec(f, $"road[{i}]", l.Road[i], p)) return;
            // The margin keeps the painted width inside as well as the centre line: with a maxX of
            // 50, a point may reach x = 46, plus Inside's small tolerance.
            if (!Inside(l, RunGeometry.RoadPoint(l.Road[i]), RoadHalfWidth)) p.Add(new(f, $"road[{i}]", "the road leaves the area"));
        }
        if (l.Checkpoints.Count == 0) p.Add(new(f, "checkpoints", "a run needs at least one gate"));
        var start = l.Start.Pos;
        if (RunGeometry.Flat(start - RunGeometry.RoadPoint(l.Road[0])).Length() > OnRoad) p.Add(new(f, "start.pos", "not at the road's first point"));
        var end = RunGeometry.RoadPoint(l.Road[^1]);
        if (RunGeometry.Flat(l.Parking.Pos - end).Length() > OnRoad) p.Add(new(f, "parking.pos", "not at the road's last point"));
        for (int i = 0; i < l.Checkpoints.Count; i++)
        {
            // A position that is not finite is reported once and skips the distance, which would
            // mean nothing.
            if (!Vec(f, $"checkpoints[{i}].pos", l.Checkpoints[i].Pos, p)) continue;
            float d = RunGeometry.DistanceToRoad(l, l.Checkpoints[i].Pos);
            if (d > OnRoad) p.Add(new(f, $"checkpoints[{i}].pos", string.Create(CultureInfo.InvariantCulture, $"{d:0.0} m off the road")));
        }
        for (int i = 0; i < l.Enemies.Count; i++)
        {
            var e = l.Enemies[i];
            if (!Vec(f, $"enemies[{i}].from", e.From, p) || !Vec(f, $"enemies[{i}].to", e.To, p)) continue;
            // Written as a negated comparison so that NaN is refused too; exactly 20 is accepted.
            if (!(e.Speed > 0) || e.Speed > 20) p.Add(new(f, $"enemies[{i}].speed", "must lie in 0 to 20 m/s"));
            var a = e.From;
            var b = e.To;
            if (RunGeometry.Flat(b - a).Length() < 2) p.Add(new(f, $"enemies[{i}]", "its patrol line is shorter than 2 m"));
            float d = RunGeometry.SegmentToRoad(l, a, b);
            // The road is painted 4 m each side, so a clearance of 6 m leaves 2 m between the
            // paint and the patrol line.
            if (d < EnemyClearance) p.Add(new(f, $"enemies[{i}]", string.Create(CultureInfo.InvariantCulture, $"patrols {d:0.0} m from the road's centre, closer than {EnemyClearance} m")));
            // Testing the two ends is enough: the area is a rectangle along the axes, so a
            // straight line between two points inside it stays inside.
            if (!Inside(l, a, 1) || !Inside(l, b, 1)) p.Add(new(f, $"enemies[{i}]", "patrols outside the area"));
        }
        for (int i = 0; i < l.Water.Count; i++)
        {
            var w = l.Water[i];
            if (!Vec(f, $"water[{i}].pos", w.Pos, p) || !Vec(f, $"water[{i}].size", w.Size, p)) continue;
            if (!(w.Size.X > 0 && w.Size.Y > 0 && w.Size.Z > 0)) p.Add(new(f, $"water[{i}].size", "every side must be positive"));
        }
        for (int i = 0; i < l.Props.Count; i++)
        {
            var pr = l.Props[i];
            if (!Vec(f, $"props[{i}].pos", pr.Pos, p) || !Vec(f, $"props[{i}].size", pr.Size, p)) continue;
            // A prop may leave its colour out, but the ground colour below is required.
            if (pr.Color != null && !IsColor(pr.Color)) p.Add(new(f, $"props[{i}].color", $"'{pr.Color}' is not #RRGGBB"));
            var kind = KindRegistry.Of(RunLevelBuilder.PropKindOf(pr.Kind));
            // Props that are not solid may stand on the road; the distance test applies only to
            // kinds that bring their own collider or get a solid one by default.
            bool solid = kind.OwnCollider || kind.DefaultCollider == PropCollider.Solid;
            if (solid && RunGeometry.DistanceToRoad(l, pr.Pos) < RoadHalfWidth + HalfExtent(pr))
                p.Add(new(f, $"props[{i}]", $"a solid {pr.Kind} stands on the road"));
        }
        if (l.GroundColor == null || !IsColor(l.GroundColor)) p.Add(new(f, "groundColor", $"'{l.GroundColor}' is not #RRGGBB"));
        // Dividing by 14 m/s gives the shortest possible drive: a 700 m road takes 50 s, so a
        // limit of 49 s is refused and 50 s passes.
        float fastest = RunGeometry.RoadLength(l) / 14f;
        if (l.TimeLimit < fastest) p.Add(new(f, "timeLimit", string.Create(CultureInfo.InvariantCulture, $"{l.TimeLimit} s is less than the road takes at top speed ({fastest:0} s)")));
    }

    /// <summary>
    /// Takes the longer of the two ground sides, whichever way the prop is turned, scaled by its
    /// kind's Reach; height plays no part. Sides of 2 and 3 with a Reach of 0.5 would give 1.5, so
    /// the prop must stand at least 5.5 m from the centre line.
    /// </summary>
    private static float HalfExtent(RunProp p) => MathF.Max(p.Size.X, p.Size.Z) * KindRegistry.Of(RunLevelBuilder.PropKindOf(p.Kind)).Reach;

    /// <summary>
    /// The margin shrinks the area on all four sides, and the 0.01 forgives rounding for points
    /// placed exactly on the limit.
    /// </summary>
    private static bool Inside(RunLevelData l, System.Numerics.Vector3 v, float margin) =>
        v.X >= l.Area[0] + margin - 0.01f && v.X <= l.Area[2] - margin + 0.01f && v.Z >= l.Area[1] + margin - 0.01f && v.Z <= l.Area[3] - margin + 0.01f;

    private static bool Vec(string f, string member, Vector3 v, List<ContentProblem> p) => Finite(f, member, float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), 3, p);

    private static bool Vec(string f, string member, Vector2 v, List<ContentProblem> p) => Finite(f, member, float.IsFinite(v.X) && float.IsFinite(v.Y), 2, p);

    /// <summary>
    /// Hands the verdict back so that callers can skip arithmetic on a bad vector.
    /// </summary>
    private static bool Finite(string f, string member, bool finite, int n, List<ContentProblem> p)
    {
        if (finite) return true;
        p.Add(new(f, member, $"needs {n} finite numbers"));
        return false;
    }

    /// <summary>
    /// The length is tested before the first character is read. Callers must rule out null first.
    /// "#1a2B3c" passes, "#FFF" does not.
    /// </summary>
    private static bool IsColor(string s) =>
        s.Length == 7 && s[0] == '#' && s.Skip(1).All(Uri.IsHexDigit);

    /// <summary>
    /// True when <paramref name="key"/> is one of the game's own keys, a composite key of one of its families, or
    /// starts like the options' and best times' keys ("opt.", "best."): buying would write over that preference.
    /// </summary>
    public static bool CollidesWithGameKey(string key)
    {
        foreach (var prefix in ReservedPrefixes)
            if (key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return true;
        // Reads the key names by reflection, constants included, so a public string field added to
        // PrefKeys is covered without a change here.
        foreach (var field in typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not string name) continue;
            if (key == name) return true;
            // Catches a family's numbered keys: for a name "Abc", "Abc12" collides while "Abcd"
            // and "abc12" do not.
            if (key.Length > name.Length && key.StartsWith(name, StringComparison.Ordinal) && key[name.Length..].All(char.IsAsciiDigit)) return true;
        }
        return false;
    }
}
