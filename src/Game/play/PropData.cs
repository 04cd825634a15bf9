// A piece of scenery in a level file: a primitive or a composite (tree, building, cone, barrier, lamp).
namespace Brindlecove.Game.Play;

/// <summary>A prop. Kinds: box, cylinder, sphere, cone, plane, ring, road, tree, building, cone_marker, barrier, lamp, bay.</summary>
public sealed class PropData
{
    /// <summary>The kind of prop.</summary>
    public string Kind { get; set; } = "box";
    /// <summary>Position [x, y, z]: the centre for primitives, the foot for composites.</summary>
    public float[] Pos { get; set; } = new float[3];
    /// <summary>Size [x, y, z].</summary>
    public float[] Size { get; set; } = new float[] { 1, 1, 1 };
    /// <summary>Heading in degrees.</summary>
    public float Yaw { get; set; }
    /// <summary>Pitch in degrees (ramps).</summary>
    public float Pitch { get; set; }
    /// <summary>Roll in degrees.</summary>
    public float Roll { get; set; }
    /// <summary>Colour "#RRGGBB" or "#RRGGBBAA".</summary>
    public string? Color { get; set; }
    /// <summary>Tag of the prop ("Untagged" when absent).</summary>
    public string? Tag { get; set; }
    /// <summary>"solid", "trigger" or "none" (default: solid for boxes, cylinders and composites, none for planes and roads).</summary>
    public string? Collider { get; set; }
    /// <summary>Drawn unlit and bright.</summary>
    public bool Emissive { get; set; }
}
