// Copies the selected props and pieces (and checkpoints, coins, volumes) a step aside and selects the copies.
using System.Numerics;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Adds a copy of each item, moved by <see cref="Offset"/>; single things (start, finish) are not copied.</summary>
public sealed record DuplicateCommand(IReadOnlyList<EditorItem> Items, Vector3 Offset) : IEditCommand
{
    /// <inheritdoc />
    public string Name => "Duplicate";

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        // Items index into the level as given, so existence, position and values are read from
        // this while the copies gather in level. An item listed twice thus gives two copies at the
        // same spot, not a copy of a copy.
        var start = level;
        foreach (var item in Items)
        {
            if (!LevelItems.Exists(start, item)) continue;
            var at = LevelItems.Position(start, item) + Offset;
            var a = at;
            // Copies go on the end of their list, so old indexes stay good and SelectAfter can
            // find the new ones. A coin is only a position, so the moved point is the whole copy.
            // Route points and taxi points are left alone, like the start and finish.
            level = item.Layer switch
            {
                ItemLayer.Prop => level with { Props = LevelItems.Append(level.Props, start.Props[item.Index] with { Pos = a }) },
                ItemLayer.Piece => level with { Pieces = LevelItems.Append(level.Pieces, start.Pieces[item.Index] with { Pos = a }) },
                ItemLayer.Checkpoint => level with { Checkpoints = LevelItems.Append(level.Checkpoints, start.Checkpoints[item.Index] with { Pos = a }) },
                ItemLayer.Coin => level with { Coins = LevelItems.Append(level.Coins, a) },
                ItemLayer.Water => level with { Water = LevelItems.Append(level.Water, start.Water[item.Index] with { Pos = a }) },
                ItemLayer.Ground => level with { Ground = LevelItems.Append(level.Ground, start.Ground[item.Index] with { Pos = a }) },
                _ => level,
            };
        }
        return level;
    }

    /// <inheritdoc />
    public IReadOnlyList<EditorItem>? SelectAfter(LevelRecordData before, LevelRecordData after)
    {
        var list = new List<EditorItem>();
        // Whatever lies past a layer's old count is a copy: with 5 props before and 7 after, props
        // 5 and 6 are selected. A layer that did not grow adds nothing.
        foreach (ItemLayer layer in Enum.GetValues<ItemLayer>())
            for (int i = LevelItems.Count(before, layer); i < LevelItems.Count(after, layer); i++) list.Add(new EditorItem(layer, i));
        return list;
    }
}
