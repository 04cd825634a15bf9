// Typing a level's name or its instructions with the keyboard: letters, digits, spaces (and for instructions a few
// punctuation keys); Tab takes the last character back.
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
    private readonly StringBuilder text;
    private readonly int max;
    private readonly bool sentence;

    /// <summary>A name typed from <paramref name="start"/>, at most a level name's length.</summary>
    public NameTyping(string start) : this(start, Store.OwnLevelLimits.MaxName, sentence: false) { }

    /// <summary>Typing from <paramref name="start"/>, at most <paramref name="max"/> characters; <paramref name="sentence"/> for prose.</summary>
    public NameTyping(string start, int max, bool sentence)
    {
        text = new StringBuilder(start);
        this.max = max;
        this.sentence = sentence;
    }

    /// <summary>The text so far.</summary>
    public string Text => text.ToString();

    /// <summary>Takes one key by its name; true when the text changed.</summary>
    public bool Key(string? name, bool shift)
    {
        if (name == null) return false;
        if (name == "Tab")
        {
            if (text.Length == 0) return false;
            text.Length--;
            return true;
        }
        if (text.Length >= max) return false;
        char? c = name switch
        {
            "Space" => ' ',
            { Length: 1 } when char.IsAsciiLetterUpper(name[0]) => shift || WordStart() ? name[0] : char.ToLowerInvariant(name[0]),
            "One" when sentence && shift => '!',
            _ => Array.IndexOf(Digits, name) is int d and >= 0 ? (char)('0' + d) : Mark(name, shift),
        };
        if (c is not { } ch || (ch == ' ' && (text.Length == 0 || text[^1] == ' '))) return false;
        text.Append(ch);
        return true;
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
        int end = text.Length;
        while (end > 0 && text[end - 1] == ' ') end--;
        if (end == 0) return true;
        if (end == text.Length) return false;
        return !sentence || text[end - 1] is '.' or '!' or '?';
    }
}
