// A horizontal slider with a range and a value.
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Engine.UI;

/// <summary>A slider. Dragging over its rectangle sets the value; <see cref="ValueChanged"/> reports each change.</summary>
public sealed class UiSlider : Component
{
    private float min;
    private float max = 1f;
    private float value;

    /// <summary>Smallest value.</summary>
    public float MinValue { get => min; set { min = value; Value = this.value; } }
    /// <summary>Largest value.</summary>
    public float MaxValue { get => max; set { max = value; Value = this.value; } }
    /// <summary>Round values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }
    /// <summary>Whether the player can move it.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;
    /// <summary>Track colour.</summary>
    public Rgba TrackColor { get; set; } = new(60, 60, 70, 255);
    /// <summary>Fill and handle colour.</summary>
    public Rgba FillColor { get; set; } = new(255, 190, 40, 255);

    /// <summary>The value, clamped to the range.</summary>
    public float Value
    {
        get => value;
        set
        {
            float lo = Math.Min(min, max), hi = Math.Max(min, max);
            float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
            if (WholeNumbers) v = MathF.Round(v);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v)
    {
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        value = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float Normalized => max == min ? 0 : (value - min) / (max - min);

    private const float EndSnap = 0.02f;

    internal void DragTo(float x)
    {
        if (!Interactable) return;
        var box = Object.GetComponent<UiRect>()?.ScreenRect ?? default;
        if (box.Width <= 0) return;
        float t = Math.Clamp((x - box.X) / box.Width, 0f, 1f);
        // The ends snap, so a press on the slider's first or last pixels gives its very end.
        if (t < EndSnap) t = 0;
        else if (t > 1 - EndSnap) t = 1;
        Value = min + (max - min) * t;
    }
}
