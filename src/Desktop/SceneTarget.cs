// Draws the 3D scene at a fraction of the window's size and scales it up, where the pixels are what a frame pays for.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// An off-screen colour and depth target at the render scale. Under a software renderer the cost of a frame grows
/// with the pixels shaded, so drawing the scene at a fraction of the size and stretching it (filtered) saves most of
/// the shading; the interface is drawn afterwards at the full size and stays sharp.
/// </summary>
internal sealed class SceneTarget(bool software) : IDisposable
{
    /// <summary>
    /// In a software renderer, scales from this one up are drawn straight into the window at its full size. The copy
    /// up costs about as much a window pixel as the scene costs a scene pixel; measured, drawing the scene at 0.75
    /// and copying it costs as much as drawing a sky-heavy level whole, and at 0.85 as much as a busy town: above it
    /// the smaller target saves nothing, and the full size is sharper.
    /// </summary>
    public const float DirectFrom = 0.85f;

    /// <summary>The largest scale worth drawing off screen in a software renderer: the first step down from the full size.</summary>
    public const float FirstFiltered = 0.75f;

    private RenderTexture2D target;
    private readonly CopyShader copy = new();
    private bool active;

    /// <summary>Width and height the scene is drawn at this frame.</summary>
    public (int Width, int Height) Size { get; private set; }

    /// <summary>
    /// Starts drawing the scene for a window of <paramref name="width"/> × <paramref name="height"/> at
    /// <paramref name="scale"/>; a scale of 1 draws straight into the window. Returns the size drawn at.
    /// </summary>
    public (int Width, int Height) Begin(int width, int height, float scale)
    {
        scale = DrawnScale(scale, software);
        active = scale < 0.999f;
        if (!active) return Size = (width, height);
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            // Clamped, the filter at the window's edges reads the edge texels only (not the far side's), and a
            // software sampler skips the wrap arithmetic a texture of any size needs for repeating.
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(target);
        return Size = (w, h);
    }

    /// <summary>The scale the scene is drawn at for a render scale of <paramref name="scale"/> (see <see cref="DirectFrom"/>).</summary>
    public static float DrawnScale(float scale, bool software) => software && scale >= DirectFrom ? 1f : scale;

    /// <summary>
    /// Ends the scene and stretches it over the window; only the <paramref name="shown"/> columns are copied (the rest
    /// of the window, under opaque interface, is cleared to <paramref name="clear"/>, unless <paramref name="hiddenCovered"/>
    /// says the interface paints every pixel there itself).
    /// </summary>
    public void End(int width, int height, ShownColumns shown, Color clear, bool hiddenCovered = false)
    {
        if (!active) return;
        Raylib.EndTextureMode();
        if (!shown.IsWhole && !hiddenCovered) Raylib.ClearBackground(clear);
        var t = target.Texture;
        // Render textures are stored bottom-up: the source rectangle's negative height turns them the right way up.
        // The scene covers the whole window, so it is copied without blending: a software rasteriser would otherwise
        // read back and mix every pixel of the window for nothing.
        Rlgl.DrawRenderBatchActive();
        copy.Begin();
        Rlgl.DisableColorBlend();
        if (shown.IsWhole)
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        else
        {
            var (x, w) = shown.Pixels(t.Width);
            float sx = (float)width / t.Width;
            Raylib.DrawTexturePro(t, new Rectangle(x, 0, w, -t.Height), new Rectangle(x * sx, 0, w * sx, height), Vector2.Zero, 0, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        active = false;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        copy.Dispose();
    }
}
