// Checks between the parts of the content set: the level list's counts against the level table, the scene names.
using Brindlecove.Game.Garage;
using Brindlecove.Game.Play;
using Brindlecove.Game.Progress;
using Brindlecove.Game.Play.Modes;
using Brindlecove.Game.Data;

namespace Brindlecove.Game;

/// <summary>The checks that need more than one part of the set.</summary>
public static class ContentChecks
{
    /// <summary>Problems of references between the set's records.</summary>
    public static List<ContentProblem> References(ContentSet set)
    {
        var p = new List<ContentProblem>();
        var setup = set.LevelSelection;
        const string file = LevelSelectionSetup.RelativePath;
        foreach (var mode in GameModes.All.Where(m => m.HasLevelList))
        {
            int count = mode.ListCount(setup);
            if (count != mode.BlockSize)
                p.Add(new ContentProblem(file, mode.CountMember, $"{count} levels listed, the level table holds {mode.BlockSize} {mode.Name} levels"));
        }
        p.AddRange(LevelContentValidator.TableProblems(set.LevelFiles).Where(x => x.Member is "index" || x.Member.Length == 0));
        foreach (var (level, levelFile) in set.LevelFiles)
        {
            // "05-parking1.json": the file's number is the record's table position.
            var name = Path.GetFileName(levelFile);
            int dash = name.IndexOf('-');
            if (dash > 0 && int.TryParse(name.AsSpan(0, dash), out int number) && number != level.Index)
                p.Add(new ContentProblem(levelFile, "index", $"the file is numbered {number} but the record says {level.Index}"));
        }
        if (set.Cars is { } cars && cars.Count < CarCatalogue.MinimumCars)
            p.Add(new ContentProblem(CarCatalogue.RelativePath, "cars", $"the garage offers {CarCatalogue.MinimumCars} cars, the catalogue has {cars.Count}"));
        var names = SceneNames.BuildOrder;
        if (names.Distinct(StringComparer.Ordinal).Count() != names.Count)
            p.Add(new ContentProblem("scenes", "", "two scenes share a name"));
        return p;
    }
}
