// Turns its object about the world's up axis (demo decoration).
using System.Numerics;
using Brindlecove.Engine;

namespace Brindlecove.Game.Dev;

/// <summary>Turns the object steadily about y.</summary>
public sealed class Spin : Component, IUpdate
{
    /// <summary>Turning speed.</summary>
    public float DegreesPerSecond { get; set; } = 45;

    /// <inheritdoc />
    public void Update() => Transform.RotateWorld(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}
