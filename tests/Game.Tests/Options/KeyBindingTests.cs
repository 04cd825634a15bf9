// Key and button bindings: conflicts refused, changes stored and read back, and the bound keys reaching the game's input.
using Brindlecove.Engine;
using Brindlecove.Game.Options;
using Brindlecove.Testing;
using Xunit;

namespace Brindlecove.Game.Tests.Options;

/// <summary>
/// Covers the bindings from the choice of a key to what the game reads. The first tests ask
/// KeyBindings directly and compare both the answer and the binding left behind; another restarts
/// the runtime to check what was stored. The input tests bind new keys and then read the names and
/// axes the game code uses, once by calling the feeder by hand and once by reporting device keys
/// and letting a step apply them. Two more check the option defaults and keep preference keys
/// apart.
/// </summary>
public class KeyBindingTests
{
    /// <summary>
    /// A refusal names its reason: the action that holds the key, a use the key is kept for, or
    /// that it cannot be bound at all. Binding an action to the key it already has is accepted.
    /// </summary>
    [Theory]
    [InlineData(DriveAction.Throttle, "T", true, "THROTTLE: T")]
    [InlineData(DriveAction.Throttle, "W", true, "THROTTLE: W")]               // its own key again
    [InlineData(DriveAction.Throttle, "S", false, "S is already BRAKE / REVERSE")]
    [InlineData(DriveAction.LookBack, "Space", false, "SPACE is already HANDBRAKE")]
    [InlineData(DriveAction.SteerLeft, "U", false, "U is kept for climbing while flying")]
    [InlineData(DriveAction.Brake, "Escape", false, "ESCAPE cannot be bound")]
    [InlineData(DriveAction.Brake, "UpArrow", false, "UPARROW cannot be bound")]
    [InlineData(DriveAction.Handbrake, "LeftShift", true, "HANDBRAKE: LEFT SHIFT")]
    public void AKeyServesOneActionOnly(DriveAction action, string key, bool accepted, string message)
    {
        var b = new KeyBindings();
        // Read first, because a refusal must leave the old key in place.
        string before = b.KeyOf(action);
        var result = b.BindKey(action, key);
        Assert.Equal(accepted, result.Accepted);
        Assert.Equal(message, result.Message);
        Assert.Equal(accepted ? key : before, b.KeyOf(action));
    }

    [Theory]
    [InlineData(DriveAction.LookBack, "RightTrigger1", true)]
    [InlineData(DriveAction.LookBack, "RightFaceDown", false)]   // the handbrake's
    [InlineData(DriveAction.ChangeView, "RightFaceRight", false)] // B goes back in menus
    [InlineData(DriveAction.Throttle, "RightFaceUp", false)]     // the triggers drive
    public void AButtonServesOneActionOnly(DriveAction action, string button, bool accepted)
    {
        var b = new KeyBindings();
        var before = b.ButtonOf(action);
        Assert.Equal(accepted, b.BindButton(action, button).Accepted);
        Assert.Equal(accepted ? button : before, b.ButtonOf(action));
    }

    [Fact]
    public void BindingsSurviveARestartAndADamagedEntryFallsBackToTheDefault()
    {
        using var t = new TestRuntime();
        var options = GameOptions.Of(t.Runtime);
        Assert.True(options.Bindings.BindKey(DriveAction.Throttle, "T").Accepted);
        Assert.True(options.Bindings.BindButton(DriveAction.LookBack, "LeftTrigger1").Accepted);
        options.SaveBindings();
        // Written after SaveBindings, which could overwrite them. One entry names no key, the
        // other a valid key that is taken.
        t.Runtime.Prefs.SetString("opt.key.Brake", "NoSuchKey");
        t.Runtime.Prefs.SetString("opt.key.SteerLeft", "T"); // would share T with the throttle
        t.Restart();
        var again = GameOptions.Of(t.Runtime).Bindings;
        Assert.Equal("T", again.KeyOf(DriveAction.Throttle));
        Assert.Equal("LeftTrigger1", again.ButtonOf(DriveAction.LookBack));
        Assert.Equal("S", again.KeyOf(DriveAction.Brake));
        Assert.Equal("A", again.KeyOf(DriveAction.SteerLeft));
    }

    [Fact]
    public void RemappedKeysReachTheVirtualInputAndTheOldKeysDoNot()
    {
        using var t = new TestRuntime();
        var options = GameOptions.Of(t.Runtime);
        options.Bindings.BindKey(DriveAction.Throttle, "T");
        options.Bindings.BindKey(DriveAction.Handbrake, "E");
        options.Bindings.BindButton(DriveAction.LookBack, "RightTrigger1");
        var input = t.Runtime.Input;
        var down = new HashSet<string>();
        var pads = new HashSet<string>();

        void Frame()
        {
            // Feeding comes before the step, so the step sees this frame's keys. Contains is
            // passed as the test for a key being down, so changing the two sets changes the next
            // feed.
            options.Feeder.Feed(input, down.Contains, pads.Contains);
            t.Step();
        }

        // W is the default throttle key; once T has replaced it, holding W must give no throttle.
        down.Add("W");
        options.Feeder.Feed(input, down.Contains, pads.Contains);
        Assert.Equal(0f, input.GetAxis("Vertical"));
        down.Clear();
        down.Add("T");
        down.Add("E");
        pads.Add("RightTrigger1");
        options.Feeder.Feed(input, down.Contains, pads.Contains);
        // The axis answers as soon as the feed is done, while the held keys below are read after a
        // step.
        Assert.Equal(1f, input.GetAxis("Vertical"));
        t.Step();
        // E is what is held, yet the game sees Space: its code goes on reading fixed names and the
        // feeder translates.
        Assert.True(input.GetKey("Space"));
        Assert.True(input.GetKey(BindingFeeder.LookBackKey));
        down.Clear();
        pads.Clear();
        Frame();
        Frame();
        Assert.False(input.GetKey("Space"));
        Assert.False(input.GetKey(BindingFeeder.LookBackKey));
    }

