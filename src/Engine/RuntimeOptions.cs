// How a runtime is set up: where its data lives and what it logs.
using Brindlecove.Engine.Storage;

namespace Brindlecove.Engine;

/// <summary>Options for a new <see cref="Runtime"/>.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent data directory; null uses <see cref="DataDirectory.Default"/>.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Write log lines to the console.</summary>
    public bool LogToConsole { get; init; }
    /// <summary>Write log lines to "brindlecove.log" in the data directory.</summary>
    public bool LogToFile { get; init; } = true;
    /// <summary>Most fixed steps run in one frame; a bigger backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 5;
    /// <summary>Keep the preference store in memory only (tools and benchmarks).</summary>
    public bool InMemoryPreferences { get; init; }
    /// <summary>Write the preference file at the end of a frame on a worker thread, not on the frame thread (the game's window host).</summary>
    public bool BackgroundPreferenceWrites { get; init; }
}
