// Escape on the checkpoint run's menu through the window's input path: each press takes one step, as the key alone does.
using Brindlecove.Engine;
using Brindlecove.Engine.Platform;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Testing;
using Raylib_cs;

namespace Brindlecove.Desktop.Tests;

[Collection(SharedStatics.Name)]
public class RunMenuEscapeTests
{
    // What is open after each of three presses: the rate window, then the exit question, then the menu again.
    private static string Walk(bool window)
    {
        using var t = new TestRuntime();
        float scale = t.Runtime.Ui.SetWindowSize(1280, 720);
        t.Load("mainmenu");
        t.Step(3);
        var menu = t.Runtime.FindComponent<mainmenu>()!;
        var device = new ScriptedInputDevice();
        var mapper = new InputMapper(device);
        var seen = new List<string>();
        for (int press = 0; press < 3; press++)
        {
            if (window)
            {
                device.SetKey(KeyboardKey.Escape, true);
                mapper.Update(t.Runtime, scale);
                t.Step();
                device.ReleaseKeys();
                mapper.Update(t.Runtime, scale);
                t.Step();
            }
            else
            {
                t.Runtime.Input.TapKey("Escape");
                t.Step(2);
            }
            seen.Add(menu.ratewind!.ActiveSelf ? "rate" : menu.exitwind!.ActiveSelf ? "exit" : menu.playbtn!.Interactable ? "menu" : "menu, buttons off");
        }
        Assert.False(t.Runtime.Shell.QuitRequested);
        return string.Join(" > ", seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachEscapeTakesOneStepRateThenExitThenBackToTheMenu(bool window) =>
        Assert.Equal("rate > exit > menu", Walk(window));
}
