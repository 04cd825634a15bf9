// A changed content folder installed and read again: the next scene builds from the new files.
using Brindlecove.Engine;
using Brindlecove.Game.CheckpointRun;
using Brindlecove.Game.Data;
using Brindlecove.Game.Look;
using Brindlecove.Game.Play;
using Brindlecove.Testing;

namespace Brindlecove.Game.Tests.Data;

/// <summary>
/// Works on a temporary copy of the shipped content, so the level file can be overwritten without
/// touching the real one. The test reads the level through the runtime's set, writes a changed
/// record over its file, and calls ContentSet.Reload. It then checks that the new set is the one
/// the runtime hands out, both whole and part by part.
/// </summary>
public class ContentReloadTests
{
    [Fact]
    public void AChangedLevelFileIsPlayedAfterAReload()
    {
        var folder = Directory.CreateTempSubdirectory("brindlecove-content-").FullName;
        try
        {
            CopyFolder(ContentLoader.DefaultFolder, folder);
            // Declared inside the try, so the runtime is disposed before the finally block deletes
            // the folder it reads from.
            using var t = new TestRuntime(content: new ContentSet(folder));
            var file = Path.Combine(folder, "play", "levels", "00-stunts.json");
            var level = ContentSet.For(t.Runtime).Levels[0];
            File.WriteAllText(file, ContentWriter.Write(level with { Desc = "Reloaded", TimeLimit = 99 }));
            // The file has changed already, but the set keeps the levels it has read until Reload.
            Assert.Equal("Stunts 1", ContentSet.For(t.Runtime).Levels[0].Desc);
            var fresh = ContentSet.Reload(t.Runtime);
            Assert.Empty(fresh.Problems);
            Assert.Same(fresh, ContentSet.For(t.Runtime));
            Assert.Equal("Reloaded", fresh.Levels[0].Desc);
            // The parts the features read at run time are the new set's.
            Assert.Equal("Reloaded", ContentPart<IReadOnlyList<LevelRecordData>>.Of(t.Runtime)![0].Desc);
            Assert.Same(fresh.CheckpointRun, ContentPart<RunContent>.Of(t.Runtime));
            Assert.Same(fresh.Style, UiKit.StyleOf(t.Runtime));
            Assert.Same(fresh.Levels, ContentPart<IReadOnlyList<LevelRecordData>>.Of(t.Runtime));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders are made first because File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
