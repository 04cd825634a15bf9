// The members of a track piece an editor shows for a kind, beside its position and heading.
namespace Brindlecove.Game.Play.Kinds;

/// <summary>Editable members of a track piece.</summary>
[Flags]
public enum PieceFields
{
    /// <summary>Nothing beyond position and heading.</summary>
    None = 0,
    /// <summary>Length in cells.</summary>
    Cells = 1,
    /// <summary>Turn (degrees, left or right).</summary>
    Turn = 2,
    /// <summary>Radius in cells.</summary>
    Radius = 4,
    /// <summary>Rise in metres.</summary>
    Rise = 8,
    /// <summary>Road width.</summary>
    Width = 16,
    /// <summary>Deck colour.</summary>
    Color = 32,
}
