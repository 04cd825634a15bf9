// Draws the engine's UI model (images, texts, buttons, sliders, scrolling lists) scaled from the reference space to the window.
using System.Numerics;
using Brindlecove.Engine;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// Paints <see cref="UiSystem.DrawList"/> back to front, then the shell's notice as a toast. Reference pixels are
/// multiplied by <see cref="Scale"/> (the UI system's scale: the smaller of width / 1280 and height / 720). Nothing
/// in the UI model is changed.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    /// <summary>Where named sprites are read from: the game's content folder for them.</summary>
    public static string SpriteFolder => Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    private const int CornerSegments = 8;
    private const double NoticeSeconds = 3.0;
    private readonly FontSet fonts = new();
    private readonly TextureCache textures;
    private readonly Dictionary<UiText, CachedText> texts = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiText> staleTexts = new();
    private readonly TextLayoutKeyHolder noticeText = new();
    private UiBox? activeClip;
    private Vector2 screen;
    private int frame;

    public UiPainter(string spriteFolder) => textures = new TextureCache(spriteFolder);

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; private set; } = 1;

    public void Draw(Runtime runtime, int windowWidth, int windowHeight)
    {
        Scale = Math.Max(0.01f, runtime.Ui.Scale);
        screen = new Vector2(windowWidth, windowHeight);
        var list = runtime.Ui.DrawList();
        activeClip = null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            switch (c)
            {
                case UiImage img: SetClip(img.ClipBox); DrawImage(img); break;
                case UiText txt: SetClip(txt.ClipBox); DrawText(txt); break;
                case UiSlider s: DrawSlider(s); break;
            }
        }
        SetClip(null);
        DrawNotice(runtime);
        if (++frame % 300 == 0) Sweep();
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
        if (string.IsNullOrEmpty(txt.Text) || txt.Color.A == 0) return;
        var box = txt.Box;
        if (box.Width <= 0) return;
        var button = txt.Transform.Parent?.Owner.GetComponent<UiButton>();
        var color = button is { Interactable: false } ? txt.Color.WithAlpha((byte)(txt.Color.A / 2)) : txt.Color;
        float px = Math.Max(1f, txt.FontSize * Scale);
        bool bold = button != null || txt.FontSize >= 30;
        var font = fonts.Pick(px, bold);
        var layout = LayoutFor(txt, font, px, box.Width * Scale);
        var rect = ToScreen(box);
        PaintLayout(layout, font, px, rect, txt.Align, color, txt.Shadow);
    }

    private TextLayout LayoutFor(UiText txt, Font font, float px, float width)
    {
        if (texts.TryGetValue(txt, out var c) && ReferenceEquals(c.Text, txt.Text) && c.Size == px && c.Wrap == txt.Wrap
            && (!txt.Wrap || c.Width == width) && c.FontId == font.Texture.Id)
            return c.Layout;
        var layout = TextLayout.Build(font, txt.Text, px, txt.Wrap, width, c.Layout);
        texts[txt] = new CachedText(txt.Text, px, txt.Wrap, width, font.Texture.Id, layout);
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
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (byte* p = layout.Lines[i])
            {
                if (shadow) Raylib.DrawTextEx(font, (sbyte*)p, pos + new Vector2(off, off), px, TextLayout.Spacing, shade);
                Raylib.DrawTextEx(font, (sbyte*)p, pos, px, TextLayout.Spacing, tint);
            }
            y += layout.LineHeight;
        }
    }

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
        if (age < 0 || age > NoticeSeconds) return;
        float fade = (float)Math.Clamp((NoticeSeconds - age) / 0.4, 0, 1);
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
        if (activeClip != null) Raylib.EndScissorMode();
        activeClip = clip;
        if (clip is { } c) BeginScissor(c);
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
        Raylib.EndScissorMode();
        if (activeClip is { } clip) BeginScissor(clip);
    }

    private void BeginScissor(UiBox b)
    {
        int x0 = (int)MathF.Floor(b.X * Scale), y0 = (int)MathF.Floor(b.Y * Scale);
        int x1 = (int)MathF.Ceiling((b.X + b.Width) * Scale), y1 = (int)MathF.Ceiling((b.Y + b.Height) * Scale);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private Rectangle ToScreen(UiBox b) => new(b.X * Scale, b.Y * Scale, b.Width * Scale, b.Height * Scale);

    private void Sweep()
    {
        textures.Sweep();
        staleTexts.Clear();
        foreach (var t in texts.Keys) if (t.IsRemoved || t.Object.IsGone) staleTexts.Add(t);
        foreach (var t in staleTexts) texts.Remove(t);
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }

    private readonly record struct CachedText(string Text, float Size, bool Wrap, float Width, uint FontId, TextLayout Layout);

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
            layout = TextLayout.Build(font, t, px, false, 0);
            return layout;
        }
    }
}
