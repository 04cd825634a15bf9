// One level record as stored in content/play/levels: kind, limits, markers, pickups, water, scenery and test route.
using System.Numerics;

namespace Brindlecove.Game.Data;

/// <summary>A level file. Positions are metres in the world (x right, y up, z forward); angles are degrees.</summary>
public sealed record LevelRecordData
{
    /// <summary>Position in the level table (0..25).</summary>
    public required int Index { get; init; }
    /// <summary>Description.</summary>
    public required string Desc { get; init; }
    /// <summary>
    /// The kind of level, written as its mode's name: "Free", "Flying", "Stunts", "Parking", "Taxi" or a mode added
    /// since. The mode table reads and writes the name (its converter is one of the content options').
    /// </summary>
    public required LevelsInfo.level_type Type { get; init; }
    /// <summary>Time limit in seconds (positive).</summary>
    public required float TimeLimit { get; init; }
    /// <summary>Flying levels: cruising speed of the flyer in m/s (required there, positive; absent elsewhere).</summary>
    public float CruiseSpeed { get; init; }
    /// <summary>Respawn allowance.</summary>
    public required int Lives { get; init; }
    /// <summary>
    /// Optional: the finishing times in seconds that earn 3, 2 and 1 stars, rising. Without it the stars are the
    /// coins picked up (the shipped levels); with it they are the time's.
    /// </summary>
    public float[]? StarTimes { get; init; }
    /// <summary>Text typed onto the start-up panel.</summary>
    public required string Instructions { get; init; }
    /// <summary>Start marker.</summary>
    public required PlacementData Start { get; init; }
    /// <summary>Finish marker with its "Finish" trigger (stunt and flying levels).</summary>
    public PlacementData? Finish { get; init; }
    /// <summary>Checkpoints in order.</summary>
    public IReadOnlyList<PlacementData> Checkpoints { get => field ?? []; init; }
    /// <summary>Taxi: where the passenger waits.</summary>
    public PlacementData? Pickup { get; init; }
    /// <summary>Taxi: the drop point.</summary>
    public PlacementData? Drop { get; init; }
    /// <summary>Taxi: where the passenger stands after the drop-off (the drop point's first child).</summary>
    public Vector3? Seat { get; init; }
    /// <summary>Taxi: the passenger figure.</summary>
    public PlacementData? Passenger { get; init; }
    /// <summary>Turning pickups (tag "Coins"), at most three.</summary>
    public required IReadOnlyList<Vector3> Coins { get; init; }
    /// <summary>Water volumes.</summary>
    public IReadOnlyList<VolumeData> Water { get => field ?? []; init; }
    /// <summary>Fall-off volumes (tag "Ground").</summary>
    public IReadOnlyList<VolumeData> Ground { get => field ?? []; init; }
    /// <summary>Scenery and props.</summary>
    public required IReadOnlyList<PropData> Props { get; init; }
    /// <summary>Track pieces, each joined to the next where its exit meets the next one's entry.</summary>
    public IReadOnlyList<TrackPieceData> Pieces { get => field ?? []; init; }
    /// <summary>Ordered waypoints a scripted test driver goes through.</summary>
    public required IReadOnlyList<Vector3> Route { get; init; }
}
