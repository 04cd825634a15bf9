// --autopilot: the route autopilot drives every level the run plays.
namespace Brindlecove.Desktop.Dev;

/// <summary>Asks the game to put its autopilot on each level that comes up.</summary>
internal sealed class AutopilotMode : IDevMode
{
    public void AfterUpdate(HostFrame frame) => frame.Game.DriveWithAutopilot();
}
