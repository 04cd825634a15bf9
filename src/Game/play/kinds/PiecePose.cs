// Where a piece's road begins or ends: position, heading and width; a piece snaps on when its entry equals another's exit.
using System.Numerics;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>An open end of road: the middle of its top edge, the heading across it (degrees) and its width.</summary>
public readonly record struct PiecePose(Vector3 Pos, float Yaw, float Width)
{
    /// <summary>The unit vector the heading points along.</summary>
    public Vector3 Forward => new(MathF.Sin(Yaw * TrackGeometry.Deg), 0, MathF.Cos(Yaw * TrackGeometry.Deg));

    /// <summary>The unit vector to the right of the heading.</summary>
    public Vector3 Right => new(MathF.Cos(Yaw * TrackGeometry.Deg), 0, -MathF.Sin(Yaw * TrackGeometry.Deg));
}
