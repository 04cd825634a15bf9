// Reads the play scene's data files: the 26 level records and the vehicle list.
using System.Text.Json;
using Brindlecove.Engine;

namespace Brindlecove.Game.Content.Play;

/// <summary>Loads level and vehicle data from the content folder beside the game.</summary>
public static class PlayContent
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The folder holding the play scene's data.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "play");

    /// <summary>Every level file, ordered by table position; unreadable files are logged and skipped.</summary>
    public static List<LevelRecordData> LoadLevels(GameLog? log = null, string? folder = null)
    {
        var dir = Path.Combine(folder ?? Folder, "levels");
        var list = new List<LevelRecordData>();
        if (!Directory.Exists(dir))
        {
            log?.Error($"Level folder '{dir}' is missing.");
            return list;
        }
        foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                var record = JsonSerializer.Deserialize<LevelRecordData>(File.ReadAllText(file), Options);
                if (record != null) list.Add(record);
            }
            catch (Exception ex) when (ex is JsonException or IOException)
            {
                log?.Error($"Level file '{Path.GetFileName(file)}' cannot be read: {ex.Message}");
            }
        }
        list.Sort((a, b) => a.Index.CompareTo(b.Index));
        return list;
    }

    /// <summary>The vehicle list in garage order; empty (and logged) when the file is missing or broken.</summary>
    public static List<VehicleData> LoadVehicles(GameLog? log = null, string? folder = null)
    {
        var file = Path.Combine(folder ?? Folder, "vehicles.json");
        try
        {
            return JsonSerializer.Deserialize<List<VehicleData>>(File.ReadAllText(file), Options) ?? new();
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            log?.Error($"Vehicle file '{file}' cannot be read: {ex.Message}");
            return new();
        }
    }
}
