// --clumsy-driver: the clumsy keyboard driver drives every level the run plays.
namespace Brindlecove.Desktop.Dev;

/// <summary>Asks the game to put its clumsy keyboard driver on each level that comes up.</summary>
internal sealed class ClumsyDriverMode : IDevMode
{
    public void AfterUpdate(HostFrame frame) => frame.Game.DriveClumsily();
}
