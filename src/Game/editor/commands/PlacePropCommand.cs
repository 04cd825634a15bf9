// Places a new prop and selects it.
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor.Commands;

/// <summary>Adds <see cref="Prop"/> at the end of the props list.</summary>
public sealed record PlacePropCommand(PropData Prop) : IEditCommand
{
    /// <inheritdoc />
    public string Name => "Place " + Prop.Kind.Name;

    /// <inheritdoc />
    public LevelRecordData Do(LevelRecordData level) => level with { Props = LevelItems.Append(level.Props, Prop) };

    /// <inheritdoc />
    public IReadOnlyList<EditorItem>? SelectAfter(LevelRecordData before, LevelRecordData after) => [new(ItemLayer.Prop, after.Props.Count - 1)];
}
