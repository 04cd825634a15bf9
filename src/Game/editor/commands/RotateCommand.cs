// Turns the selected things about their common middle, each turning with them.
using System.Numerics;
using Brindlecove.Engine.Scenes;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Turns every item by <see cref="Degrees"/> (positive to the right) about the middle of their positions.</summary>
public sealed record RotateCommand(IReadOnlyList<EditorItem> Items, float Degrees) : IEditCommand
{
    /// <inheritdoc />
    public string Name => "Rotate";

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        var items = Items.Where(i => LevelItems.Exists(level, i)).ToList();
        if (items.Count == 0 || Degrees % 360 == 0 || !float.IsFinite(Degrees)) return level;
        var pivot = items.Count == 1 ? LevelItems.Position(level, items[0]) : items.Aggregate(Vector3.Zero, (s, i) => s + LevelItems.Position(level, i)) / items.Count;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Degrees * MathF.PI / 180f);
        foreach (var item in items)
        {
            var pos = pivot + Vector3.Transform(LevelItems.Position(level, item) - pivot, turn);
            level = LevelItems.Place(level, item, pos, LevelItems.Yaw(level, item) + Degrees);
        }
        return level;
    }
}
