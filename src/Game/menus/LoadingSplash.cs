// Marks the picture of a loading screen; it has no behaviour of its own.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Menus;

/// <summary>Marker on a loading screen's splash picture.</summary>
public sealed class LoadingSplash : Component
{
}
