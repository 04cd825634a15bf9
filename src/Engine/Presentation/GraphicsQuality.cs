// The graphics quality: shadows, effects and render scale, chosen for the machine unless the player chose.
using System.Globalization;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Engine.Presentation;

/// <summary>
/// What the renderer draws and at what size. <see cref="Automatic"/> picks values that hold the frame rate on the
/// machine (a software renderer shades every pixel on the processor, so it draws the scene at 0.55 of the window's size
/// and scales it up; the interface stays at full size);
/// a choice made by the player is stored in the preference store and wins over the automatic one until it is
/// reset with <see cref="ResetToAutomatic"/>.
/// </summary>
public readonly record struct GraphicsQuality(bool Shadows, EffectsLevel Effects, float RenderScale)
{
    /// <summary>
    /// The automatic render scale where a software renderer draws: the scene is filtered up from 0.55 of the
    /// window's size, which looks the same as 0.6 in play and shades a sixth fewer pixels.
    /// </summary>
    public const float SoftwareRenderScale = 0.55f;

    /// <summary>The smallest render scale: below half the window's size the scene turns to mush.</summary>
    public const float MinRenderScale = 0.5f;

    /// <summary>Preference key, integer: 1 once the player chose the quality, 0 (never written) for automatic.</summary>
    public const string ChosenKey = "opt.gfx.chosen";
    /// <summary>Preference key, integer: 1 draws shadows, 0 none.</summary>
    public const string ShadowsKey = "opt.gfx.shadows";
    /// <summary>Preference key, integer: the <see cref="EffectsLevel"/> as its number.</summary>
    public const string EffectsKey = "opt.gfx.effects";
    /// <summary>Preference key, float: the render scale, 0.5 to 1.</summary>
    public const string RenderScaleKey = "opt.gfx.renderScale";

    /// <summary>Every key this setting stores.</summary>
    public static readonly IReadOnlyList<string> Keys = new[] { ChosenKey, ShadowsKey, EffectsKey, RenderScaleKey };

    /// <summary>The quality for a machine that draws on graphics hardware or, when false, in software.</summary>
    public static GraphicsQuality Automatic(bool graphicsHardware) => graphicsHardware
        ? new GraphicsQuality(true, EffectsLevel.Full, 1f)
        : new GraphicsQuality(true, EffectsLevel.Full, SoftwareRenderScale);

    /// <summary>The same quality with its values brought into range (a stored value may have been edited by hand).</summary>
    public GraphicsQuality Sane() => this with
    {
        Effects = Enum.IsDefined(Effects) ? Effects : EffectsLevel.Full,
        RenderScale = float.IsFinite(RenderScale) ? Math.Clamp(RenderScale, MinRenderScale, 1f) : 1f,
    };

    /// <summary>The player's stored choice, or the automatic quality when there is none.</summary>
    public static GraphicsQuality Load(PreferenceStore prefs, bool graphicsHardware)
    {
        var auto = Automatic(graphicsHardware);
        if (prefs.GetInt(ChosenKey) != 1) return auto;
        return new GraphicsQuality(
            prefs.HasKey(ShadowsKey) ? prefs.GetInt(ShadowsKey) != 0 : auto.Shadows,
            prefs.HasKey(EffectsKey) ? (EffectsLevel)prefs.GetInt(EffectsKey) : auto.Effects,
            prefs.HasKey(RenderScaleKey) ? prefs.GetFloat(RenderScaleKey) : auto.RenderScale).Sane();
    }

    /// <summary>Stores this quality as the player's choice.</summary>
    public void Save(PreferenceStore prefs)
    {
        var q = Sane();
        prefs.SetInt(ShadowsKey, q.Shadows ? 1 : 0);
        prefs.SetInt(EffectsKey, (int)q.Effects);
        prefs.SetFloat(RenderScaleKey, q.RenderScale);
        prefs.SetInt(ChosenKey, 1);
    }

    /// <summary>Forgets the player's choice: the automatic quality applies again.</summary>
    public static void ResetToAutomatic(PreferenceStore prefs) => prefs.SetInt(ChosenKey, 0);

    /// <summary>
    /// A named preset for the command line: "low", "medium" or "high"; "auto" gives null (the automatic or stored
    /// quality). Throws <see cref="ArgumentException"/> for any other name.
    /// </summary>
    public static GraphicsQuality? Preset(string name) => name.ToLowerInvariant() switch
    {
        "auto" => null,
        "low" => new GraphicsQuality(false, EffectsLevel.Reduced, 0.6f),
        "medium" => new GraphicsQuality(true, EffectsLevel.Reduced, 0.75f),
        "high" => new GraphicsQuality(true, EffectsLevel.Full, 1f),
        _ => throw new ArgumentException($"Unknown graphics quality '{name}' (low, medium, high or auto)."),
    };

    /// <summary>A short description for logs and the benchmark line.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"shadows={(Shadows ? "on" : "off")} effects={Effects.ToString().ToLowerInvariant()} scale={RenderScale:0.##}");
}
