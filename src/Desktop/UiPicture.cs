// The interface kept as one picture of the window: its texture, and its copy onto the window part by part.
using System.Numerics;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// A window-sized texture holding the interface composed over transparent with premultiplied alpha (as the painter's
/// cached regions are). It is put on the window rectangle by rectangle: the opaque ones copied as they are, with no
/// blending, the rest blended with (one, one minus source alpha), which gives the colours drawing the elements there
/// one by one would.
/// </summary>
internal sealed class UiPicture : IDisposable
{
    private RenderTexture2D target;
    private readonly CopyShader copy = new();

    /// <summary>The texture to draw the interface into; made again (and <paramref name="fresh"/>) when the window's size changed.</summary>
    public RenderTexture2D For(int width, int height, out bool fresh)
    {
        fresh = target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height;
        if (fresh)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            // Drawn back 1:1 at whole pixels: nearest sampling returns each texel exactly.
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        return target;
    }

    /// <summary>Puts the picture on the window: <paramref name="opaque"/> copied, <paramref name="blended"/> blended.</summary>
    public void Draw(IReadOnlyList<PixelRect> opaque, IReadOnlyList<PixelRect> blended)
    {
        if (target.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        copy.Begin();
        if (opaque.Count > 0)
        {
            Rlgl.DisableColorBlend();
            for (int i = 0; i < opaque.Count; i++) Copy(opaque[i]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (blended.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (int i = 0; i < blended.Count; i++) Copy(blended[i]);
            Raylib.EndBlendMode();
        }
        Raylib.EndShaderMode();
    }

    // Render textures are stored bottom row first: the rectangle's rows are read upside down from the bottom.
    private void Copy(PixelRect r)
    {
        var t = target.Texture;
        var source = new Rectangle(r.X, t.Height - r.Y - r.Height, r.Width, -r.Height);
        Raylib.DrawTexturePro(t, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0, Color.White);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        copy.Dispose();
    }
}
