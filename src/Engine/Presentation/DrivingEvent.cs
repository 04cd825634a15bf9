// One driving event of a frame, as plain values.
using System.Numerics;

namespace Brindlecove.Engine.Presentation;

/// <summary>
/// An event of <see cref="Kind"/> with its strength (see the kind), where it happened, a direction where the kind has
/// one, and the wheel for a skid (−1 otherwise).
/// </summary>
public readonly record struct DrivingEvent(DrivingEventKind Kind, float Strength, Vector3 Position, Vector3 Direction, int Wheel = -1);
