// Own levels on disk: drafts and published levels, hostile files refused by name without touching others, export, import and codes.
using System.Text;
using Brindlecove.Game.Data;
using Brindlecove.Game.Editor;
using Brindlecove.Game.Editor.Commands;
using Brindlecove.Game.Editor.Store;
using Brindlecove.Game.Play;

namespace Brindlecove.Game.Tests.Editor;

/// <summary>
/// Exercises OwnLevelStore in temporary folders: saving, publishing, listing, exporting and
/// importing, along with the file names and level codes it depends on. Refusals come back as
/// results or list entries with a message, not as exceptions, and the tests match part of that
/// message. The hostile files are made by altering the text of one good level, so they rely on the
/// layout ContentWriter gives it.
/// </summary>
public class OwnLevelStoreTests
{
    private static string Good() => ContentWriter.Write(EditorBuilds.StuntTrack().Level);

    /// <summary>
    /// The names on the left are the cases of Make; the text on the right must occur in the listed
    /// problem. 6000 added props are reported as 6001 because the level already has one.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "wrong schema", "level.json: props: " },
        { "unknown member", "level.json: wheels: " },
        { "100000 props", "larger than 2 MB" },
        { "6000 props", "level.json: props: 6001 entries, at most 2000" },
        { "NaN position", "level.json: start.pos" },
        { "huge position", "level.json: start.pos: must be finite numbers within 20000 m" },
        { "50 MB", "larger than 2 MB" },
        { "not utf8", "it is not UTF-8 text" },
        { "wrong block", "level.json: index: an own Stunts level sits at position 0" },
        { "truncated", "level.json: " },
    };

    /// <summary>
    /// A name without a case here yields an empty file.
    /// </summary>
    private static byte[] Make(string kind)
    {
        var good = Good();
        // The inserted entries end in a comma, which is valid only because the level's own prop
        // follows them. An entry is 44 characters, so 6000 take about 264 kB and reach the count
        // check, while 100000 take 4.4 MB and stop at the size limit.
        string WithProps(int n) => good.Replace("\"props\": [", "\"props\": [" + string.Concat(Enumerable.Repeat("{\"kind\":\"box\",\"pos\":[0,0,0],\"size\":[1,1,1]},", n)));
        // The replacements match the writer's spacing and line breaks exactly. If that layout
        // changes, Replace finds nothing and the case quietly becomes a good file. The huge
        // position is a finite number, so it tests the range and not the number format.
        return kind switch
        {
            "wrong schema" => Encoding.UTF8.GetBytes(good.Replace("\"props\": [", "\"props\": 7, \"x\": [")),
            "unknown member" => Encoding.UTF8.GetBytes(good.Replace("\"desc\":", "\"wheels\": 4, \"desc\":")),
            "100000 props" => Encoding.UTF8.GetBytes(WithProps(100000)),
            "6000 props" => Encoding.UTF8.GetBytes(WithProps(6000)),
            "NaN position" => Encoding.UTF8.GetBytes(good.Replace("\"start\": {\n  \"pos\": [", "\"start\": {\n  \"pos\": [NaN, ")),
            "huge position" => ContentWriter.WriteBytes(EditorBuilds.StuntTrack().Level is var l ? l with { Start = l.Start with { Pos = new(9e30f, 0, 0) } } : null!),
            "50 MB" => new byte[50 * 1024 * 1024],
            "not utf8" => [0x7B, 0xFF, 0xFE, 0x7D],
            "wrong block" => Encoding.UTF8.GetBytes(good.Replace("\"index\": 0", "\"index\": 3")),
            "truncated" => Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            _ => [],
        };
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileFileIsListedWithItsProblemAndTouchesNothingElse(string kind, string problem)
    {
        using var dir = new TempFolder();
        var store = new OwnLevelStore(dir.Path);
        Assert.True(store.Save(EditorBuilds.StuntTrack().Level with { Desc = "Keeper" }, publish: true).Ok);
        var keeper = File.ReadAllBytes(Path.Combine(store.Folder, "keeper.json"));
        File.WriteAllBytes(Path.Combine(store.Folder, "level.json"), Make(kind));
        var list = store.List();
        // The bad file is still listed, with a problem in place of a level, and the good one
        // beside it stays readable.
        var bad = list.Single(e => e.Stem == "level");
        Assert.Null(bad.Level);
        Assert.Contains(problem, bad.Problem);
        Assert.NotNull(list.Single(e => e.Stem == "keeper").Level);
        Assert.Equal(keeper, File.ReadAllBytes(Path.Combine(store.Folder, "keeper.json")));
        // Imported from elsewhere it is refused the same way, and nothing is written.
        var outside = Path.Combine(dir.Path, "outside.json");
        File.WriteAllBytes(outside, Make(kind));
        var import = store.Import(outside);
        Assert.False(import.Ok);
        // Only keeper.json and level.json are there, so the refused import added no file.
        Assert.Equal(2, Directory.GetFiles(store.Folder).Length);
    }

    /// <summary>
    /// Runs of other characters become one hyphen, with none at either end, and letters become
    /// small. A name with nothing left becomes "level", and con gets a prefix because Windows
    /// reserves it as a device name.
    /// </summary>
    [Theory]
    [InlineData("../../evil", "evil")]
    [InlineData("C:\\Windows\\system32", "c-windows-system32")]
    [InlineData("Loop de Loop!", "loop-de-loop")]
    [InlineData("a/b\\c:d*e?f", "a-b-c-d-e-f")]
    [InlineData("con", "level-con")]
    [InlineData("...", "level")]
    [InlineData("", "level")]
    public void FileNamesAreMadeSafelyFromLevelNames(string name, string stem)
    {
        Assert.Equal(stem, LevelFileNames.Stem(name));
        Assert.True(LevelFileNames.IsStem(stem));
    }

    [Fact]
    public void ALevelWithProblemsIsSavedAsADraftButNotPublished()
    {
        using var dir = new TempFolder();
        var store = new OwnLevelStore(dir.Path);
        // A blank level still has problems, so publishing is refused while saving a draft is not.
        var level = LevelTemplates.Blank(LevelsInfo.level_type.Stunts);
        var publish = store.Save(level, publish: true);
        Assert.False(publish.Ok);
        Assert.StartsWith("Not published: ", publish.Message);
        var draft = store.Save(level, publish: false);
        Assert.True(draft.Ok);
        // Single also shows that the refused publish left no file behind.
        var entry = store.List().Single();
        Assert.False(entry.Published);
        Assert.NotNull(entry.Level);
        Assert.Empty(store.Published(LevelsInfo.level_type.Stunts));
        // A second level of the same name gets a name of its own.
        Assert.Equal("my-stunts-level-2", store.Save(level, publish: false).Entry!.Stem);
    }

    [Fact]
    public void ALevelIsExportedDeletedAndImportedAgainAsFileAndAsCode()
    {
        using var dir = new TempFolder();
        var store = new OwnLevelStore(dir.Path);
        var level = EditorBuilds.StuntTrack().Level with { Desc = "Shared Track" };
        var saved = store.Save(level, publish: true);
        var export = store.Export(level);
        Assert.True(export.Ok, export.Message);
        Assert.Equal(Path.Combine(store.Exports, "shared-track.json"), export.Entry!.Path);
        // The saved copy goes first so that the import keeps its name; with the name taken, it
        // would be renamed and the bytes would differ.
        store.Delete(saved.Entry!.Stem);
        Assert.Empty(store.List());
        // Exports lie apart from the own levels, so the deletion did not touch this one.
        Assert.Equal([export.Entry.Path], store.Importable());
        var back = store.Import(export.Entry.Path);
        Assert.True(back.Ok, back.Message);
        Assert.True(back.Entry!.Published);
        Assert.Equal(File.ReadAllBytes(export.Entry.Path), File.ReadAllBytes(back.Entry.Path));

        var code = LevelCode.Encode(level);
        Assert.NotNull(code);
        Assert.True(code!.Length < 4000, $"{code.Length} characters");
        // Deleted again for the same reason, as the pasted level must match the written text, name
        // included.
        store.Delete(back.Entry.Stem);
        var pasted = store.ImportCode(code);
        Assert.True(pasted.Ok, pasted.Message);
        Assert.Equal(ContentWriter.Write(level), ContentWriter.Write(pasted.Entry!.Level!));
    }

    [Fact]
    public void TheSameFileImportedAgainGetsANameAndFileOfItsOwn()
    {
        using var dir = new TempFolder();
        var store = new OwnLevelStore(dir.Path);
        // The level is exported but not saved, so the first import finds its name free.
        var export = store.Export(EditorBuilds.StuntTrack().Level with { Desc = "My stunts level" });
        Assert.True(export.Ok, export.Message);
        var names = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var r = store.Import(export.Entry!.Path);
            Assert.True(r.Ok, r.Message);
            names.Add(r.Entry!.Level!.Desc);
        }
        Assert.Equal(["My stunts level", "My stunts level (2)", "My stunts level (3)"], names);
        Assert.Equal(3, store.List().Select(e => e.Path).Distinct().Count());
        // Both sides are sorted because the order of the list is not what is tested.
        Assert.Equal(names.Order(), store.List().Select(e => e.Level!.Desc).Order());
    }

    /// <summary>
    /// Taken names are compared without regard to case, so "Loop" clashes with "loop", and a number
    /// already there is counted on instead of getting a second one. The long name has 44
    /// characters; " (2)" would make 48, so two are cut to stay within 46.
    /// </summary>
    [Theory]
    [InlineData("Loop", "Loop (3)")]
    [InlineData("Loop (2)", "Loop (3)")]
    [InlineData("Free name", "Free name")]
    [InlineData("A name of exactly the longest length allowed", "A name of exactly the longest length allow (2)")]
    public void ADistinctNameCountsOnAndKeepsToTheLongestName(string name, string expected) =>
        Assert.Equal(expected, LevelFileNames.DistinctName(name, ["loop", "Loop (2)", "A name of exactly the longest length allowed"], 46));

    /// <summary>
    /// The first three codes fail in turn at the prefix, the base 64 characters and the unpacking,
    /// so the message tells which step refused them.
    /// </summary>
    [Theory]
    [InlineData("hello", "not a level code")]
    [InlineData("BCL1.!!!!", "not base 64")]
    [InlineData("BCL1.____", "cannot be unpacked")]
    [InlineData("BCL1.AAAA", "level code:")]
    public void ABrokenCodeIsRefusedInWords(string code, string why)
    {
        using var dir = new TempFolder();
        var result = new OwnLevelStore(dir.Path).ImportCode(code);
        Assert.False(result.Ok);
        Assert.Contains(why, result.Message);
    }

    [Fact]
    public void ACodeThatUnpacksHugeIsRefused()
    {
        using var packed = new MemoryStream();
        // Closing the deflate stream writes out its last bytes, so it has to be disposed before
        // the packed bytes are read; leaveOpen keeps the memory stream usable.
        using (var z = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(new byte[4 * 1024 * 1024]);
        // Level codes use the URL form of base 64: no padding, with - for + and _ for /.
        var code = LevelCode.Prefix + Convert.ToBase64String(packed.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        Assert.Null(LevelCode.Decode(code, out var why));
        Assert.Contains("unpacks to more", why);
    }

    [Fact]
    public void EditingAPublishedLevelGivesItANewProgressKey()
    {
        using var dir = new TempFolder();
        var store = new OwnLevelStore(dir.Path);
        var m = EditorBuilds.StuntTrack();
        var first = store.Save(m.Level, publish: true).Entry!;
        m.Apply(new LevelFieldCommand("Time limit", l => l with { TimeLimit = 100 }));
        // Passing the old stem replaces that file instead of adding a numbered one. The progress
        // key changes with the content, so times and ghosts kept under the old key do not carry
        // over to the edited level.
        var second = store.Save(m.Level, publish: true, replacing: first.Stem).Entry!;
        Assert.Equal(first.Stem, second.Stem);
        Assert.NotEqual(first.ProgressKey, second.ProgressKey);
        Assert.Single(store.List());
    }
}
