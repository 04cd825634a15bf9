// Turns its object at a constant rate (pickups): X in full, Y and Z at a seventh.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>Turns about the object's own axes each frame.</summary>
public sealed class Rotate : Component, IUpdate
{
    /// <summary>Degrees per second about x.</summary>
    public float angleXPerSecond;
    /// <summary>Rate about y (applied at a seventh).</summary>
    public float angleYPerSecond;
    /// <summary>Rate about z (applied at a seventh).</summary>
    public float angleZPerSecond = 140;

    /// <inheritdoc />
    public void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(new Vector3(angleXPerSecond * dt, angleYPerSecond * dt / 7f, angleZPerSecond * dt / 7f));
    }
}
