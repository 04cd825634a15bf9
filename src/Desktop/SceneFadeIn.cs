// The first scene's 3D view coming in over its sky colour: a player's start draws its first frame before the renderer.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Until the renderer is made the window is cleared to the scene's sky colour (the interface is drawn over it as
/// usual); from the first frame with the 3D view, a veil of that colour over the view thins out over
/// <see cref="Seconds"/>, so the view fades in rather than appearing from one frame to the next.
/// </summary>
internal sealed class SceneFadeIn
{
    /// <summary>How long the view takes to fade in.</summary>
    public const double Seconds = 0.35;
    private static readonly Rgba DefaultSky = new(126, 182, 232);
    private double? viewSince;
    private bool done;

    /// <summary>Call after the 3D view (or in its place) and before the interface.</summary>
    /// <param name="viewDrawn">Whether the 3D view was drawn this frame.</param>
    /// <param name="now">Seconds on the host's clock.</param>
    public void Draw(bool viewDrawn, Runtime runtime, double now, int width, int height)
    {
        if (done) return;
        var sky = Renderer.ToColor(SkyOf(runtime));
        if (!viewDrawn)
        {
            Raylib.ClearBackground(sky);
            return;
        }
        viewSince ??= now;
        double veil = 1 - (now - viewSince.Value) / Seconds;
        if (veil <= 0)
        {
            done = true;
            return;
        }
        sky.A = (byte)Math.Round(255 * veil);
        Raylib.DrawRectangle(0, 0, width, height, sky);
    }

    // The colour the scene's sky clears to (its environment's, as the renderer reads it).
    private static Rgba SkyOf(Runtime runtime)
    {
        var set = RenderSet.Of(runtime);
        set.Refresh(runtime.Time.FrameCount);
        return set.Environment?.Sky ?? DefaultSky;
    }
}
