// The renderer's view volume: what it keeps and what it skips.
using System.Numerics;
using Brindlecove.Engine.Rendering;
using Xunit;

namespace Brindlecove.Desktop.Tests;

public class ViewFrustumTests
{
    // A camera at the origin looking down +z, 60° high, 16:9, seeing from 0.3 to 500.
    private static readonly ViewFrustum Camera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.3f, 500f);

    [Theory]
    [InlineData(0, 0, 10, 0.5, true)]      // straight ahead
    [InlineData(0, 0, -10, 0.5, false)]    // behind
    [InlineData(0, 0, -10, 12, true)]      // behind, but big enough to reach round the camera
    [InlineData(0, 0, 600, 1, false)]      // beyond the far plane
    [InlineData(0, 0, 0.1, 0.5, true)]     // straddling the near plane
    [InlineData(0, 6.5, 10, 0.5, false)]   // above the top edge (tan 30° × 10 ≈ 5.77)
    [InlineData(0, 6.5, 10, 1.0, true)]    // just reaching over it
    [InlineData(0, 5.5, 10, 0.1, true)]    // just below it
    [InlineData(-11, 0, 10, 0.5, false)]   // left of the wider horizontal edge (≈ 10.26)
    [InlineData(9.8, 0, 10, 0.1, true)]    // inside the horizontal edge, outside the vertical one's width
    public void KeepsWhatMayBeSeenAndSkipsWhatCannot(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Camera.MayContain(new Vector3(x, y, z), radius));

    [Fact]
    public void ATurnedCameraLooksWhereItFaces()
    {
        var right = new Vector3(0, 0, -1); // looking down +x with +y up in a left-handed world: right is -z
        var turned = new ViewFrustum(new Vector3(5, 1, 5), Vector3.UnitX, Vector3.UnitY, right, 60f, 1.5f, 0.1f, 100f);
        Assert.True(turned.MayContain(new Vector3(25, 1, 5), 0.5f));
        Assert.False(turned.MayContain(new Vector3(5, 1, 25), 0.5f));
        Assert.False(turned.MayContain(new Vector3(-15, 1, 5), 0.5f));
    }

    // The middle half of the same picture shown (columns 0.25 to 0.75): at depth 10 its edges are ±5.13 across.
    private static readonly ViewFrustum Middle = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.3f, 500f, 0.25f, 0.75f);

    [Theory]
    [InlineData(0, 0, 10, 0.1, true)]     // in the middle
    [InlineData(4.5, 0, 10, 0.1, true)]   // inside the right edge
    [InlineData(6, 0, 10, 0.1, false)]    // right of it, though in the whole picture
    [InlineData(-6, 0, 10, 0.5, false)]   // left of the left edge (0.77 from its plane)
    [InlineData(-6, 0, 10, 1.0, true)]    // reaching over it
    [InlineData(0, 6.5, 10, 0.5, false)]  // the top and bottom stay the picture's own: above the top edge
    public void ShownColumnsNarrowWhatIsKeptToThem(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Middle.MayContain(new Vector3(x, y, z), radius));

    [Fact]
    public void TheWholeWidthKeepsWhatTheDefaultKeeps()
    {
        var whole = new ViewFrustum(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 16f / 9f, 0.3f, 500f, 0f, 1f);
        foreach (var x in new[] { -11f, -10.2f, 0f, 9.8f, 10.2f, 11f })
            Assert.Equal(Camera.MayContain(new Vector3(x, 0, 10), 0.1f), whole.MayContain(new Vector3(x, 0, 10), 0.1f));
    }

    [Theory]
    [InlineData(0f, 1f, 641, 0, 641)]
    [InlineData(0.25f, 0.75f, 641, 160, 321)]   // widened to whole pixels: 160.25 to 480.75
    [InlineData(0.1796875f, 0.81875f, 640, 115, 409)]
    public void ShownColumnsCoverEverySeenPixel(float left, float right, int width, int x, int count) =>
        Assert.Equal((x, count), new ShownColumns(left, right).Pixels(width));
}
