// The kinds of level a player can make: one for each of the game's modes, from their rules records, and the checkpoint run.
using Brindlecove.Game.Data;
using Brindlecove.Game.Play.Modes;

namespace Brindlecove.Game.Editor;

/// <summary>
/// A kind of own level: a driving mode (its <see cref="Rules"/>) or the checkpoint run (no rules record; its levels
/// are the run's own files). The list follows <see cref="GameModes.All"/>, so a new mode's record brings its tab.
/// </summary>
public sealed record EditorMode(string Name, string TabCaption, ModeRules? Rules)
{
    /// <summary>The checkpoint run.</summary>
    public static readonly EditorMode Run = new("CheckpointRun", "CHECKPOINT RUN", null);

    private static readonly EditorMode[] all = [.. GameModes.All.Select(m => new EditorMode(m.Name, m.TabCaption, m)), Run];

    /// <summary>Every kind, the game's modes in the main menu's order and then the run.</summary>
    public static IReadOnlyList<EditorMode> All => all;

    /// <summary>True for the checkpoint run.</summary>
    public bool IsRun => Rules == null;

    /// <summary>The kind a driving level record belongs to.</summary>
    public static EditorMode Of(LevelsInfo.level_type type)
    {
        var rules = GameModes.Of(type);
        return all.First(m => m.Rules == rules);
    }

    /// <summary>The kind of level a new player's list shows first.</summary>
    public static EditorMode First => all.FirstOrDefault(m => m.Rules?.EditorOpensHere == true) ?? all[0];
}
