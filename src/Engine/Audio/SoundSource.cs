// A sound source on a scene object: the host plays its clip while it says it is playing.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Audio;

/// <summary>
/// Plays a named clip. The host reads <see cref="IsPlaying"/>, <see cref="PlayCount"/>, volume, pitch and loop each
/// frame and drives the real audio device; without a device the state still behaves.
/// </summary>
public sealed class SoundSource : Component, IUpdate, IEnableHandler
{
    private float volume = 1f;
    private float pitch = 1f;
    private double startedAt;
    private float? clipLength;

    /// <summary>The clip's resource name (the host synthesises or loads it).</summary>
    public string Clip { get; set; } = "";
    /// <summary>Volume 0..1.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback speed and pitch factor.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f); }
    /// <summary>Music: heard at <see cref="Volume"/> × the player's music volume (<see cref="AudioSettings.MusicVolume"/>).</summary>
    public bool IsMusic { get; set; }
    /// <summary>Repeat the clip until stopped.</summary>
    public bool Loop { get; set; }
    /// <summary>Start playing when the component is enabled.</summary>
    public bool PlayOnAwake { get; set; }
    /// <summary>
    /// Length of one play in seconds: the game's figure for the clip (<see cref="AudioSettings.ClipLengths"/>) unless
    /// set here. It decides when a play ends, with or without an audio device.
    /// </summary>
    public float ClipLength { get => clipLength ?? Runtime.Audio.LengthOf(Clip); set => clipLength = value; }
    /// <summary>True while playing.</summary>
    public bool IsPlaying { get; private set; }
    /// <summary>Bumped at every <see cref="Play"/> so the host restarts the clip.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (IsRemoved) return;
        if (!IsActiveAndEnabled) return;
        IsPlaying = true;
        PlayCount++;
        startedAt = Time.UnscaledTime;
    }

    /// <summary>Stops playing.</summary>
    public void Stop() => IsPlaying = false;

    /// <inheritdoc />
    public void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc />
    public void OnDisable() => IsPlaying = false;

    /// <inheritdoc />
    public void Update()
    {
        if (IsPlaying && !Loop && Time.UnscaledTime - startedAt >= ClipLength / Math.Max(0.05f, pitch)) IsPlaying = false;
    }
}
