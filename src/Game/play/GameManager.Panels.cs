// Play controller panels: one panel at a time on a stack, and the play view (controls, pause button) that follows it.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.Vehicles;

namespace Brindlecove.Game.Play;

public sealed partial class GameManager
{
    // The open play panels, bottom first; only the last one is shown, so only its buttons can be reached.
    private readonly List<SceneObject> panels = new();
    private bool playStarted;
    private bool levelDecided;

    /// <summary>The panel on top (the one shown), or null while none is open.</summary>
    public SceneObject? TopPanel => panels.Count > 0 ? panels[^1] : null;

    /// <summary>Number of open play panels.</summary>
    public int OpenPanelCount => panels.Count;

    /// <summary>True once "Start" was pressed.</summary>
    public bool HasStarted => playStarted;

    /// <summary>True from an accepted finish or drop-off, or a failure, until a respawn lets play go on.</summary>
    public bool IsDecided => levelDecided || failureShown || isLevelCompleted;

    /// <summary>True while the player drives: started, undecided and no panel open.</summary>
    public bool IsPlaying => playStarted && !IsDecided && panels.Count == 0;

    /// <summary>Opens <paramref name="panel"/> on top of the others; the one below is hidden until it closes.</summary>
    public void OpenPanel(SceneObject? panel)
    {
        if (panel == null || panel.IsGone) return;
        int at = panels.IndexOf(panel);
        if (at >= 0 && at == panels.Count - 1)
        {
            Show(panel, true);
            return;
        }
        if (at >= 0) panels.RemoveAt(at);
        Show(TopPanel, false);
        panels.Add(panel);
        Show(panel, true);
        RefreshPlayView();
    }

    /// <summary>Closes <paramref name="panel"/>; when it was on top, the panel below comes back.</summary>
    public void ClosePanel(SceneObject? panel)
    {
        if (panel == null) return;
        int at = panels.IndexOf(panel);
        Show(panel, false);
        if (at < 0) return;
        panels.RemoveAt(at);
        if (at == panels.Count) Show(TopPanel, true);
        RefreshPlayView();
    }

    // An outcome replaces whatever was open: the level is decided, nothing below it matters any more.
    private void OpenOutcome(SceneObject? panel)
    {
        foreach (var p in panels) Show(p, false);
        panels.Clear();
        OpenPanel(panel);
        RefreshPlayView();
    }

    /// <summary>
    /// Shows what can be used now: the pause button and the driving or flying controls only while the player
    /// drives; under a panel, before "Start" and once the level is decided they are hidden.
    /// </summary>
    public void RefreshPlayView()
    {
        bool live = IsPlaying;
        bool flying = Rules.Flies;
        Show(PauseBtn, live);
        Show(canvas, live && !flying);
        Show(flyingcanvas, live && flying);
    }

    // The car holds still: no control, brakes on, no flying.
    private void HoldStill(SceneObject? vehicle)
    {
        if (vehicle == null || vehicle.IsGone) return;
        var vc = vehicle.GetComponent<VehicleController>();
        if (vc != null) vc.CanControl = false;
        var brake = vehicle.GetComponent<StopBrake>() ?? vehicle.AddComponent<StopBrake>();
        brake.Enabled = true;
        var fly = vehicle.GetComponent<FlyControllerC>();
        if (fly != null) fly.Enabled = false;
    }

    // The car is the player's again: control, brakes off, flying on in a flying level.
    private void Release(SceneObject? vehicle)
    {
        if (vehicle == null || vehicle.IsGone) return;
        var vc = vehicle.GetComponent<VehicleController>();
        if (vc != null) vc.CanControl = true;
        var brake = vehicle.GetComponent<StopBrake>();
        if (brake != null) brake.Enabled = false;
        var fly = vehicle.GetComponent<FlyControllerC>();
        if (fly != null) fly.Enabled = Rules.Flies;
    }

    /// <summary>
    /// An accepted finish or drop-off: the level is decided, so the clock stops, the controls and the pause button
    /// go and the car is braked to a stop while the completion follows.
    /// </summary>
    public void FinishAccepted()
    {
        if (isLevelCompleted || failureShown) return;
        levelDecided = true;
        istimeActivate = false;
        // A hit just before the line no longer fails a level that has been won.
        CancelInvoke(nameof(Over));
        pendingReason = FailReason.None;
        HoldStill(Vehicle);
        RefreshPlayView();
    }
}
