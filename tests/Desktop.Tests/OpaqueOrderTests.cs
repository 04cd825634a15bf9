// Which renderers the opaque pass draws as lying flat (after what stands, highest first).
using System.Numerics;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Desktop.Tests;

public sealed class OpaqueOrderTests
{
    // Size (the unit shape's scale), a turn about x in degrees and the height of its centre.
    [Theory]
    [InlineData(PrimitiveShape.Box, 200f, 2f, 200f, 0f, -1f, true, 0f)]       // a ground slab: its top is what counts
    [InlineData(PrimitiveShape.Plane, 8f, 1f, 300f, 0f, 0.02f, true, 0.02f)]  // a road: a plane has no height of its own
    [InlineData(PrimitiveShape.Plane, 0.3f, 1f, 4f, 0f, 0.035f, true, 0.035f)] // a lane marking, narrower than its scale's height
    [InlineData(PrimitiveShape.Box, 10f, 30f, 12f, 0f, 15f, false, 30f)]     // a building
    [InlineData(PrimitiveShape.Box, 1f, 1f, 1f, 0f, 0.5f, false, 1f)]        // a crate
    [InlineData(PrimitiveShape.Plane, 6f, 1f, 6f, 90f, 3f, false, 6f)]       // a sign: a plane stood up
    [InlineData(PrimitiveShape.Box, 20f, 0.5f, 20f, 60f, 0f, false, 8.79f)]  // a steep ramp
    public void FlatIsLessThanAQuarterAsTallAsItIsWide(PrimitiveShape shape, float x, float y, float z, float turnDegrees, float centre, bool flat, float top)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationX(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0, centre, 0);
        Assert.Equal(flat, Renderer.LiesFlat(shape, world, out float highest));
        Assert.Equal(top, highest, 2);
    }
}
