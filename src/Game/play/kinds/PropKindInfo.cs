// Everything the game needs to know about one prop kind: how it is built, how it collides, where it stands, what an editor shows.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>A prop kind's registry entry.</summary>
public sealed record PropKindInfo
{
    /// <summary>The kind (its file name).</summary>
    public required PropKind Kind { get; init; }
    /// <summary>The name an editor's palette shows.</summary>
    public required string Label { get; init; }
    /// <summary>Builds the prop's object under a parent: the runtime, the parent, the record and its size (defaults applied).</summary>
    public required Func<Runtime, Transform, PropData, Vector3, SceneObject> Build { get; init; }
    /// <summary>The collider a prop of this kind gets when its record names none.</summary>
    public PropCollider DefaultCollider { get; init; } = PropCollider.Solid;
    /// <summary>The builder adds the kind's own collider (the record's collider is not read).</summary>
    public bool OwnCollider { get; init; }
    /// <summary>Centre and size of the collider box from the prop's size; null for a unit box scaled with the prop.</summary>
    public Func<Vector3, (Vector3 Center, Vector3 Size)>? ColliderBox { get; init; }
    /// <summary>The prop stands on its position (composites) rather than being centred on it (primitives).</summary>
    public bool OnFoot { get; init; }
    /// <summary>Share of the larger flat side a prop reaches from its position, for clearance checks.</summary>
    public float Reach { get; init; } = 0.5f;
    /// <summary>A flat slab a car can drive on: a deck of raised track, a floor, a sea when it has no collider.</summary>
    public bool Slab { get; init; }
    /// <summary>A slab that may be the sea of a stunt level when it has no collider and is coloured as water.</summary>
    public bool MaybeSea { get; init; }
    /// <summary>The primitive a plain kind is drawn as; null for composites.</summary>
    public PrimitiveShape? Shape { get; init; }
    /// <summary>The surface the kind is always drawn with, whatever its colour; null lets its colour decide.</summary>
    public SurfaceKind? Surface { get; init; }
    /// <summary>The size a prop gets when placed in an editor.</summary>
    public Vector3 DefaultSize { get; init; } = Vector3.One;
    /// <summary>The members an editor lets a player change beside position and heading.</summary>
    public PropFields Fields { get; init; } = PropFields.Size | PropFields.Color | PropFields.Collider | PropFields.Tag;
}
