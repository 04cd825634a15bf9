// Puts a content check's problem into words a player understands, naming the thing it is about.
using Brindlecove.Game.Data;
using System.Text.RegularExpressions;

namespace Brindlecove.Game.Editor.Checks;

/// <summary>Turns a <see cref="ContentProblem"/> into an <see cref="EditorProblem"/>.</summary>
public static partial class ProblemWords
{
    /// <summary>
    /// Looked up by the part of the member's name before its first dot, with case counting. A null
    /// item means the problem has no one thing to select; the passenger and the seat select the
    /// pick-up and drop points instead.
    /// </summary>
    private static readonly Dictionary<string, (string Subject, EditorItem? Item)> Members = new(StringComparer.Ordinal)
    {
        ["start"] = ("The start", EditorItem.TheStart),
        ["finish"] = ("The finish", EditorItem.TheFinish),
        ["pickup"] = ("The pick-up point", new EditorItem(ItemLayer.Pickup, 0)),
        ["drop"] = ("The drop point", new EditorItem(ItemLayer.Drop, 0)),
        ["passenger"] = ("The passenger", new EditorItem(ItemLayer.Pickup, 0)),
        ["seat"] = ("The passenger's seat", new EditorItem(ItemLayer.Drop, 0)),
        ["timeLimit"] = ("The time limit", null),
        ["cruiseSpeed"] = ("The cruise speed", null),
        ["starTimes"] = ("The star times", null),
        ["instructions"] = ("The instructions", null),
        ["route"] = ("The route", null),
        ["coins"] = ("The coins", null),
        ["checkpoints"] = ("The checkpoints", null),
        ["props"] = ("The props", null),
        ["index"] = ("The level's place", null),
        ["type"] = ("The mode", null),
        ["desc"] = ("The name", null),
    };

    /// <summary>
    /// Used only for names with an index, such as "coins[4]"; a bare "coins" is about the whole
    /// list and is looked up in Members.
    /// </summary>
    private static readonly Dictionary<string, ItemLayer> Lists = new(StringComparer.Ordinal)
    {
        ["props"] = ItemLayer.Prop, ["pieces"] = ItemLayer.Piece, ["checkpoints"] = ItemLayer.Checkpoint, ["coins"] = ItemLayer.Coin,
        ["water"] = ItemLayer.Water, ["ground"] = ItemLayer.Ground, ["route"] = ItemLayer.Route,
    };

    /// <summary>The problem in a player's words.</summary>
    public static EditorProblem From(LevelRecordData level, ContentProblem p)
    {
        // The cases with a whole sentence of their own come first. They hang on the exact words of
        // the check's message, so a reworded message there falls through to the general form
        // below.
        if (p.Message == "no finish") return new("The level has no finish: place a finish piece or the finish gate.", null);
        if (p.Member == "route" && p.Message.StartsWith("no route", StringComparison.Ordinal))
            return new("The level has no route for the autopilot: lay track from the start to the finish.", null);
        if (p.Member == "instructions") return new("The instructions are empty: write a line for the player.", null);
        var (subject, item, detail) = Subject(level, p.Member);
        string text = detail.Length > 0 ? $"{subject}: {detail} {p.Message}" : $"{subject}: {p.Message}";
        return new EditorProblem(Sentence(text), item);
    }

    /// <summary>
    /// Splits a member's name into what it is about and which value of it: "pieces[2].size" gives
    /// the description of the piece at index 2, that piece as the item, and "its size".
    /// </summary>
    private static (string Subject, EditorItem? Item, string Detail) Subject(LevelRecordData level, string member)
    {
        var m = ListMember().Match(member);
        if (m.Success && Lists.TryGetValue(m.Groups[1].Value, out var layer))
        {
            // The item is handed on only if the level holds it, so a problem never points at a
            // missing index.
            var item = new EditorItem(layer, int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
            string rest = m.Groups[3].Value.TrimStart('.');
            return (LevelItems.Describe(level, item), LevelItems.Exists(level, item) ? item : null, Field(rest));
        }
        // Cut at the first dot only: "finish.pos" gives "finish" and "pos". An unknown name stands
        // whole as the subject, and an empty one becomes "The level".
        string head = member.Split('.', 2)[0];
        string tail = member.Contains('.') ? member.Split('.', 2)[1] : "";
        return Members.TryGetValue(head, out var s) ? (s.Subject, s.Item, Field(tail)) : (member.Length == 0 ? "The level" : member, null, "");
    }

    /// <summary>
    /// Empty stays empty, which tells From to leave the detail out.
    /// </summary>
    private static string Field(string member) => member switch
    {
        "" => "",
        "pos" => "its position",
        "size" => "its size",
        "yaw" => "its heading",
        _ => "its " + member,
    };

    /// <summary>
    /// Trims first so that the capital lands on a letter and not a blank, and returns empty text
    /// before the first character is read.
    /// </summary>
    private static string Sentence(string text)
    {
        text = text.Trim();
        if (text.Length == 0) return text;
        text = char.ToUpperInvariant(text[0]) + text[1..];
        return text.EndsWith('.') ? text : text + ".";
    }

    /// <summary>
    /// Groups are the list's name, the index and the rest: "props[3].pos" gives "props", "3" and
    /// ".pos".
    /// </summary>
    [GeneratedRegex(@"^([a-zA-Z]+)\[(\d+)\](.*)$")]
    private static partial Regex ListMember();
}
