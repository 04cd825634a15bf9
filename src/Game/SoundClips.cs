// The game's sound clips and how long one play of each lasts: game data, the same with and without an audio device.
namespace Brindlecove.Game;

/// <summary>
/// Length in seconds of one play of every clip the game's sound sources name. A one-shot sound counts as playing
/// for this long, whether or not a device plays it; the window host builds each clip to this length.
/// </summary>
public static class SoundClips
{
    /// <summary>Clip name to seconds.</summary>
    public static readonly IReadOnlyDictionary<string, float> Lengths = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["music"] = 8f,
        ["engine"] = 1f,
        ["engine_fly"] = 1f,
        ["finish"] = 0.9f,
        ["win"] = 0.9f,
        ["fail"] = 0.8f,
        ["pickup"] = 0.28f,
        ["coin"] = 0.28f,
        ["checkpoint"] = 0.45f,
        ["splash"] = 0.7f,
        ["crash"] = 0.6f,
        ["click"] = 0.05f,
        ["fly"] = 1f,
    };
}
