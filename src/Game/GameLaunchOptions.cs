// What a host hands the game when it starts it: data folder, first scene, platform services, extra scenes.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Game;

/// <summary>What a host hands the game when it starts it.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>Folder for progress and settings (null: the per-user default).</summary>
    public string? DataDirectory { get; init; }
    /// <summary>The content folder to play (null: the one beside the executable).</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>Scene to open first (null: the game's first scene).</summary>
    public string? FirstScene { get; init; }
    /// <summary>Opens links in the player's browser.</summary>
    public IUrlOpener? UrlOpener { get; init; }
    /// <summary>Receives what the player shares.</summary>
    public IShareTarget? ShareTarget { get; init; }
    /// <summary>Where pasted text comes from (null keeps the runtime's own).</summary>
    public IClipboard? Clipboard { get; init; }
    /// <summary>Extra scenes of the host's own (benchmarks, checks), outside the build order.</summary>
    public IReadOnlyList<SceneDefinition> ExtraScenes { get; init; } = [];
    /// <summary>True when the first scene must exist: a run asked for a scene that is not there fails instead of opening the menu.</summary>
    public bool StrictFirstScene { get; init; }
}
