// A prop's kind as the level files name it; what each kind is and does lives in its registry entry.

namespace Brindlecove.Game.Data;

/// <summary>
/// A prop's kind: a primitive shape, a road strip or a composite built of several shapes. A kind is its file name;
/// the kind registry holds the entry that builds it and tells the checks about it, so a kind the registry
/// knows is a kind the level files may use.
/// </summary>
public readonly record struct PropKind(string Name)
{
    /// <summary>A box.</summary>
    public static readonly PropKind Box = new("box");
    /// <summary>A cylinder.</summary>
    public static readonly PropKind Cylinder = new("cylinder");
    /// <summary>A sphere.</summary>
    public static readonly PropKind Sphere = new("sphere");
    /// <summary>A cone.</summary>
    public static readonly PropKind Cone = new("cone");
    /// <summary>A flat plane.</summary>
    public static readonly PropKind Plane = new("plane");
    /// <summary>A ring (flying gates).</summary>
    public static readonly PropKind Ring = new("ring");
    /// <summary>A road strip painted on the ground.</summary>
    public static readonly PropKind Road = new("road");
    /// <summary>A tree: trunk and two crowns.</summary>
    public static readonly PropKind Tree = new("tree");
    /// <summary>A building with a roof and window rows.</summary>
    public static readonly PropKind Building = new("building");
    /// <summary>A traffic cone.</summary>
    public static readonly PropKind ConeMarker = new("cone_marker");
    /// <summary>A striped road barrier.</summary>
    public static readonly PropKind Barrier = new("barrier");
    /// <summary>A street lamp.</summary>
    public static readonly PropKind Lamp = new("lamp");
    /// <summary>A parking bay's lines, a trigger when tagged "Finish" or "Parking".</summary>
    public static readonly PropKind Bay = new("bay");

    /// <inheritdoc />
    public override string ToString() => Name ?? "";
}
