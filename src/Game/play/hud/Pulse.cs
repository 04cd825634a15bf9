// Makes a badge beat gently so the eye finds it (the "New best!" of the completion panel).
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Play.Hud;

/// <summary>Grows and shrinks its object's rectangle about its centre, in real time (the panel may be paused).</summary>
public sealed class Pulse : Component, IUpdate
{
    private float clock;
    private UiRect? rect;
    private System.Numerics.Vector2 min, max;

    /// <summary>Relative size change at the top of a beat.</summary>
    public float Amount { get; set; } = 0.08f;
    /// <summary>Beats per second.</summary>
    public float Rate { get; set; } = 1.6f;

    /// <inheritdoc />
    public void Update()
    {
        if (rect == null)
        {
            rect = GetComponent<UiRect>();
            if (rect == null) return;
            (min, max) = (rect.OffsetMin, rect.OffsetMax);
        }
        clock += Time.UnscaledDeltaTime;
        float k = 1 + Amount * MathF.Max(0, MathF.Sin(clock * Rate * MathF.Tau));
        var centre = (min + max) / 2;
        var half = (max - min) / 2 * k;
        rect.OffsetMin = centre - half;
        rect.OffsetMax = centre + half;
    }
}
