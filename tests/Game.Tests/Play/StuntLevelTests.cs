// The stunt tracks ask for steering as well as speed: holding the throttle alone never reaches the finish.
using Brindlecove.Engine;
using Brindlecove.Engine.Scenes;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Holds full throttle without steering on each listed track and tracks how close the vehicle comes
/// to the end point. Every step checks that the completion panel stays closed, counts newly opened
/// fail panels, and presses Respawn while that is possible. The final checks run once the time is
/// used up.
/// </summary>
public class StuntLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void HoldingTheThrottleAloneDoesNotReachTheFinishEvenWithEveryRespawn(int level)
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetString("Mode", "Stunts");
        t.Runtime.Prefs.SetInt("CurrentLevel", level);
        t.Load("MainScene");
        var gm = GameManager.Ins!;
        gm.Panel_Buttons("Start");
        t.Runtime.Input.SetAxis("Vertical", 1);
        float limit = gm.CurrentLevel!.Level_timeinSeconds;
        var finish = gm.CurrentLevel.Level_endpoint!.Transform.Position;
        float closest = float.MaxValue;
        int failures = 0;
        bool failShown = false;
        // Sixty steps to the second, with ten seconds beyond the level's limit: a limit of 60
        // would give 4200 steps.
        for (int f = 0; f < (int)((limit + 10) * 60); f++)
        {
            t.Step();
            Assert.False(gm.LevelCompletionPanel!.ActiveSelf, $"Stunts {level} finished with the throttle held and no steering");
            bool fail = gm.LevelFailWindow!.ActiveSelf;
            // Counts only the step on which the panel opens, so a panel that stays up is one
            // failure.
            if (fail && !failShown) failures++;
            failShown = fail;
            var respawn = fail ? gm.LevelFailWindow.FindChild("RespawnButton")?.GetComponent<UiButton>() : null;
            if (respawn != null && respawn.CanPress) respawn.Press();
            if (gm.Vehicle is { } v) closest = MathF.Min(closest, System.Numerics.Vector3.Distance(v.Transform.Position, finish));
        }
        // Without this, a vehicle that never moved would also stay far from the finish and pass.
        Assert.True(failures > 0, $"Stunts {level}: the throttle alone never even left the track");
        Assert.True(closest > 20f, $"Stunts {level}: came within {closest:F0} m of the finish");
    }
}
