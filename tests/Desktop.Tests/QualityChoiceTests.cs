// The quality the host picks for the renderer it finds: a software renderer gets the lighter automatic quality.
using Brindlecove.Engine.Presentation;

namespace Brindlecove.Desktop.Tests;

public class QualityChoiceTests
{
    [Theory]
    [InlineData(true, null, false, GraphicsQuality.SoftwareRenderScale)]  // Linux without a render device: Mesa draws in software
    [InlineData(true, "1", true, GraphicsQuality.SoftwareRenderScale)]    // software forced
    [InlineData(true, null, true, 1f)]
    [InlineData(false, null, false, 1f)]
    public void SoftwareRenderingGetsTheLighterQuality(bool linux, string? forceSoftware, bool devices, float scale)
    {
        var q = GraphicsQuality.Automatic(GraphicsProbe.HasGraphicsHardware(linux, forceSoftware, () => devices));
        Assert.Equal(scale, q.RenderScale);
        Assert.True(q.Shadows);
        Assert.Equal(EffectsLevel.Full, q.Effects);
    }
}
