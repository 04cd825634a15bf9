// The graphics probe: anti-aliasing is left to graphics hardware and kept off under software rendering.
namespace Brindlecove.Desktop.Tests;

public class GraphicsProbeTests
{
    [Theory]
    [InlineData(true, null, true, true)]
    [InlineData(true, null, false, false)]
    [InlineData(true, "1", true, false)]
    [InlineData(false, null, false, true)]
    [InlineData(false, "true", false, false)]
    public void MultisamplingIsLeftToHardware(bool linux, string? forceSoftware, bool devices, bool expected) =>
        Assert.Equal(expected, GraphicsProbe.HasGraphicsHardware(linux, forceSoftware, () => devices));
}
