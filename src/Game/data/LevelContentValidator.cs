// Checks that level records meet what the play rules assume of them.
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Data;

/// <summary>Finds the problems of a level table: each line names the level and what is wrong.</summary>
public static class LevelContentValidator
{
    /// <summary>Fastest cruising speed a flying level may set, in m/s.</summary>
    public const float MaxCruiseSpeed = 30f;

    /// <summary>The problems of the whole table (26 records at positions 0..25, each valid).</summary>
    public static List<string> ValidateTable(IReadOnlyList<LevelRecordData> levels)
    {
        var problems = new List<string>();
        // A wrong count doesn't end the check: the loop runs over the records actually given, so
        // each one still gets its own problems listed.
        if (levels.Count != LevelTable.Count) problems.Add($"the table holds {levels.Count} records, not {LevelTable.Count}");
        for (int i = 0; i < levels.Count; i++)
        {
            // Comparing with the position also catches duplicates and gaps: if the records at
            // positions 3 and 4 both say 3, the second is reported.
            if (levels[i].Index != i) problems.Add($"record {i} says it is at position {levels[i].Index}");
            problems.AddRange(Validate(levels[i]));
        }
        return problems;
    }

    /// <summary>The problems of one record.</summary>
    public static List<string> Validate(LevelRecordData level)
    {
        var p = new List<string>();
        string name = $"level {level.Index} ({level.Desc})";
        if (!Enum.TryParse<LevelsInfo.level_type>(level.Type, ignoreCase: false, out var type))
        {
            p.Add($"{name}: unknown type '{level.Type}'");
            // Which of the checks below apply depends on the kind, so an unknown kind ends here
            // with this one problem.
            return p;
        }
        // The range test must come first, so that TypeAt is only asked about positions inside the
        // table.
        if (level.Index >= 0 && level.Index < LevelTable.Count && LevelTable.TypeAt(level.Index) != type)
            p.Add($"{name}: a {type} level in the {LevelTable.TypeAt(level.Index)} block");
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // limits.
        if (!(level.TimeLimit > 0)) p.Add($"{name}: the time limit must be positive");
        if (level.Start == null) p.Add($"{name}: no start marker");
        // NaN fails both comparisons and is refused too; exactly 30 passes, 0 does not.
        if (type == LevelsInfo.level_type.Flying && !(level.CruiseSpeed > 0 && level.CruiseSpeed <= MaxCruiseSpeed))
            p.Add($"{name}: cruiseSpeed must lie above 0 and at most {MaxCruiseSpeed} m/s (is {level.CruiseSpeed})");
        // A record that leaves the member out reads as 0, so only a speed actually set is
        // reported.
        if (type != LevelsInfo.level_type.Flying && level.CruiseSpeed != 0)
            p.Add($"{name}: cruiseSpeed is for flying levels only");
        if (level.Coins.Count > 3) p.Add($"{name}: {level.Coins.Count} pickups, at most three");
        if (string.IsNullOrWhiteSpace(level.Instructions)) p.Add($"{name}: no instructions");
        if (level.Route.Count == 0) p.Add($"{name}: no route for the test driver");
        // The pattern takes in both kinds before the && applies, so the count is tested for flying
        // and taxi alike.
        if (type is LevelsInfo.level_type.Flying or LevelsInfo.level_type.Taxi && level.Checkpoints.Count == 0)
            p.Add($"{name}: {type} levels need checkpoints");
        if (type == LevelsInfo.level_type.Taxi)
        {
            if (level.Pickup == null) p.Add($"{name}: no pick-up point");
            if (level.Drop == null) p.Add($"{name}: no drop point");
            if (level.Passenger == null) p.Add($"{name}: no passenger");
        }
        bool finishProp = level.Props.Any(pr => pr.Tag == "Finish");
        // What counts as a finish depends on the kind: free and parking levels need a prop tagged
        // exactly "Finish", and a marker in Finish does not satisfy them. A taxi level without a
        // drop point gets two problems, this one and the one above.
        bool hasFinish = type switch
        {
            LevelsInfo.level_type.Taxi => level.Drop != null,
            LevelsInfo.level_type.Stunts or LevelsInfo.level_type.Flying => level.Finish != null,
            _ => finishProp,
        };
        if (!hasFinish) p.Add($"{name}: no finish");
        if (type == LevelsInfo.level_type.Free && level.Checkpoints.Count > 0)
            p.Add($"{name}: free roam with checkpoints refuses its finish");
        return p;
    }
}
