// The scene's painted textures on the GPU: the surface strip, the clouds and the soft sprite, all with mipmaps.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Paints and uploads the scene textures once; mipmapped and filtered so distant ground does not shimmer.</summary>
internal sealed class SceneTextures : IDisposable
{
    // OpenGL's filter names, set straight through rlgl where raylib's presets have no match.
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, NearestMipmapNearest = 0x2700;

    private const int SurfacesWidth = SurfaceTextures.TileSlots * SurfaceTextures.TileSize, SurfacesHeight = SurfaceTextures.TileSize;
    private const int CloudSize = 256, DotSize = 32;

    /// <summary>
    /// The textures' pixels with their mipmap chains (<see cref="MipChain"/>), painted on the CPU; <see cref="Paint"/>
    /// runs on any thread.
    /// </summary>
    internal sealed record Pixels(byte[] Surfaces, byte[] Clouds, byte[] SoftDot);

    /// <summary>
    /// Paints the pixels and their smaller levels (the host does it on a worker while the window opens; generating
    /// mipmaps in the driver cost a software renderer about 100 ms of the frame thread at start).
    /// </summary>
    public static Pixels Paint() => new(
        MipChain.Build(SurfaceTextures.Atlas(), SurfacesWidth, SurfacesHeight),
        MipChain.Build(SurfaceTextures.Clouds(CloudSize), CloudSize, CloudSize),
        MipChain.Build(SurfaceTextures.SoftDot(DotSize), DotSize, DotSize));

    /// <param name="blendLevels">
    /// Filters between mipmap levels as well as within one (dearer, smoother): graphics hardware. Without it the
    /// surfaces minify with one texel of the nearest level (a software rasteriser pays four texel reads and their
    /// blend per pixel for filtering within a level) and magnify filtered, so the ground close to the car stays smooth.
    /// </param>
    /// <param name="painted">Pixels painted ahead; painted here when null.</param>
    public SceneTextures(bool blendLevels, Pixels? painted = null)
    {
        var p = painted ?? Paint();
        var filter = blendLevels ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Surfaces = Upload(p.Surfaces, SurfacesWidth, SurfacesHeight, filter);
        if (!blendLevels)
        {
            Rlgl.TextureParameters(Surfaces.Id, MinFilter, NearestMipmapNearest);
            Rlgl.TextureParameters(Surfaces.Id, MagFilter, Linear);
        }
        Clouds = Upload(p.Clouds, CloudSize, CloudSize, TextureFilter.Bilinear);
        SoftDot = Upload(p.SoftDot, DotSize, DotSize, TextureFilter.Bilinear);
    }

    /// <summary>The strip of surface tiles (sampled by the lighting shader).</summary>
    public Texture2D Surfaces { get; }
    /// <summary>Cloud cover (sampled by the sky).</summary>
    public Texture2D Clouds { get; }
    /// <summary>A soft white dot (blob shadows, skid marks, dust, sparks).</summary>
    public Texture2D SoftDot { get; }

    // Uploads a picture with its mipmap chain, every level at once.
    private static unsafe Texture2D Upload(byte[] chain, int width, int height, TextureFilter filter)
    {
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = MipChain.Levels(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, filter);
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Surfaces);
        Raylib.UnloadTexture(Clouds);
        Raylib.UnloadTexture(SoftDot);
    }
}
