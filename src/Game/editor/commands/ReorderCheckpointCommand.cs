// Moves a checkpoint to another place in the order the checkpoints are to be passed.
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Takes checkpoint <see cref="From"/> out of the order and puts it in at <see cref="To"/>.</summary>
public sealed record ReorderCheckpointCommand(int From, int To) : IEditCommand
{
    /// <inheritdoc />
    public string Name => "Reorder checkpoints";

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        int n = level.Checkpoints.Count;
        if (From < 0 || From >= n || To < 0 || To >= n || From == To) return level;
        var list = level.Checkpoints.ToList();
        var moved = list[From];
        list.RemoveAt(From);
        list.Insert(To, moved);
        return level with { Checkpoints = list };
    }

    /// <inheritdoc />
    public IReadOnlyList<EditorItem>? SelectAfter(LevelRecordData before, LevelRecordData after) => [new(ItemLayer.Checkpoint, To)];
}
