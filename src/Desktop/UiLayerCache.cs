// The render textures that hold cached UI regions, one per region, reused while the region keeps its size.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// A texture per region key (the region's first element). A texture at least as large as asked and not more than
/// twice the pixels is kept, so a region that grows or shrinks a little reuses it. <see cref="Sweep"/> frees the
/// textures of regions not drawn for a while but keeps their records (until their key is removed), so a region shown
/// again allocates nothing.
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    private const long ForgetFrames = 120;
    // Records made ahead and reused, so a region first cached in play allocates nothing (its texture is the driver's).
    private const int Prepared = 256;
    private readonly Dictionary<Component, Layer> layers = new(Prepared, ReferenceEqualityComparer.Instance);
    private readonly List<Component> stale = new(Prepared);
    private readonly Stack<Layer> spare = MakeSpares();

    // A texture made and freed at once: the first free in a process makes its call's interop once (40 B), here
    // rather than in a frame of play.
    public UiLayerCache() => Raylib.UnloadRenderTexture(Raylib.LoadRenderTexture(1, 1));

    /// <summary>The texture for <paramref name="key"/>, at least <paramref name="width"/> × <paramref name="height"/>; <paramref name="fresh"/> when its pixels are new.</summary>
    public RenderTexture2D For(Component key, int width, int height, long frame, out bool fresh)
    {
        fresh = false;
        if (!layers.TryGetValue(key, out var layer))
        {
            layer = spare.Count > 0 ? spare.Pop() : new Layer();
            layers[key] = layer;
        }
        var t = layer.Target.Texture;
        bool fits = layer.Target.Id != 0 && t.Width >= width && t.Height >= height && (long)t.Width * t.Height <= 2L * width * height;
        if (!fits)
        {
            if (layer.Target.Id != 0) Raylib.UnloadRenderTexture(layer.Target);
            layer.Target = Raylib.LoadRenderTexture(width, height);
            // Drawn back 1:1 at whole pixels: nearest sampling returns each texel exactly.
            Raylib.SetTextureFilter(layer.Target.Texture, TextureFilter.Point);
            fresh = true;
        }
        layer.UsedAt = frame;
        return layer.Target;
    }

    /// <summary>The texture <see cref="For"/> last gave for <paramref name="key"/>.</summary>
    public RenderTexture2D Get(Component key) => layers[key].Target;

    /// <summary>Frees the textures of regions not drawn for a while, and forgets regions whose key is gone.</summary>
    public void Sweep(long frame)
    {
        stale.Clear();
        foreach (var (key, layer) in layers)
        {
            bool gone = UiRegionTracker.Gone(key);
            if (layer.Target.Id != 0 && (gone || frame - layer.UsedAt > ForgetFrames))
            {
                Raylib.UnloadRenderTexture(layer.Target);
                layer.Target = default;
            }
            if (gone) stale.Add(key);
        }
        foreach (var key in stale)
            if (layers.Remove(key, out var layer)) spare.Push(layer);
    }

    private static Stack<Layer> MakeSpares()
    {
        var spares = new Stack<Layer>(2 * Prepared); // room for the records made beyond them, as they come back
        for (int i = 0; i < Prepared; i++) spares.Push(new Layer());
        return spares;
    }

    public void Dispose()
    {
        foreach (var layer in layers.Values) if (layer.Target.Id != 0) Raylib.UnloadRenderTexture(layer.Target);
        layers.Clear();
    }

    private sealed class Layer
    {
        public RenderTexture2D Target;
        public long UsedAt;
    }
}
