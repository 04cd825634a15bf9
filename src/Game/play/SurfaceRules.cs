// Which surface a level prop is drawn with, from its kind, colour, size and collider.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Play;

/// <summary>
/// Level files give props a kind and a colour; the surface follows from them, so the files need no new member:
/// roads are asphalt with markings, green is grass, blue slabs without a collider are water, greys are concrete or
/// asphalt, earthy browns are rock, pale yellows sand; large boxes of any other colour (painted track, ramps) are
/// painted concrete, and small ones keep their plain colour (stripes, boards, markers).
/// </summary>
internal static class SurfaceRules
{
    public static SurfaceKind For(PropData p, PrimitiveShape shape, Vector3 size, Rgba color)
    {
        if (p.Emissive) return SurfaceKind.Plain;
        if (KindRegistry.Of(p.Kind).Surface is { } fixedSurface) return fixedSurface;
        bool flat = shape is PrimitiveShape.Box or PrimitiveShape.Plane;
        if (!flat && shape != PrimitiveShape.Cylinder) return SurfaceKind.Plain;
        float spread = MathF.Max(size.X, size.Z);
        var byColour = ByColour(color);
        if (byColour == SurfaceKind.Water && p.Collider != PropCollider.None) byColour = SurfaceKind.Concrete;
        if (shape == PrimitiveShape.Cylinder) return byColour == SurfaceKind.Rock && spread >= 1.5f ? SurfaceKind.Rock : SurfaceKind.Plain;
        if (spread < 3f) return SurfaceKind.Plain;
        return byColour;
    }

    /// <summary>The surface a colour suggests; painted concrete when it suggests none.</summary>
    public static SurfaceKind ByColour(Rgba c)
    {
        int r = c.R, g = c.G, b = c.B;
        int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        if (b > r + 60 && b > g + 15) return SurfaceKind.Water;
        if (g > r + 20 && g > b + 15) return SurfaceKind.Grass;
        if (max - min < 26) return max < 110 ? SurfaceKind.Asphalt : SurfaceKind.Concrete;
        if (r > g && g > b && r - b > 40 && r < 175 && g < 140) return SurfaceKind.Rock;
        if (r > 185 && g > 150 && b < 160 && r >= g && g > b && r - b < 110) return SurfaceKind.Sand;
        return SurfaceKind.Concrete;
    }
}
