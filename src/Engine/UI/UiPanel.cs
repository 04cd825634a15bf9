// What the UI factory hands back for a panel: the object with its rectangle and its image.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>A coloured UI object: its rectangle and its <see cref="UiImage"/>.</summary>
public sealed class UiPanel : UiGroup
{
    /// <summary>Wraps an object that carries a rectangle and an image.</summary>
    public UiPanel(SceneObject obj, UiRect rect, UiImage image) : base(obj, rect) => Image = image;

    /// <summary>Its image.</summary>
    public UiImage Image { get; }
}
