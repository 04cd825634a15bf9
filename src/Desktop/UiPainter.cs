// Draws the engine's UI model (images, texts, buttons, sliders, scrolling lists) scaled from the reference space to the window.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Paints <see cref="UiSystem.DrawList"/> back to front, then the shell's notice as a toast. Reference pixels are
/// multiplied by <see cref="Scale"/> (the UI system's scale: the smaller of width / 1280 and height / 720). Nothing
/// in the UI model is changed. With the region cache on, parts of the UI that stay the same are drawn from a texture
/// kept for them (see <see cref="UiRegionTracker"/>), the rest element by element, in the same order.
/// </summary>
internal sealed class UiPainter : IDisposable, IUiElementMeasure
{
    /// <summary>Where named sprites are read from: the game's content folder for them.</summary>
    public static string SpriteFolder => Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    private const int CornerSegments = 8;
    private readonly FontSet fonts;
    private readonly TextureCache textures;
    private readonly Dictionary<UiText, CachedText> texts = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiText> staleTexts = new(32);
    private readonly TextLayoutKeyHolder noticeText = new();
    private static readonly Color Clear = new(0, 0, 0, 0);
    private readonly UiRegionTracker regions = new();
    private readonly UiLayerCache layers = new();
    private readonly UiPictureTracker pictureTracker = new();
    private readonly UiPicture picture = new();
    // While the picture is drawn again in part: the pixels drawing is kept to (every clip is narrowed to it).
    private PixelRect? damageClip;
    private readonly bool cacheAllowed;
    private bool cacheRegions;
    private UiBox? activeClip;
    private Vector2 screen;
    // Window pixel of the cached region being drawn into its texture (zero while drawing to the window).
    private int originX, originY;
    private int frame;
    private Runtime? watched;
    private bool layOutAll;
    private float laidOutScale;

    /// <summary>
    /// A painter reading sprites from <paramref name="spriteFolder"/>; <paramref name="cacheRegions"/> keeps unchanged
    /// regions in textures. Multisampled windows never cache: a render texture has no multisampling, so cached edges
    /// would lose their smoothing. <paramref name="fonts"/> is the font set to draw with (made here when null; the host
    /// makes it before its window opens, so the fonts are rasterised meanwhile).
    /// </summary>
    public UiPainter(string spriteFolder, bool cacheRegions = false, FontSet? fonts = null)
    {
        this.fonts = fonts ?? new FontSet();
        textures = new TextureCache(spriteFolder);
        cacheAllowed = !Raylib.IsWindowState(ConfigFlags.Msaa4xHint);
        this.cacheRegions = cacheRegions && cacheAllowed;
    }

    /// <summary>Whether unchanged regions are drawn from their textures (never in a multisampled window).</summary>
    public bool CacheRegions
    {
        get => cacheRegions;
        set => cacheRegions = value && cacheAllowed;
    }

    /// <summary>
    /// Whether the whole interface is kept as one picture of the window, drawn again only where an element changed
    /// (never in a multisampled window). The host asks for it while the scene docks opaque panels at the window's
    /// sides (the camera's shown columns), whose many buttons and labels then cost one copy a frame.
    /// </summary>
    public bool KeepPicture
    {
        get => keepPicture;
        set
        {
            bool keep = value && cacheAllowed;
            if (keep && !keepPicture) pictureTracker.Invalidate();
            keepPicture = keep;
        }
    }

    private bool keepPicture;
    private ShownColumns sceneColumns = ShownColumns.Whole;
    private Color backdrop;

    /// <summary>Whether this window can keep the interface as a picture (see <see cref="KeepPicture"/>).</summary>
    public bool CanKeepPicture => cacheAllowed;

    /// <summary>
    /// The columns this frame's scene was drawn in and the colour the window has outside them: the kept picture paints
    /// that colour under the interface there, so every pixel outside the scene is the picture's own.
    /// </summary>
    public void SetSceneColumns(ShownColumns shown, Color clear)
    {
        sceneColumns = shown;
        backdrop = clear;
    }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The fonts drawn with (the host uploads the rasterised ones on frames with time to spare).</summary>
    public FontSet Fonts => fonts;

