// The kinds of particle the driving effects throw.
namespace Brindlecove.Desktop.Effects;

/// <summary>Dust rises and spreads, sparks fall fast and glow, splashes are water thrown up.</summary>
internal enum ParticleKind
{
    Dust,
    Spark,
    Splash,
}
