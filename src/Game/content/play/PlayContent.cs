// Reads the play scene's level files: the 26 level records.
using System.Text.Json;
using Brindlecove.Engine;

namespace Brindlecove.Game.Content.Play;

/// <summary>Loads level data from the content folder beside the game (the cars come from the garage's catalogue).</summary>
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
}
