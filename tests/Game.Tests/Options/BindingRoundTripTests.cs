// Accepted binding changes come back whole after a restart: swaps, rotations and random change sets.
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Options;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Options;

/// <summary>
/// Checks that key and gamepad bindings read back from the preferences equal the ones saved, and
/// that stored entries which clash are put right. Steps are short texts that Apply turns into calls
/// on KeyBindings, and Snapshot turns the outcome into one comparable text. One test goes through a
/// restarted runtime, one through its own preference files with a seeded random sample, and one
/// writes clashing entries by hand and restarts.
/// </summary>
public class BindingRoundTripTests
{
    // Steps as "Action=Key" (a key binding) or "Action@Button" (a gamepad binding); "reset" puts the defaults back.
    [Theory]
    [InlineData("SteerLeft=Z", "Brake=A")]                                   // the brake takes the old steering key
    [InlineData("Throttle=T", "Brake=W", "Throttle=S")]                      // throttle and brake swapped through a free key
    [InlineData("Throttle=T", "Brake=W", "SteerLeft=S", "Throttle=A")]       // three keys moved round
    [InlineData("Handbrake=E", "LookBack=Space", "ChangeView=Q", "Handbrake=C")]
    [InlineData("SteerLeft=Z", "reset", "Brake=Z")]
    [InlineData("Handbrake@LeftTrigger1", "LookBack@RightFaceDown", "ChangeView@RightFaceLeft", "Handbrake@RightFaceUp")]
    public void AcceptedChangesComeBackAfterARestart(params string[] steps)
    {
        using var t = new TestRuntime();
        var options = GameOptions.Of(t.Runtime);
        // Saving after each step means a later save has to replace what an earlier one wrote. In
        // the swap row the throttle leaves W for T, the brake moves from S to W, and the throttle
        // then takes the freed S.
        foreach (string step in steps)
        {
            Assert.True(Apply(options.Bindings, step), step);
            options.SaveBindings();
        }
        var expected = Snapshot(options.Bindings);
        t.Restart();
        Assert.Equal(expected, Snapshot(GameOptions.Of(t.Runtime).Bindings));
    }

    [Fact]
    public void EveryAcceptedChangeSetOfASeededSampleComesBack()
    {
        string dir = Path.Combine(Path.GetTempPath(), "brindlecove-bindings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A fixed seed repeats the same sets on each run, so a set that failed can be tried
            // again.
            var random = new Random(20_27);
            var log = new GameLog(console: false, filePath: null);
            // Names outside the bindable list, such as U and Escape, are mixed in so that refused
            // steps occur among the accepted ones.
            var keys = KeyBindings.BindableKeys.Concat(["U", "L", "Escape", "UpArrow"]).ToArray();
            var differing = new List<string>();
            for (int set = 0; set < 500; set++)
            {
                string file = Path.Combine(dir, $"prefs-{set}.txt");
                var bindings = new KeyBindings();
                var steps = new List<string>();
                for (int n = random.Next(1, 12); n > 0; n--)
                {
                    string step = RandomStep(random, keys);
                    // Only accepted steps are noted, so a reported set lists what really changed
                    // the bindings.
                    if (Apply(bindings, step)) steps.Add(step);
                }
                var prefs = new PreferenceStore(file, log);
                bindings.Save(prefs);
                // The second store reads the file itself, so the first must have written it by
                // then.
                prefs.Flush(force: true);
                var again = new KeyBindings();
                var warnings = new List<string>();
                again.Load(new PreferenceStore(file, log), warnings.Add);
                // A warning counts as a failure even if the bindings agree: what was saved must
                // load without repair.
                if (Snapshot(again) != Snapshot(bindings) || warnings.Count > 0) differing.Add(string.Join(", ", steps));
            }
            Assert.Empty(differing);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("opt.key.Throttle", "A", "opt.key.SteerLeft", "", "W", "A")]     // a stored key on another's default
    [InlineData("opt.key.Throttle", "Z", "opt.key.Brake", "Z", "Z", "S")]       // two stored on one key: the first keeps it
    [InlineData("opt.key.Throttle", "U", "opt.key.Brake", "W", "W", "S")]       // a fixed key frees nothing for the next
    [InlineData("opt.key.Throttle", "S", "opt.key.Brake", "W", "S", "W")]       // a stored swap is kept
    public void StoredEntriesThatCannotAllStandFallBackToTheirDefaults(string firstKey, string firstValue, string secondKey,
        string secondValue, string throttle, string brakeOrSteer)
    {
        using var t = new TestRuntime();
        // Written past BindKey, which would refuse a clash; the restart makes the game sort the
        // entries out.
        t.Runtime.Prefs.SetString(firstKey, firstValue);
        t.Runtime.Prefs.SetString(secondKey, secondValue);
        t.Restart();
        var b = GameOptions.Of(t.Runtime).Bindings;
        Assert.Equal(throttle, b.KeyOf(DriveAction.Throttle));
        var second = secondKey.EndsWith("SteerLeft", StringComparison.Ordinal) ? DriveAction.SteerLeft : DriveAction.Brake;
        Assert.Equal(brakeOrSteer, b.KeyOf(second));
        // However the clash ends, no two actions may share a key.
        Assert.Equal(KeyBindings.Actions.Length, KeyBindings.Actions.Select(b.KeyOf).Distinct().Count());
    }

    private static string RandomStep(Random random, string[] keys)
    {
        // One step in twenty is a reset, and a quarter of the rest bind a gamepad button. Changing
        // the number or order of the draws changes the whole sample.
        if (random.Next(20) == 0) return "reset";
        if (random.Next(4) == 0)
        {
            var buttonAction = KeyBindings.ButtonActions[random.Next(KeyBindings.ButtonActions.Length)];
            return $"{buttonAction}@{KeyBindings.BindableButtons[random.Next(KeyBindings.BindableButtons.Length)]}";
        }
        var action = KeyBindings.Actions[random.Next(KeyBindings.Actions.Length)];
        return $"{action}={keys[random.Next(keys.Length)]}";
    }

    private static bool Apply(KeyBindings bindings, string step)
    {
        if (step == "reset")
        {
            bindings.ResetToDefaults();
            return true;
        }
        // Brake=A splits at index 5 into the action Brake and the key A; a step without either
        // sign throws.
        int at = step.IndexOfAny(['=', '@']);
        var action = Enum.Parse<DriveAction>(step[..at]);
        return step[at] == '=' ? bindings.BindKey(action, step[(at + 1)..]).Accepted : bindings.BindButton(action, step[(at + 1)..]).Accepted;
    }

    private static string Snapshot(KeyBindings b) =>
        string.Join(" ", KeyBindings.Actions.Select(a => $"{a}={b.KeyOf(a)}@{b.ButtonOf(a)}"));
}
