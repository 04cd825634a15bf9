// Moves its object once, slowly, to a marker.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Tween;

#pragma warning disable CS8981 // the scene set-up names this component in lower case
namespace Brindlecove.Game.Play;

/// <summary>At start, moves the object to <see cref="nextposition"/> over 100 s with the tween's default easing.</summary>
public sealed class boatmove : Component, IStart
{
    /// <summary>Seconds the move takes.</summary>
    public const float Seconds = 100f;
    /// <summary>Unused.</summary>
    public SceneObject? currentposition;
    /// <summary>The destination marker.</summary>
    public SceneObject? nextposition;

    /// <inheritdoc />
    public void Start()
    {
        if (nextposition == null || nextposition.IsGone) return;
        Tweener.MoveTo(Object, nextposition.Transform.Position, Seconds);
    }
}
