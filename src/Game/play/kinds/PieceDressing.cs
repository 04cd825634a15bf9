// What a track piece carries besides its deck, kerbs and edge lines.
namespace Brindlecove.Game.Play.Kinds;

/// <summary>A piece's extras.</summary>
public enum PieceDressing
{
    /// <summary>Nothing more.</summary>
    None,
    /// <summary>Solid railings along both edges.</summary>
    Rails,
    /// <summary>A chequered start line.</summary>
    StartLine,
    /// <summary>A finish banner on two posts.</summary>
    FinishGate,
    /// <summary>A glowing checkpoint arch.</summary>
    Arch,
}
