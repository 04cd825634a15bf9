// Deletes the selected things; the start cannot go (every level has one), the finish and taxi points can.
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Removes every item; the selection is emptied.</summary>
public sealed record DeleteCommand(IReadOnlyList<EditorItem> Items) : IEditCommand
{
    /// <inheritdoc />
    public string Name => "Delete";

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        // The indexes to remove from one layer, all read against the level as it was given. Taking
        // them out as one set matters: removing one by one would shift the later indexes. An item
        // listed twice counts once.
        HashSet<int> Of(ItemLayer layer) => Items.Where(i => i.Layer == layer && LevelItems.Exists(level, i)).Select(i => i.Index).ToHashSet();
        // The route is rebuilt only when a point of it goes, otherwise the same list is kept.
        // Start is not set here, so it carries over even when selected.
        var next = level with
        {
            Props = LevelItems.Without(level.Props, Of(ItemLayer.Prop)),
            Pieces = LevelItems.Without(level.Pieces, Of(ItemLayer.Piece)),
            Checkpoints = LevelItems.Without(level.Checkpoints, Of(ItemLayer.Checkpoint)),
            Coins = LevelItems.Without(level.Coins, Of(ItemLayer.Coin)),
            Water = LevelItems.Without(level.Water, Of(ItemLayer.Water)),
            Ground = LevelItems.Without(level.Ground, Of(ItemLayer.Ground)),
            Route = Of(ItemLayer.Route) is { Count: > 0 } points ? LevelItems.Without(level.Route, points) : level.Route,
            Finish = Items.Contains(EditorItem.TheFinish) ? null : level.Finish,
            Pickup = Items.Contains(new EditorItem(ItemLayer.Pickup, 0)) ? null : level.Pickup,
            Drop = Items.Contains(new EditorItem(ItemLayer.Drop, 0)) ? null : level.Drop,
        };
        // With nothing but the start or missing items selected, the level that came in is returned
        // itself, not an equal copy.
        return Items.Any(i => i.Layer != ItemLayer.Start && LevelItems.Exists(level, i)) ? next : level;
    }

    /// <inheritdoc />
    public IReadOnlyList<EditorItem>? SelectAfter(LevelRecordData before, LevelRecordData after) => [];
}
