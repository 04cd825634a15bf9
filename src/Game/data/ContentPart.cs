// One part of the runtime's content (the style, the run, ...) as the game's root hands it to a feature.
using Brindlecove.Engine;

namespace Brindlecove.Game.Data;

/// <summary>
/// A part of the content set, read the first time it is asked for, installed in a runtime by the content set itself,
/// so a feature that needs it at run time (the style of a panel made when a button is pressed, the run's set-up
/// when an own level starts) asks the runtime for the part rather than reaching up for the set.
/// </summary>
public sealed class ContentPart<T> where T : class
{
    private readonly Func<T?> read;

    /// <summary>A part read through <paramref name="read"/> (the set's own lazy reading).</summary>
    public ContentPart(Func<T?> read) => this.read = read;

    /// <summary>The part; null when its files were refused and it has no fallback.</summary>
    public T? Value => read();

    /// <summary>The part installed in <paramref name="rt"/>; null when none is installed or its files were refused.</summary>
    public static T? Of(Runtime rt) => rt.GetService<ContentPart<T>>()?.Value;
}
