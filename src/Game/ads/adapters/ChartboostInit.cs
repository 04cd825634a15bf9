// Chartboost placeholder: a component with no operations; the controller passes over its list entries.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Ads.Adapters;

/// <summary>Chartboost placeholder (no operations).</summary>
public sealed class ChartboostInit : Component
{
}
