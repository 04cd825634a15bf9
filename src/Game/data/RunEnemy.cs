// A moving enemy in a checkpoint-run level file: its look and the line it patrols.
using System.Numerics;

namespace Brindlecove.Game.Data;

/// <summary>An enemy that moves back and forth between two points.</summary>
public sealed record RunEnemy
{
    /// <summary>Its look.</summary>
    public required RunEnemyKind Kind { get; init; }
    /// <summary>One end of the patrol line [x, y, z].</summary>
    public required Vector3 From { get; init; }
    /// <summary>The other end [x, y, z].</summary>
    public required Vector3 To { get; init; }
    /// <summary>Speed in metres a second.</summary>
    public required float Speed { get; init; }
}
