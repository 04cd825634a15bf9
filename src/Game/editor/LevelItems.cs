// Reads and moves any selectable thing of a level record: its position, heading and size, whatever list it is in.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Editor;

/// <summary>Position, heading and size of a level's things, and records with one of them changed.</summary>
public static class LevelItems
{
    /// <summary>Whether <paramref name="item"/> names something the level has.</summary>
    public static bool Exists(LevelRecordData l, EditorItem item) => item.Index >= 0 && item.Index < Count(l, item.Layer);

    /// <summary>How many things a layer of the level holds.</summary>
    public static int Count(LevelRecordData l, ItemLayer layer) => layer switch
    {
        ItemLayer.Prop => l.Props.Count,
        ItemLayer.Piece => l.Pieces.Count,
        ItemLayer.Checkpoint => l.Checkpoints.Count,
        ItemLayer.Start => 1,
        ItemLayer.Finish => l.Finish != null ? 1 : 0,
        ItemLayer.Coin => l.Coins.Count,
        ItemLayer.Water => l.Water.Count,
        ItemLayer.Ground => l.Ground.Count,
        ItemLayer.Pickup => l.Pickup != null ? 1 : 0,
        ItemLayer.Drop => l.Drop != null ? 1 : 0,
        ItemLayer.Route => l.Route.Count,
        _ => 0,
    };

    /// <summary>Where the thing is: a prop's or marker's position, a piece's entry, a volume's centre.</summary>
    public static Vector3 Position(LevelRecordData l, EditorItem item) => item.Layer switch
    {
        ItemLayer.Prop => l.Props[item.Index].Pos,
        ItemLayer.Piece => l.Pieces[item.Index].Pos,
        ItemLayer.Coin => l.Coins[item.Index],
        ItemLayer.Water => l.Water[item.Index].Pos,
        ItemLayer.Ground => l.Ground[item.Index].Pos,
        ItemLayer.Route => l.Route[item.Index],
        _ => Placement(l, item) is { } p ? p.Pos : Vector3.Zero,
    };

    /// <summary>Its heading in degrees (0 for coins and volumes).</summary>
    public static float Yaw(LevelRecordData l, EditorItem item) => item.Layer switch
    {
        ItemLayer.Prop => l.Props[item.Index].Yaw,
        ItemLayer.Piece => l.Pieces[item.Index].Yaw,
        ItemLayer.Coin or ItemLayer.Water or ItemLayer.Ground or ItemLayer.Route => 0,
        _ => Placement(l, item)?.Yaw ?? 0,
    };

    /// <summary>The middle of the thing, for framing it with the camera and drawing its marker.</summary>
    public static Vector3 Centre(LevelRecordData l, EditorItem item)
    {
        if (item.Layer == ItemLayer.Piece)
        {
            var p = l.Pieces[item.Index];
            return (TrackGeometry.Entry(p).Pos + TrackGeometry.Exit(p).Pos) / 2;
        }
        if (item.Layer == ItemLayer.Prop)
        {
            var p = l.Props[item.Index];
            var c = p.Pos;
            if (KindRegistry.Of(p.Kind).OnFoot) c.Y += p.Size.Y / 2;
            return c;
        }
        return Position(l, item);
    }

