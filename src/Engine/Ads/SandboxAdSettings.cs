// Settings of the sandbox ad networks as a whole: one entry per network plus how long videos play.
namespace Brindlecove.Engine.Ads;

/// <summary>Behaviour of all sandbox networks (usually read from the game's settings file).</summary>
public sealed class SandboxAdSettings
{
    /// <summary>Per-network load behaviour; a network without an entry uses the defaults.</summary>
    public Dictionary<AdNetworkKind, SandboxNetworkSettings> Networks { get; } = new();
    /// <summary>Real seconds a rewarded video plays before it can be closed with the reward.</summary>
    public float VideoSeconds { get; set; } = 5f;
    /// <summary>Kestrel placements the Kestrel sandbox loads as soon as it is initialised (besides its default one).</summary>
    public List<string> KestrelPlacements { get; } = new();

    /// <summary>The settings of one network (defaults when none are set).</summary>
    public SandboxNetworkSettings For(AdNetworkKind kind) =>
        Networks.TryGetValue(kind, out var s) ? s.Normalised() : new SandboxNetworkSettings().Normalised();
}
