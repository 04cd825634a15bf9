// One recorded pose of a car: when, where and which way it faced.
using System.Numerics;

namespace Brindlecove.Game.Ghosts;

/// <summary>The car's pose <paramref name="Time"/> seconds into a run.</summary>
public readonly record struct GhostSample(float Time, Vector3 Position, Quaternion Rotation);
