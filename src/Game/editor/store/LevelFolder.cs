// The file handling both own-level stores share: a published folder and its drafts, atomic writes, free names, exports.
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor.Checks;

namespace Brindlecove.Game.Editor.Store;

/// <summary>
/// One kind of own level on disk: published files in <see cref="Folder"/> and drafts in its "drafts/", one JSON
/// file each named by a stem from <see cref="LevelFileNames"/>. What a file holds, how it is read and what the
/// messages name stay with the store that owns the folder; this only moves files.
/// </summary>
public sealed class LevelFolder
{
    /// <summary>The levels of <paramref name="folder"/> and its drafts' folder.</summary>
    public LevelFolder(string folder)
    {
        Folder = folder;
        Drafts = Path.Combine(folder, OwnLevelStore.DraftsName);
    }

    /// <summary>The published levels' folder.</summary>
    public string Folder { get; }
    /// <summary>The drafts' folder.</summary>
    public string Drafts { get; }

    /// <summary>Every level file, published first, each in name order, read by <paramref name="read"/>; a name the game does not give is refused.</summary>
    public List<OwnLevelEntry> List(Func<string, bool, OwnLevelEntry> read)
    {
        var list = new List<OwnLevelEntry>();
        foreach (var (dir, published) in new[] { (Folder, true), (Drafts, false) })
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var path in Directory.GetFiles(dir, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                if (AtomicFile.IsTempName(Path.GetFileName(path))) continue;
                var stem = Path.GetFileNameWithoutExtension(path);
                list.Add(LevelFileNames.IsStem(stem) ? read(path, published) : new(stem, path, published, null, $"{Path.GetFileName(path)}: its file name is not one the game gives", ""));
            }
        }
        return list;
    }

    /// <summary>
    /// Why a level is not saved: the <paramref name="checks"/>' problems when it is to be published, else the first
    /// of the <paramref name="limits"/> it breaks; null when it may be saved.
    /// </summary>
    public static SaveResult? Unsaved(bool publish, Func<List<EditorProblem>> checks, Func<List<ContentProblem>> limits)
    {
        var problems = publish ? checks() : [];
        if (publish && problems.Count > 0) return new SaveResult(false, $"Not published: {problems.Count} problem{(problems.Count == 1 ? "" : "s")} to mend first ({problems[0].Text})", null);
        var hard = limits();
        return hard.Count > 0 ? new SaveResult(false, "Not saved: " + hard[0].Message, null) : null;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the published file or the draft of <paramref name="stem"/> in one step; the
    /// files of <paramref name="replacing"/> go when it is another stem, and publishing removes the stem's draft.
    /// </summary>
    public SaveResult Save(string stem, bool publish, byte[] bytes, string? replacing, Func<string, OwnLevelEntry> entry, string done)
    {
        var path = Path.Combine(publish ? Folder : Drafts, stem + ".json");
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            if (replacing != null && replacing != stem) Delete(replacing);
            if (publish) TryDelete(Path.Combine(Drafts, stem + ".json"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new SaveResult(false, "Not saved: " + ex.Message, null);
        }
        return new SaveResult(true, done, entry(path));
    }

    /// <summary>Deletes the level's published file and its draft.</summary>
    public void Delete(string stem)
    {
        if (!LevelFileNames.IsStem(stem)) return;
        TryDelete(Path.Combine(Folder, stem + ".json"));
        TryDelete(Path.Combine(Drafts, stem + ".json"));
    }

    /// <summary>Writes a level alone into <paramref name="folder"/> under a free file name made from <paramref name="title"/>.</summary>
    public static SaveResult Export(string folder, string title, Func<byte[]> bytes, Func<string, OwnLevelEntry> entry)
    {
        string path;
        try { path = LevelFileNames.FreeFile(folder, title); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or IOException) { return new SaveResult(false, "Not exported: " + ex.Message, null); }
        try { AtomicFile.WriteAllBytes(path, bytes()); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new SaveResult(false, "Not exported: " + ex.Message, null);
        }
        return new SaveResult(true, "Exported to " + path, entry(path));
    }

    /// <summary>A stem no other level here uses: "loop", "loop-2", "loop-3", … (<paramref name="own"/>, its old stem, counts as free).</summary>
    public string FreeStem(string stem, string? own)
    {
        string candidate = stem;
        for (int n = 2; Taken(candidate) && candidate != own; n++) candidate = stem + "-" + n;
        return candidate;
    }

    private bool Taken(string stem) => File.Exists(Path.Combine(Folder, stem + ".json")) || File.Exists(Path.Combine(Drafts, stem + ".json"));

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
