// Build settings of the main menu: where the store pages live. Read from a file beside the executable.
using System.Text.Json;
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Platform;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Menus;

/// <summary>
/// Settings the main menu needs: the store's base address and the maker's account name on it. In the game they come
/// from the game's one settings file (<see cref="GameSettings"/>); values that are not sound fall back to the built-in
/// defaults. A runtime can carry its own copy as a service (tests, tools).
/// </summary>
public sealed record MenuSettings(string StoreBaseAddress, string DeveloperAccount)
{
    /// <summary>Name of a stand-alone menu settings file (tools and tests).</summary>
    public const string FileName = "menu-settings.json";

    /// <summary>The built-in values.</summary>
    public static MenuSettings Default { get; } = new("https://play.google.com/store/apps/", "Quillmoth");

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The store's page with the details of one application.</summary>
    public string DetailsPage(string packageId) => Page("details", packageId);

    /// <summary>The store's page listing the maker's applications.</summary>
    public string DeveloperPage() => Page("developer", DeveloperAccount);

    private string Page(string kind, string id)
    {
        var root = StoreBaseAddress.EndsWith('/') ? StoreBaseAddress : StoreBaseAddress + "/";
        return root + kind + "?id=" + Uri.EscapeDataString(id ?? "");
    }

    /// <summary>The runtime's settings: its service when one is set, otherwise taken from the game's settings.</summary>
    public static MenuSettings For(Runtime runtime)
    {
        var known = runtime.GetService<MenuSettings>();
        if (known != null) return known;
        var game = GameSettings.For(runtime);
        var loaded = FromRaw(new RawSettings { StoreBaseAddress = game.StoreBaseAddress, DeveloperAccount = game.DeveloperAccount }, GameSettings.FileName, runtime.Log);
        runtime.SetService(loaded);
        return loaded;
    }

    /// <summary>
    /// Reads settings from a file. A missing file gives the defaults; a value that is missing, empty or not an
    /// absolute http(s) address is replaced by its default and the file's problem is logged.
    /// </summary>
    public static MenuSettings Load(string path, GameLog? log)
    {
        if (!File.Exists(path)) return Default;
        try
        {
            return FromRaw(ReadRaw(File.ReadAllText(path)), path, log);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log?.Warn($"Menu settings in {path} could not be read ({ex.Message}); using the built-in values.");
            return Default;
        }
    }

    // The file's two members, matched without regard to case; a member of the wrong kind refuses the file.
    private static RawSettings? ReadRaw(string json)
    {
        using var doc = JsonDocument.Parse(json, JsonOptions);
        if (doc.RootElement.ValueKind == JsonValueKind.Null) return null;
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The settings are not a JSON object.");
        var raw = new RawSettings();
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (string.Equals(member.Name, nameof(RawSettings.StoreBaseAddress), StringComparison.OrdinalIgnoreCase))
                raw.StoreBaseAddress = Text(member);
            else if (string.Equals(member.Name, nameof(RawSettings.DeveloperAccount), StringComparison.OrdinalIgnoreCase))
                raw.DeveloperAccount = Text(member);
        }
        return raw;
    }

    private static string? Text(JsonProperty member) => member.Value.ValueKind switch
    {
        JsonValueKind.String => member.Value.GetString(),
        JsonValueKind.Null => null,
        _ => throw new JsonException($"{member.Name} is not a text."),
    };

    private static MenuSettings FromRaw(RawSettings? raw, string path, GameLog? log)
    {
        var store = raw?.StoreBaseAddress;
        if (store != null && !Shell.IsWebAddress(store))
        {
            log?.Warn($"Menu settings in {path}: StoreBaseAddress '{store}' is not an http(s) address; using the built-in one.");
            store = null;
        }
        var account = string.IsNullOrWhiteSpace(raw?.DeveloperAccount) ? null : raw!.DeveloperAccount;
        return new MenuSettings(store ?? Default.StoreBaseAddress, account ?? Default.DeveloperAccount);
    }

    private sealed class RawSettings
    {
        public string? StoreBaseAddress { get; set; }
        public string? DeveloperAccount { get; set; }
    }
}
