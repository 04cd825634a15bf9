// One choice of the checkpoint run's mode window.
namespace Brindlecove.Game.Data;

/// <summary>A mode of the run: the text stored under "Mode", its button and the light it is driven in.</summary>
public sealed record RunModeData
{
    /// <summary>The text stored under "Mode".</summary>
    public required string Text { get; init; }
    /// <summary>Button caption.</summary>
    public required string Caption { get; init; }
    /// <summary>Line under the caption.</summary>
    public required string Hint { get; init; }
    /// <summary>Driven at dusk (darker sky, warm light).</summary>
    public bool Dusk { get; init; }
}
