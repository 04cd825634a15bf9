// The play scene's shared level records: parsed once, the same as a fresh read, read again when a file changes.
using Brindlecove.Engine;
using Brindlecove.Game.Data;

namespace Brindlecove.Game.Tests.Play;

/// <summary>
/// Checks that PlayContent.SharedLevels gives the same records as LoadLevels and hands out one list
/// while the files stay the same. The second test copies level files into a temporary folder
/// between calls to force a new read.
/// </summary>
public class SharedLevelsTests
{
    [Fact]
    public void Shared_records_match_a_fresh_read_and_are_kept_between_loads()
    {
        var fresh = PlayContent.LoadLevels();
        var shared = PlayContent.SharedLevels();
        // Tuples compare by value, so records parsed separately can match although they are
        // different objects.
        Assert.Equal(fresh.Select(l => (l.Index, l.Desc, l.Type, l.Checkpoints.Count)), shared.Select(l => (l.Index, l.Desc, l.Type, l.Checkpoints.Count)));
        Assert.Same(shared, PlayContent.SharedLevels());
    }

    [Fact]
    public void A_changed_or_broken_file_is_read_again_and_its_error_logged_on_every_load()
    {
        var root = Path.Combine(Path.GetTempPath(), "brindlecove-levels-" + Guid.NewGuid().ToString("N"));
        var dir = Path.Combine(root, "levels");
        Directory.CreateDirectory(dir);
        try
        {
            var source = Directory.GetFiles(Path.Combine(PlayContent.Folder, "levels"), "*.json").OrderBy(f => f, StringComparer.Ordinal).ToArray();
            File.Copy(source[0], Path.Combine(dir, "a.json"));
            var first = PlayContent.SharedLevels(folder: root);
            Assert.Single(first);

            File.Copy(source[1], Path.Combine(dir, "b.json"));
            File.WriteAllText(Path.Combine(dir, "c.json"), "{ not json");
            using var log = new GameLog(console: false, filePath: null);
            var second = PlayContent.SharedLevels(log, root);
            Assert.Equal(2, second.Count);
            Assert.NotSame(first, second);
            var third = PlayContent.SharedLevels(log, root);
            Assert.Same(second, third);
            // The list is kept although c.json stays broken, yet its error is due on both calls
            // that pass a log, hence two lines. The two good files still load.
            Assert.Equal(2, log.Lines.Count(l => l.Contains("'c.json' cannot be read")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
