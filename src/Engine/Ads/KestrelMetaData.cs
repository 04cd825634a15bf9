// A metadata record handed to the Kestrel stand-in (consent and similar).
namespace Brindlecove.Engine.Ads;

/// <summary>A category of key-value entries, such as "gdpr" with "consent" = "true".</summary>
public sealed class KestrelMetaData
{
    /// <summary>Creates a record of a category.</summary>
    public KestrelMetaData(string category) => Category = category;

    /// <summary>The category.</summary>
    public string Category { get; }
    /// <summary>The entries.</summary>
    public Dictionary<string, string> Entries { get; } = new();

    /// <summary>Sets an entry.</summary>
    public void Set(string key, string value) => Entries[key] = value;
}
