// The generated meshes the host can draw.
namespace Brindlecove.Engine.Rendering;

/// <summary>Unit-sized primitive meshes, centred on the object: scale them with the transform.</summary>
public enum PrimitiveShape
{
    /// <summary>A 1×1×1 cube.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,
    /// <summary>A 1×1 square in the xz plane, facing up.</summary>
    Plane,
    /// <summary>A ring (torus) of outer diameter 1 in the xy plane.</summary>
    Ring,
    /// <summary>A cone of base diameter 1 and height 1 along y.</summary>
    Cone,
}
