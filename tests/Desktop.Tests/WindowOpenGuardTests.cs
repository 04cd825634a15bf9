// A window library that could not reach the display ends the run with the host's message, never a crash.
using Brindlecove.Desktop;

namespace Brindlecove.Desktop.Tests;

public class WindowOpenGuardTests
{
    [Theory]
    // The window library's lines while the window opens, and whether each ends the run
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :101", false)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    [InlineData("GL: OpenGL extensions: 0", false)]
    public void OnlyTheLibrarysStartFailureEndsTheRun(string line, bool ends) =>
        Assert.Equal(ends, WindowOpenGuard.SaysStartFailed(line));
}
