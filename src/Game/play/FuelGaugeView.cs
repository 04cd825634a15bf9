// Draws free roam's fuel gauge from its slider: a bar that shortens and turns amber, then red, as the tank empties.
using Brindlecove.Engine;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.Play;

/// <summary>
/// Mirrors the value of the <see cref="UiSlider"/> on its object (the gauge the play controller reads and writes)
/// into a fill image, so the gauge reads at a glance while the slider itself stays a value holder.
/// </summary>
public sealed class FuelGaugeView : Component, IUpdate
{
    /// <summary>The bar whose fill amount follows the tank.</summary>
    public UiImage? Fill;
    /// <summary>Colour while more than a third is left.</summary>
    public Rgba Full = new(70, 200, 110);
    /// <summary>Colour from a third down to a tenth.</summary>
    public Rgba Low = new(255, 184, 28);
    /// <summary>Colour below a tenth.</summary>
    public Rgba Empty = new(230, 70, 70);

    /// <inheritdoc />
    public void Update()
    {
        var gauge = GetComponent<UiSlider>();
        if (gauge == null || Fill == null) return;
        float t = gauge.Normalized;
        Fill.FillAmount = t;
        Fill.Color = t > 1f / 3 ? Full : t > 0.1f ? Low : Empty;
    }
}
