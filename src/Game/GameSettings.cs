// Settings of the build, read from brindlecove.settings.json beside the executable: configuration server, ad set-up.
using System.Text.Json;
using System.Text.Json.Serialization;
using Brindlecove.Engine;

namespace Brindlecove.Game;

/// <summary>
/// The build's settings. A missing or unreadable file gives the built-in defaults (and a log line). One instance
/// per runtime, registered as a service by <see cref="For"/> (or set by the host or a test).
/// </summary>
public sealed class GameSettings
{
    /// <summary>The settings file's name.</summary>
    public const string FileName = "brindlecove.settings.json";
    /// <summary>Configuration base address meaning "the bundled loopback server".</summary>
    public const string LocalServer = "local";
    /// <summary>Default Kestrel placement of the mediation's rewarded videos (13 characters).</summary>
    public const string DefaultKestrelRewardedPlacement = "rewardedVideo";
    /// <summary>Default Kestrel placement of the checkpoint run's rewarded videos (17 characters).</summary>
    public const string DefaultKestrelCheckpointPlacement = "rewardedVideoZone";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Scheme and host of the configuration server: <see cref="LocalServer"/> (default), "" for none, or an http(s) address.</summary>
    public string ConfigurationBaseAddress { get; set; } = LocalServer;
    /// <summary>Kestrel placement of the mediation's rewarded videos.</summary>
    public string KestrelRewardedPlacement { get; set; } = DefaultKestrelRewardedPlacement;
    /// <summary>Kestrel placement of the checkpoint run's rewarded videos.</summary>
    public string KestrelCheckpointPlacement { get; set; } = DefaultKestrelCheckpointPlacement;
    /// <summary>Test mode of the ad networks.</summary>
    public bool TestAds { get; set; } = true;
    /// <summary>Real seconds a sandbox rewarded video plays.</summary>
    public float VideoSeconds { get; set; } = 5f;
    /// <summary>Base address of the app store's pages (details and developer pages hang below it).</summary>
    public string StoreBaseAddress { get; set; } = Menus.MenuSettings.Default.StoreBaseAddress;
    /// <summary>The maker's account name on the store.</summary>
    public string DeveloperAccount { get; set; } = Menus.MenuSettings.Default.DeveloperAccount;
    /// <summary>Latency, fill and failure rate per sandbox network.</summary>
    public Dictionary<AdNetworkKind, SandboxNetworkSettings> SandboxNetworks { get; set; } = new();

    /// <summary>True when the bundled loopback server is to serve the configuration.</summary>
    [JsonIgnore]
    public bool UsesLocalServer => string.Equals(ConfigurationBaseAddress, LocalServer, StringComparison.OrdinalIgnoreCase);

    /// <summary>The runtime's settings: the registered ones, or the file beside the executable (registered on first use).</summary>
    public static GameSettings For(Runtime runtime)
    {
        var s = runtime.GetService<GameSettings>();
        if (s != null) return s;
        s = Load(AppContext.BaseDirectory, runtime.Log);
        runtime.SetService(s);
        return s;
    }

    /// <summary>Reads the settings file in <paramref name="directory"/>; a missing or invalid file gives the defaults.</summary>
    public static GameSettings Load(string directory, GameLog? log = null)
    {
        var path = Path.Combine(directory, FileName);
        if (!File.Exists(path))
        {
            log?.Info($"No {FileName} beside the executable; using the built-in settings.");
            return new GameSettings();
        }
        try
        {
            var s = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Json);
            if (s == null) throw new JsonException("empty document");
            s.Normalise(log);
            return s;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log?.Warn($"{FileName} could not be read ({ex.Message}); using the built-in settings.");
            return new GameSettings();
        }
    }

    /// <summary>A copy pointing at another configuration base address.</summary>
    public GameSettings WithConfigurationBase(string address)
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.ConfigurationBaseAddress = address;
        return copy;
    }

    /// <summary>The sandbox networks' settings.</summary>
    public SandboxAdSettings ToSandboxSettings()
    {
        var s = new SandboxAdSettings { VideoSeconds = VideoSeconds };
        foreach (var (kind, n) in SandboxNetworks) s.Networks[kind] = n.Normalised();
        s.KestrelPlacements.Add(KestrelRewardedPlacement);
        s.KestrelPlacements.Add(KestrelCheckpointPlacement);
        return s;
    }

    private void Normalise(GameLog? log)
    {
        ConfigurationBaseAddress = (ConfigurationBaseAddress ?? "").Trim().TrimEnd('/');
        if (ConfigurationBaseAddress.Length > 0 && !UsesLocalServer && !Engine.Platform.Shell.IsWebAddress(ConfigurationBaseAddress))
        {
            log?.Warn($"Configuration base address '{ConfigurationBaseAddress}' is not an http(s) address; no configuration server is used.");
            ConfigurationBaseAddress = "";
        }
        KestrelRewardedPlacement = Placement(KestrelRewardedPlacement, DefaultKestrelRewardedPlacement);
        KestrelCheckpointPlacement = Placement(KestrelCheckpointPlacement, DefaultKestrelCheckpointPlacement);
        if (!float.IsFinite(VideoSeconds) || VideoSeconds < 0) VideoSeconds = 5f;
        SandboxNetworks ??= new();
    }

    private static string Placement(string? value, string fallback) =>
        string.IsNullOrWhiteSpace(value) || value.Any(char.IsControl) ? fallback : value;
}
