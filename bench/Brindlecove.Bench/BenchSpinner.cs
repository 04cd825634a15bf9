// A component with a small per-frame step, as many of the game's behaviours have.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Bench;

/// <summary>Turns its object a little every frame and bobs it up and down.</summary>
internal sealed class BenchSpinner : Component, IUpdate
{
    public float Phase { get; set; }

    public void Update()
    {
        Phase += Time.DeltaTime;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, MathF.Sin(Phase), p.Z);
    }
}
