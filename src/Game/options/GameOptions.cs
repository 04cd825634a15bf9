// The player's options, read from and written to the preference store; one instance per runtime.
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Presentation;
using Brindlecove.Engine.Rendering;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Options;

/// <summary>
/// Camera view, ghosts, steering sensitivity, graphics quality, window and the key bindings. Every option reads as
/// its default while its key was never written, so a fresh install needs no setting. Changes are written at once.
/// </summary>
public sealed class GameOptions
{
    /// <summary>Lowest steering sensitivity.</summary>
    public const float MinSteering = 0.5f;
    /// <summary>Highest steering sensitivity.</summary>
    public const float MaxSteering = 1.5f;

    private readonly PreferenceStore prefs;

    /// <summary>Options over <paramref name="prefs"/>; stored bindings that cannot be used are logged to <paramref name="log"/>.</summary>
    public GameOptions(PreferenceStore prefs, GameLog? log = null)
    {
        this.prefs = prefs;
        Bindings.Load(prefs, log == null ? null : log.Warn);
        Feeder = new BindingFeeder(Bindings);
    }

    /// <summary>The runtime's options, made on first use.</summary>
    public static GameOptions Of(Runtime runtime)
    {
        var options = runtime.GetService<GameOptions>();
        if (options != null) return options;
        options = new GameOptions(runtime.Prefs, runtime.Log);
        runtime.SetService(options);
        return options;
    }

    /// <summary>The keys and buttons of the driving actions.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Feeds the devices into the virtual input through <see cref="Bindings"/>.</summary>
    public BindingFeeder Feeder { get; }

    /// <summary>The driving camera's view.</summary>
    public CameraView CameraView
    {
        get => prefs.GetInt(PrefKeys.OptCameraView) is var v && v is >= 0 and <= (int)CameraView.Bonnet ? (CameraView)v : CameraView.ChaseNear;
        set => prefs.SetInt(PrefKeys.OptCameraView, (int)value);
    }

    /// <summary>Whether the best run of a level is replayed as a ghost car (on by default).</summary>
    public bool Ghosts
    {
        get => prefs.GetInt(PrefKeys.OptGhostsOff) != 1;
        set => prefs.SetInt(PrefKeys.OptGhostsOff, value ? 0 : 1);
    }

    /// <summary>How strongly the steering answers, <see cref="MinSteering"/> to <see cref="MaxSteering"/> (1 by default).</summary>
    public float SteeringSensitivity
    {
        get
        {
            float v = prefs.GetFloat(PrefKeys.OptSteeringSensitivity);
            return v == 0 || !float.IsFinite(v) ? 1f : Math.Clamp(v, MinSteering, MaxSteering);
        }
        set => prefs.SetFloat(PrefKeys.OptSteeringSensitivity, Math.Clamp(MathF.Round(value * 10) / 10, MinSteering, MaxSteering));
    }

    /// <summary>
    /// The graphics choice (automatic by default). Choosing low or high stores that preset of the
    /// <see cref="GraphicsQuality"/> (shadows, effects, render scale), which the window applies at once; automatic
    /// forgets it, so the quality suited to the machine applies again. Anti-aliasing follows from the next start.
    /// </summary>
    public GraphicsChoice Quality
    {
        get => prefs.GetInt(PrefKeys.OptQuality) is var v && v is >= 0 and <= (int)GraphicsChoice.High ? (GraphicsChoice)v : GraphicsChoice.Automatic;
        set
        {
            prefs.SetInt(PrefKeys.OptQuality, (int)value);
            if (value == GraphicsChoice.Automatic) GraphicsQuality.ResetToAutomatic(prefs);
            else GraphicsQuality.Preset(value == GraphicsChoice.Low ? "low" : "high")!.Value.Save(prefs);
        }
    }

    /// <summary>Whether level play pauses when the window loses the focus (on by default).</summary>
    public bool PauseOnFocusLoss
    {
        get => prefs.GetInt(PrefKeys.OptNoFocusPause) != 1;
        set => prefs.SetInt(PrefKeys.OptNoFocusPause, value ? 0 : 1);
    }

    /// <summary>Whether the window opens fullscreen.</summary>
    public bool Fullscreen
    {
        get => prefs.GetInt(PrefKeys.OptFullscreen) == 1;
        set => prefs.SetInt(PrefKeys.OptFullscreen, value ? 1 : 0);
    }

    /// <summary>The window size last chosen, or null for the default.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            int w = prefs.GetInt(PrefKeys.OptWindowWidth), h = prefs.GetInt(PrefKeys.OptWindowHeight);
            return w >= 320 && h >= 180 && w <= 16384 && h <= 16384 ? (w, h) : null;
        }
        set
        {
            prefs.SetInt(PrefKeys.OptWindowWidth, value?.Width ?? 0);
            prefs.SetInt(PrefKeys.OptWindowHeight, value?.Height ?? 0);
        }
    }

    /// <summary>Whether this machine draws with graphics hardware (the host says; automatic quality follows it).</summary>
    public bool GraphicsHardware { get; set; }

    /// <summary>The quality to draw with: automatic resolves to low on a software renderer and high elsewhere.</summary>
    public static GraphicsChoice Resolve(GraphicsChoice chosen, bool graphicsHardware) =>
        chosen != GraphicsChoice.Automatic ? chosen : graphicsHardware ? GraphicsChoice.High : GraphicsChoice.Low;

    /// <summary>Writes the key bindings (after a change on the options screen).</summary>
    public void SaveBindings() => Bindings.Save(prefs);
}
