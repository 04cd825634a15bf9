// A piece of scenery in a level file: a primitive or a composite (tree, building, cone, barrier, lamp).
using System.Numerics;
using Brindlecove.Engine.Physics;

namespace Brindlecove.Game.Data;

/// <summary>A prop. Kinds: box, cylinder, sphere, cone, plane, ring, road, tree, building, cone_marker, barrier, lamp, bay.</summary>
public sealed record PropData
{
    /// <summary>The kind of prop.</summary>
    public required PropKind Kind { get; init; }
    /// <summary>Position [x, y, z]: the centre for primitives, the foot for composites.</summary>
    public required Vector3 Pos { get; init; }
    /// <summary>Size [x, y, z].</summary>
    public required Vector3 Size { get; init; }
    /// <summary>Heading in degrees.</summary>
    public float Yaw { get; init; }
    /// <summary>Pitch in degrees (ramps).</summary>
    public float Pitch { get; init; }
    /// <summary>Roll in degrees.</summary>
    public float Roll { get; init; }
    /// <summary>Colour "#RRGGBB" or "#RRGGBBAA".</summary>
    public string? Color { get; init; }
    /// <summary>Tag of the prop ("Untagged" when absent).</summary>
    public string? Tag { get; init; }
    /// <summary>Solid, trigger or none (default: solid for boxes, cylinders and composites, none for planes and roads).</summary>
    public PropCollider? Collider { get; init; }
    /// <summary>Drawn unlit and bright.</summary>
    public bool Emissive { get; init; }
}
