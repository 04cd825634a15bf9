// Reads the play scene's level files: the 26 level records, each checked, each named by its file.
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Play;

/// <summary>The level table's part of the content set: the files under play/levels, in table order.</summary>
public static class PlayContent
{
    /// <summary>The level files' folder, relative to the content folder.</summary>
    public const string LevelsFolder = "play/levels";

    /// <summary>The folder holding the play scene's data in the game's own content.</summary>
    public static string Folder => Path.Combine(ContentLoader.DefaultFolder, "play");

    /// <summary>
    /// Every level file of <paramref name="contentFolder"/>, ordered by table position, each with its file name.
    /// A file that cannot be read or fails a check is left out and its problems added.
    /// </summary>
    public static List<(LevelRecordData Level, string File)> Load(string contentFolder, List<ContentProblem> problems)
    {
        var list = new List<(LevelRecordData, string)>();
        var dir = Path.Combine(contentFolder, LevelsFolder);
        if (!Directory.Exists(dir))
        {
            problems.Add(new ContentProblem(LevelsFolder, "", "the level folder is missing"));
            return list;
        }
        foreach (var path in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var file = LevelsFolder + "/" + Path.GetFileName(path);
            var record = ContentLoader.Read<LevelRecordData>(contentFolder, file, problems);
            if (record == null) continue;
            var own = LevelContentValidator.Problems(record, file);
            if (own.Count > 0)
            {
                problems.AddRange(own);
                continue;
            }
            list.Add((record, file));
        }
        list.Sort((a, b) => a.Item1.Index.CompareTo(b.Item1.Index));
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i].Item1.Index == list[i - 1].Item1.Index)
                problems.Add(new ContentProblem(list[i].Item2, "index", $"position {list[i].Item1.Index} is taken by {list[i - 1].Item2} too"));
        }
        return list;
    }

    /// <summary>A fresh read of the game's own level files; problems are logged.</summary>
    public static List<LevelRecordData> LoadLevels(GameLog? log = null, string? contentFolder = null)
    {
        var problems = new List<ContentProblem>();
        var list = Load(contentFolder ?? ContentLoader.DefaultFolder, problems);
        foreach (var p in problems) log?.Error(p.ToString());
        return list.Select(l => l.Level).ToList();
    }
}
