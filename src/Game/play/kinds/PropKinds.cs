// The prop kinds the game ships: one entry each, the only place that says what a kind is.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>The shipped prop kinds' entries, read into <see cref="KindRegistry"/>.</summary>
internal static class PropKinds
{
    /// <summary>
    /// The field set Primitive gives its entries; the composites and the road strip pass narrower
    /// sets of their own.
    /// </summary>
    private const PropFields Plain = PropFields.Size | PropFields.Color | PropFields.Collider | PropFields.Tag | PropFields.Tilt | PropFields.Emissive;

    /// <summary>
    /// KindRegistry's static constructor walks this once and registers each entry as it is yielded,
    /// so the order here becomes the order of KindRegistry.Props. Two entries whose names differ
    /// only in case would make Register throw inside that constructor, leaving the registry
    /// unusable.
    /// </summary>
    public static IEnumerable<PropKindInfo> Entries()
    {
        yield return Primitive(PropKind.Box, "Block", PrimitiveShape.Box, slab: true, sea: true, size: new Vector3(8, 1, 8));
        yield return Primitive(PropKind.Cylinder, "Cylinder", PrimitiveShape.Cylinder, size: new Vector3(2, 3, 2));
        yield return Primitive(PropKind.Sphere, "Sphere", PrimitiveShape.Sphere, size: new Vector3(2, 2, 2));
        yield return Primitive(PropKind.Cone, "Cone", PrimitiveShape.Cone, size: new Vector3(2, 3, 2));
        // May pass as sea but is not a slab, and starts without a collider, unlike the block
        // above.
        yield return Primitive(PropKind.Plane, "Flat patch", PrimitiveShape.Plane, collider: PropCollider.None, sea: true, size: new Vector3(10, 1, 10));
        yield return Primitive(PropKind.Ring, "Ring", PrimitiveShape.Ring, collider: PropCollider.None, size: new Vector3(8, 8, 1));
        // Built without either helper: Shape stays null and OnFoot false, and Surface is fixed so
        // that the colour does not decide it.
        yield return new PropKindInfo
        {
            Kind = PropKind.Road, Label = "Road strip", Build = PropBuilder.Road, DefaultCollider = PropCollider.None,
            Surface = SurfaceKind.Road, DefaultSize = new Vector3(8, 1, 24), Fields = PropFields.Size | PropFields.Color,
        };
        yield return Composite(PropKind.Tree, "Tree", PropBuilder.Tree, PropCollider.None, new Vector3(1, 6, 1), PropFields.Size | PropFields.Collider);
        // OwnCollider means the record's collider is not read, so Collider is left out of the
        // editable fields.
        yield return Composite(PropKind.Building, "Building", PropBuilder.Building, PropCollider.Solid, new Vector3(10, 12, 10), PropFields.Size | PropFields.Color) with { OwnCollider = true };
        // The collider box rests on the ground and takes its depth from the X size, so Z has no
        // effect on it. At size 1, 1, 1 it is 0.5 wide and deep and reaches from 0 to 0.8 in
        // height.
        yield return Composite(PropKind.ConeMarker, "Traffic cone", PropBuilder.TrafficCone, PropCollider.Solid, Vector3.One, PropFields.Collider | PropFields.Tag) with
        {
            Reach = 0.3f,
            ColliderBox = s => (new Vector3(0, s.Y * 0.4f, 0), new Vector3(0.5f * s.X, 0.8f * s.Y, 0.5f * s.X)),
        };
        // The collider keeps a depth of 0.5 whatever the Z size; the default size gives a box 3 by
        // 1.2 by 0.5, centred at height 0.6 so that its bottom is at 0.
        yield return Composite(PropKind.Barrier, "Barrier", PropBuilder.Barrier, PropCollider.Solid, new Vector3(3, 1.2f, 1), PropFields.Size | PropFields.Collider | PropFields.Tag) with
        {
            ColliderBox = s => (new Vector3(0, s.Y * 0.5f, 0), new Vector3(s.X, s.Y, 0.5f)),
        };
        yield return Composite(PropKind.Lamp, "Street lamp", PropBuilder.Lamp, PropCollider.None, new Vector3(1, 6, 1), PropFields.Size | PropFields.Collider);
        yield return Composite(PropKind.Bay, "Parking bay", PropBuilder.Bay, PropCollider.None, new Vector3(4.6f, 1, 7), PropFields.Size | PropFields.Color | PropFields.Tag) with { OwnCollider = true };
    }

    /// <summary>
    /// The size is nullable because Vector3.One is no compile-time constant and cannot be a
    /// parameter's default. OnFoot stays false, so these props are centred on their position.
    /// </summary>
    private static PropKindInfo Primitive(PropKind kind, string label, PrimitiveShape shape, PropCollider collider = PropCollider.Solid,
        bool slab = false, bool sea = false, Vector3? size = null) => new()
    {
        Kind = kind, Label = label, Build = PropBuilder.Primitive, Shape = shape, DefaultCollider = collider, Slab = slab, MaybeSea = sea,
        DefaultSize = size ?? Vector3.One, Fields = Plain,
    };

    /// <summary>
    /// Sets OnFoot and leaves Shape null; entries needing a collider box, another reach or their
    /// own collider add it using a with expression on the result.
    /// </summary>
    private static PropKindInfo Composite(PropKind kind, string label, Func<Runtime, Transform, PropData, Vector3, SceneObject> build,
        PropCollider collider, Vector3 size, PropFields fields) => new()
    {
        Kind = kind, Label = label, Build = build, DefaultCollider = collider, OnFoot = true, DefaultSize = size, Fields = fields,
    };
}
