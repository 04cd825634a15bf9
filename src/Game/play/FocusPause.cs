// Pauses level play when the window loses the focus, so a player who looks away loses no time.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Engine.Scenes;

namespace Brindlecove.Game.Play;

/// <summary>
/// On the play controller's object. When the window loses the focus while the level is being driven (the
/// instructions are gone, nothing is paused, no outcome panel is up), it presses pause as the pause button would; the player resumes
/// from the pause panel.
/// </summary>
public sealed class FocusPause : Component, IUpdate
{
    private int seenLosses = -1;

    /// <inheritdoc />
    public void Update()
    {
        int losses = Runtime.Shell.FocusLosses;
        if (seenLosses < 0) seenLosses = losses;
        if (losses == seenLosses) return;
        seenLosses = losses;
        var gm = GetComponent<GameManager>();
        if (gm == null || !Driving(gm) || !Options.GameOptions.Of(Runtime).PauseOnFocusLoss) return;
        gm.Panel_Buttons("Pause");
        Runtime.Log.Info("The window lost the focus; play is paused.");
    }

    private bool Driving(GameManager gm) =>
        !gm.isLevelCompleted && Time.TimeScale > 0 && !Shown(gm.LevelPausePanel) && !Shown(gm.StartUpPanel) &&
        !Shown(gm.LevelFailWindow);

    private static bool Shown(SceneObject? panel) => panel != null && !panel.IsGone && panel.ActiveInHierarchy;
}
