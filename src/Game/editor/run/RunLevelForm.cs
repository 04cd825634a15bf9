// A checkpoint-run level seen as an editor's level record and back: the run's file is what is kept, the record is what is edited.
using System.Numerics;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Editor.Run;

/// <summary>
/// The editor works on <see cref="LevelRecordData"/>; a run level is turned into one and every save turns it back
/// into the run's own <see cref="RunLevelData"/>. The ground area is the record's first prop (a flat box the area's
/// size, its top at 0), the run's props follow it; the road is the route (its points' height dropped on the way
/// back), the parking bay is the finish, the gates the checkpoints and the water the water. The run's level number
/// and its patrols ride along unchanged in <see cref="RunLevelData"/> given back to <see cref="ToRun"/>.
/// A shipped run level turned into a record and back is the same record.
/// </summary>
public static class RunLevelForm
{
    /// <summary>The level kind the record of a run level carries (a car parks at the end, as in a parking level).</summary>
    public const LevelsInfo.level_type RecordType = LevelsInfo.level_type.Parking;
    /// <summary>Height of the road's points in the record, where the car's origin rides.</summary>
    public const float RoadHeight = 0.5f;
    private const float GroundThickness = 1;

    /// <summary>The record the editor edits for <paramref name="run"/>.</summary>
    public static LevelRecordData ToRecord(RunLevelData run) => new()
    {
        Index = GameModes.Of(RecordType).Offset,
        Desc = run.Title,
        Type = RecordType,
        TimeLimit = run.TimeLimit,
        Lives = 0,
        Instructions = run.Instructions,
        Start = Place(run.Start),
        Finish = Place(run.Parking),
        Checkpoints = run.Checkpoints.Select(Place).ToArray(),
        Coins = [],
        Water = run.Water.Select(w => new VolumeData { Pos = w.Pos, Size = w.Size }).ToArray(),
        Props = [Ground(run), .. run.Props.Select(ToProp)],
        Route = run.Road.Select(p => new Vector3(p.X, RoadHeight, p.Y)).ToArray(),
    };

    /// <summary>The run level <paramref name="record"/> stands for; number and patrols come from <paramref name="kept"/>.</summary>
    public static RunLevelData ToRun(LevelRecordData record, RunLevelData kept)
    {
        var (area, colour) = Area(record, kept);
        return new RunLevelData
        {
            Number = kept.Number,
            Title = record.Desc,
            Instructions = record.Instructions,
            TimeLimit = record.TimeLimit,
            Area = area,
            GroundColor = colour,
            Start = Place(record.Start),
            Road = record.Route.Select(p => new Vector2(p.X, p.Z)).ToArray(),
            Checkpoints = record.Checkpoints.Select(Place).ToArray(),
            Parking = record.Finish != null ? Place(record.Finish) : new RunPlacement { Pos = record.Start.Pos, Yaw = record.Start.Yaw },
            Enemies = kept.Enemies,
            Water = record.Water.Select(w => new RunVolume { Pos = w.Pos, Size = w.Size }).ToArray(),
            Props = record.Props.Skip(1).Select(ToRunProp).ToArray(),
        };
    }

    /// <summary>Which record prop an index of the run's props list is (the ground area comes first).</summary>
    public static int RecordProp(int runProp) => runProp + 1;

    /// <summary>A new run level on blank ground: the start, and a parking bay 100 m down the road.</summary>
    public static RunLevelData Blank() => new()
    {
        Number = 1,
        Title = "My checkpoint run",
        Instructions = "Drive through the gates, keep clear of the patrols and park in the yellow bay.",
        TimeLimit = 60,
        Area = [-40, -20, 40, 140],
        GroundColor = "#4E8A48",
        Start = new RunPlacement { Pos = new(0, 0.5f, 0) },
        Road = [new(0, 0), new(0, 100)],
        Checkpoints = [],
        Parking = new RunPlacement { Pos = new(0, 0.5f, 100) },
    };

    /// <summary>A copy of <paramref name="run"/> to change: the same things, named as a copy.</summary>
    public static RunLevelData CopyOf(RunLevelData run) =>
        run with { Title = run.Title.StartsWith("Copy of ", StringComparison.Ordinal) ? run.Title : "Copy of " + run.Title };

    /// <summary>The prop kinds a run level may place, by the record's kind.</summary>
    public static readonly IReadOnlyList<PropKind> Kinds = Enum.GetValues<RunPropKind>().Select(RunLevelBuilder.PropKindOf).ToArray();

    /// <summary>The run's kind for a record's prop kind, or null when the run has no such kind.</summary>
    public static RunPropKind? KindOf(PropKind kind)
    {
        foreach (var k in Enum.GetValues<RunPropKind>())
            if (RunLevelBuilder.PropKindOf(k) == kind) return k;
        return null;
    }

    private static PlacementData Place(RunPlacement p) => new() { Pos = p.Pos, Yaw = p.Yaw };

    private static RunPlacement Place(PlacementData p) => new() { Pos = p.Pos, Yaw = p.Yaw };

    private static PropData Ground(RunLevelData run)
    {
        var a = run.Area.Count == 4 ? run.Area : [-40, -20, 40, 140];
        return new PropData
        {
            Kind = PropKind.Box,
            Pos = new((a[0] + a[2]) / 2, -GroundThickness / 2, (a[1] + a[3]) / 2),
            Size = new(a[2] - a[0], GroundThickness, a[3] - a[1]),
            Color = run.GroundColor,
        };
    }

    // The area from the ground prop, or the kept one when the first prop is not a box.
    private static (IReadOnlyList<float> Area, string? Colour) Area(LevelRecordData record, RunLevelData kept)
    {
        if (record.Props.Count == 0 || record.Props[0].Kind != PropKind.Box) return (kept.Area, kept.GroundColor);
        var s = record.Props[0].Size;
        var p = record.Props[0].Pos;
        var was = Ground(kept);
        // An area left as it was is kept to the last digit (the middle and size of a box are rounded).
        if (p == was.Pos && s == was.Size) return (kept.Area, record.Props[0].Color ?? kept.GroundColor);
        return ([p.X - s.X / 2, p.Z - s.Z / 2, p.X + s.X / 2, p.Z + s.Z / 2], record.Props[0].Color ?? kept.GroundColor);
    }

    private static PropData ToProp(RunProp p) => new()
    {
        Kind = RunLevelBuilder.PropKindOf(p.Kind),
        Pos = p.Pos,
        Size = p.Size,
        Yaw = p.Yaw,
        Color = p.Color,
    };

    private static RunProp ToRunProp(PropData p) => new()
    {
        Kind = KindOf(p.Kind) ?? RunPropKind.Box,
        Pos = p.Pos,
        Size = p.Size,
        Yaw = p.Yaw,
        Color = p.Color,
    };
}
