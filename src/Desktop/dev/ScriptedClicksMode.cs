// --click X,Y@FRAME: left clicks at points of the reference space on given frames.
using Brindlecove.Engine;
using Brindlecove.Engine.UI;

namespace Brindlecove.Desktop.Dev;

/// <summary>Queues a press at the point on the click's frame and the release on the next frame.</summary>
internal sealed class ScriptedClicksMode(IEnumerable<ScriptedClick> scripted) : IDevMode
{
    private readonly ScriptedClick[] clicks = scripted.ToArray();

    public void BeforeInput(HostFrame frame)
    {
        var ui = frame.Runtime.Ui;
        foreach (var click in clicks)
        {
            if (click.Frame == frame.Number)
            {
                ui.QueuePointer(PointerKind.Move, click.Position);
                ui.QueuePointer(PointerKind.Down, click.Position);
            }
            else if (click.Frame + 1 == frame.Number)
            {
                ui.QueuePointer(PointerKind.Up, click.Position);
            }
        }
    }
}
