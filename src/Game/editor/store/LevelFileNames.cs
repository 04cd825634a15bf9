// Safe file names for levels, made from the names players give them.
using System.Text;
using System.Text.RegularExpressions;

namespace Brindlecove.Game.Editor.Store;

/// <summary>Turns a level's name into a file name stem: lower-case letters, digits and dashes only.</summary>
public static class LevelFileNames
{
    /// <summary>Longest stem.</summary>
    public const int MaxStem = 40;
    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9", "drafts", "exports",
    };

    private static readonly Regex Numbered = new(@"^(.*\S) \((\d+)\)$", RegexOptions.CultureInvariant);

    /// <summary>
    /// <paramref name="name"/> when no name in <paramref name="taken"/> is the same (letter case aside), else the first
    /// free of "Loop (2)", "Loop (3)", … (a name already numbered so counts on), cut to <paramref name="maxLength"/>.
    /// </summary>
    public static string DistinctName(string name, IEnumerable<string> taken, int maxLength)
    {
        var used = new HashSet<string>(taken, StringComparer.OrdinalIgnoreCase);
        if (!used.Contains(name)) return name;
        var m = Numbered.Match(name);
        string root = m.Success ? m.Groups[1].Value : name;
        for (int n = 2; ; n++)
        {
            string suffix = " (" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
            string candidate = root[..Math.Min(root.Length, Math.Max(1, maxLength - suffix.Length))].TrimEnd() + suffix;
            if (!used.Contains(candidate)) return candidate;
        }
    }

    /// <summary>The stem for <paramref name="name"/>: "Loop de Loop!" gives "loop-de-loop"; nothing usable gives "level".</summary>
    public static string Stem(string? name)
    {
        var sb = new StringBuilder();
        foreach (char c in (name ?? "").Normalize(NormalizationForm.FormD))
        {
            if (char.IsAsciiLetterOrDigit(c)) sb.Append(char.ToLowerInvariant(c));
            else if (sb.Length > 0 && sb[^1] != '-' && !IsMark(c)) sb.Append('-');
            if (sb.Length >= MaxStem) break;
        }
        string stem = sb.ToString().Trim('-');
        if (stem.Length == 0) return "level";
        return Reserved.Contains(stem) ? "level-" + stem : stem;
    }

    /// <summary>Whether <paramref name="stem"/> is one this class makes (what a file name from outside must be to be used).</summary>
    public static bool IsStem(string stem) =>
        stem.Length is > 0 and <= MaxStem + 6 && stem.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-') &&
        stem[0] != '-' && stem[^1] != '-' && !Reserved.Contains(stem);

    private static bool IsMark(char c) => System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark;

    /// <summary>
    /// A path for a file named after <paramref name="name"/> in <paramref name="folder"/> that no file holds yet
    /// ("loop.json", else "loop-2.json", …): an export never replaces a file of the player's.
    /// </summary>
    public static string FreeFile(string folder, string name)
    {
        string stem = Stem(name);
        string path = Path.Combine(folder, stem + ".json");
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n + ".json");
        return path;
    }
}