    public void Draw(Runtime runtime, int windowWidth, int windowHeight)
    {
        Scale = Math.Max(0.01f, runtime.Ui.Scale);
        screen = new Vector2(windowWidth, windowHeight);
        LayOutSceneTexts(runtime);
        var list = runtime.Ui.DrawList();
        activeClip = null;
        if (keepPicture) DrawPicture(list, windowWidth, windowHeight);
        else if (!cacheRegions) DrawElements(list, 0, list.Count);
        else
        {
            regions.Update(list, Scale, windowWidth, windowHeight, this);
            var runs = regions.Runs;
            for (int i = 0; i < runs.Count;)
            {
                if (!runs[i].Cached) DrawElements(list, runs[i].Start, runs[i].Count);
                i = runs[i].Cached ? DrawRegions(list, runs, i) : i + 1;
            }
        }
        SetClip(null);
        DrawNotice(runtime);
        if (++frame % 300 == 0) Sweep();
    }

    private void DrawElements(List<Component> list, int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            var c = list[i];
            switch (c)
            {
                case UiImage img: SetClip(img.ClipBox); DrawImage(img); break;
                case UiText txt: SetClip(txt.ClipBox); DrawText(txt); break;
                case UiSlider s: DrawSlider(s); break;
            }
        }
    }

    // ---- the interface as one picture ----

    private void DrawPicture(List<Component> list, int width, int height)
    {
        var target = picture.For(width, height, out bool fresh);
        if (fresh) pictureTracker.Invalidate();
        // Outside the scene's columns: from the window's edge to the last pixel the scene may leave (the scene's copy
        // reaches at least that far, so between them every pixel is written).
        var left = sceneColumns.Left > 0 ? new PixelRect(0, 0, (int)MathF.Ceiling(sceneColumns.Left * width), height) : default;
        int rightX = (int)MathF.Floor(sceneColumns.Right * width);
        var right = sceneColumns.Right < 1 ? new PixelRect(rightX, 0, width - rightX, height) : default;
        pictureTracker.Update(list, Scale, width, height, this, left, right);
        var damage = pictureTracker.Damage;
        if (!damage.IsEmpty) RenderPicture(list, target, damage);
        picture.Draw(pictureTracker.Opaque, pictureTracker.Blended);
    }

    // Draws every element again into the picture, kept to the damaged pixels (cleared first).
    private void RenderPicture(List<Component> list, RenderTexture2D target, PixelRect damage)
    {
        Raylib.BeginTextureMode(target);
        damageClip = damage;
        Scissor(damage);
        Raylib.ClearBackground(Clear);
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        FillBackdrop(pictureTracker.BackdropLeft);
        FillBackdrop(pictureTracker.BackdropRight);
        DrawElements(list, 0, list.Count);
        SetClip(null);
        damageClip = null;
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void FillBackdrop(PixelRect r)
    {
        if (!r.IsEmpty) Raylib.DrawRectangle(r.X, r.Y, r.Width, r.Height, backdrop with { A = 255 });
    }

    /// <inheritdoc/>
    public PixelRect OpaqueRect(Component element, in UiDrawState state)
    {
        // Only a plain box of one opaque colour, square-cornered and filled whole, is sure to cover its pixels.
        if (element is not UiImage img || img.FillAmount < 1 || img.Roundness > 0.001f || textures.For(img) != null) return default;
        if (ButtonTint(img.Object.GetComponent<UiButton>(), img.Color).A < 255) return default;
        var r = ToScreen(state.Box);
        int x0 = (int)MathF.Ceiling(r.X), y0 = (int)MathF.Ceiling(r.Y);
        int x1 = (int)MathF.Floor(r.X + r.Width), y1 = (int)MathF.Floor(r.Y + r.Height);
        var inner = new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        return state.Clip is { } clip ? inner.Intersect(ScissorRect(clip)) : inner;
    }

    // ---- cached regions ----

    // The region's texture holds its elements composed over transparent with premultiplied alpha, so drawing it with
    // (one, one minus source alpha) puts the same colour on the window as drawing the elements there one by one.
    // Draws the cached runs from `first` on that follow one another (their textures made first, then all drawn in one
    // blend state); returns the index of the next run.
    private int DrawRegions(List<Component> list, IReadOnlyList<UiRegionRun> runs, int first)
    {
        SetClip(null);
        int end = first;
        for (; end < runs.Count && runs[end].Cached; end++)
        {
            var run = runs[end];
            var target = layers.For(run.Key!, run.Bounds.Width, run.Bounds.Height, regions.Frame, out bool fresh);
            if (run.NeedsRender || fresh) RenderRegion(list, run, target);
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = first; i < end; i++)
        {
            var b = runs[i].Bounds;
            var tex = layers.Get(runs[i].Key!).Texture;
            // Render textures are stored bottom row first: read the region's rows upside down from the top.
            var source = new Rectangle(0, tex.Height - b.Height, b.Width, -b.Height);
            Raylib.DrawTexturePro(tex, source, new Rectangle(b.X, b.Y, b.Width, b.Height), Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
        return end;
    }

    private void RenderRegion(List<Component> list, UiRegionRun run, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Clear);
        // Colour blends as on the window; alpha accumulates coverage (a + dst·(1 − a)): premultiplied "over".
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        originX = run.Bounds.X;
        originY = run.Bounds.Y;
        Rlgl.PushMatrix();
        Rlgl.Translatef(-originX, -originY, 0);
        DrawElements(list, run.Start, run.Count);
        SetClip(null);
        Rlgl.PopMatrix();
        originX = originY = 0;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <inheritdoc/>
    public PixelRect Measure(Component element, in UiDrawState state, out long paintedPixels)
    {
        paintedPixels = 0;
        var bounds = element switch
        {
            UiImage img => MeasureImage(img, in state, out paintedPixels),
            UiText txt => MeasureText(txt, in state, out paintedPixels),
            UiSlider => MeasureSlider(in state, out paintedPixels),
            _ => default,
        };
        if (state.Clip is { } clip) bounds = bounds.Intersect(ScissorRect(clip));
        return bounds.Intersect(new PixelRect(0, 0, (int)screen.X, (int)screen.Y));
    }

    private PixelRect MeasureImage(UiImage img, in UiDrawState state, out long painted)
    {
        painted = 0;
        var box = state.Box;
        if (box.Width <= 0 || box.Height <= 0 || img.FillAmount <= 0) return default;
        var color = ButtonTint(img.Object.GetComponent<UiButton>(), img.Color);
        if (color.A == 0 && img.Outline.A == 0) return default;
        var rect = ToScreen(box);
        painted = (long)(rect.Width * rect.Height * img.FillAmount);
        if (img.Outline.A == 0) return PixelRect.Covering(rect.X, rect.Y, rect.Width, rect.Height);
        float t = Math.Max(1f, 2f * Scale) + 1;
        painted += (long)(2 * (rect.Width + rect.Height) * t);
        return PixelRect.Covering(rect.X - t, rect.Y - t, rect.Width + 2 * t, rect.Height + 2 * t);
    }

    private PixelRect MeasureText(UiText txt, in UiDrawState state, out long painted)
    {
        painted = 0;
        if (txt.ShownLength == 0 || txt.Color.A == 0) return default;
        var box = state.Box;
        if (box.Width <= 0) return default;
        var layout = LayoutFor(txt, box, txt.Transform.Parent?.Owner.GetComponent<UiButton>() != null, out _, out float px);
        var rect = ToScreen(box);
        float y = rect.Y + (rect.Height - layout.Height) / 2 + (layout.LineHeight - px) / 2;
        // Glyph quads reach a little round the pen (the font's padding) and below it (descenders); the shadow is offset.
        float pad = px * 0.25f + 2, off = txt.Shadow ? Math.Max(1f, px / 16f) : 0;
        PixelRect bounds = default;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float w = layout.Widths[i];
            float x = LineX(rect, w, txt.Align);
            bounds = bounds.Union(PixelRect.Covering(MathF.Round(x) - pad, MathF.Round(y) - pad, w + 2 * pad + off, px * 1.3f + 2 * pad + off));
            painted += (long)(w * px * (txt.Shadow ? 2 : 1));
            y += layout.LineHeight;
        }
        return bounds;
    }

    private PixelRect MeasureSlider(in UiDrawState state, out long painted)
    {
        painted = 0;
        var box = state.Box;
        if (box.Width <= 0 || box.Height <= 0) return default;
        var rect = ToScreen(box);
        float th = Math.Max(4f, rect.Height * 0.32f);
        float radius = Math.Max(th, rect.Height * 0.42f) + 2;
        painted = (long)(rect.Width * th * 2 + MathF.PI * radius * radius);
        return PixelRect.Covering(rect.X - radius, rect.Y + rect.Height / 2 - radius, rect.Width + 2 * radius, 2 * radius);
    }

    private PixelRect ScissorRect(UiBox b)
    {
        int x0 = (int)MathF.Floor(b.X * Scale), y0 = (int)MathF.Floor(b.Y * Scale);
        int x1 = (int)MathF.Ceiling((b.X + b.Width) * Scale), y1 = (int)MathF.Ceiling((b.Y + b.Height) * Scale);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---- images ----

    private void DrawImage(UiImage img)
    {
        var box = img.Box;
        if (box.Width <= 0 || box.Height <= 0) return;
        var color = ButtonTint(img.Object.GetComponent<UiButton>(), img.Color);
        if (color.A == 0 && img.Outline.A == 0) return;
        var rect = ToScreen(box);
        var tex = textures.For(img);
        if (img.FillAmount <= 0) return;
        if (img.FillAmount < 1 && img.FillMethod == UiFillMethod.Radial)
        {
            DrawRadial(rect, img.FillAmount, color);
            return;
        }
        if (img.FillAmount < 1)
        {
            if (BeginPartial(FillPart(box, img.FillAmount, img.FillMethod)))
            {
                DrawImageBody(rect, tex, color, img.Roundness);
                EndPartial();
            }
        }
        else
        {
            DrawImageBody(rect, tex, color, img.Roundness);
        }
        if (img.Outline.A > 0)
            Raylib.DrawRectangleRoundedLinesEx(rect, Math.Clamp(img.Roundness, 0, 1), CornerSegments, Math.Max(1f, 2f * Scale), Renderer.ToColor(img.Outline));
    }

    private static void DrawImageBody(Rectangle rect, Texture2D? tex, Rgba color, float roundness)
    {
        if (tex is { } t)
        {
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), rect, Vector2.Zero, 0, Renderer.ToColor(color));
            return;
        }
        if (color.A == 0) return;
        if (roundness <= 0.001f) Raylib.DrawRectangleRec(rect, Renderer.ToColor(color));
        else Raylib.DrawRectangleRounded(rect, Math.Clamp(roundness, 0, 1), CornerSegments, Renderer.ToColor(color));
    }

    private static void DrawRadial(Rectangle rect, float fill, Rgba color)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        float radius = Math.Min(rect.Width, rect.Height) / 2;
        // Clockwise from the top: raylib's angles grow clockwise on screen with 0 pointing right.
        Raylib.DrawCircleSector(centre, radius, -90, -90 + 360 * fill, 48, Renderer.ToColor(color));
    }

    private static UiBox FillPart(UiBox box, float fill, UiFillMethod method) => method switch
    {
        UiFillMethod.Vertical => new UiBox(box.X, box.Y + box.Height * (1 - fill), box.Width, box.Height * fill),
        _ => new UiBox(box.X, box.Y, box.Width * fill, box.Height),
    };

    private static Rgba ButtonTint(UiButton? button, Rgba color)
    {
        if (button == null) return color;
        if (!button.Interactable) return Dim(color);
        return button.IsHeld ? color.Scale(0.78f) : color;
    }

    private static Rgba Dim(Rgba c)
    {
        int grey = (c.R + c.G + c.B) / 3;
        return new Rgba((byte)((c.R + grey) / 2 * 0.7f), (byte)((c.G + grey) / 2 * 0.7f), (byte)((c.B + grey) / 2 * 0.7f), (byte)(c.A * 0.8f));
    }

    // ---- text ----

    private void DrawText(UiText txt)
    {
        if (txt.ShownLength == 0 || txt.Color.A == 0) return;
        var box = txt.Box;
        if (box.Width <= 0) return;
        var button = txt.Transform.Parent?.Owner.GetComponent<UiButton>();
        var color = button is { Interactable: false } ? txt.Color.WithAlpha((byte)(txt.Color.A / 2)) : txt.Color;
        var layout = LayoutFor(txt, box, button != null, out var font, out float px);
        var rect = ToScreen(box);
        PaintLayout(layout, font, px, rect, txt.Align, color, txt.Shadow);
    }

    private TextLayout LayoutFor(UiText txt, UiBox box, bool onButton, out Font font, out float px)
    {
        px = Math.Max(1f, txt.FontSize * Scale);
        font = fonts.Pick(px, onButton || txt.FontSize >= 30);
        return LayoutFor(txt, font, px, box.Width * Scale);
    }

    // A scene's texts are laid out once after it loads (and after the window's scale changes), hidden panels
    // included, so a panel shown in play (a mission message, a result) finds its lines ready instead of laying them
    // out on the frame it appears.
    private void LayOutSceneTexts(Runtime runtime)
    {
        if (!ReferenceEquals(watched, runtime))
        {
            watched = runtime;
            runtime.SceneLoaded += _ => layOutAll = true;
            layOutAll = true;
        }
        if (Scale != laidOutScale) layOutAll = true;
        if (!layOutAll) return;
        layOutAll = false;
        laidOutScale = Scale;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                // Empty ones too (a result's time, set when the level ends): their layout is made now, with room.
                if (components[j] is not UiText txt || txt.IsRemoved) continue;
                var box = txt.Box;
                if (box.Width <= 0) continue;
                LayoutFor(txt, box, txt.Transform.Parent?.Owner.GetComponent<UiButton>() != null, out _, out _);
            }
        }
    }

    private TextLayout LayoutFor(UiText txt, Font font, float px, float width)
    {
        int shown = txt.ShownLength;
        if (texts.TryGetValue(txt, out var c) && ReferenceEquals(c.Text, txt.Text) && c.Shown == shown && c.Size == px && c.Wrap == txt.Wrap
            && (!txt.Wrap || c.Width == width) && c.FontId == font.Texture.Id)
            return c.Layout;
        var layout = TextLayout.Build(font, txt.Text, px, txt.Wrap, width, c.Layout, shown);
        texts[txt] = new CachedText(txt.Text, shown, px, txt.Wrap, width, font.Texture.Id, layout);
        return layout;
    }

    private unsafe void PaintLayout(TextLayout layout, Font font, float px, Rectangle rect, TextAlign align, Rgba color, bool shadow)
    {
        float y = rect.Y + (rect.Height - layout.Height) / 2 + (layout.LineHeight - px) / 2;
        var tint = Renderer.ToColor(color);
        var shade = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f));
        float off = Math.Max(1f, px / 16f);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float w = layout.Widths[i];
            float x = LineX(rect, w, align);
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (byte* p = layout.Lines[i])
            {
                if (shadow) Raylib.DrawTextEx(font, (sbyte*)p, pos + new Vector2(off, off), px, TextLayout.Spacing, shade);
                Raylib.DrawTextEx(font, (sbyte*)p, pos, px, TextLayout.Spacing, tint);
            }
            y += layout.LineHeight;
        }
    }

    private static float LineX(Rectangle rect, float w, TextAlign align) => align switch
    {
        TextAlign.Left => rect.X,
        TextAlign.Right => rect.X + rect.Width - w,
        _ => rect.X + (rect.Width - w) / 2,
    };

    // ---- sliders ----

    private void DrawSlider(UiSlider s)
    {
        var box = s.Object.GetComponent<UiRect>()?.ScreenRect ?? default;
        if (box.Width <= 0 || box.Height <= 0) return;
        var rect = ToScreen(box);
        var track = s.Interactable ? s.TrackColor : Dim(s.TrackColor);
        var fill = s.Interactable ? s.FillColor : Dim(s.FillColor);
        float th = Math.Max(4f, rect.Height * 0.32f);
        var trackRect = new Rectangle(rect.X, rect.Y + (rect.Height - th) / 2, rect.Width, th);
        Raylib.DrawRectangleRounded(trackRect, 1f, CornerSegments, Renderer.ToColor(track));
        float t = Math.Clamp(s.Normalized, 0, 1);
        if (t > 0) Raylib.DrawRectangleRounded(trackRect with { Width = rect.Width * t }, 1f, CornerSegments, Renderer.ToColor(fill));
        float radius = Math.Max(th, rect.Height * 0.42f);
        var centre = new Vector2(rect.X + rect.Width * t, rect.Y + rect.Height / 2);
        Raylib.DrawCircleV(centre, radius, Renderer.ToColor(fill));
        Raylib.DrawCircleLinesV(centre, radius, new Color(255, 255, 255, 200));
    }

    // ---- notice ----

    private void DrawNotice(Runtime runtime)
    {
        var text = runtime.Shell.Notice;
        if (string.IsNullOrEmpty(text)) return;
        double age = runtime.Time.UnscaledTime - runtime.Shell.NoticeSetAt;
        double seconds = runtime.Shell.NoticeSeconds;
        if (age < 0 || age > seconds) return;
        float fade = (float)Math.Clamp((seconds - age) / 0.4, 0, 1);
        float px = 26 * Scale;
        var font = fonts.Pick(px, false);
        var layout = noticeText.Get(font, text, px);
        float w = layout.Widths.Count > 0 ? layout.Widths[0] : 0;
        float pad = 18 * Scale;
        float sw = screen.X, sh = screen.Y;
        var rect = new Rectangle((sw - w) / 2 - pad, sh - 120 * Scale, w + pad * 2, px + pad * 1.4f);
        Raylib.DrawRectangleRounded(rect, 0.5f, CornerSegments, new Color((byte)20, (byte)22, (byte)30, (byte)(220 * fade)));
        PaintLayout(layout, font, px, rect, TextAlign.Center, new Rgba(255, 255, 255, (byte)(255 * fade)), false);
    }

    // ---- clipping and helpers ----

    private void SetClip(UiBox? clip)
    {
        if (clip == activeClip) return;
        bool clipped = activeClip != null;
        activeClip = clip;
        if (clip is { } c) BeginScissor(c);
        else if (damageClip is { } d) Scissor(d);
        else if (clipped) Raylib.EndScissorMode();
    }

    /// <summary>Narrows drawing to part of the image (a fill), inside the current clip; false when nothing is left.</summary>
    private bool BeginPartial(UiBox part)
    {
        var area = activeClip is { } c ? c.Intersect(part) : part;
        if (area.Width <= 0 || area.Height <= 0) return false;
        if (activeClip != null) Raylib.EndScissorMode();
        BeginScissor(area);
        return true;
    }

    private void EndPartial()
    {
        if (activeClip is { } clip) BeginScissor(clip);
        else if (damageClip is { } d) Scissor(d);
        else Raylib.EndScissorMode();
    }

    // Scissor rectangles are not moved by the drawing transform: inside a region's texture they are shifted by hand.
    // While the picture is drawn again in part, every clip is narrowed to the damaged pixels.
    private void BeginScissor(UiBox b)
    {
        var r = ScissorRect(b);
        if (damageClip is { } d) r = r.Intersect(d);
        Scissor(r);
    }

    private void Scissor(PixelRect r) => Raylib.BeginScissorMode(r.X - originX, r.Y - originY, r.Width, r.Height);

    private Rectangle ToScreen(UiBox b) => new(b.X * Scale, b.Y * Scale, b.Width * Scale, b.Height * Scale);

    private void Sweep()
    {
        textures.Sweep();
        layers.Sweep(regions.Frame);
        staleTexts.Clear();
        foreach (var (t, _) in texts) if (t.IsRemoved || t.Object.IsGone) staleTexts.Add(t);
        foreach (var t in staleTexts) texts.Remove(t);
    }

    public void Dispose()
    {
        layers.Dispose();
        picture.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    private readonly record struct CachedText(string Text, int Shown, float Size, bool Wrap, float Width, uint FontId, TextLayout Layout);

    /// <summary>Keeps the notice's layout until its text or size changes.</summary>
    private sealed class TextLayoutKeyHolder
    {
        private string? text;
        private float size;
        private TextLayout? layout;

        public TextLayout Get(Font font, string t, float px)
        {
            if (layout != null && ReferenceEquals(text, t) && size == px) return layout;
            text = t;
            size = px;
            layout = TextLayout.Build(font, t, px, false, 0, layout);
            return layout;
        }
    }
}
