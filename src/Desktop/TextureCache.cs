// GPU textures for UI pictures: named sprites from content/sprites/, and decoded pictures re-uploaded when they change.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.UI;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>Uploads textures on first use and keeps them; a picture is uploaded again when its version changes.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string spriteFolder;
    private readonly Dictionary<string, Texture2D?> sprites = new(StringComparer.Ordinal);
    // Room made ahead: a picture first shown in play (a result's stars) takes its entry without the table growing.
    private readonly Dictionary<UiImage, (int Version, Texture2D Texture)> pictures = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<UiImage> stale = new(16);

    public TextureCache(string spriteFolder) => this.spriteFolder = spriteFolder;

    /// <summary>The texture an image shows, or null when it is a plain coloured rectangle.</summary>
    public Texture2D? For(UiImage image)
    {
        var picture = image.Picture;
        if (picture != null) return ForPicture(image, picture);
        return image.Sprite.Length == 0 ? null : ForSprite(image.Sprite);
    }

    private Texture2D ForPicture(UiImage image, RgbaImage picture)
    {
        if (pictures.TryGetValue(image, out var entry) && entry.Version == image.PictureVersion) return entry.Texture;
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        var tex = Upload(picture);
        pictures[image] = (image.PictureVersion, tex);
        return tex;
    }

    private Texture2D? ForSprite(string name)
    {
        if (sprites.TryGetValue(name, out var cached)) return cached;
        Texture2D? tex = null;
        // Sprite names are resource names, never paths: anything with a separator or dot-dot is not looked up.
        if (name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && !name.Contains("..", StringComparison.Ordinal))
        {
            var path = Path.Combine(spriteFolder, name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : name + ".png");
            var img = File.Exists(path) ? ImageCodec.TryDecode(File.ReadAllBytes(path)) : null;
            if (img != null) tex = Upload(img);
            else Console.Error.WriteLine($"The sprite '{name}' is not a PNG picture in {spriteFolder}; drawing a plain rectangle.");
        }
        sprites[name] = tex;
        return tex;
    }

    private static unsafe Texture2D Upload(RgbaImage picture)
    {
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    /// <summary>Frees the textures of images that were removed (call now and then, not every frame).</summary>
    public void Sweep()
    {
        stale.Clear();
        foreach (var (image, entry) in pictures)
        {
            if (!image.IsRemoved && !image.Object.IsGone) continue;
            Raylib.UnloadTexture(entry.Texture);
            stale.Add(image);
        }
        foreach (var image in stale) pictures.Remove(image);
    }

    public void Dispose()
    {
        foreach (var t in sprites.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        foreach (var e in pictures.Values) Raylib.UnloadTexture(e.Texture);
    }
}
