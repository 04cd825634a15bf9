// Plays a run level that is not one of the run's files (a test drive from the editor, a player's own run level) in the real run scene.
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// The run scene plays <see cref="Level"/> alone, with the run's rules, vehicles, HUD and clock. Its best time goes
/// under <see cref="ProgressKey"/> (none on a test drive); the run's progress, its points and its level files are
/// never touched. Leaving the play scene for any other scene ends it and puts the player's stored choices back.
/// </summary>
public sealed class RunLevelPlay
{
    private string previousMode = "";
    private int previousLevel;
    private Action<string>? onLoaded;

    /// <summary>The level to play.</summary>
    public required RunLevelData Level { get; init; }
    /// <summary>The key its best time is kept under; null keeps nothing (a test drive).</summary>
    public string? ProgressKey { get; init; }
    /// <summary>The scene the end panels (and a test drive's Escape) go back to.</summary>
    public required string ReturnScene { get; init; }
    /// <summary>A test drive: Escape goes straight back to <see cref="ReturnScene"/>.</summary>
    public bool TestDrive { get; init; }

    /// <summary>The run level play under way in <paramref name="rt"/>, or null.</summary>
    public static RunLevelPlay? Current(Runtime rt) => rt.GetService<RunLevelPlaySlot>()?.Play;

    /// <summary>Starts playing <paramref name="play"/> in one of the run's modes: the play scene loads at the end of this frame.</summary>
    public static bool Begin(Runtime rt, RunLevelPlay play)
    {
        var run = ContentPart<RunContent>.Of(rt);
        if (run == null) return false;
        End(rt);
        Play.RecordPlay.End(rt);
        var slot = rt.GetService<RunLevelPlaySlot>();
        if (slot == null) rt.SetService(slot = new RunLevelPlaySlot());
        play.previousMode = rt.Prefs.GetString(PrefKeys.Mode);
        play.previousLevel = rt.Prefs.GetInt(PrefKeys.CurrentLevel);
        if (!run.IsRunMode(play.previousMode)) rt.Prefs.SetString(PrefKeys.Mode, run.Setup.Modes[0].Text);
        rt.Prefs.SetInt(PrefKeys.CurrentLevel, 1);
        slot.Play = play;
        play.onLoaded = name => { if (name != Play.MainSceneBuilder.SceneName) End(rt); };
        rt.SceneLoaded += play.onLoaded;
        rt.LoadScene(Play.MainSceneBuilder.SceneName);
        return true;
    }

    /// <summary>Ends the run level play under way, if any.</summary>
    public static void End(Runtime rt)
    {
        var slot = rt.GetService<RunLevelPlaySlot>();
        if (slot?.Play is not { } play) return;
        slot.Play = null;
        if (play.onLoaded != null) rt.SceneLoaded -= play.onLoaded;
        rt.Prefs.SetString(PrefKeys.Mode, play.previousMode);
        rt.Prefs.SetInt(PrefKeys.CurrentLevel, play.previousLevel);
    }

    /// <summary>Keeps a finish in <paramref name="seconds"/> when it beats the best time (nothing on a test drive).</summary>
    public void RecordFinish(Runtime rt, float seconds)
    {
        if (ProgressKey != null) Ghosts.BestTimes.Offer(rt.Prefs, ProgressKey, 1, seconds);
    }
}
