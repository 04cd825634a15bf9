// One file of the player's own levels as the lists show it: its level, or what is wrong with it.
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Editor.Store;

/// <summary>An own level file.</summary>
/// <param name="Stem">Its file name without the folder and ".json".</param>
/// <param name="Path">Its full path.</param>
/// <param name="Published">True for the level list's folder, false for a draft.</param>
/// <param name="Level">The level read, or null when it was refused.</param>
/// <param name="Problem">Why it was refused, naming the file and the member; null when it was read.</param>
/// <param name="Hash">A digest of the file's bytes; best times and ghosts are kept under it.</param>
/// <param name="Run">For a checkpoint-run level, the run's record the file holds (<paramref name="Level"/> is its editor's record).</param>
public sealed record OwnLevelEntry(string Stem, string Path, bool Published, LevelRecordData? Level, string? Problem, string Hash, RunLevelData? Run = null)
{
    /// <summary>The key best times, stars and ghosts of this version of the level are kept under ("mine-loop-0123abcd", "mine-run-loop-0123abcd").</summary>
    public string ProgressKey => (Run != null ? "mine-run-" : "mine-") + Stem + "-" + Hash[..Math.Min(8, Hash.Length)];
}
