// Moves an object to a point over a duration of game time.
using System.Numerics;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.Tween;

/// <summary>Easing curves for tweens.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts fast, slows down at the end (the default).</summary>
    OutQuad,
    /// <summary>Slow at both ends.</summary>
    InOutQuad,
}

/// <summary>A position tween on its object; added by <see cref="MoveTo"/> and removed when done.</summary>
public sealed class Tweener : Component, IUpdate
{
    private Vector3 from;
    private Vector3 to;
    private float duration;
    private float elapsed;
    private Ease ease;
    private Action? onComplete;

    /// <summary>True while moving.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Moves <paramref name="target"/> to a world point over <paramref name="seconds"/> of game time.</summary>
    public static Tweener MoveTo(SceneObject target, Vector3 point, float seconds, Ease ease = Ease.OutQuad, Action? onComplete = null)
    {
        var t = target.GetComponent<Tweener>() ?? target.AddComponent<Tweener>();
        t.from = target.Transform.Position;
        t.to = point;
        t.duration = Math.Max(0, seconds);
        t.elapsed = 0;
        t.ease = ease;
        t.onComplete = onComplete;
        t.IsRunning = true;
        if (t.duration == 0) t.Finish();
        return t;
    }

    /// <summary>Stops where it is.</summary>
    public void Kill() => IsRunning = false;

    /// <inheritdoc />
    public void Update()
    {
        if (!IsRunning) return;
        elapsed += Time.DeltaTime;
        if (elapsed >= duration) { Finish(); return; }
        Transform.Position = Vector3.Lerp(from, to, Evaluate(elapsed / duration));
    }

    private void Finish()
    {
        Transform.Position = to;
        IsRunning = false;
        onComplete?.Invoke();
    }

    private float Evaluate(float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        _ => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
    };
}
