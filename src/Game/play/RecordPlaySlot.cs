// The runtime's place for the record play under way.
namespace Brindlecove.Game.Play;

/// <summary>Holds the <see cref="RecordPlay"/> under way (null when the play scene plays the table).</summary>
public sealed class RecordPlaySlot
{
    /// <summary>The record play under way.</summary>
    public RecordPlay? Play { get; set; }
}
