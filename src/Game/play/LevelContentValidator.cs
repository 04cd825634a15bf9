// Checks that level records meet what the play rules assume of them: markers, props, colours, routes, the table.
using System.Numerics;
using Brindlecove.Engine.Physics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Play;

/// <summary>Finds the problems of level records; each names the level's file, the member and what is wrong.</summary>
public static class LevelContentValidator
{
    /// <summary>Fastest cruising speed a flying level may set, in m/s.</summary>
    public const float MaxCruiseSpeed = 30f;
    /// <summary>
    /// Farthest a position and largest a size may be on any axis, in metres: the builders lay scenery out along a
    /// prop by the metre (columns under a deck, cliffs along the sea), so a size of a million metres would be millions
    /// of objects.
    /// </summary>
    public const float MaxExtent = 10_000f;
    /// <summary>Most props a level may hold (the largest shipped level has under 200).</summary>
    public const int MaxProps = 2000;
    /// <summary>Longest instruction text of a level, in characters (typed a character at a time, it takes 50 s).</summary>
    public const int MaxInstructionsLength = 500;

    /// <summary>Tags the play rules and the builders give meaning to; a prop's tag must be one of them.</summary>
    public static readonly IReadOnlySet<string> KnownTags = new HashSet<string>(StringComparer.Ordinal)
    {
        "Untagged", "Finish", "Parking", "Wall", "hurdles", "Water", "Ground", "CheckPoint", "Coins",
    };

    /// <summary>The problems of the whole table (one record at each of its positions, each valid).</summary>
    public static List<string> ValidateTable(IReadOnlyList<LevelRecordData> levels) =>
        TableProblems(levels.Select(l => (l, Name(l))).ToList()).Select(Text).ToList();

    /// <summary>The problems of one record.</summary>
    public static List<string> Validate(LevelRecordData level) => Problems(level, Name(level)).Select(Text).ToList();

    /// <summary>The problems of a table of records, each record with the file it came from.</summary>
    public static List<ContentProblem> TableProblems(IReadOnlyList<(LevelRecordData Level, string File)> levels)
    {
        var problems = new List<ContentProblem>();
        if (levels.Count != LevelTable.Count)
            problems.Add(new ContentProblem(PlayContent.LevelsFolder, "", $"the table holds {levels.Count} records, not {LevelTable.Count}"));
        for (int i = 0; i < levels.Count; i++)
        {
            var (level, file) = levels[i];
            if (level.Index != i) problems.Add(new ContentProblem(file, "index", $"record {i} says it is at position {level.Index}"));
            problems.AddRange(Problems(level, file));
        }
        return problems;
    }

    /// <summary>The problems of one record read from <paramref name="file"/>.</summary>
    public static List<ContentProblem> Problems(LevelRecordData level, string file)
    {
        var p = new List<ContentProblem>();
        void Add(string member, string message) => p.Add(new ContentProblem(file, member, message));
        if (GameModes.Find(level.Type) is not { } rules)
        {
            Add("type", $"unknown type '{level.Type}'");
            return p;
        }
        var type = rules.Name;
        if (level.Index < 0 || level.Index >= LevelTable.Count) Add("index", $"position {level.Index} is outside the table 0..{LevelTable.Count - 1}");
        else if (GameModes.At(level.Index) is var block && !ReferenceEquals(block, rules)) Add("type", $"a {type} level in the {block.Name} block");
        if (!(level.TimeLimit > 0) || !float.IsFinite(level.TimeLimit)) Add("timeLimit", "the time limit must be positive");
        if (level.Start == null) Add("start", "no start marker");
        if (level.Coins.Count > 3) Add("coins", $"{level.Coins.Count} pickups, at most three");
        if (string.IsNullOrWhiteSpace(level.Instructions)) Add("instructions", "no instructions");
        else if (level.Instructions.Length > MaxInstructionsLength)
            Add("instructions", $"{level.Instructions.Length} characters, at most {MaxInstructionsLength} (they are typed at {GameManager.InstructionCharacterSeconds} s a character)");
        if (level.Route.Count == 0) Add("route", "no route for the test driver");
        if (rules.Flies && !(level.CruiseSpeed > 0 && level.CruiseSpeed <= MaxCruiseSpeed))
            Add("cruiseSpeed", $"must lie above 0 and at most {MaxCruiseSpeed} m/s (is {level.CruiseSpeed})");
        if (!rules.Flies && level.CruiseSpeed != 0)
            Add("cruiseSpeed", "is for flying levels only");
        if (level.StarTimes != null && StarTimes.Problem(level.StarTimes, level.TimeLimit) is { } starProblem) Add("starTimes", starProblem);
        if (rules.NeedsCheckpoints && level.Checkpoints.Count == 0)
            Add("checkpoints", $"{type} levels need checkpoints");
        if (rules.NeedsPassenger)
        {
            if (level.Pickup == null) Add("pickup", "no pick-up point");
            if (level.Drop == null) Add("drop", "no drop point");
            if (level.Passenger == null) Add("passenger", "no passenger");
        }
        bool finishProp = level.Props.Any(pr => pr?.Tag == "Finish");
        var (hasFinish, finishMember) = rules.Goal switch
        {
            ModeGoal.DropPoint => (level.Drop != null, "drop"),
            ModeGoal.FinishMarker => (level.Finish != null, "finish"),
            _ => (finishProp, "props"),
        };
        if (!hasFinish) Add(finishMember, "no finish");
        if (rules.CheckpointsBlockFinish && level.Checkpoints.Count > 0)
            Add("checkpoints", "free roam with checkpoints refuses its finish");
        Placements(level, Add);
        if (level.Props.Count > MaxProps) Add("props", $"{level.Props.Count} props, at most {MaxProps}");
        else Props(level.Props, Add);
        TrackPieceChecks.Check(level.Pieces, Add);
        return p;
    }

