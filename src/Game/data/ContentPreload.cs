// The start of the content set's reading on a worker thread, as the set installs it in a runtime for the screens.
using Brindlecove.Engine;

namespace Brindlecove.Game.Data;

/// <summary>
/// Starts reading the parts the screens ask for (levels, cars, the level list) on a worker thread, once; the content
/// set installs one in each runtime it is given to, so the splash and the loading screen start the reading without
/// reaching up for the set.
/// </summary>
public sealed class ContentPreload
{
    private readonly Func<Task> start;

    /// <summary>A preload that starts with <paramref name="start"/> (the set's own, which reads once).</summary>
    public ContentPreload(Func<Task> start) => this.start = start;

    /// <summary>Starts the reading (later calls return the same reading).</summary>
    public Task Start() => start();

    /// <summary>Starts the reading of <paramref name="rt"/>'s content; a completed task in a runtime given no content.</summary>
    public static Task StartIn(Runtime rt) => rt.GetService<ContentPreload>()?.Start() ?? Task.CompletedTask;
}
