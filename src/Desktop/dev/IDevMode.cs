// A development mode of the host (screenshot, smoke run, bench, start-up clock, autopilot, scripted clicks, held axes).
namespace Brindlecove.Desktop.Dev;

/// <summary>
/// Hooks a development mode into the host's frame: before the devices are read, after the game's frame, and after
/// drawing (before the picture is shown). Returning false from <see cref="AfterDraw"/> ends the run.
/// </summary>
internal interface IDevMode
{
    /// <summary>Before the input mapper reads the devices (scripted input goes in here).</summary>
    void BeforeInput(HostFrame frame) { }

    /// <summary>After the game's frame has run.</summary>
    void AfterUpdate(HostFrame frame) { }

    /// <summary>After the frame is drawn, before it is shown; false ends the run.</summary>
    bool AfterDraw(HostFrame frame) => true;

    /// <summary>The process exit code this mode asks for (the run's is the highest).</summary>
    int ExitCode => 0;
}
