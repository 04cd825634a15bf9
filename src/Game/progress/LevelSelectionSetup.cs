// The level-selection screen's set-up values, read from content/scenes/levelselection.json.
using System.Text.Json;
using System.Text.Json.Serialization;
using Brindlecove.Engine;

namespace Brindlecove.Game.Progress;

/// <summary>Set-up values of the "LevelSelection" scene: level counts per mode, layout numbers and the look per mode.</summary>
public sealed class LevelSelectionSetup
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
    public Dictionary<string, ModeLook> Modes { get; init; } = new();

    /// <summary>The look for a mode: its own entry, else "other", else a plain default.</summary>
    public ModeLook LookFor(string mode) =>
        Modes.TryGetValue(mode, out var look) ? look : Modes.TryGetValue("other", out var other) ? other : new ModeLook();

    /// <summary>Reads the set-up from the content folder; a missing or broken file is logged and the defaults are used.</summary>
    public static LevelSelectionSetup Load(GameLog log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", RelativePath);
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log.Error($"Level selection set-up '{RelativePath}' could not be read ({ex.Message}); using defaults.");
            return new LevelSelectionSetup();
        }
    }

    /// <summary>Parses and checks set-up text.</summary>
    public static LevelSelectionSetup Parse(string json)
    {
        var setup = JsonSerializer.Deserialize<LevelSelectionSetup>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
            ?? throw new InvalidDataException("The set-up is empty.");
        setup.Check();
        return setup;
    }

    private void Check()
    {
        if (Stuntslevels < 0 || Parkinglevels < 0 || Taxilevels < 0 || Flyinglevels < 0 || TotalLevels < 0)
            throw new InvalidDataException("Level counts cannot be negative.");
        if (string.IsNullOrWhiteSpace(Filename)) throw new InvalidDataException("The progress file name is empty.");
        if (Layout.IconSize <= 0 || Layout.Spacing <= 0) throw new InvalidDataException("Icon size and spacing must be positive.");
    }

    /// <summary>Numbers of the list's layout, in reference pixels.</summary>
    public sealed class LayoutValues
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
    public sealed class ModeLook
    {
        /// <summary>Title shown at the top.</summary>
        [JsonPropertyName("title")] public string Title { get; init; } = "Levels";
        /// <summary>Accent colour as [r, g, b].</summary>
        [JsonPropertyName("color")] public int[] Color { get; init; } = [186, 120, 255];

        /// <summary>The accent colour.</summary>
        public Rgba Accent => Color.Length >= 3
            ? new Rgba((byte)Math.Clamp(Color[0], 0, 255), (byte)Math.Clamp(Color[1], 0, 255), (byte)Math.Clamp(Color[2], 0, 255))
            : new Rgba(186, 120, 255);
    }
}
