// Puts one of the level's own things down: the start, the finish, a checkpoint, a coin, water, a fall-off area, a taxi point.
using System.Numerics;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Sets (start, finish, pick-up, drop) or adds (checkpoint, coin, water, fall-off) a thing of <see cref="Layer"/> at <see cref="At"/>.</summary>
public sealed record PlaceMarkerCommand(ItemLayer Layer, Vector3 At, float Yaw) : IEditCommand
{
    /// <summary>Size of new water and fall-off volumes.</summary>
    public static readonly Vector3 VolumeSize = new(16, 2, 16);

    /// <inheritdoc />
    public string Name => "Place " + Layer.ToString().ToLowerInvariant();

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        if (!float.IsFinite(At.X + At.Y + At.Z + Yaw)) return level;
        var p = At;
        var placement = new PlacementData { Pos = p, Yaw = Yaw };
        return Layer switch
        {
            ItemLayer.Start => level with { Start = placement },
            ItemLayer.Finish => level with { Finish = placement with { Size = level.Finish?.Size } },
            ItemLayer.Checkpoint => level with { Checkpoints = LevelItems.Append(level.Checkpoints, placement) },
            ItemLayer.Coin => level with { Coins = LevelItems.Append(level.Coins, p) },
            ItemLayer.Water => level with { Water = LevelItems.Append(level.Water, new VolumeData { Pos = p, Size = VolumeSize }) },
            ItemLayer.Ground => level with { Ground = LevelItems.Append(level.Ground, new VolumeData { Pos = p, Size = VolumeSize }) },
            ItemLayer.Pickup => level with { Pickup = placement, Passenger = new PlacementData { Pos = new(At.X + 2, At.Y + 0.5f, At.Z), Yaw = Yaw } },
            ItemLayer.Drop => level with { Drop = placement, Seat = new(At.X + 3, At.Y, At.Z) },
            _ => level,
        };
    }

    /// <inheritdoc />
    public IReadOnlyList<EditorItem>? SelectAfter(LevelRecordData before, LevelRecordData after) =>
        [new(Layer, Math.Max(0, LevelItems.Count(after, Layer) - 1))];
}
