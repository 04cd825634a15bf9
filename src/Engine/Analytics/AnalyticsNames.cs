// The naming rule every analytics event and parameter name must follow.
namespace Brindlecove.Engine.Analytics;

/// <summary>Checks analytics names: 1 to 40 ASCII letters, digits or underscores, starting with a letter.</summary>
public static class AnalyticsNames
{
    /// <summary>Longest allowed name.</summary>
    public const int MaxLength = 40;

    /// <summary>True when <paramref name="name"/> may be sent.</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength) return false;
        if (!char.IsAsciiLetter(name[0])) return false;
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }
}
