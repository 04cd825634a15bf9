// The same scripted input through the window's input path and straight into the UI model reaches the same state.
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.UI;
using Brindlecove.Game.Garage;
using Brindlecove.Testing;
using Raylib_cs;

namespace Brindlecove.Desktop.Tests;

/// <summary>
/// Plays one script twice, once as raw device input through InputMapper and once as commands and
/// pointer events queued straight on the UI, and compares a text summary of where each run ended.
/// Play holds both routes and differs only where its window flag is tested, so a difference in the
/// summary points to the input path. A separate test covers a click that starts and ends inside one
/// frame. The class joins the SharedStatics collection because the game's references are
/// process-wide.
/// </summary>
[Collection(SharedStatics.Name)]
public class InputPathTests
{
    private abstract record Step;
    /// <summary>
    /// Holds both forms of one action, the physical key for the window route and the command it
    /// should turn into for the headless route. A wrong pair makes the two runs drift apart.
    /// </summary>
    private sealed record Key(KeyboardKey Pressed, UiCommand Command) : Step;
    /// <summary>
    /// Names the button instead of a position, so the centre is looked up when the step plays and
    /// follows the layout at that moment.
    /// </summary>
    private sealed record QuickClick(string Button) : Step;
    private sealed record Wait(int Frames) : Step;

    // Main menu: focus and move with the arrows, press with Enter (a mode: the garage opens), browse with a click
    // pressed and let go within one frame, then back out with Escape.
    private static readonly Step[] Script =
    [
        new Wait(5),
        new Key(KeyboardKey.Down, UiCommand.FocusDown),
        new Key(KeyboardKey.Right, UiCommand.FocusRight),
        new Key(KeyboardKey.Down, UiCommand.FocusDown),
        new Key(KeyboardKey.Enter, UiCommand.Press),
        new Wait(5),
        new QuickClick("NextButton"),
        new Wait(3),
        new QuickClick("NextButton"),
        new Wait(3),
        new Key(KeyboardKey.Left, UiCommand.FocusLeft),
        new Wait(2),
    ];

    /// <summary>
    /// The two sizes have different proportions, 16:9 and 4:3, so positions must survive a change
    /// of layout as well as of scale.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheWindowPathAndTheHeadlessPathReachTheSameState(int width, int height)
    {
        var viaWindow = Play(width, height, window: true);
        var headless = Play(width, height, window: false);
        Assert.Equal(headless, viaWindow);
        // Equality alone would hold if both runs got stuck on the main menu, so the summary must
        // also show the garage at index 2 after two clicks on NextButton.
        Assert.Contains("garage 2", viaWindow); // the script did reach the garage and browse twice
    }

    [Fact]
    public void AClickPressedAndLetGoWithinOneFrameIsAPressAndARelease()
    {
        using var t = new TestRuntime();
        t.Load("MainMenu");
        var device = new ScriptedInputDevice();
        var mapper = new InputMapper(device);
        float scale = t.Runtime.Ui.SetWindowSize(1280, 720);
        // ScreenRect is in UI units while the device reports window pixels, so the centre is
        // multiplied by the scale that SetWindowSize returned.
        var at = t.Obj("SettingsButton").GetComponent<UiRect>()!.ScreenRect.Center * scale;
        device.QuickClick(at);
        mapper.Update(t.Runtime, scale);
        t.Step();
        Assert.NotNull(t.Runtime.Find("SettingsPanel"));
        // The panel opened although the button is already up again, so the press was not lost by
        // looking only at the pointer's final state.
        Assert.False(device.PointerDown);
    }

    /// <summary>
    /// Returns the end state as one string, so a failed comparison shows which part differs. Each
    /// call builds its own runtime and sets the coins to 0 before the scene loads.
    /// </summary>
    private static string Play(int width, int height, bool window)
    {
        using var t = new TestRuntime();
        t.Runtime.Prefs.SetInt("Coins", 0);
        float scale = t.Runtime.Ui.SetWindowSize(width, height);
        t.Load("MainMenu");
        var device = new ScriptedInputDevice();
        var mapper = new InputMapper(device);
        // The order matters: input is mapped before the step that consumes it, and keys are
        // released after it, so a key set by a script step is down for exactly one mapped frame.
        void Frame()
        {
            if (window) mapper.Update(t.Runtime, scale);
            t.Step();
            if (window) device.ReleaseKeys();
        }
        foreach (var step in Script)
        {
            switch (step)
            {
                case Wait w:
                    for (int i = 0; i < w.Frames; i++) Frame();
                    break;
                // The guarded case must stand before the plain Key case, which would otherwise
                // take the window run's keys too.
                case Key k when window:
                    device.SetKey(k.Pressed, true);
                    Frame();
                    break;
                case Key k:
                    t.Runtime.Ui.QueueCommand(k.Command);
                    Frame();
                    break;
                case QuickClick c:
                    var centre = t.Obj(c.Button).GetComponent<UiRect>()!.ScreenRect.Center;
                    // The device takes window pixels, so the centre is scaled here, while the
                    // headless branch queues the same point unscaled in UI units.
                    if (window) device.QuickClick(centre * scale);
                    else
                    {
                        t.Runtime.Ui.QueuePointer(PointerKind.Move, centre);
                        t.Runtime.Ui.QueuePointer(PointerKind.Down, centre);
                        t.Runtime.Ui.QueuePointer(PointerKind.Up, centre);
                    }
                    Frame();
                    break;
            }
        }
        var garage = t.Runtime.FindComponent<InAppManager>();
        return $"scene {t.Runtime.ActiveSceneName}; mode {t.Runtime.Prefs.GetString("Mode")}; garage {garage?.index}; " +
            $"focus {t.Runtime.Ui.Navigator.Focused?.Object.Name}; coins {t.Runtime.Prefs.GetInt("Coins")}";
    }
}
