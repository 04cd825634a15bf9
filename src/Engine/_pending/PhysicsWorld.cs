// Compile-only stand-in for the physics world being built elsewhere; replaced on merge.
using System.Numerics;

namespace Brindlecove.Engine;

/// <summary>Stand-in: the physics world of a runtime.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Stand-in.</summary>
    public static PhysicsWorld Install(Runtime runtime)
    {
        var w = runtime.GetService<PhysicsWorld>() ?? new PhysicsWorld();
        runtime.SetService(w);
        return w;
    }

    /// <summary>Stand-in.</summary>
    public static PhysicsWorld? Of(Runtime runtime) => runtime.GetService<PhysicsWorld>();

    /// <summary>Stand-in: never hits.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, Func<SceneObject, bool>? filter = null)
    {
        hit = default;
        return false;
    }
}
