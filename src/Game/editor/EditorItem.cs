// One thing of a level an editor can select: its list and its place in that list.
namespace Brindlecove.Game.Editor;

/// <summary>A selectable thing: <see cref="Index"/> is 0 for the single things (start, finish, pick-up, drop).</summary>
public readonly record struct EditorItem(ItemLayer Layer, int Index)
{
    /// <summary>The start pose.</summary>
    public static readonly EditorItem TheStart = new(ItemLayer.Start, 0);
    /// <summary>The finish gate.</summary>
    public static readonly EditorItem TheFinish = new(ItemLayer.Finish, 0);

    /// <inheritdoc />
    public override string ToString() => $"{Layer} {Index + 1}";
}
