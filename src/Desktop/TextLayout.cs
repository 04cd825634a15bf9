// Text broken into lines that fit a width, kept as null-terminated UTF-8 so drawing allocates nothing.
using System.Text;
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>One laid-out label: its lines (UTF-8, null-terminated), their widths and the line height.</summary>
internal sealed class TextLayout
{
    public const float Spacing = 0f;
    public readonly List<byte[]> Lines = new();
    public readonly List<float> Widths = new();
    public float LineHeight;

    public float Height => Lines.Count * LineHeight;

    /// <summary>
    /// Lays <paramref name="text"/> out at <paramref name="size"/> pixels, wrapped to <paramref name="maxWidth"/> when
    /// asked. A single unwrapped line (a clock, a counter) is laid out into <paramref name="reuse"/>, the label's
    /// previous layout, when there is one, so a label that changes every second allocates nothing.
    /// </summary>
    public static TextLayout Build(Font font, string text, float size, bool wrap, float maxWidth, TextLayout? reuse = null)
    {
        if (reuse != null && !wrap && text.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            reuse.SetSingleLine(font, text, size);
            return reuse;
        }
        var layout = new TextLayout { LineHeight = size * 1.15f };
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0) { layout.Add(font, paragraph, size); continue; }
            WrapParagraph(layout, font, paragraph, size, maxWidth);
        }
        return layout;
    }

    private static void WrapParagraph(TextLayout layout, Font font, string paragraph, float size, float maxWidth)
    {
        var words = paragraph.Split(' ');
        var line = new StringBuilder();
        foreach (var word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(font, candidate, size) > maxWidth)
            {
                layout.Add(font, line.ToString(), size);
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }
        layout.Add(font, line.ToString(), size);
    }

    private unsafe void SetSingleLine(Font font, string text, float size)
    {
        LineHeight = size * 1.15f;
        int needed = Encoding.UTF8.GetByteCount(text) + 1;
        var buffer = Lines.Count > 0 && Lines[0].Length >= needed ? Lines[0] : new byte[Math.Max(needed, 16)];
        buffer[Encoding.UTF8.GetBytes(text, 0, text.Length, buffer, 0)] = 0;
        Lines.Clear();
        Widths.Clear();
        Lines.Add(buffer);
        fixed (byte* p = buffer) Widths.Add(Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing).X);
    }

    private void Add(Font font, string line, float size)
    {
        Lines.Add(Utf8(line));
        Widths.Add(Measure(font, line, size));
    }

    private static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }

    private static float Measure(Font font, string s, float size) => Raylib.MeasureTextEx(font, s, size, Spacing).X;
}
