// Turns its object at a constant rate about each local axis.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>Turns by <see cref="rotationSpeed"/> degrees per second about the object's own axes.</summary>
public sealed class vRotateObject : Component, IUpdate
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rotationSpeed;

    /// <inheritdoc />
    public void Update() => Transform.Rotate(rotationSpeed * Time.DeltaTime);
}
