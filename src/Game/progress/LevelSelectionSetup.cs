// The level-selection screen's set-up values, read from content/scenes/levelselection.json and checked.
using System.Text.Json.Serialization;
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Progress;

/// <summary>Set-up values of the "LevelSelection" scene: level counts per mode, layout numbers and the look per mode.</summary>
public sealed record LevelSelectionSetup
{
    /// <summary>The file, relative to the game's content folder.</summary>
    public const string RelativePath = "scenes/levelselection.json";

    /// <summary>Stunt levels.</summary>
    public int Stuntslevels { get; init; } = 5;
    /// <summary>Parking levels.</summary>
    public int Parkinglevels { get; init; } = 10;
    /// <summary>Taxi levels.</summary>
    public int Taxilevels { get; init; } = 5;
    /// <summary>Flying levels.</summary>
    public int Flyinglevels { get; init; } = 5;
    /// <summary>Levels of any other mode.</summary>
    public int TotalLevels { get; init; } = 20;
    /// <summary>Progress file name of any other mode.</summary>
    [JsonPropertyName("filename")]
    public string Filename { get; init; } = "Levels";
    /// <summary>Use the zigzag layout.</summary>
    [JsonPropertyName("zigzag")]
    public bool Zigzag { get; init; } = true;
    /// <summary>Use the picture layout.</summary>
    [JsonPropertyName("icons")]
    public bool Icons { get; init; }
    /// <summary>Added to the scroll position.</summary>
    [JsonPropertyName("offset")]
    public float Offset { get; init; }
    /// <summary>Layout numbers.</summary>
    [JsonPropertyName("layout")]
    public LayoutValues Layout { get; init; } = new();
    /// <summary>Line under the title.</summary>
    [JsonPropertyName("subtitle")]
    public string Subtitle { get; init; } = "Choose a level";
    /// <summary>Title and accent colour per mode ("other" for modes not listed).</summary>
    [JsonPropertyName("modes")]
    public IReadOnlyDictionary<string, ModeLook> Modes { get; init; } = new Dictionary<string, ModeLook>();

    /// <summary>The look for a mode: its own entry, else "other", else a plain default.</summary>
    public ModeLook LookFor(string mode) =>
        Modes.TryGetValue(mode, out var look) ? look : Modes.TryGetValue("other", out var other) ? other : new ModeLook();

    /// <summary>Parses and checks set-up text; throws <see cref="InvalidDataException"/> naming every problem.</summary>
    public static LevelSelectionSetup Parse(string json) =>
        ContentLoader.ParseOrThrow<LevelSelectionSetup>(json, RelativePath, (s, f) => s.Check(f));

    /// <summary>Parses and checks set-up text read from <paramref name="file"/>; null (with the problems added) when refused.</summary>
    public static LevelSelectionSetup? Parse(string json, string file, List<ContentProblem> problems) =>
        ContentLoader.ParseChecked<LevelSelectionSetup>(json, file, problems, (s, f) => s.Check(f));

    /// <summary>The problems of the set-up: counts, layout numbers and each mode's look.</summary>
    public List<ContentProblem> Check(string file)
    {
        var p = new List<ContentProblem>();
        void Count(string member, int value)
        {
            if (value < 0) p.Add(new ContentProblem(file, member, "level counts cannot be negative"));
        }
        Count("Stuntslevels", Stuntslevels);
        Count("Parkinglevels", Parkinglevels);
        Count("Taxilevels", Taxilevels);
        Count("Flyinglevels", Flyinglevels);
        Count("TotalLevels", TotalLevels);
        if (string.IsNullOrWhiteSpace(Filename)) p.Add(new ContentProblem(file, "filename", "the progress file name is empty"));
        if (!(Layout.IconSize > 0)) p.Add(new ContentProblem(file, "layout.iconSize", "must be positive"));
        if (!(Layout.Spacing > 0)) p.Add(new ContentProblem(file, "layout.spacing", "must be positive"));
        foreach (var (mode, look) in Modes)
        {
            if (!KnownModes.Contains(mode)) p.Add(new ContentProblem(file, $"modes.{mode}", $"unknown mode (known: {string.Join(", ", KnownModes)})"));
            if (look == null) { p.Add(new ContentProblem(file, $"modes.{mode}", "missing")); continue; }
        }
        return p;
    }

    /// <summary>Modes the level list can be opened for, and "other" for the rest.</summary>
    public static readonly IReadOnlySet<string> KnownModes = new HashSet<string>(GameModes.All.Select(m => m.Name).Append("other"), StringComparer.Ordinal);

    /// <summary>Numbers of the list's layout, in reference pixels.</summary>
    public sealed record LayoutValues
    {
        /// <summary>Icon width and height.</summary>
        [JsonPropertyName("iconSize")] public float IconSize { get; init; } = 150;
        /// <summary>Distance between icon centres.</summary>
        [JsonPropertyName("spacing")] public float Spacing { get; init; } = 200;
        /// <summary>How far icons alternate above and below the middle.</summary>
        [JsonPropertyName("amplitude")] public float Amplitude { get; init; } = 105;
        /// <summary>Space before the first icon.</summary>
        [JsonPropertyName("padding")] public float Padding { get; init; } = 20;
        /// <summary>Top of the list from the top of the screen.</summary>
        [JsonPropertyName("listTop")] public float ListTop { get; init; } = 150;
        /// <summary>Space under the list.</summary>
        [JsonPropertyName("listBottomMargin")] public float ListBottomMargin { get; init; } = 40;
    }

    /// <summary>Title and accent colour of a mode.</summary>
    public sealed record ModeLook
    {
        /// <summary>Title shown at the top.</summary>
        [JsonPropertyName("title")] public string Title { get; init; } = "Levels";
        /// <summary>Accent colour, "#RRGGBB" in the file.</summary>
        [JsonPropertyName("color")] public Rgba Color { get; init; } = new(186, 120, 255);

        /// <summary>The accent colour.</summary>
        [JsonIgnore] public Rgba Accent => Color;
    }
}
