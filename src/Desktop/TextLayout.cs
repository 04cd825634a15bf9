// Text broken into lines that fit a width, kept as null-terminated UTF-8 so drawing allocates nothing; a text being
// typed is laid out whole and shows only its first characters, so no word moves from line to line as it is typed.
using System.Text;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// One laid-out label: its lines (UTF-8, null-terminated, holding only the characters shown), the widths of the whole
/// lines (where they are placed) and the line height.
/// </summary>
internal sealed class TextLayout
{
    public const float Spacing = 0f;
    public readonly List<byte[]> Lines = new();
    public readonly List<float> Widths = new();
    public float LineHeight;

    public float Height => Lines.Count * LineHeight;

    /// <summary>
    /// Lays <paramref name="text"/> out at <paramref name="size"/> pixels, wrapped to <paramref name="maxWidth"/> when
    /// asked, into <paramref name="reuse"/>, the label's previous layout, when there is one: its line buffers are
    /// written again, so a label that changes every second (a clock) or every letter (typed instructions) allocates
    /// nothing once its buffers are large enough. With <paramref name="shown"/> (0 or more) the lines and their widths
    /// are those of the whole text, but they hold only its first <paramref name="shown"/> characters.
    /// </summary>
    public static TextLayout Build(Font font, ReadOnlySpan<char> text, float size, bool wrap, float maxWidth, TextLayout? reuse = null,
        int shown = -1)
    {
        int visible = shown < 0 ? text.Length : Math.Min(shown, text.Length);
        if (!wrap && text.IndexOfAny('\r', '\n') < 0)
        {
            var single = reuse ?? new TextLayout();
            single.SetSingleLine(font, text, visible, size);
            return single;
        }
        var layout = reuse ?? new TextLayout();
        layout.BeginLines(size);
        // Paragraphs end at '\n' (a "\r\n" ends one too); each is wrapped on its own.
        int at = 0;
        while (true)
        {
            var rest = text[at..];
            int newline = rest.IndexOf('\n');
            var paragraph = newline < 0 ? rest : rest[..newline];
            if (newline >= 0 && paragraph.EndsWith('\r')) paragraph = paragraph[..^1];
            int paragraphShown = Math.Clamp(visible - at, 0, paragraph.Length);
            if (!wrap || maxWidth <= 0) layout.AddLine(font, paragraph, paragraphShown, size);
            else WrapParagraph(layout, font, paragraph, paragraphShown, size, maxWidth);
            if (newline < 0) break;
            at += newline + 1;
        }
        return layout;
    }

    // Words are separated by single spaces; a line is the longest run of whole words from its first word that fits
    // (a word longer than the width stands on a line of its own). The line is always one slice of the paragraph.
    private static void WrapParagraph(TextLayout layout, Font font, ReadOnlySpan<char> paragraph, int shown, float size, float maxWidth)
    {
        int lineStart = 0, lineEnd = 0;
        bool lineEmpty = true;
        int wordStart = 0;
        while (true)
        {
            int space = paragraph[wordStart..].IndexOf(' ');
            int wordEnd = space < 0 ? paragraph.Length : wordStart + space;
            if (lineEmpty)
            {
                // An empty word (a leading or doubled space) leaves an empty line empty.
                lineStart = wordStart;
                lineEnd = wordEnd;
                lineEmpty = wordEnd == wordStart;
            }
            else if (Measure(font, paragraph[lineStart..wordEnd], size) > maxWidth)
            {
                layout.AddLine(font, paragraph[lineStart..lineEnd], Math.Clamp(shown - lineStart, 0, lineEnd - lineStart), size);
                lineStart = wordStart;
                lineEnd = wordEnd;
                lineEmpty = wordEnd == wordStart;
            }
            else lineEnd = wordEnd;
            if (space < 0) break;
            wordStart = wordEnd + 1;
        }
        if (lineEmpty) layout.AddLine(font, default, 0, size);
        else layout.AddLine(font, paragraph[lineStart..lineEnd], Math.Clamp(shown - lineStart, 0, lineEnd - lineStart), size);
    }

    private void SetSingleLine(Font font, ReadOnlySpan<char> text, int shown, float size)
    {
        LineHeight = size * 1.15f;
        int needed = Encoding.UTF8.GetByteCount(text) + 1;
        // Room to grow: a label laid out empty (or short) when its scene loads is filled in later.
        var buffer = Lines.Count > 0 && Lines[0].Length >= needed ? Lines[0] : new byte[Math.Max(needed * 2, 32)];
        Lines.Clear();
        Widths.Clear();
        Lines.Add(buffer);
        Widths.Add(Write(font, text, shown, size, buffer));
    }

    // Writes the first `shown` characters of the line into the buffer and returns the width of the whole line.
    private static unsafe float Write(Font font, ReadOnlySpan<char> line, int shown, float size, byte[] buffer)
    {
        buffer[Encoding.UTF8.GetBytes(line, buffer)] = 0;
        float width;
        fixed (byte* p = buffer) width = Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing).X;
        if (shown < line.Length) buffer[Encoding.UTF8.GetBytes(line[..shown], buffer)] = 0;
        return width;
    }

    // The line buffers of the last layout wait here to be written again.
    private readonly Stack<byte[]> spareLines = new();
    // UTF-8 of a candidate line while it is measured.
    private static byte[] measureScratch = new byte[512];

    private void BeginLines(float size)
    {
        LineHeight = size * 1.15f;
        for (int i = Lines.Count - 1; i >= 0; i--) spareLines.Push(Lines[i]);
        Lines.Clear();
        Widths.Clear();
    }

    private void AddLine(Font font, ReadOnlySpan<char> line, int shown, float size)
    {
        int needed = Encoding.UTF8.GetByteCount(line) + 1;
        byte[] buffer;
        if (spareLines.Count > 0 && spareLines.Peek().Length >= needed) buffer = spareLines.Pop();
        else
        {
            if (spareLines.Count > 0) spareLines.Pop();
            // Room to grow: a typed line gets longer a letter at a time.
            buffer = new byte[Math.Max(64, needed * 2)];
        }
        Lines.Add(buffer);
        Widths.Add(Write(font, line, shown, size, buffer));
    }

    private static unsafe float Measure(Font font, ReadOnlySpan<char> s, float size)
    {
        int needed = Encoding.UTF8.GetByteCount(s) + 1;
        if (measureScratch.Length < needed) measureScratch = new byte[needed * 2];
        measureScratch[Encoding.UTF8.GetBytes(s, measureScratch)] = 0;
        fixed (byte* p = measureScratch) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing).X;
    }
}
