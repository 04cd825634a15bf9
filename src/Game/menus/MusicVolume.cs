// The player's one music volume: stored under "Sound" by the settings' slider, applied to every music source.
using Brindlecove.Engine;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Menus;

/// <summary>
/// Puts the stored music volume on the runtime's audio settings, which scale every music source the host plays (the
/// levels' and the checkpoint run's music). Until the player first opens the menu the volume is full.
/// </summary>
public static class MusicVolume
{
    /// <summary>The stored volume, or full when none was stored yet.</summary>
    public static float Stored(Runtime runtime) =>
        runtime.Prefs.GetInt(PrefKeys.Firstsound) != 0 ? runtime.Prefs.GetFloat(PrefKeys.Sound) : Menu.DefaultVolume;

    /// <summary>Applies the stored volume (at launch).</summary>
    public static void Restore(Runtime runtime) => Apply(runtime, Stored(runtime));

    /// <summary>Applies a volume the player just chose.</summary>
    public static void Apply(Runtime runtime, float volume) => runtime.Audio.MusicVolume = volume;
}
