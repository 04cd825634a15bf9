// One named value attached to an analytics event: a text or a 64-bit integer.
using System.Text.Json;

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

    /// <summary>Writes the parameters, in their order, as the JSON object <paramref name="name"/>.</summary>
    internal static void WriteObject(Utf8JsonWriter w, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        w.WriteStartObject(name);
        foreach (var p in parameters)
        {
            if (p.Text != null) w.WriteString(p.Name, p.Text);
            else w.WriteNumber(p.Name, p.Integer ?? 0);
        }
        w.WriteEndObject();
    }

    /// <inheritdoc />
    public override string ToString() => Text != null ? $"{Name}=\"{Text}\"" : $"{Name}={Integer}";
}
