// Turns an object steadily about the world's up axis: the turning cars of the menus, the demo's shapes, the bench boxes.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Menus;

/// <summary>Turns its object steadily about y, in unscaled time so a paused game still shows a turning car.</summary>
public sealed class Turntable : Component, IUpdate
{
    /// <summary>Turning speed in degrees per second.</summary>
    public float DegreesPerSecond { get; set; } = 20f;

    /// <inheritdoc />
    public void Update() => Transform.RotateWorld(Vector3.UnitY, DegreesPerSecond * Time.UnscaledDeltaTime);
}
