// The root of a user-interface layer: shown while its object is active, drawn in order.
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>A UI layer. Higher <see cref="Order"/> draws on top and is hit first.</summary>
public sealed class UiCanvas : Component
{
    /// <summary>Draw and hit order among canvases.</summary>
    public int Order { get; set; }
}
