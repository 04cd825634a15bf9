// How many of the driving effects are drawn.
namespace Brindlecove.Engine.Presentation;

/// <summary>The amount of effects: none, the cheap ones with fewer particles, or all of them.</summary>
public enum EffectsLevel
{
    /// <summary>No effects beyond the scene itself.</summary>
    Off,
    /// <summary>Skid marks, shadows' companions and the celebration, with fewer particles; no speed lines.</summary>
    Reduced,
    /// <summary>Every effect at its full particle count.</summary>
    Full,
}
