// An edit of a level record: what it is called in the undo list, the record it makes, the selection it leaves.
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor;

/// <summary>
/// One edit. <see cref="Do"/> makes the edited record from the one before (records never change, so the one before
/// is what undo goes back to); it returns the same instance when the edit changes nothing.
/// </summary>
public interface IEditCommand
{
    /// <summary>What the undo list calls it ("Place bend").</summary>
    string Name { get; }

    /// <summary>The record after the edit.</summary>
    LevelRecordData Do(LevelRecordData level);

    /// <summary>The selection after the edit, or null to keep the one before.</summary>
    IReadOnlyList<EditorItem>? SelectAfter(LevelRecordData before, LevelRecordData after) => null;
}
