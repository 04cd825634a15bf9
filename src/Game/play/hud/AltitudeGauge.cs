// The flying HUD's altitude gauge: the flyer's height against the height of the next ring's opening.
using System.Globalization;
using Brindlecove.Engine;
using Brindlecove.Engine.Physics;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Play.Hud;

/// <summary>
/// Beside the minimap in flying levels. An upright scale from the ground to a little above the highest ring: a
/// magenta band marks the height of the next ring's opening, a tick the flyer's height (green while it is level with
/// the opening), with the height in metres under the scale. Shown only in flying levels; allocates nothing a frame.
/// </summary>
public sealed class AltitudeGauge : Component, IStart, IUpdate
{
    /// <summary>Height of the scale in reference pixels.</summary>
    public const float ScaleHeight = 200f;
    private const float TickHeight = 6f;
    private const int MaxShown = 199;
    private static readonly Rgba Level = new(90, 230, 120);
    private static readonly Rgba Off = new(245, 247, 250);

    private string[] heightTexts = [];
    private int shownHeight = -1;
    private float top = 30f;
    private float bandHalf = 3f;

    /// <summary>The play controller read (its guide target is the next ring).</summary>
    public GameManager? Game { get; set; }
    /// <summary>The gauge's card, shown only in flying levels.</summary>
    public SceneObject? Card { get; set; }
    /// <summary>The band of the next ring's opening.</summary>
    public UiRect? RingBand { get; set; }
    /// <summary>The flyer's tick.</summary>
    public UiRect? FlyerTick { get; set; }
    /// <summary>The flyer's height in metres.</summary>
    public UiText? HeightLabel { get; set; }

    /// <summary>Metres at the top of the scale.</summary>
    public float Top => top;

    /// <inheritdoc />
    public void Start()
    {
        var level = Game?.CurrentLevel;
        bool flying = level != null && GameModes.Of(level.type).Flies;
        Card?.SetActive(flying);
        if (!flying) return;
        float highest = 10f;
        foreach (var cp in level!.Cheeckpoints) if (cp != null) highest = Math.Max(highest, cp.Transform.Position.Y);
        if (level.Level_endpoint != null) highest = Math.Max(highest, level.Level_endpoint.Transform.Position.Y);
        top = highest + 10f;
        var ring = level.Cheeckpoints.Count > 0 ? level.Cheeckpoints[0].GetComponent<BoxCollider>() : null;
        if (ring != null) bandHalf = ring.Size.Y * 0.78f / 2;
        heightTexts = new string[MaxShown + 1];
        for (int i = 0; i <= MaxShown; i++) heightTexts[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <inheritdoc />
    public void Update()
    {
        var gm = Game;
        var flyer = gm?.Vehicle;
        if (gm == null || flyer == null || heightTexts.Length == 0) return;
        float ring = gm.arrowtarget.Y;
        float height = flyer.Transform.Position.Y;
        RingBand?.Set(6, YOf(ring + bandHalf), 32, Math.Max(TickHeight, YOf(ring - bandHalf) - YOf(ring + bandHalf)));
        if (FlyerTick != null)
        {
            FlyerTick.Set(0, YOf(height) - TickHeight / 2, 44, TickHeight);
            var img = FlyerTick.Object.GetComponent<UiImage>();
            if (img != null) img.Color = Math.Abs(height - ring) <= bandHalf ? Level : Off;
        }
        int shown = Math.Clamp((int)MathF.Round(height), 0, MaxShown);
        if (shown != shownHeight && HeightLabel != null)
        {
            shownHeight = shown;
            HeightLabel.Text = heightTexts[shown];
        }
    }

    /// <summary>The scale's point (reference pixels from its top) of a height in metres.</summary>
    public float YOf(float metres) => 5 + ScaleHeight * (1 - Math.Clamp(metres / top, 0, 1));
}
