// The waypoints a scripted test driver follows through a level, kept on the level's root.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>Ordered waypoints (checkpoints, pick-up, drop, finish) through a level; no play rule reads them.</summary>
public sealed class LevelRoute : Component
{
    /// <summary>The waypoints in order.</summary>
    public List<Vector3> Waypoints { get; set; } = new();
}
