// Moves the selected things by one offset (dragging on the ground, raising and lowering).
using System.Numerics;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Moves every item by <see cref="Delta"/>.</summary>
public sealed record MoveCommand(IReadOnlyList<EditorItem> Items, Vector3 Delta, string Name = "Move") : IEditCommand
{
    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        if (Delta == Vector3.Zero || !float.IsFinite(Delta.X + Delta.Y + Delta.Z)) return level;
        foreach (var item in Items)
            if (LevelItems.Exists(level, item)) level = LevelItems.Place(level, item, LevelItems.Position(level, item) + Delta, LevelItems.Yaw(level, item));
        return level;
    }
}
