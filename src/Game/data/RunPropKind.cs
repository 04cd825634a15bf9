// The kinds of scenery a checkpoint-run level can place.
namespace Brindlecove.Game.Data;

/// <summary>Scenery kinds; composites (tree, building, lamp, cone, barrier) stand on their position.</summary>
public enum RunPropKind
{
    /// <summary>A solid box, centred on its position.</summary>
    Box,
    /// <summary>A flat coloured patch on the ground (no collider).</summary>
    Plane,
    /// <summary>A tree.</summary>
    Tree,
    /// <summary>A building with windows.</summary>
    Building,
    /// <summary>A street lamp.</summary>
    Lamp,
    /// <summary>A traffic cone.</summary>
    Cone,
    /// <summary>A red and white barrier board.</summary>
    Barrier,
    /// <summary>A solid cylinder (tanks, silos).</summary>
    Cylinder,
}
