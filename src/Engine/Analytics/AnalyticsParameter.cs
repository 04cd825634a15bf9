// One named value attached to an analytics event: a text or a 64-bit integer.
namespace Brindlecove.Engine.Analytics;

/// <summary>An event parameter. Exactly one of <see cref="Text"/> and <see cref="Integer"/> is set.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, long? integer)
    {
        Name = name;
        Text = text;
        Integer = integer;
    }

    /// <summary>The parameter name.</summary>
    public string Name { get; }
    /// <summary>The text value, or null for an integer parameter.</summary>
    public string? Text { get; }
    /// <summary>The integer value, or null for a text parameter.</summary>
    public long? Integer { get; }

    /// <summary>A text parameter (a null value is sent as the empty text).</summary>
    public static AnalyticsParameter Of(string name, string? value) => new(name, value ?? "", null);

    /// <summary>An integer parameter.</summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, null, value);

    /// <inheritdoc />
    public override string ToString() => Text != null ? $"{Name}=\"{Text}\"" : $"{Name}={Integer}";
}
