// Typing a level's name with the keyboard: letters, digits and spaces; Tab takes the last character back.
using System.Text;

namespace Brindlecove.Game.Editor.Scene;

/// <summary>Turns the keys pressed (by their names) into the text of a name being typed.</summary>
public sealed class NameTyping
{
    private static readonly string[] Digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
    private readonly StringBuilder text;

    /// <summary>Typing starts from <paramref name="start"/>.</summary>
    public NameTyping(string start) => text = new StringBuilder(start);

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
        if (text.Length >= Store.OwnLevelLimits.MaxName) return false;
        char? c = name switch
        {
            "Space" => ' ',
            { Length: 1 } when char.IsAsciiLetterUpper(name[0]) => shift || text.Length == 0 || text[^1] == ' ' ? name[0] : char.ToLowerInvariant(name[0]),
            _ => Array.IndexOf(Digits, name) is int d and >= 0 ? (char)('0' + d) : null,
        };
        if (c is not { } ch || (ch == ' ' && (text.Length == 0 || text[^1] == ' '))) return false;
        text.Append(ch);
        return true;
    }
}
