// A track piece's kind as the level files name it; its registry entry says what it is.

namespace Brindlecove.Game.Data;

/// <summary>A kind of track piece (straight, bend, slope, …), known by its file name through the kind registry.</summary>
public readonly record struct TrackPieceKind(string Name)
{
    /// <summary>A straight: 1, 2 or 4 cells.</summary>
    public static readonly TrackPieceKind Straight = new("straight");
    /// <summary>A flat bend of 15, 30, 45 or 90 degrees, left or right, tight or wide.</summary>
    public static readonly TrackPieceKind Bend = new("bend");
    /// <summary>A bend leaning into the turn.</summary>
    public static readonly TrackPieceKind Banked = new("banked");
    /// <summary>A slope up or down 1 to 4 m.</summary>
    public static readonly TrackPieceKind Slope = new("slope");
    /// <summary>A short steep ramp up that throws the car into the air.</summary>
    public static readonly TrackPieceKind Kicker = new("kicker");
    /// <summary>A ramp down to land on after a jump.</summary>
    public static readonly TrackPieceKind Landing = new("landing");
    /// <summary>A thin span with railings.</summary>
    public static readonly TrackPieceKind Bridge = new("bridge");
    /// <summary>The start: a straight with a chequered line.</summary>
    public static readonly TrackPieceKind Start = new("start");
    /// <summary>The finish: a straight under a finish banner.</summary>
    public static readonly TrackPieceKind Finish = new("finish");
    /// <summary>A straight under a checkpoint arch.</summary>
    public static readonly TrackPieceKind Arch = new("arch");
    /// <summary>Nothing: the open air a jump crosses.</summary>
    public static readonly TrackPieceKind Gap = new("gap");

    /// <inheritdoc />
    public override string ToString() => Name ?? "";
}
