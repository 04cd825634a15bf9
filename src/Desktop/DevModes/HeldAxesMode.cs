// --hold AXIS=VALUE: holds control axes at a value for the whole run.
using Brindlecove.Engine;

namespace Brindlecove.Desktop.DevModes;

/// <summary>Sets the held axes before every frame.</summary>
internal sealed class HeldAxesMode(IReadOnlyList<(string Axis, float Value)> axes) : IDevMode
{
    public void BeforeInput(HostFrame frame)
    {
        VirtualInput input = frame.Runtime.Input;
        foreach (var (axis, value) in axes) input.SetAxis(axis, value);
    }
}
