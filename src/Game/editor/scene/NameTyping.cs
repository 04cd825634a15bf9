// Typing a level's name or its instructions with the keyboard: letters, digits, spaces (and for instructions a few
// punctuation keys) at a caret that the arrows, Home and End move; Backspace (or Tab) and Delete take characters out.
using System.Text;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>
/// Turns the keys pressed (by their names) into the text being typed. A name gets a capital at every word's start;
/// a sentence (the instructions) only at the start and after the end of a sentence, and takes punctuation.
/// </summary>
public sealed class NameTyping
{
    /// <summary>The punctuation keys a sentence takes, by their device names, with the character each types (Shift: the second).</summary>
    public static readonly (string Key, char Plain, char Shifted)[] Punctuation =
    [
        ("Period", '.', '.'), ("Comma", ',', ','), ("Apostrophe", '\'', '\''), ("Minus", '-', '-'), ("Slash", '/', '?'),
        ("Semicolon", ';', ':'),
    ];

    private static readonly string[] Digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
    /// <summary>The editing keys, by their device names: read as they go down, and Backspace again while held.</summary>
    public static readonly string[] EditingKeys = ["Backspace", "Delete", "Left", "Right", "Home", "End"];

    private readonly StringBuilder text;
    private readonly int max;
    private readonly bool sentence;

    /// <summary>A name typed from <paramref name="start"/>, at most a level name's length.</summary>
    public NameTyping(string start) : this(start, Store.OwnLevelLimits.MaxName, sentence: false) { }

    /// <summary>Typing from <paramref name="start"/>, at most <paramref name="max"/> characters; <paramref name="sentence"/> for prose.</summary>
    public NameTyping(string start, int max, bool sentence)
    {
        text = new StringBuilder(start.Length > max ? start[..max] : start);
        this.max = max;
        this.sentence = sentence;
        Caret = text.Length;
    }

    /// <summary>The text so far.</summary>
    public string Text => text.ToString();
    /// <summary>Where the next character goes, 0 to the text's length.</summary>
    public int Caret { get; private set; }
    /// <summary>The text with a bar at the caret, for showing it.</summary>
    public string WithCaret => text.ToString(0, Caret) + "|" + text.ToString(Caret, text.Length - Caret);

    /// <summary>Takes one key by its name; true when the text changed.</summary>
    public bool Key(string? name, bool shift)
    {
        if (name == null) return false;
        if (Edit(name) is { } edited) return edited;
        if (text.Length >= max) return false;
        char? c = name switch
        {
            "Space" => ' ',
            { Length: 1 } when char.IsAsciiLetterUpper(name[0]) => shift || WordStart() ? name[0] : char.ToLowerInvariant(name[0]),
            "One" when sentence && shift => '!',
            _ => Array.IndexOf(Digits, name) is int d and >= 0 ? (char)('0' + d) : Mark(name, shift),
        };
        if (c is not { } ch || (ch == ' ' && (Caret == 0 || text[Caret - 1] == ' ' || (Caret < text.Length && text[Caret] == ' ')))) return false;
        text.Insert(Caret++, ch);
        return true;
    }

    // A key that moves the caret or takes a character out: whether it changed anything, or null for any other key.
    private bool? Edit(string name)
    {
        int before = Caret, length = text.Length;
        switch (name)
        {
            case "Tab" or "Backspace" when Caret > 0: text.Remove(--Caret, 1); break;
            case "Delete" when Caret < text.Length: text.Remove(Caret, 1); break;
            case "Left": Caret = Math.Max(0, Caret - 1); break;
            case "Right": Caret = Math.Min(text.Length, Caret + 1); break;
            case "Home": Caret = 0; break;
            case "End": Caret = text.Length; break;
            case "Tab" or "Backspace" or "Delete": break;
            default: return null;
        }
        return Caret != before || text.Length != length;
    }

    private char? Mark(string name, bool shift)
    {
        if (!sentence) return null;
        foreach (var (key, plain, shifted) in Punctuation)
            if (key == name) return shift ? shifted : plain;
        return null;
    }

    // Where a capital goes without Shift: a name's every word, a sentence's first word.
    private bool WordStart()
    {
        int end = Caret;
        while (end > 0 && text[end - 1] == ' ') end--;
        if (end == 0) return true;
        if (end == Caret) return false;
        return !sentence || text[end - 1] is '.' or '!' or '?';
    }
}
