// Plays a level record that is not in the level table (a test drive from the editor, a player's own level) in the real play scene.
using Brindlecove.Engine;
using Brindlecove.Game.Data;
using Brindlecove.Game.Progress;

namespace Brindlecove.Game.Play;

/// <summary>
/// The play scene plays <see cref="Level"/> in the place of its mode's first table level, with the same rules, HUD
/// and clock. Best times, stars and the ghost go under <see cref="ProgressKey"/> (none on a test drive), never under
/// the table's levels. Leaving the play scene for any other scene ends it and puts the player's stored choice of
/// mode and level back.
/// </summary>
public sealed class RecordPlay
{
    private string previousMode = "";
    private int previousLevel;
    private Action<string>? onLoaded;

    /// <summary>The record to play.</summary>
    public required LevelRecordData Level { get; init; }
    /// <summary>The key its best time, stars and ghost are kept under; null keeps nothing (a test drive).</summary>
    public string? ProgressKey { get; init; }
    /// <summary>The scene the completion panel's NEXT (and a test drive's Escape) goes back to.</summary>
    public required string ReturnScene { get; init; }
    /// <summary>A test drive: Escape goes straight back to <see cref="ReturnScene"/>.</summary>
    public bool TestDrive { get; init; }

    /// <summary>The record play under way in <paramref name="rt"/>, or null.</summary>
    public static RecordPlay? Current(Runtime rt) => rt.GetService<RecordPlaySlot>()?.Play;

    /// <summary>Starts playing <paramref name="play"/>: the play scene loads at the end of this frame.</summary>
    public static void Begin(Runtime rt, RecordPlay play)
    {
        End(rt);
        var slot = rt.GetService<RecordPlaySlot>();
        if (slot == null) rt.SetService(slot = new RecordPlaySlot());
        play.previousMode = rt.Prefs.GetString(PrefKeys.Mode);
        play.previousLevel = rt.Prefs.GetInt(PrefKeys.CurrentLevel);
        rt.Prefs.SetString(PrefKeys.Mode, Modes.GameModes.Of(play.Level.Type).Name);
        rt.Prefs.SetInt(PrefKeys.CurrentLevel, 1);
        slot.Play = play;
        play.onLoaded = name => { if (name != MainSceneBuilder.SceneName) End(rt); };
        rt.SceneLoaded += play.onLoaded;
        rt.LoadScene(MainSceneBuilder.SceneName);
    }

    /// <summary>Ends the record play under way, if any.</summary>
    public static void End(Runtime rt)
    {
        var slot = rt.GetService<RecordPlaySlot>();
        if (slot?.Play is not { } play) return;
        slot.Play = null;
        if (play.onLoaded != null) rt.SceneLoaded -= play.onLoaded;
        rt.Prefs.SetString(PrefKeys.Mode, play.previousMode);
        rt.Prefs.SetInt(PrefKeys.CurrentLevel, play.previousLevel);
    }

    /// <summary>The stars a player's own level was last finished with under <paramref name="key"/> (0 for none).</summary>
    public static int Stars(Runtime rt, string key) => rt.Prefs.GetInt(StarsKey(key));

    /// <summary>Keeps a finish of the level: its stars when more than before.</summary>
    public void RecordCompletion(Runtime rt, int stars)
    {
        if (ProgressKey == null) return;
        if (stars > Stars(rt, ProgressKey)) rt.Prefs.SetInt(StarsKey(ProgressKey), Math.Clamp(stars, 0, 3));
    }

    private static string StarsKey(string key) => "stars." + key;
}
