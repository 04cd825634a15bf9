// The render scale: started from the window's pixel count, stepped by the frame time with hysteresis, never flickering.
using Brindlecove.Desktop;

namespace Brindlecove.Desktop.Tests;

public sealed class AdaptiveRenderScaleTests
{
    [Theory]
    [InlineData(0.55f, 1280, 720, true, 0.55f)]   // the reference window keeps the quality's scale
    [InlineData(0.55f, 800, 450, true, 0.55f)]    // a smaller window never draws above it
    [InlineData(1f, 1920, 1080, true, 0.6667f)]   // 2.25 × the pixels: two thirds of the size keeps the count
    [InlineData(0.55f, 1920, 1080, true, 0.5f)]   // never below the smallest scale
    [InlineData(1f, 1920, 1080, false, 1f)]       // graphics hardware draws every pixel
    public void StartsFromThePixelCount(float most, int width, int height, bool software, float expected) =>
        Assert.Equal(expected, AdaptiveRenderScale.StartScale(most, width, height, software), 3);

    // In software every scale from SceneTarget.DirectFrom up is drawn whole, so the first step down from the full size
    // lands on the first scale drawn off screen; graphics hardware steps from the top.
    [Theory]
    [InlineData(true, SceneTarget.FirstFiltered)]
    [InlineData(false, 1f - AdaptiveRenderScale.Step)]
    public void SlowFramesStepDownOneStepAtATimeToTheSmallestScale(bool software, float firstStep)
    {
        var scale = new AdaptiveRenderScale(software, adapt: true);
        var seen = new List<float>();
        for (int i = 0; i < 2000; i++)
        {
            float s = scale.Update(1f, 1280, 720, 25);
            if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
        }
        Assert.Equal(0.5f, seen[^1], 3);
        Assert.Equal(firstStep, seen[1], 3);
        for (int i = 2; i < seen.Count; i++) Assert.Equal(AdaptiveRenderScale.Step, seen[i - 1] - seen[i], 3);
    }

    [Theory]
    [InlineData(0.55f, true, 0.55f)]
    [InlineData(0.8f, true, 0.8f)]
    [InlineData(SceneTarget.DirectFrom, true, 1f)]  // the copy up would cost more than the pixels it saves
    [InlineData(0.95f, true, 1f)]
    [InlineData(0.95f, false, 0.95f)]               // on graphics hardware the copy is cheap: the scale holds
    public void SoftwareDrawsTheHighScalesWhole(float scale, bool software, float drawn) =>
        Assert.Equal(drawn, SceneTarget.DrawnScale(scale, software));

    [Fact]
    public void ASingleLongFrameOrAFrameNearTheBudgetChangesNothing()
    {
        var scale = new AdaptiveRenderScale(software: true, adapt: true);
        for (int i = 0; i < 600; i++) scale.Update(0.8f, 1280, 720, i % 50 == 0 ? 200 : 14);
        Assert.Equal(0.8f, scale.Scale);
        Assert.Equal(0, scale.Changes);
    }

    [Fact]
    public void FastFramesStepBackUpOnlyAfterAWhileAndNeverAboveTheQuality()
    {
        var scale = new AdaptiveRenderScale(software: true, adapt: true);
        for (int i = 0; i < 200; i++) scale.Update(1f, 1280, 720, 30);
        for (int i = 0; i < AdaptiveRenderScale.Window; i++) scale.Update(1f, 1280, 720, 13);
        float low = scale.Scale;
        Assert.True(low < 1f);
        // Just fast enough frames (between the two limits) hold the scale where it is: no up-and-down.
        for (int i = 0; i < 1000; i++) scale.Update(1f, 1280, 720, 13);
        Assert.Equal(low, scale.Scale);
        int frames = 0, sinceStep = 0;
        while (scale.Scale < 1f && frames < 100_000)
        {
            float before = scale.Scale;
            scale.Update(1f, 1280, 720, 5);
            frames++;
            sinceStep++;
            if (scale.Scale == before) continue;
            Assert.True(sinceStep >= AdaptiveRenderScale.UpCooldownFrames);
            sinceStep = 0;
        }
        Assert.Equal(1f, scale.Scale);
        for (int i = 0; i < 1000; i++) scale.Update(1f, 1280, 720, 5);
        Assert.Equal(1f, scale.Scale);
    }

    [Fact]
    public void ANewWindowSizeStartsOverAndFixedRunsNeverStep()
    {
        var scale = new AdaptiveRenderScale(software: true, adapt: true);
        for (int i = 0; i < 200; i++) scale.Update(1f, 1280, 720, 30);
        Assert.Equal(0.6667f, scale.Update(1f, 1920, 1080, 30), 3);

        var fixedRun = new AdaptiveRenderScale(software: true, adapt: false);
        for (int i = 0; i < 500; i++) fixedRun.Update(1f, 1920, 1080, 50);
        Assert.Equal(0.6667f, fixedRun.Scale, 3);
        Assert.Equal(0, fixedRun.Changes);
    }
}
