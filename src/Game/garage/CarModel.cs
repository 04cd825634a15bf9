// The object tree of a built car model, with handles on the parts level play and the showroom move.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Garage;

/// <summary>A car model built by <see cref="CarModelBuilder"/>.</summary>
public sealed class CarModel
{
    internal CarModel(SceneObject root, SceneObject body, SceneObject cabin, IReadOnlyList<Transform> wheels)
    {
        Root = root;
        Body = body;
        Cabin = cabin;
        Wheels = wheels;
    }

    /// <summary>The model's root: origin on the ground under the middle of the car, facing +z.</summary>
    public SceneObject Root { get; }
    /// <summary>The body box.</summary>
    public SceneObject Body { get; }
    /// <summary>The cabin box.</summary>
    public SceneObject Cabin { get; }
    /// <summary>Wheel pivots at the wheel centres, in the order front left, front right, rear left, rear right.
    /// Turn a pivot about its local x to roll the wheel, about y to steer it.</summary>
    public IReadOnlyList<Transform> Wheels { get; }
}
