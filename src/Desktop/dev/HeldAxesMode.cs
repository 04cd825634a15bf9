// --hold AXIS=VALUE: holds control axes at a value for the whole run.
using Brindlecove.Engine;
using Brindlecove.Engine.Input;

namespace Brindlecove.Desktop.Dev;

/// <summary>Sets the held axes before every frame.</summary>
internal sealed class HeldAxesMode(IEnumerable<(string Axis, float Value)> held) : IDevMode
{
    private readonly (string Axis, float Value)[] axes = held.ToArray();

    public void BeforeInput(HostFrame frame)
    {
        VirtualInput input = frame.Runtime.Input;
        for (int i = 0; i < axes.Length; i++) input.SetAxis(axes[i].Axis, axes[i].Value);
    }
}
