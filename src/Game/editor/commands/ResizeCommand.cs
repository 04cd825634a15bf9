// Gives a prop or a volume a new size, where its kind allows it.
using System.Numerics;
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Kinds;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Sets the size of a prop (whose kind lets its size change), a water or a fall-off volume.</summary>
public sealed record ResizeCommand(EditorItem Item, Vector3 Size) : IEditCommand
{
    /// <summary>Smallest side in metres.</summary>
    public const float MinSide = 0.1f;
    /// <summary>Largest side in metres.</summary>
    public const float MaxSide = 2000f;

    /// <inheritdoc />
    public string Name => "Resize";

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level)
    {
        if (!LevelItems.Exists(level, Item) || !float.IsFinite(Size.X + Size.Y + Size.Z)) return level;
        var s = Vector3.Clamp(Size, new Vector3(MinSide), new Vector3(MaxSide));
        var a = s;
        switch (Item.Layer)
        {
            case ItemLayer.Prop:
                var p = level.Props[Item.Index];
                if (!KindRegistry.Of(p.Kind).Fields.HasFlag(PropFields.Size)) return level;
                return level with { Props = LevelItems.Replace(level.Props, Item.Index, p with { Size = a }) };
            case ItemLayer.Water: return level with { Water = LevelItems.Replace(level.Water, Item.Index, level.Water[Item.Index] with { Size = a }) };
            case ItemLayer.Ground: return level with { Ground = LevelItems.Replace(level.Ground, Item.Index, level.Ground[Item.Index] with { Size = a }) };
            default: return level;
        }
    }
}