    /// <summary>The record with the thing moved to <paramref name="pos"/> and turned to <paramref name="yaw"/>.</summary>
    public static LevelRecordData Place(LevelRecordData l, EditorItem item, Vector3 pos, float yaw)
    {
        var a = pos;
        yaw = TrackGeometry.Heading(yaw);
        return item.Layer switch
        {
            ItemLayer.Prop => l with { Props = Replace(l.Props, item.Index, l.Props[item.Index] with { Pos = a, Yaw = yaw }) },
            ItemLayer.Piece => l with { Pieces = Replace(l.Pieces, item.Index, l.Pieces[item.Index] with { Pos = a, Yaw = yaw }) },
            ItemLayer.Checkpoint => l with { Checkpoints = Replace(l.Checkpoints, item.Index, l.Checkpoints[item.Index] with { Pos = a, Yaw = yaw }) },
            ItemLayer.Start => l with { Start = l.Start with { Pos = a, Yaw = yaw } },
            ItemLayer.Finish when l.Finish != null => l with { Finish = l.Finish with { Pos = a, Yaw = yaw } },
            ItemLayer.Pickup when l.Pickup != null => l with { Pickup = l.Pickup with { Pos = a, Yaw = yaw } },
            ItemLayer.Drop when l.Drop != null => l with { Drop = l.Drop with { Pos = a, Yaw = yaw } },
            ItemLayer.Coin => l with { Coins = Replace(l.Coins, item.Index, a) },
            ItemLayer.Route => l with { Route = Replace(l.Route, item.Index, a) },
            ItemLayer.Water => l with { Water = Replace(l.Water, item.Index, l.Water[item.Index] with { Pos = a }) },
            ItemLayer.Ground => l with { Ground = Replace(l.Ground, item.Index, l.Ground[item.Index] with { Pos = a }) },
            _ => l,
        };
    }

    /// <summary>What a player calls the thing: "Checkpoint 3", "Piece 4 (bend)", "The start".</summary>
    public static string Describe(LevelRecordData l, EditorItem item) => item.Layer switch
    {
        ItemLayer.Prop when Exists(l, item) => $"Prop {item.Index + 1} ({KindRegistry.FindProp(l.Props[item.Index].Kind.Name ?? "")?.Label.ToLowerInvariant() ?? l.Props[item.Index].Kind.Name})",
        ItemLayer.Piece when Exists(l, item) => $"Piece {item.Index + 1} ({KindRegistry.FindPiece(l.Pieces[item.Index].Kind.Name ?? "")?.Label.ToLowerInvariant() ?? l.Pieces[item.Index].Kind.Name})",
        ItemLayer.Checkpoint => $"Checkpoint {item.Index + 1}",
        ItemLayer.Start => "The start",
        ItemLayer.Finish => "The finish",
        ItemLayer.Coin => $"Coin {item.Index + 1}",
        ItemLayer.Water => $"Water {item.Index + 1}",
        ItemLayer.Ground => $"Fall-off area {item.Index + 1}",
        ItemLayer.Pickup => "The pick-up point",
        ItemLayer.Drop => "The drop point",
        ItemLayer.Route => $"Route point {item.Index + 1} of {l.Route.Count}",
        _ => item.ToString(),
    };

    /// <summary>A copy of <paramref name="list"/> with element <paramref name="i"/> replaced.</summary>
    public static IReadOnlyList<T> Replace<T>(IReadOnlyList<T> list, int i, T value)
    {
        var copy = list.ToArray();
        copy[i] = value;
        return copy;
    }

    /// <summary>A copy of <paramref name="list"/> with <paramref name="value"/> added at the end.</summary>
    public static IReadOnlyList<T> Append<T>(IReadOnlyList<T> list, T value) => [.. list, value];

    /// <summary>A copy of <paramref name="list"/> without the elements at <paramref name="indexes"/>.</summary>
    public static IReadOnlyList<T> Without<T>(IReadOnlyList<T> list, IReadOnlySet<int> indexes)
    {
        var copy = new List<T>(list.Count);
        for (int i = 0; i < list.Count; i++) if (!indexes.Contains(i)) copy.Add(list[i]);
        return copy;
    }

    private static PlacementData? Placement(LevelRecordData l, EditorItem item) => item.Layer switch
    {
        ItemLayer.Checkpoint => l.Checkpoints[item.Index],
        ItemLayer.Start => l.Start,
        ItemLayer.Finish => l.Finish,
        ItemLayer.Pickup => l.Pickup,
        ItemLayer.Drop => l.Drop,
        _ => null,
    };
}
