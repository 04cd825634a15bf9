// Every keyboard key and gamepad button by the names the game's bindings use, listed once per process.
using Raylib_cs;

namespace Brindlecove.Desktop;

/// <summary>
/// The enums' names and values (some keys have two names). Listing them is slow the first time (the enum look-ups'
/// first use), so the window host has a worker touch <see cref="Keys"/> while its window opens.
/// </summary>
internal static class DeviceNames
{
    /// <summary>Every key but the empty one, by each of its names.</summary>
    public static readonly (string Name, KeyboardKey Key)[] Keys =
        Enum.GetNames<KeyboardKey>().Select(n => (n, Enum.Parse<KeyboardKey>(n))).Where(p => p.Item2 != KeyboardKey.Null).ToArray();

    /// <summary>Every gamepad button but the unknown one, by each of its names.</summary>
    public static readonly (string Name, GamepadButton Button)[] Buttons =
        Enum.GetNames<GamepadButton>().Select(n => (n, Enum.Parse<GamepadButton>(n))).Where(p => p.Item2 != GamepadButton.Unknown).ToArray();
}
