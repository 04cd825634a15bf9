// Plays the scene's sound sources through the audio device with clips synthesised in memory.
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Keeps one raylib sound per clip name and one alias (an independent voice) per sound source. Each frame it starts a
/// voice when the source's play count changes, stops it when the source stops, replays loops, and applies volume
/// (× the listener's effective volume, and for music × the player's music volume) and pitch. Without an audio device it does nothing.
/// </summary>
internal sealed class SoundBank : IDisposable
{
    private readonly Dictionary<string, Sound> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundSource> gone = new();
    private int frame;

    public SoundBank()
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
    }

    /// <summary>True when an audio device is open.</summary>
    public bool Ready { get; }

    public void Update(Runtime runtime)
    {
        if (!Ready) return;
        frame++;
        var audio = runtime.Audio;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (int j = 0; j < comps.Count; j++)
            {
                if (comps[j] is SoundSource src && !src.IsRemoved) Sync(src, audio);
            }
        }
        StopUnseen();
    }

    private void Sync(SoundSource src, AudioSettings audio)
    {
        if (src.Clip.Length == 0) return;
        if (!voices.TryGetValue(src, out var voice) || voice.Clip != src.Clip)
        {
            if (voice != null) Release(voice);
            voice = new Voice(src.Clip, Raylib.LoadSoundAlias(ClipFor(src, out var seconds)), src.PlayCount, seconds);
            voices[src] = voice;
            if (src.IsPlaying) voice.StartPending = true;
        }
        voice.SeenAt = frame;
        if (!src.IsPlaying)
        {
            if (Raylib.IsSoundPlaying(voice.Sound)) Raylib.StopSound(voice.Sound);
            voice.PlayCount = src.PlayCount;
            voice.StartPending = false;
            return;
        }
        Raylib.SetSoundVolume(voice.Sound, audio.HeardVolume(src));
        Raylib.SetSoundPitch(voice.Sound, src.Pitch);
        bool restart = voice.StartPending || voice.PlayCount != src.PlayCount;
        voice.PlayCount = src.PlayCount;
        voice.StartPending = false;
        if (restart || (src.Loop && !Raylib.IsSoundPlaying(voice.Sound))) Raylib.PlaySound(voice.Sound);
    }

    private void StopUnseen()
    {
        gone.Clear();
        foreach (var (src, voice) in voices)
        {
            if (voice.SeenAt == frame) continue;
            if (Raylib.IsSoundPlaying(voice.Sound)) Raylib.StopSound(voice.Sound);
            if (src.IsRemoved || src.Object.IsGone) gone.Add(src);
        }
        foreach (var src in gone)
        {
            Release(voices[src]);
            voices.Remove(src);
        }
    }

    // Loops play as they are made; a one-shot clip is made as long as the game's length for it.
    private Sound ClipFor(SoundSource src, out float seconds)
    {
        string name = src.Clip;
        if (!clips.TryGetValue(name, out var sound))
        {
            sound = Load(src.Loop ? ClipSynth.Make(name) : ClipSynth.Make(name, src.ClipLength));
            clips[name] = sound;
        }
        seconds = sound.FrameCount / (float)ClipSynth.SampleRate;
        return sound;
    }

    private static unsafe Sound Load(short[] samples)
    {
        fixed (short* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = ClipSynth.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static void Release(Voice voice)
    {
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in voices.Values) Release(v);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(string clip, Sound sound, int playCount, float seconds)
    {
        public string Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public float Seconds { get; } = seconds;
        public int PlayCount { get; set; } = playCount;
        public bool StartPending { get; set; }
        public int SeenAt { get; set; }
    }
}
