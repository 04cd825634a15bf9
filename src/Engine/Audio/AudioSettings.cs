// The global listener: on/off and the master volume every sound is scaled by.
namespace Brindlecove.Engine.Audio;

/// <summary>Global listener settings read by the host when it plays sounds.</summary>
public sealed class AudioSettings
{
    private float volume = 1f;
    private float musicVolume = 1f;

    /// <summary>Master volume 0..1.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }
    /// <summary>The player's music volume 0..1: every source marked <see cref="SoundSource.IsMusic"/> is scaled by it.</summary>
    public float MusicVolume { get => musicVolume; set => musicVolume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }
    /// <summary>When false, nothing is heard.</summary>
    public bool ListenerEnabled { get; set; } = true;
    /// <summary>Set by the host while an ad covers the game: the game's sound is muted without touching its settings.</summary>
    public bool MutedByOverlay { get; set; }
    /// <summary>Length in seconds of one play of each named clip, from the game's data (the host builds clips this long).</summary>
    public IReadOnlyDictionary<string, float> ClipLengths { get; set; } = new Dictionary<string, float>();

    /// <summary>Length of one play of the named clip: the game's own figure, else 1 s.</summary>
    public float LengthOf(string clip) => ClipLengths.TryGetValue(clip, out var s) && s > 0 && float.IsFinite(s) ? s : 1f;

    /// <summary>The effective master volume.</summary>
    public float EffectiveVolume => ListenerEnabled && !MutedByOverlay ? volume : 0f;

    /// <summary>The volume the host hands the audio device for a source: its own × the master × (music) the music volume.</summary>
    public float HeardVolume(SoundSource source) => source.Volume * EffectiveVolume * (source.IsMusic ? musicVolume : 1f);
}
