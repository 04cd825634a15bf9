// The run's parking bay: its painted size, and whether a vehicle stands inside its lines.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// The bay counts a vehicle once the vehicle's footprint (its body box seen from above) lies within the painted
/// lines, give or take <see cref="Margin"/>; a corner over the line is not parking.
/// </summary>
public static class RunBay
{
    /// <summary>Width between the side lines, in metres.</summary>
    public const float Width = 4.6f;
    /// <summary>Length of the bay, in metres.</summary>
    public const float Length = 7f;
    /// <summary>How far a corner may stand over a line and still count (a tyre on the paint).</summary>
    public const float Margin = 0.3f;

    /// <summary>True when the four corners of <paramref name="hull"/>'s footprint stand inside <paramref name="bay"/>.</summary>
    public static bool Holds(SceneObject bay, BoxCollider hull)
    {
        var car = hull.Object.Transform;
        var b = bay.Transform;
        var toBay = Quaternion.Conjugate(b.Rotation);
        float hx = hull.Size.X / 2, hz = hull.Size.Z / 2;
        for (int i = 0; i < 4; i++)
        {
            var corner = hull.Center + new Vector3((i & 1) == 0 ? -hx : hx, 0, (i & 2) == 0 ? -hz : hz);
            var world = car.Position + Vector3.Transform(corner, car.Rotation);
            var local = Vector3.Transform(world - b.Position, toBay);
            if (MathF.Abs(local.X) > Width / 2 + Margin || MathF.Abs(local.Z) > Length / 2 + Margin) return false;
        }
        return true;
    }
}
