// Level-of-detail choice for round shapes by their size on screen.
using Brindlecove.Desktop;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Xunit;

namespace Brindlecove.Desktop.Tests;

/// <summary>
/// Checks which mesh detail level is chosen from a shape's size in pixels, and where each shape and
/// level is stored in the mesh table. Level 0 is the finest and higher numbers are coarser. Round
/// shapes change level with size; flat ones stay at their finest and use one slot for all levels.
/// </summary>
public class MeshDetailTests
{
    /// <summary>
    /// The limits belong to the finer level: 24 pixels gives 0 and 23.9 gives 1, then 6 gives 1 and
    /// 5.9 gives 2. NaN and infinity fall back to the finest level.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Sphere, 400f, 0)]
    [InlineData(PrimitiveShape.Sphere, 24f, 0)]
    [InlineData(PrimitiveShape.Sphere, 23.9f, 1)]
    [InlineData(PrimitiveShape.Cylinder, 6f, 1)]
    [InlineData(PrimitiveShape.Cone, 5.9f, 2)]
    [InlineData(PrimitiveShape.Ring, 0.2f, 2)]
    [InlineData(PrimitiveShape.Sphere, float.NaN, 0)]
    [InlineData(PrimitiveShape.Sphere, float.PositiveInfinity, 0)]
    [InlineData(PrimitiveShape.Box, 0.1f, 0)]
    [InlineData(PrimitiveShape.Plane, 0.1f, 0)]
    public void RoundShapesGetCoarserAsTheyShrinkOnScreen(PrimitiveShape shape, float pixels, int level) =>
        Assert.Equal(level, MeshDetail.LevelFor(shape, pixels));

    [Fact]
    public void EveryShapeAndLevelHasItsOwnSlotAndFlatShapesShareTheirFinest()
    {
        var seen = new Dictionary<int, (PrimitiveShape, int)>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            for (int level = 0; level < MeshDetail.Levels; level++)
            {
                int slot = PrimitiveMeshes.Slot(shape, level);
                Assert.InRange(slot, 0, PrimitiveMeshes.SlotCount - 1);
                // A flat shape's slot equals its enum value at every level, so it would repeat and
                // must stay out of the uniqueness check.
                if (!MeshDetail.IsRound(shape)) { Assert.Equal((int)shape, slot); continue; }
                Assert.True(seen.TryAdd(slot, (shape, level)), $"{shape} level {level} shares slot {slot} with {seen.GetValueOrDefault(slot)}");
            }
        }
        // Four round shapes with one slot per level must have been recorded, which also fails if
        // IsRound starts to leave one out.
        Assert.Equal(4 * MeshDetail.Levels, seen.Count);
    }
}
