// The lists of a level an editor can select things in.
namespace Brindlecove.Game.Editor;

/// <summary>Which of a level's things an item is.</summary>
public enum ItemLayer
{
    /// <summary>A prop of the props list.</summary>
    Prop,
    /// <summary>A track piece.</summary>
    Piece,
    /// <summary>A checkpoint, by its place in the order.</summary>
    Checkpoint,
    /// <summary>The start pose.</summary>
    Start,
    /// <summary>The finish gate.</summary>
    Finish,
    /// <summary>A coin.</summary>
    Coin,
    /// <summary>A water volume.</summary>
    Water,
    /// <summary>A fall-off volume.</summary>
    Ground,
    /// <summary>The taxi's pick-up point.</summary>
    Pickup,
    /// <summary>The taxi's drop point.</summary>
    Drop,
    /// <summary>A point of the autopilot's route, by its place in the order.</summary>
    Route,
}
