// Synthesises the game's sound clips in memory as 16-bit mono samples.
namespace Brindlecove.Desktop;

/// <summary>Builds short procedural clips by name; unknown names get a short blip.</summary>
internal static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>
    /// The named clip fitted to <paramref name="seconds"/>, the game's length for it: longer sounds end early with a
    /// short fade, shorter ones are followed by silence, so what is heard ends when the game says the play ends.
    /// </summary>
    public static short[] Make(string name, float seconds)
    {
        var s = Make(name);
        int n = Math.Clamp((int)MathF.Round(seconds * SampleRate), 1, SampleRate * 60);
        if (n == s.Length) return s;
        var fitted = new short[n];
        Array.Copy(s, fitted, Math.Min(n, s.Length));
        int fade = Math.Min(n, SampleRate / 100);
        if (n < s.Length) for (int i = 0; i < fade; i++) fitted[n - 1 - i] = (short)(fitted[n - 1 - i] * i / fade);
        return fitted;
    }

    /// <summary>The samples of a named clip (loops are built so their end meets their start).</summary>
    public static short[] Make(string name) => name.ToLowerInvariant() switch
    {
        "engine" => Engine(),
        "click" => Tone(0.05f, t => Square(t, 1400) * Decay(t, 60)),
        "coin" or "pickup" => Tone(0.28f, t => Sine(t, t < 0.07 ? 988 : 1319) * Decay(t, 9)),
        "checkpoint" => Tone(0.45f, t => (Sine(t, 660) + Sine(t, 990) * 0.6 + Sine(t, 1320) * (t > 0.12 ? 0.5 : 0)) * Decay(t, 6) * 0.5),
        "splash" => Noise(0.7f, 7, 0.55),
        "crash" => Noise(0.6f, 5, 0.9, rumbleHz: 55),
        "fly" => Tone(1.0f, t => (Noisy(t) * 0.25 + Sine(t, 180 + 40 * Math.Sin(2 * Math.PI * 2 * t))) * 0.35),
        "music" => Music(),
        "win" or "finish" => Arpeggio(new[] { 523.25, 659.25, 783.99, 1046.5 }, 0.14, 0.9),
        "fail" => Arpeggio(new[] { 392.0, 349.23, 311.13, 261.63 }, 0.18, 0.8),
        _ => Tone(0.12f, t => Sine(t, 880) * Decay(t, 30)),
    };

    private static short[] Tone(float seconds, Func<double, double> f)
    {
        int n = (int)(seconds * SampleRate);
        var v = new double[n];
        for (int i = 0; i < n; i++)
        {
            double fadeOut = Math.Min(1, (n - i) / (SampleRate * 0.005));
            v[i] = f((double)i / SampleRate) * fadeOut * 0.8;
        }
        return ToSamples(v);
    }

    /// <summary>Converts to 16-bit, scaled down first when the peak would clip.</summary>
    private static short[] ToSamples(double[] v)
    {
        double peak = 0;
        foreach (var x in v) peak = Math.Max(peak, Math.Abs(x));
        double gain = peak > MaxLevel ? MaxLevel / peak : 1;
        var s = new short[v.Length];
        for (int i = 0; i < v.Length; i++) s[i] = ToSample(v[i] * gain);
        return s;
    }

    private const double MaxLevel = 0.9;

    /// <summary>A one-second hum whose partials all complete whole cycles, so it loops without a click.</summary>
    private static short[] Engine() => Tone(1.0f, t =>
    {
        double wobble = 1 + 0.15 * Math.Sin(2 * Math.PI * 6 * t);
        return (Sine(t, 55) * 0.6 + Sine(t, 110) * 0.35 * wobble + Square(t, 165) * 0.08) * 0.7;
    }, loop: true);

    private static short[] Tone(float seconds, Func<double, double> f, bool loop)
    {
        if (!loop) return Tone(seconds, f);
        int n = (int)(seconds * SampleRate);
        var v = new double[n];
        for (int i = 0; i < n; i++) v[i] = f((double)i / SampleRate) * 0.8;
        return ToSamples(v);
    }

    /// <summary>A gentle eight-second loop: soft chords with a slow melody over them.</summary>
    private static short[] Music()
    {
        double[] roots = { 261.63, 220.0, 174.61, 196.0 };
        double[] melody = { 659.25, 587.33, 523.25, 587.33, 523.25, 440.0, 523.25, 493.88 };
        int n = 8 * SampleRate;
        var s = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            int bar = (int)(t / 2) % 4;
            double inBar = t % 2;
            double r = roots[bar];
            double pad = (Sine(t, r) + Sine(t, r * 1.25) * 0.7 + Sine(t, r * 1.5) * 0.6) * Envelope(inBar, 2, 0.3, 0.5) * 0.22;
            int note = (int)t % 8;
            double inNote = t % 1;
            double lead = Sine(t, melody[note]) * Envelope(inNote, 1, 0.02, 0.6) * 0.18;
            s[i] = (pad + lead) * 0.8;
        }
        return ToSamples(s);
    }

    private static short[] Arpeggio(double[] notes, double step, double seconds)
    {
        return Tone((float)seconds, t =>
        {
            int k = Math.Min(notes.Length - 1, (int)(t / step));
            double local = t - k * step;
            double tail = k == notes.Length - 1 ? Decay(local, 4) : Decay(local, 12);
            return (Sine(t, notes[k]) * 0.7 + Sine(t, notes[k] * 2) * 0.2) * tail;
        });
    }

    private static short[] Noise(float seconds, double decay, double level, double rumbleHz = 0)
    {
        var rng = new Random(7);
        double lp = 0;
        return Tone(seconds, t =>
        {
            lp += (rng.NextDouble() * 2 - 1 - lp) * 0.35;
            double rumble = rumbleHz > 0 ? Sine(t, rumbleHz * (1 - t * 0.5)) * 0.6 : 0;
            return (lp * 1.6 + rumble) * Decay(t, decay) * level;
        });
    }

    private static double Envelope(double t, double length, double attack, double release)
    {
        if (t < attack) return t / attack;
        if (t > length - release) return Math.Max(0, (length - t) / release);
        return 1;
    }

    private static double Sine(double t, double hz) => Math.Sin(2 * Math.PI * hz * t);
    private static double Square(double t, double hz) => Math.Sin(2 * Math.PI * hz * t) >= 0 ? 1 : -1;
    private static double Noisy(double t) => Math.Sin(t * 12345.678 * Math.Sin(t * 77.7));
    private static double Decay(double t, double rate) => Math.Exp(-t * rate);
    private static short ToSample(double v) => (short)Math.Clamp(v * short.MaxValue, short.MinValue, short.MaxValue);
}
