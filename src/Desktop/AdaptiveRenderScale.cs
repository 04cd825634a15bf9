// The render scale the host draws the 3D scene at: started from the window's pixel count, then stepped by the frame time.
using Brindlecove.Engine.Presentation;
namespace Brindlecove.Desktop;

/// <summary>
/// Holds the frame rate where every pixel costs (a software renderer). The quality's render scale is the most it
/// draws at; in a software renderer a window larger than the reference 1280×720 starts proportionally lower, so the
/// scene keeps about the reference's pixel count. Then, while the median of the last <see cref="Window"/> frame
/// times stays over <see cref="SlowMs"/>, the scale steps down by <see cref="Step"/> (one step per
/// <see cref="DownCooldownFrames"/>); it steps back up only after <see cref="UpCooldownFrames"/> frames with the
/// median under <see cref="FastMs"/>, far enough below that one step up cannot make the frame slow again. The steps
/// are small and spaced, so a change never shows as flicker; a new window size or quality starts over. In software,
/// scales from <see cref="SceneTarget.DirectFrom"/> up are drawn at the full size, so a step down from there goes
/// straight to <see cref="SceneTarget.FirstFiltered"/> (the first scale that costs less) and a step up into that
/// range goes to the quality's scale. No window is needed: the host feeds it the frame times.
/// </summary>
internal sealed class AdaptiveRenderScale
{
    // Sorting with a comparison kept here allocates nothing in either build: with none given, the natively compiled
    // runtime makes a comparison delegate on every sort (48 B a frame in the window).
    private static readonly Comparison<double> ByValue = static (a, b) => a.CompareTo(b);

    /// <summary>Frame times the decision looks at (their median, so a single long frame moves nothing).</summary>
    public const int Window = 30;
    /// <summary>A median frame longer than this (milliseconds) steps the scale down: below about 62 frames a second.</summary>
    public const double SlowMs = 16.0;
    /// <summary>A median frame shorter than this for long enough steps the scale up.</summary>
    public const double FastMs = 10.5;
    /// <summary>Render scale changed by one step.</summary>
    public const float Step = 0.05f;
    /// <summary>Frames between two steps down.</summary>
    public const int DownCooldownFrames = 30;
    /// <summary>Frames of fast frames (and since the last change) before a step up.</summary>
    public const int UpCooldownFrames = 120;
    /// <summary>The window size the automatic software scale is made for.</summary>
    public const long ReferencePixels = 1280L * 720;

    private readonly double[] times = new double[Window];
    private readonly double[] sorted = new double[Window];
    private int count, next, sinceChange, fastFrames;
    private float ceiling = -1, minimum;
    private int width, height;

    /// <param name="software">Whether a software renderer draws (the start scale then follows the pixel count).</param>
    /// <param name="adapt">Whether frame times step the scale (off where pictures must repeat run after run).</param>
    public AdaptiveRenderScale(bool software, bool adapt)
    {
        Software = software;
        Adapts = adapt;
        // The sort's first use in a process sets up its helper: here rather than in a frame.
        sorted.AsSpan().Sort(ByValue);
    }

    /// <summary>Whether a software renderer draws.</summary>
    public bool Software { get; }

    /// <summary>Whether frame times step the scale.</summary>
    public bool Adapts { get; }

    /// <summary>The scale to draw at now.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>Steps taken so far (down and up), for the benchmark's report.</summary>
    public int Changes { get; private set; }

    /// <summary>
    /// The scale for this frame, given the quality's render scale <paramref name="most"/>, the window's size and the
    /// last frame's time in milliseconds (0 when unknown, as on the first frame).
    /// </summary>
    public float Update(float most, int windowWidth, int windowHeight, double lastFrameMs)
    {
        if (most != ceiling || windowWidth != width || windowHeight != height) Restart(most, windowWidth, windowHeight);
        if (!Adapts || lastFrameMs <= 0) return Scale;
        times[next] = lastFrameMs;
        next = (next + 1) % Window;
        if (count < Window) count++;
        sinceChange++;
        if (count < Window) return Scale;
        double median = Median();
        fastFrames = median < FastMs ? fastFrames + 1 : 0;
        if (median > SlowMs && Scale > minimum + 1e-4f && sinceChange >= DownCooldownFrames) Change(Math.Max(minimum, StepDown()));
        else if (fastFrames >= UpCooldownFrames && Scale < ceiling - 1e-4f && sinceChange >= UpCooldownFrames) Change(Math.Min(ceiling, StepUp()));
        return Scale;
    }

    /// <summary>
    /// The scale a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> starts at for a most of
    /// <paramref name="most"/>: in a software renderer the scene keeps the reference window's pixel count, never
    /// below the smallest scale.
    /// </summary>
    public static float StartScale(float most, int windowWidth, int windowHeight, bool software)
    {
        long pixels = (long)Math.Max(1, windowWidth) * Math.Max(1, windowHeight);
        if (!software || pixels <= ReferencePixels) return most;
        float fit = most * MathF.Sqrt((float)ReferencePixels / pixels);
        return Math.Clamp(fit, Math.Min(most, GraphicsQuality.MinRenderScale), most);
    }

    private void Restart(float most, int windowWidth, int windowHeight)
    {
        ceiling = most;
        width = windowWidth;
        height = windowHeight;
        minimum = Math.Min(most, GraphicsQuality.MinRenderScale);
        Scale = StartScale(most, windowWidth, windowHeight, Software);
        count = next = fastFrames = 0;
        sinceChange = 0;
    }

    // A software renderer draws every scale from SceneTarget.DirectFrom up at the full size: none of them is a step.
    private bool DrawnWhole(float scale) => Software && scale >= SceneTarget.DirectFrom - 1e-4f;

    private float StepDown() => DrawnWhole(Scale) ? Math.Min(Scale - Step, SceneTarget.FirstFiltered) : Scale - Step;

    private float StepUp() => DrawnWhole(Scale + Step) ? ceiling : Scale + Step;

    private void Change(float scale)
    {
        Scale = scale;
        Changes++;
        sinceChange = 0;
        fastFrames = 0;
        // The frames drawn at the old scale say nothing about the new one.
        count = next = 0;
    }

    private double Median()
    {
        Array.Copy(times, sorted, Window);
        sorted.AsSpan().Sort(ByValue);
        return 0.5 * (sorted[Window / 2 - 1] + sorted[Window / 2]);
    }
}
