// Turns its object at a rate scaled by a speed (wheels).
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>Turns about the object's own axes by the rates × speed each second.</summary>
public sealed class RotateTyres : Component, IUpdate
{
    /// <summary>Rate about x.</summary>
    public float angleXPerSecond;
    /// <summary>Rate about y.</summary>
    public float angleYPerSecond = 140;
    /// <summary>Rate about z.</summary>
    public float angleZPerSecond;
    /// <summary>Multiplier; 0 stands still.</summary>
    public float speed;

    /// <inheritdoc />
    public void Update()
    {
        float k = Time.DeltaTime * speed;
        if (k == 0) return;
        Transform.Rotate(new Vector3(angleXPerSecond, angleYPerSecond, angleZPerSecond) * k);
    }
}
