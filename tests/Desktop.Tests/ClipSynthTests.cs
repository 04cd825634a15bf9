// Synthesised clips: every name gives a playable, unclipped clip, and looping clips join end to start without a jump.
using Brindlecove.Desktop;

namespace Brindlecove.Desktop.Tests;

public sealed class ClipSynthTests
{
    [Theory]
    [InlineData("engine", true)]
    [InlineData("music", true)]
    [InlineData("click", false)]
    [InlineData("coin", false)]
    [InlineData("checkpoint", false)]
    [InlineData("splash", false)]
    [InlineData("crash", false)]
    [InlineData("fly", false)]
    [InlineData("win", false)]
    [InlineData("fail", false)]
    [InlineData("no-such-clip", false)]
    public void ClipsAreAudibleAndLoopsAreSeamless(string name, bool loops)
    {
        var s = ClipSynth.Make(name);
        Assert.InRange(s.Length, ClipSynth.SampleRate / 50, ClipSynth.SampleRate * 10);
        int peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 1000, short.MaxValue - 1);
        if (loops)
        {
            // The step from the last sample back to the first is no bigger than the clip's ordinary steps.
            int maxStep = 0;
            for (int i = 1; i < s.Length; i++) maxStep = Math.Max(maxStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= maxStep, $"{name}: loop seam {Math.Abs(s[0] - s[^1])} > {maxStep}");
        }
        else
        {
            Assert.True(Math.Abs((int)s[^1]) < 200, $"{name} ends with a click ({s[^1]})");
        }
    }
}
