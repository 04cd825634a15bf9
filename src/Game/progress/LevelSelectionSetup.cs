// The level-selection screen's set-up values, read from content/scenes/levelselection.json and checked.
using System.Text.Json.Serialization;
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Progress;

/// <summary>Set-up values of the "LevelSelection" scene: level counts per mode, layout numbers and the look per mode.</summary>
public sealed record LevelSelectionSetup
{
    /// <summary>The file, relative to the game's content folder.</summary>
    public const string RelativePath = "scenes/levelselection.json";

    /// <summary>Stunt levels.</summary>
    public required int Stuntslevels { get; init; }
    /// <summary>Parking levels.</summary>
    public required int Parkinglevels { get; init; }
    /// <summary>Taxi levels.</summary>
    public required int Taxilevels { get; init; }
    /// <summary>Flying levels.</summary>
    public required int Flyinglevels { get; init; }
    /// <summary>Levels of any other mode.</summary>
    public required int TotalLevels { get; init; }
    /// <summary>Progress file name of any other mode.</summary>
    [JsonPropertyName("filename")]
    public required string Filename { get; init; }
    /// <summary>Use the zigzag layout.</summary>
    [JsonPropertyName("zigzag")]
    public required bool Zigzag { get; init; }
    /// <summary>Use the picture layout.</summary>
    [JsonPropertyName("icons")]
    public bool Icons { get; init; }
    /// <summary>Added to the scroll position.</summary>
    [JsonPropertyName("offset")]
    public float Offset { get; init; }
    /// <summary>Layout numbers.</summary>
    [JsonPropertyName("layout")]
    public required LayoutValues Layout { get; init; }
    /// <summary>Line under the title.</summary>
    [JsonPropertyName("subtitle")]
    public required string Subtitle { get; init; }
    /// <summary>Title and accent colour per mode ("other" for modes not listed).</summary>
    [JsonPropertyName("modes")]
    public required IReadOnlyDictionary<string, ModeLook> Modes { get; init; }

    /// <summary>The look for a mode: its own entry, else "other", else a plain default.</summary>
    public ModeLook LookFor(string mode) =>
        Modes.TryGetValue(mode, out var look) ? look : Modes.TryGetValue("other", out var other) ? other : BuiltIn.Modes["other"];

    /// <summary>The game's own set-up: the shipped file as built into the game, used when the file is refused.</summary>
    public static LevelSelectionSetup BuiltIn => builtIn.Value;
    private static readonly Lazy<LevelSelectionSetup> builtIn = new(() => BuiltInContent.Read<LevelSelectionSetup>(RelativePath, (s, f) => s.Check(f)));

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
        var known = KnownModes;
        foreach (var (mode, look) in Modes)
        {
            if (!known.Contains(mode)) p.Add(new ContentProblem(file, $"modes.{mode}", $"unknown mode (known: {string.Join(", ", known)})"));
            if (look == null) { p.Add(new ContentProblem(file, $"modes.{mode}", "missing")); continue; }
        }
        return p;
    }

    /// <summary>Modes the level list can be opened for, and "other" for the rest.</summary>
    public static IReadOnlySet<string> KnownModes => new HashSet<string>(GameModes.All.Select(m => m.Name).Append("other"), StringComparer.Ordinal);

    /// <summary>Numbers of the list's layout, in reference pixels.</summary>
    public sealed record LayoutValues
    {
        /// <summary>Icon width and height.</summary>
        [JsonPropertyName("iconSize")] public required float IconSize { get; init; }
        /// <summary>Distance between icon centres.</summary>
        [JsonPropertyName("spacing")] public required float Spacing { get; init; }
        /// <summary>How far icons alternate above and below the middle.</summary>
        [JsonPropertyName("amplitude")] public required float Amplitude { get; init; }
        /// <summary>Space before the first icon.</summary>
        [JsonPropertyName("padding")] public required float Padding { get; init; }
        /// <summary>Top of the list from the top of the screen.</summary>
        [JsonPropertyName("listTop")] public required float ListTop { get; init; }
        /// <summary>Space under the list.</summary>
        [JsonPropertyName("listBottomMargin")] public required float ListBottomMargin { get; init; }
    }

    /// <summary>Title and accent colour of a mode.</summary>
    public sealed record ModeLook
    {
        /// <summary>Title shown at the top.</summary>
        [JsonPropertyName("title")] public required string Title { get; init; }
        /// <summary>Accent colour, "#RRGGBB" in the file.</summary>
        [JsonPropertyName("color")] public required Rgba Color { get; init; }

        /// <summary>The accent colour.</summary>
        [JsonIgnore] public Rgba Accent => Color;
    }
}
