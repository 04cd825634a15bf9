// Settings of the build, read from brindlecove.settings.json beside the executable: configuration server, ad set-up.
using System.Text.Json;
using System.Text.Json.Serialization;
using Brindlecove.Engine;
using Brindlecove.Engine.Ads;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Game.Data;

/// <summary>
/// The build's settings. A missing or unreadable file gives the built-in defaults, a bad member its default (each with a log line). One instance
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
    /// <summary>
    /// Address of an OpenTelemetry collector (OTLP over HTTP) the analytics events are exported to, from the settings file's
    /// "analytics": { "otlpEndpoint": … }; null (the default) exports nothing.
    /// </summary>
    public string? AnalyticsOtlpEndpoint { get; set; }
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

    /// <summary>Largest settings file read, in bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Reads the settings file in <paramref name="directory"/>. Never throws: a missing, unreadable or broken file
    /// gives the built-in settings, and a member that is null, missing or of the wrong kind keeps its default; each
    /// is logged naming the file and the member.
    /// </summary>
    public static GameSettings Load(string directory, GameLog? log = null)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            if (!File.Exists(path))
            {
                log?.Info($"No {FileName} beside the executable; using the built-in settings.");
                return new GameSettings();
            }
            if (!BoundedRead.TryReadAll(path, MaxFileBytes, out var bytes, out var failure, out _))
            {
                log?.Warn($"{path} could not be read ({failure}); using the built-in settings.");
                return new GameSettings();
            }
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log?.Warn($"{path}: the document is {Kind(doc.RootElement)}, not an object; using the built-in settings.");
                return new GameSettings();
            }
            var s = new GameSettings();
            s.Read(doc.RootElement, path, log);
            s.Normalise(log);
            return s;
        }
        catch (Exception ex) // a broken settings file must never stop the game from starting
        {
            log?.Warn($"{path} could not be read ({ex.Message}); using the built-in settings.");
            return new GameSettings();
        }
    }

    private void Read(JsonElement root, string path, GameLog? log)
    {
        foreach (var member in root.EnumerateObject())
        {
            var v = member.Value;
            switch (member.Name.ToLowerInvariant())
            {
                case "configurationbaseaddress": ConfigurationBaseAddress = Text(v, path, member.Name, ConfigurationBaseAddress, log); break;
                case "kestrelrewardedplacement": KestrelRewardedPlacement = Text(v, path, member.Name, KestrelRewardedPlacement, log); break;
                case "kestrelcheckpointplacement": KestrelCheckpointPlacement = Text(v, path, member.Name, KestrelCheckpointPlacement, log); break;
                case "storebaseaddress": StoreBaseAddress = Text(v, path, member.Name, StoreBaseAddress, log); break;
                case "developeraccount": DeveloperAccount = Text(v, path, member.Name, DeveloperAccount, log); break;
                case "testads":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) TestAds = v.GetBoolean();
                    else Refuse(path, member.Name, v, "true or false", TestAds ? "true" : "false", log);
                    break;
                case "videoseconds": VideoSeconds = (float)Number(v, path, member.Name, VideoSeconds, log); break;
                case "sandboxnetworks": ReadNetworks(v, path, member.Name, log); break;
                case "analytics": ReadAnalytics(v, path, member.Name, log); break;
                default: log?.Warn($"{path}: unknown member '{member.Name}' ignored."); break;
            }
        }
    }

    private void ReadNetworks(JsonElement v, string path, string name, GameLog? log)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            Refuse(path, name, v, "an object", "the built-in rates", log);
            return;
        }
        foreach (var net in v.EnumerateObject())
        {
            var where = name + "." + net.Name;
            if (!Enum.TryParse<AdNetworkKind>(net.Name, ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || char.IsAsciiDigit(net.Name[0]))
            {
                log?.Warn($"{path}: '{where}' is not an ad network ({string.Join(", ", Enum.GetNames<AdNetworkKind>())}); ignored.");
                continue;
            }
            if (net.Value.ValueKind != JsonValueKind.Object)
            {
                Refuse(path, where, net.Value, "an object", "the built-in rates", log);
                continue;
            }
            var n = new SandboxNetworkSettings();
            foreach (var m in net.Value.EnumerateObject())
            {
                var at = where + "." + m.Name;
                switch (m.Name.ToLowerInvariant())
                {
                    case "loadlatencyseconds": n.LoadLatencySeconds = Number(m.Value, path, at, n.LoadLatencySeconds, log); break;
                    case "fillrate": n.FillRate = Number(m.Value, path, at, n.FillRate, log); break;
                    case "failurerate": n.FailureRate = Number(m.Value, path, at, n.FailureRate, log); break;
                    default: log?.Warn($"{path}: unknown member '{at}' ignored."); break;
                }
            }
            SandboxNetworks[kind] = n;
        }
    }

    private void ReadAnalytics(JsonElement v, string path, string name, GameLog? log)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            Refuse(path, name, v, "an object", "no export", log);
            return;
        }
        foreach (var m in v.EnumerateObject())
        {
            var at = name + "." + m.Name;
            if (m.Name.Equals("otlpEndpoint", StringComparison.OrdinalIgnoreCase))
            {
                if (m.Value.ValueKind == JsonValueKind.Null) AnalyticsOtlpEndpoint = null;
                else AnalyticsOtlpEndpoint = Text(m.Value, path, at, "", log);
            }
            else log?.Warn($"{path}: unknown member '{at}' ignored.");
        }
    }

    private static string Text(JsonElement v, string path, string name, string fallback, GameLog? log)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? fallback;
        Refuse(path, name, v, "a text", $"'{fallback}'", log);
        return fallback;
    }

    private static double Number(JsonElement v, string path, string name, double fallback, GameLog? log)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) return d;
        Refuse(path, name, v, "a number", fallback.ToString(System.Globalization.CultureInfo.InvariantCulture), log);
        return fallback;
    }

    private static void Refuse(string path, string name, JsonElement v, string wanted, string fallback, GameLog? log) =>
        log?.Warn($"{path}: member '{name}' is {Kind(v)}, not {wanted}; using {fallback}.");

    private static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "empty",
    };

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
        foreach (var (kind, n) in SandboxNetworks)
        {
            if (n != null) s.Networks[kind] = n.Normalised();
        }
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
        AnalyticsOtlpEndpoint = string.IsNullOrWhiteSpace(AnalyticsOtlpEndpoint) ? null : AnalyticsOtlpEndpoint.Trim();
        if (AnalyticsOtlpEndpoint != null && !Engine.Platform.Shell.IsWebAddress(AnalyticsOtlpEndpoint))
        {
            log?.Warn($"Analytics endpoint '{AnalyticsOtlpEndpoint}' is not an http(s) address; analytics are not exported.");
            AnalyticsOtlpEndpoint = null;
        }
        SandboxNetworks ??= new();
        StoreBaseAddress ??= Menus.MenuSettings.Default.StoreBaseAddress;
        DeveloperAccount ??= Menus.MenuSettings.Default.DeveloperAccount;
    }

    private static string Placement(string? value, string fallback) =>
        string.IsNullOrWhiteSpace(value) || value.Any(char.IsControl) ? fallback : value;
}
