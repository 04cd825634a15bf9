// How long a sound plays is the game's figure: headless runs end a play then, and the window's clip is that long.
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Game;
using Brindlecove.Testing;

namespace Brindlecove.Desktop.Tests;

[Collection(SharedStatics.Name)]
public class ClipLengthTests
{
    [Theory]
    [InlineData("pickup")]
    [InlineData("checkpoint")]
    [InlineData("fail")]
    [InlineData("splash")]
    public void APlayEndsAfterTheGamesLengthAndTheSynthesisedClipIsThatLong(string clip)
    {
        float seconds = SoundClips.Lengths[clip];
        Assert.Equal((int)MathF.Round(seconds * ClipSynth.SampleRate), ClipSynth.Make(clip, seconds).Length);

        using var t = new TestRuntime();
        var source = t.Runtime.CreateObject("Source").AddComponent<SoundSource>();
        source.Clip = clip;
        t.Step();
        source.Play();
        t.RunFor(seconds - 0.05f);
        Assert.True(source.IsPlaying);
        t.RunFor(0.1f);
        Assert.False(source.IsPlaying);
    }
}
