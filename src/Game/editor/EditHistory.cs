// The undo and redo lists of an editor: each entry the record and selection before and after one edit.
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor;

/// <summary>Undo and redo stacks, at most <see cref="Capacity"/> edits deep (the oldest are dropped).</summary>
public sealed class EditHistory
{
    /// <summary>How many edits undo reaches back.</summary>
    public const int Capacity = 500;

    /// <summary>One edit as the lists keep it, with whether the route followed the track before and after it.</summary>
    public sealed record Entry(string Name, LevelRecordData Before, IReadOnlyList<EditorItem> SelectedBefore, LevelRecordData After, IReadOnlyList<EditorItem> SelectedAfter,
        bool AutoRouteBefore = false, bool AutoRouteAfter = false);

    private readonly LinkedList<Entry> undo = new();
    private readonly Stack<Entry> redo = new();

    /// <summary>Edits that can be undone.</summary>
    public int UndoCount => undo.Count;
    /// <summary>Edits that can be redone.</summary>
    public int RedoCount => redo.Count;
    /// <summary>The name of the edit undo would take back, or null.</summary>
    public string? NextUndo => undo.Last?.Value.Name;
    /// <summary>The name of the edit redo would make again, or null.</summary>
    public string? NextRedo => redo.Count > 0 ? redo.Peek().Name : null;

    /// <summary>Keeps an edit just made; the redo list is emptied.</summary>
    public void Push(Entry e)
    {
        undo.AddLast(e);
        if (undo.Count > Capacity) undo.RemoveFirst();
        redo.Clear();
    }

    /// <summary>Takes the last edit off the undo list onto the redo list; null when there is none.</summary>
    public Entry? Undo()
    {
        var last = undo.Last;
        if (last == null) return null;
        undo.RemoveLast();
        redo.Push(last.Value);
        return last.Value;
    }

    /// <summary>Takes the last undone edit back onto the undo list; null when there is none.</summary>
    public Entry? Redo()
    {
        if (redo.Count == 0) return null;
        var e = redo.Pop();
        undo.AddLast(e);
        return e;
    }
}
