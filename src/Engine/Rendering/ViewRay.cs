// A ray from a camera into the world, and where it meets a level plane.
using System.Numerics;

namespace Brindlecove.Engine.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
/// <param name="Origin">Where it starts.</param>
/// <param name="Direction">Its unit direction.</param>
public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> metres along the ray.</summary>
    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the level plane at height <paramref name="y"/>; null when it runs parallel or away from it.</summary>
    public Vector3? HitPlane(float y)
    {
        if (MathF.Abs(Direction.Y) < 1e-6f) return null;
        float d = (y - Origin.Y) / Direction.Y;
        return d > 0 && float.IsFinite(d) ? At(d) : null;
    }
}
