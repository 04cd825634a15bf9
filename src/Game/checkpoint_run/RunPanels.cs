// The run's panels and labels as the play scene builds them, handed to each vehicle's run controller.
using Brindlecove.Engine;
using Brindlecove.Engine.Audio;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>The panel objects and labels every <see cref="GameAntra"/> of the scene shares.</summary>
public sealed class RunPanels
{
    /// <summary>Missing-checkpoints notice.</summary>
    public SceneObject? Missing;
    /// <summary>Resume-with-video offer.</summary>
    public SceneObject? Resume;
    /// <summary>Instructions.</summary>
    public SceneObject? Instructions;
    /// <summary>Success.</summary>
    public SceneObject? Success;
    /// <summary>Failure.</summary>
    public SceneObject? Failure;
    /// <summary>Pause.</summary>
    public SceneObject? Pause;
    /// <summary>On-screen play panel.</summary>
    public SceneObject? OnScreen;
    /// <summary>Driving controls.</summary>
    public SceneObject? Controls;
    /// <summary>Labels.</summary>
    public UiText? Time, Score, SuccessTotal, FailureTotal, ResumeNotice, FailureReason, MissingWhich;
    /// <summary>Sounds.</summary>
    public SoundSource? CheckpointSound, SuccessSound, FailSound;

    /// <summary>Sets a run controller's scene references.</summary>
    public void Wire(GameAntra a)
    {
        a.Pnl_NotAllCheckPointsCollected = Missing;
        a.Pnl_ResumeWithVideo = Resume;
        a.Pnl_Instructions = Instructions;
        a.Pnl_Success = Success;
        a.Pnl_Failure = Failure;
        a.Pnl_Pause = Pause;
        a.Pnl_OnScreen = OnScreen;
        a.Cnv_controls = Controls;
        a._time = Time;
        a._scor = Score;
        a.totalscoreText = SuccessTotal;
        a.failureTotalScoreText = FailureTotal;
        a.resumeNotice = ResumeNotice;
        a.failureReason = FailureReason;
        a.missingGatesText = MissingWhich;
        a.checkpointSound = CheckpointSound;
        a.successSound = SuccessSound;
        a.failSound = FailSound;
    }
}
