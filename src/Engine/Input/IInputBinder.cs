// Something of the game that turns the devices' keys and buttons into the virtual axes and keys it reads.
namespace Brindlecove.Engine.Input;

/// <summary>
/// Called at the start of every frame, before the frame's key states are taken: reads the device keys and buttons
/// the host reported (<see cref="VirtualInput.DeviceKeyDown"/>, <see cref="VirtualInput.DeviceButtonDown"/>) and
/// drives axes and keys through the player's bindings.
/// </summary>
public interface IInputBinder
{
    /// <summary>Applies the bindings to this frame's device state.</summary>
    void Bind(VirtualInput input);
}
