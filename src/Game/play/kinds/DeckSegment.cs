// One flat box of a piece's deck: its road line's two ends and the box that carries it.
using System.Numerics;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>A straight run of deck: from <see cref="From"/> to <see cref="To"/> along the middle of its top.</summary>
/// <param name="From">The top's middle where the segment starts.</param>
/// <param name="To">The top's middle where it ends.</param>
/// <param name="Centre">The centre of its box.</param>
/// <param name="Rotation">The box's rotation.</param>
/// <param name="Size">The box's size: width, thickness, length (stretched at bends so the outer corners meet).</param>
/// <param name="Yaw">The heading from start to end, degrees.</param>
/// <param name="Pitch">The pitch, degrees (negative climbs).</param>
/// <param name="Roll">The lean, degrees.</param>
public readonly record struct DeckSegment(Vector3 From, Vector3 To, Vector3 Centre, Quaternion Rotation, Vector3 Size, float Yaw, float Pitch, float Roll);
