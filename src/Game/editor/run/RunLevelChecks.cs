// The checks of a checkpoint-run level being edited: the run's own level checks, in a player's words, and the editor's own.
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Checks;

namespace Brindlecove.Game.Editor.Run;

/// <summary>
/// Every problem of a run level: what the run's content checks refuse (the checks every shipped run level passes),
/// then a gate inside or under a solid and a start over water. Each names the thing in the editor's record.
/// </summary>
public static class RunLevelChecks
{
    /// <summary>The file name the problems of an edited run level are filed under.</summary>
    public const string FileName = "run level";

    private static readonly (string Member, string Subject, EditorItem? Item)[] Subjects =
    [
        ("parking", "The parking bay", EditorItem.TheFinish), ("road", "The road", null), ("area", "The ground area", null),
        ("groundColor", "The ground's colour", null), ("checkpoints", "The gates", null),
    ];

    /// <summary>The problems of <paramref name="record"/>, the editor's record of a run level whose other members are <paramref name="kept"/>.</summary>
    public static List<EditorProblem> Run(LevelRecordData record, RunLevelData kept)
    {
        var list = new List<EditorProblem>();
        var run = RunLevelForm.ToRun(record, kept);
        foreach (var p in RunContentValidator.ValidateLevel(FileName, run)) list.Add(Words(record, p));
        if (list.Count > 0 && list.Any(p => p.Text.Contains("finite", StringComparison.Ordinal))) return list;
        var solids = LevelSolids.Of(record);
        EditorChecks.Checkpoints(record, solids, list);
        EditorChecks.StartOverWater(record, solids, list);
        // The run calls its checkpoints gates.
        for (int i = 0; i < list.Count; i++) list[i] = list[i] with { Text = list[i].Text.Replace("Checkpoint ", "Gate ", StringComparison.Ordinal) };
        return list;
    }

    private static EditorProblem Words(LevelRecordData record, ContentProblem p)
    {
        if (p.Member == "checkpoints" && p.Message.Contains("at least one gate", StringComparison.Ordinal))
            return new("The run has no gate: place a checkpoint on the road.", null);
        string head = p.Member.Split('.', '[')[0];
        if (head == "enemies") return new(Sentence($"Patrol {Index(p.Member) + 1}: {p.Message}"), null);
        foreach (var (member, subject, item) in Subjects)
            if (head == member && !p.Member.Contains('[', StringComparison.Ordinal))
                return new(Sentence($"{subject}: {p.Message}"), item);
        var words = ProblemWords.From(record, p with { Member = RunMembers.ToRecord(p.Member) });
        return words with { Text = words.Text.Replace("Route point", "Road point", StringComparison.Ordinal).Replace("The finish", "The parking bay", StringComparison.Ordinal) };
    }

    private static int Index(string member)
    {
        int open = member.IndexOf('['), close = member.IndexOf(']');
        return open >= 0 && close > open && int.TryParse(member.AsSpan(open + 1, close - open - 1), System.Globalization.CultureInfo.InvariantCulture, out int i) ? i : 0;
    }

    private static string Sentence(string text) => text.EndsWith('.') ? text : text + ".";
}
