// Changes one of the level's own values: its name, time limit, lives, cruise speed or instructions.
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>An edit of the record's own values, named for the undo list.</summary>
public sealed record LevelFieldCommand(string Name, Func<LevelRecordData, LevelRecordData> Change) : IEditCommand
{
    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level) => Change(level);
}
