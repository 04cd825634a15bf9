// What ends a level of a mode: the finish marker, the drop point, or a prop tagged "Finish".
namespace Brindlecove.Game.Play.Modes;

/// <summary>The goal a mode's levels must have.</summary>
public enum ModeGoal
{
    /// <summary>A finish marker (the record's "finish").</summary>
    FinishMarker,
    /// <summary>The taxi's drop point (the record's "drop").</summary>
    DropPoint,
    /// <summary>A prop tagged "Finish" (among the record's "props").</summary>
    FinishProp,
}
