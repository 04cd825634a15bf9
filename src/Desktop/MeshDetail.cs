// Picks how finely a round shape is drawn from how large it appears on screen.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Desktop;

/// <summary>
/// Round shapes come in three levels of detail. A shape whose round part spans few pixels is drawn with fewer
/// sides: each level's thresholds keep its flat sides within about a pixel of the true outline, so the picture is
/// the same while far lamps and poles cost a fraction of the triangles.
/// </summary>
internal static class MeshDetail
{
    /// <summary>Levels per round shape: 0 is the finest.</summary>
    public const int Levels = 3;

    /// <summary>Screen radius (pixels) from which the finest level is used.</summary>
    public const float FinePixels = 24f;

    /// <summary>Screen radius (pixels) from which the middle level is used; smaller shapes get the coarsest.</summary>
    public const float MiddlePixels = 6f;

    /// <summary>Whether the shape has coarser levels (boxes and planes are already as plain as they get).</summary>
    public static bool IsRound(PrimitiveShape shape) =>
        shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Ring or PrimitiveShape.Cone;

    /// <summary>The level for a shape whose round part has <paramref name="pixelRadius"/> on screen.</summary>
    public static int LevelFor(PrimitiveShape shape, float pixelRadius)
    {
        if (!IsRound(shape) || !(pixelRadius < FinePixels)) return 0;
        return pixelRadius >= MiddlePixels ? 1 : 2;
    }
}
