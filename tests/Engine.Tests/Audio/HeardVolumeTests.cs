// The volume the host hands the audio device: a source's own, the master's, and the player's music volume for music.
using Brindlecove.Engine.Audio;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Audio;

public class HeardVolumeTests
{
    public static TheoryData<float, bool, float, float, bool, float> Cases => new()
    {
        // source volume, music, master, music volume, covered by an ad, heard
        { 0.5f, true, 1f, 0.35f, false, 0.175f },
        { 0.5f, true, 1f, 0f, false, 0f },
        { 0.8f, false, 1f, 0f, false, 0.8f },
        { 1f, true, 0.5f, 0.5f, false, 0.25f },
        { 1f, true, 1f, 1f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MusicIsScaledByThePlayersVolumeAndOtherSoundsAreNot(float own, bool music, float master, float musicVolume, bool covered, float heard)
    {
        using var t = new TestRuntime(withGame: false);
        var source = t.Runtime.CreateObject("Source").AddComponent<SoundSource>();
        source.Volume = own;
        source.IsMusic = music;
        var audio = t.Runtime.Audio;
        audio.Volume = master;
        audio.MusicVolume = musicVolume;
        audio.MutedByOverlay = covered;
        Assert.Equal(heard, audio.HeardVolume(source), 4);
    }
}
