// Everything the game needs to know about one track-piece kind: its shape, the values it allows, its dressing and editor fields.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play.Kinds;

/// <summary>A track-piece kind's registry entry. The first value of each allowed list is the kind's default.</summary>
public sealed record TrackPieceInfo
{
    /// <summary>The kind (its file name).</summary>
    public required TrackPieceKind Kind { get; init; }
    /// <summary>The name an editor's palette shows.</summary>
    public required string Label { get; init; }
    /// <summary>How its road runs.</summary>
    public required PieceShape Shape { get; init; }
    /// <summary>Lengths it may have, in cells (straight, slope and gap shapes).</summary>
    public IReadOnlyList<int> Cells { get; init; } = [1];
    /// <summary>Turns it may make in degrees, each to the left or the right (bend shapes).</summary>
    public IReadOnlyList<float> Turns { get; init; } = [];
    /// <summary>Radii it may have, in cells (bend shapes).</summary>
    public IReadOnlyList<int> Radii { get; init; } = [];
    /// <summary>Least rise in metres (negative falls).</summary>
    public float MinRise { get; init; }
    /// <summary>Greatest rise in metres.</summary>
    public float MaxRise { get; init; }
    /// <summary>Rise when the record gives none.</summary>
    public float DefaultRise { get; init; }
    /// <summary>A slope that must rise or fall (a rise of 0 is refused).</summary>
    public bool NeedsRise { get; init; }
    /// <summary>Lean into the turn in degrees.</summary>
    public float Bank { get; init; }
    /// <summary>Deck thickness in metres; 0 for no deck.</summary>
    public float Thickness { get; init; } = 1f;
    /// <summary>The extras it carries.</summary>
    public PieceDressing Dressing { get; init; }
    /// <summary>Its deck's colour when the record gives none.</summary>
    public Rgba DeckColor { get; init; } = new(92, 96, 106);
    /// <summary>The members an editor lets a player change.</summary>
    public PieceFields Fields { get; init; } = PieceFields.Color | PieceFields.Width;
}
