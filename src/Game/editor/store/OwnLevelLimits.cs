// The caps on a player's own level file and the checks that keep a hostile one out before anything is built from it.
using System.Globalization;
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Editor.Store;

/// <summary>What an own or imported level may hold at most, and the numbers it must have right to be opened at all.</summary>
public static class OwnLevelLimits
{
    /// <summary>Largest level file read, bytes.</summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;
    /// <summary>Most props a level holds.</summary>
    public const int MaxProps = LevelContentValidator.MaxProps;
    /// <summary>Most track pieces a level holds.</summary>
    public const int MaxPieces = 2000;
    /// <summary>Most checkpoints.</summary>
    public const int MaxCheckpoints = 100;
    /// <summary>Most route points.</summary>
    public const int MaxRoute = 10000;
    /// <summary>Most water and fall-off volumes together.</summary>
    public const int MaxVolumes = 200;
    /// <summary>Longest level name, characters.</summary>
    public const int MaxName = 48;
    /// <summary>Longest instructions, characters.</summary>
    public const int MaxInstructions = 400;
    /// <summary>Farthest any position lies from the middle of the world, metres.</summary>
    public const float MaxReach = 20000;

    /// <summary>
    /// The problems that keep a record from being opened even as a draft: more than the caps, numbers that are
    /// not finite or lie beyond <see cref="MaxReach"/>, a mode that is not its table block's.
    /// </summary>
    public static List<ContentProblem> Problems(LevelRecordData l, string file)
    {
        var p = new List<ContentProblem>();
        void Add(string member, string message) => p.Add(new ContentProblem(file, member, message));
        void Cap(string member, int count, int max)
        {
            if (count > max) Add(member, string.Create(CultureInfo.InvariantCulture, $"{count} entries, at most {max}"));
        }
        Cap("props", l.Props.Count, MaxProps);
        Cap("pieces", l.Pieces.Count, MaxPieces);
        Cap("checkpoints", l.Checkpoints.Count, MaxCheckpoints);
        Cap("route", l.Route.Count, MaxRoute);
        Cap("water", l.Water.Count + l.Ground.Count, MaxVolumes);
        if (l.Desc.Length > MaxName) Add("desc", $"the name is longer than {MaxName} characters");
        if (l.Instructions.Length > MaxInstructions) Add("instructions", $"longer than {MaxInstructions} characters");
        if (GameModes.Find(l.Type) is not { } mode) Add("type", $"no mode has the level kind {(int)l.Type}");
        else if (l.Index != mode.Offset) Add("index", $"an own {mode.Name} level sits at position {mode.Offset}");
        if (p.Count > 0) return p;
        Numbers(l, Add);
        return p;
    }

    private static void Numbers(LevelRecordData l, Action<string, string> add)
    {
        Point("start.pos", l.Start?.Pos, add);
        if (l.Finish != null) Point("finish.pos", l.Finish.Pos, add);
        for (int i = 0; i < l.Props.Count; i++) { Point($"props[{i}].pos", l.Props[i]?.Pos, add); Point($"props[{i}].size", l.Props[i]?.Size, add); }
        for (int i = 0; i < l.Pieces.Count; i++) Point($"pieces[{i}].pos", l.Pieces[i]?.Pos, add);
        for (int i = 0; i < l.Checkpoints.Count; i++) Point($"checkpoints[{i}].pos", l.Checkpoints[i]?.Pos, add);
        for (int i = 0; i < l.Coins.Count; i++) Point($"coins[{i}]", l.Coins[i], add);
        for (int i = 0; i < l.Route.Count; i++) Point($"route[{i}]", l.Route[i], add);
        for (int i = 0; i < l.Water.Count; i++) Point($"water[{i}].pos", l.Water[i]?.Pos, add);
        for (int i = 0; i < l.Ground.Count; i++) Point($"ground[{i}].pos", l.Ground[i]?.Pos, add);
    }

    private static void Point(string member, Vector3? a, Action<string, string> add)
    {
        if (a is not { } v) add(member, Vector3JsonConverter.Needs);
        else if (!Within(v.X) || !Within(v.Y) || !Within(v.Z)) add(member, $"must be finite numbers within {MaxReach} m of the middle");
    }

    private static bool Within(float v) => float.IsFinite(v) && MathF.Abs(v) <= MaxReach;
}
