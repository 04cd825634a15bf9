// One size of a TTF face rasterised into its glyph atlas on the CPU (any thread), waiting for its upload.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// What raylib's own font loader makes before it touches the graphics side: the glyphs, their places in the atlas and
/// the atlas picture. <see cref="Upload"/> (frame thread) turns it into the same <see cref="Font"/> the loader gives.
/// </summary>
internal sealed unsafe class FontRaster
{
    // raylib's padding around each glyph in the atlas of a TTF font.
    private const int Padding = 4;
    private readonly int size, count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Rasterises <paramref name="codepoints"/> of the face in <paramref name="face"/> at <paramref name="size"/> pixels.</summary>
    public static FontRaster Rasterise(byte[] face, int size, int[] codepoints)
    {
        fixed (byte* data = face)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, face.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"The font face could not be read at {size} px.");
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // The atlas is laid out row by row from the top in a power-of-two square or half square, often twice the
            // rows it fills: cut to what is used, it uploads in about half the time (the first frame waits for its sizes).
            float used = 0;
            for (int i = 0; i < codepoints.Length; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
            int height = Math.Min(atlas.Height, (int)MathF.Ceiling(used) + Padding);
            if (height < atlas.Height) Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, height));
            // As the loader does: each glyph's picture becomes its cut of the atlas (drawn text into pictures uses it).
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>Uploads the atlas (frame thread) and hands the glyphs over to the font, which <c>UnloadFont</c> frees.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("This font size was uploaded already.");
        var font = new Font
        {
            BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    /// <summary>Frees what was rasterised when it was never uploaded.</summary>
    public void Release()
    {
        if (glyphs == null) return;
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