    private static void Placements(LevelRecordData level, Action<string, string> add)
    {
        Placement("start", level.Start, add);
        Placement("finish", level.Finish, add);
        Placement("pickup", level.Pickup, add);
        Placement("drop", level.Drop, add);
        Placement("passenger", level.Passenger, add);
        for (int i = 0; i < level.Checkpoints.Count; i++) Placement($"checkpoints[{i}]", level.Checkpoints[i], add, required: true);
        if (level.Seat != null) Point("seat", level.Seat, add);
        for (int i = 0; i < level.Coins.Count; i++) Point($"coins[{i}]", level.Coins[i], add);
        for (int i = 0; i < level.Route.Count; i++) Point($"route[{i}]", level.Route[i], add);
        Volumes("water", level.Water, add);
        Volumes("ground", level.Ground, add);
    }

    private static void Placement(string member, PlacementData? d, Action<string, string> add, bool required = false)
    {
        if (d == null)
        {
            if (required) add(member, "missing");
            return;
        }
        Point(member + ".pos", d.Pos, add);
        if (d.Size != null) Size(member + ".size", d.Size, add);
        if (!float.IsFinite(d.Yaw)) add(member + ".yaw", "must be a number");
    }

    private static void Volumes(string member, IReadOnlyList<VolumeData> volumes, Action<string, string> add)
    {
        for (int i = 0; i < volumes.Count; i++)
        {
            var v = volumes[i];
            if (v == null) { add($"{member}[{i}]", "missing"); continue; }
            Point($"{member}[{i}].pos", v.Pos, add);
            Size($"{member}[{i}].size", v.Size, add);
        }
    }

    private static void Props(IReadOnlyList<PropData> props, Action<string, string> add)
    {
        for (int i = 0; i < props.Count; i++)
        {
            var pr = props[i];
            string at = $"props[{i}]";
            if (pr == null) { add(at, "missing"); continue; }
            if (KindRegistry.FindProp(pr.Kind.Name ?? "") == null) add(at + ".kind", $"unknown kind '{pr.Kind}'");
            if (pr.Collider is { } c && !Enum.IsDefined(c)) add(at + ".collider", $"unknown collider '{c}'");
            Point(at + ".pos", pr.Pos, add);
            Size(at + ".size", pr.Size, add);
            if (!float.IsFinite(pr.Yaw) || !float.IsFinite(pr.Pitch) || !float.IsFinite(pr.Roll)) add(at, "yaw, pitch and roll must be numbers");
            if (pr.Color != null && !RgbaJsonConverter.IsColor(pr.Color)) add(at + ".color", $"'{pr.Color}' is not a colour like #RRGGBB or #RRGGBBAA");
            if (pr.Tag != null && !KnownTags.Contains(pr.Tag)) add(at + ".tag", $"unknown tag '{pr.Tag}' (known: {string.Join(", ", KnownTags)})");
        }
    }

    private static void Point(string member, Vector3? a, Action<string, string> add)
    {
        if (a is not { } v) add(member, Vector3JsonConverter.Needs);
        else if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) add(member, "must be finite numbers");
        else if (!WithinExtent(v)) add(member, $"must lie within ±{MaxExtent:0} m (the scenery of a level is laid out by the metre)");
    }

    /// <summary>Whether every value of <paramref name="a"/> lies within ±<see cref="MaxExtent"/>.</summary>
    public static bool WithinExtent(Vector3 a) => MathF.Abs(a.X) <= MaxExtent && MathF.Abs(a.Y) <= MaxExtent && MathF.Abs(a.Z) <= MaxExtent;

    private static void Size(string member, Vector3? a, Action<string, string> add)
    {
        Point(member, a, add);
        if (a is { } v && (v.X < 0 || v.Y < 0 || v.Z < 0)) add(member, "sizes cannot be negative");
    }

    private static string Name(LevelRecordData l) => $"level {l.Index} ({l.Desc})";

    private static string Text(ContentProblem p) => p.Member.Length == 0 ? $"{p.File}: {p.Message}" : $"{p.File}: {p.Member} {p.Message}";
}