    [Fact]
    public void OptionsReadAsTheirDefaultsOnAFreshInstall()
    {
        using var t = new TestRuntime();
        var o = GameOptions.Of(t.Runtime);
        Assert.Equal(CameraView.ChaseNear, o.CameraView);
        Assert.True(o.Ghosts);
        Assert.True(o.PauseOnFocusLoss);
        Assert.Equal(1f, o.SteeringSensitivity);
        Assert.Equal(GraphicsChoice.Automatic, o.Quality);
        Assert.False(o.Fullscreen);
        Assert.Null(o.WindowSize);
        // Automatic is settled by the machine: Low without graphics hardware, High with it.
        Assert.Equal(GraphicsChoice.Low, GameOptions.Resolve(GraphicsChoice.Automatic, graphicsHardware: false));
        Assert.Equal(GraphicsChoice.High, GameOptions.Resolve(GraphicsChoice.Automatic, graphicsHardware: true));
        // Reading the options above must store nothing, so that an untouched option has no entry
        // of its own.
        Assert.DoesNotContain(t.Runtime.Prefs.Keys, k => k.StartsWith("opt.", StringComparison.Ordinal));
    }

    [Fact]
    public void NoOptionOrRecordKeyMeetsAKeyOfTheGame()
    {
        var table = typeof(Brindlecove.Game.Progress.PrefKeys).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (Name: f.Name, Value: (string)f.GetRawConstantValue()!)).ToList();
        // Option and record keys are known by their prefixes, and the remaining constants count as
        // the game's. A new option key without such a prefix would land on the wrong side.
        var ours = table.Where(f => f.Value.StartsWith("opt.", StringComparison.Ordinal) || f.Value.StartsWith("best.", StringComparison.Ordinal)).ToList();
        var game = table.Except(ours).Select(f => f.Value).ToList();
        Assert.NotEmpty(ours);
        foreach (var (_, key) in ours)
        {
            // Neither equal to a key of the game nor read as one of its composite keys (prefix + digits).
            Assert.DoesNotContain(key, game);
            // For example, a game key named best would fail here against an option or record key
            // best.x, which starts with it.
            Assert.DoesNotContain(game, g => key.StartsWith(g, StringComparison.Ordinal));
        }
        var vehicleNames = Brindlecove.Game.CheckpointRun.RunContent.Load(Brindlecove.Game.CheckpointRun.RunContent.DefaultFolder).Setup.Vehicles.Select(v => v.Key);
        Assert.DoesNotContain(vehicleNames, n => n.StartsWith("opt.", StringComparison.Ordinal) || n.StartsWith("best.", StringComparison.Ordinal));
    }

    // The host reports raw device keys and buttons by name; the game applies the bindings to them within the frame.
    [Theory]
    [InlineData("T", false, "Vertical", 1f, "Space", false, "T")]
    [InlineData("W", false, "Vertical", 0f, "Space", false, "W")]
    [InlineData("E", false, "Vertical", 0f, "Space", true, "E")]
    [InlineData("F5", false, "Vertical", 0f, "Space", false, null)]
    [InlineData("RightTrigger1", true, "Vertical", 0f, BindingFeeder.LookBackKey, true, null)]
    public void ReportedDeviceKeysGoThroughTheBindingsAndBindableOnesAreRawPresses(
        string device, bool gamepad, string axis, float value, string key, bool held, string? rawKey)
    {
        using var t = new TestRuntime();
        var options = GameOptions.Of(t.Runtime);
        options.Bindings.BindKey(DriveAction.Throttle, "T");
        options.Bindings.BindKey(DriveAction.Handbrake, "E");
        options.Bindings.BindButton(DriveAction.LookBack, "RightTrigger1");
        var input = t.Runtime.Input;
        // Only the raw device name is reported; no feed is called, so the step itself has to apply
        // the bindings. W is still a raw press although unbound, because being bindable is enough,
        // while F5 and the gamepad button give none.
        input.SetDeviceKey(device, true, gamepad);
        float seen = 0;
        string? raw = null;
        bool keyHeld = false;
        void Look() { seen = input.GetAxis(axis); raw = input.RawKeyPressed; keyHeld = input.GetKey(key); }
        // The probe samples the input during the step and not after Step has returned.
        t.Runtime.AddFixedStepSystem(new Probe(Look));
        t.Step();
        Assert.Equal(value, seen);
        Assert.Equal(rawKey, raw);
        Assert.Equal(held, keyHeld);
        input.ReleaseDevices();
        t.Step(2);
        Assert.False(input.GetKey(key));
    }

    /// <summary>
    /// Calls the given action on each fixed step and ignores the length of the step.
    /// </summary>
    private sealed class Probe(Action look) : Brindlecove.Engine.IFixedStepSystem
    {
        public void FixedStep(float dt) => look();
    }
}
