// The checkpoint run's drive as the presentation feed shows it: the vehicle being driven, its water and a won run.
using Brindlecove.Engine;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.CheckpointRun;

/// <summary>
/// Kept on the runtime: the run's level loader once it has placed the vehicle. The driving presenter asks
/// <see cref="Current"/> each frame while no table level is played, so the run's skids, landings, hits and water
/// reach the host the way a level's do.
/// </summary>
internal sealed class RunPresentation
{
    private gameplay? loader;

    /// <summary>The run of <paramref name="started"/> is the one driven from now on.</summary>
    public static void Begin(gameplay started)
    {
        var rt = started.Runtime;
        var slot = rt.GetService<RunPresentation>();
        if (slot == null) rt.SetService(slot = new RunPresentation());
        slot.loader = started;
    }

    /// <summary>The run being driven in <paramref name="rt"/>, or null when none is (its scene is gone).</summary>
    public static DrivenVehicle? Current(Runtime rt)
    {
        if (rt.GetService<RunPresentation>() is not { } slot) return null;
        if (slot.loader is not { IsRemoved: false } g || g.Object.IsGone)
        {
            slot.loader = null;
            return null;
        }
        var vehicle = g.Vehicle;
        var antra = vehicle?.GetComponent<GameAntra>();
        bool won = antra is { Outcome: RunOutcome.Success, Pnl_Success.ActiveInHierarchy: true };
        return new DrivenVehicle(vehicle, GameAntra.isInWater, won);
    }
}
