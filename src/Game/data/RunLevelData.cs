// One checkpoint-run level as stored in content/checkpoint_run/levels: ground, road, gates, parking spot, enemies, water.
using System.Numerics;

namespace Brindlecove.Game.Data;

/// <summary>
/// A level of the run. The road is a polyline of [x, z] points at ground height; the start stands on its first point
/// and the parking spot at its end. The checkpoint counter's list for the level is the gates followed by the parking
/// spot, so it holds one entry more than the gates that must be collected.
/// </summary>
public sealed record RunLevelData
{
    /// <summary>Level number, from 1.</summary>
    public required int Number { get; init; }
    /// <summary>Name shown on the instructions panel.</summary>
    public required string Title { get; init; }
    /// <summary>Instructions text.</summary>
    public required string Instructions { get; init; }
    /// <summary>Time limit in seconds.</summary>
    public required float TimeLimit { get; init; }
    /// <summary>Playable ground [minX, minZ, maxX, maxZ]; walls stand around it.</summary>
    public required IReadOnlyList<float> Area { get; init; }
    /// <summary>Ground colour "#RRGGBB".</summary>
    public string? GroundColor { get; init; }
    /// <summary>The start point.</summary>
    public required RunPlacement Start { get; init; }
    /// <summary>The road's centre line, [x, z] points from the start to the parking spot.</summary>
    public required IReadOnlyList<Vector2> Road { get; init; }
    /// <summary>The gates to drive through, in order along the road.</summary>
    public required IReadOnlyList<RunPlacement> Checkpoints { get; init; }
    /// <summary>The marked parking spot that ends the run.</summary>
    public required RunPlacement Parking { get; init; }
    /// <summary>Moving enemies.</summary>
    public IReadOnlyList<RunEnemy> Enemies { get => field ?? []; init; }
    /// <summary>Water the vehicle drives through.</summary>
    public IReadOnlyList<RunVolume> Water { get => field ?? []; init; }
    /// <summary>Scenery.</summary>
    public IReadOnlyList<RunProp> Props { get => field ?? []; init; }
}
