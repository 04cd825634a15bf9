// A damaged preference file costs its bad lines only; the copy set aside is kept and used; size and write failures are bounded.
using System.Text;
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Storage;

/// <summary>
/// Starts the runtime on preference files that are damaged, too large or missing, and on a folder
/// that refuses writes, then checks which keys survive. Most tests go through WithPrefs, which
/// plants the file bytes and restarts, and AssertEveryGoodKey, which looks for the four keys of
/// Good. A step then makes the store write the file anew, and a further restart shows that the
/// result loads. The write test replaces AtomicFile's static hook and has to put it back.
/// </summary>
public sealed class PreferenceAttackTests
{
    /// <summary>
    /// The header line with its newline takes 20 characters, so Good[20..] starts at the first key.
    /// The text is plain ASCII, so character positions are also byte positions.
    /// </summary>
    private const string Good = "brindlecove-prefs 1\ni\tCoins\t4250\ni\tCarPurchase3\t1\ns\tMode\tTaxi\nf\tSound\t0.5\n";

    private static TestRuntime WithPrefs(byte[] content)
    {
        var t = new TestRuntime(withGame: false);
        // The first runtime has to be closed before the file is planted, or its own write could
        // replace it. Restart then loads the planted bytes. The caller disposes the returned
        // runtime.
        t.Runtime.Dispose();
        File.WriteAllBytes(Path.Combine(t.DataDir, "prefs.txt"), content);
        t.Restart(withGame: false);
        return t;
    }

    /// <summary>
    /// None of the four expected values is a zero value, so a lost key cannot pass for one that was
    /// read.
    /// </summary>
    private static void AssertEveryGoodKey(PreferenceStore p)
    {
        Assert.Equal(4250, p.GetInt("Coins"));
        Assert.Equal(1, p.GetInt("CarPurchase3"));
        Assert.Equal("Taxi", p.GetString("Mode"));
        Assert.Equal(0.5f, p.GetFloat("Sound"));
    }

    /// <summary>
    /// Line endings, blank lines and a missing last newline count as harmless and leave no copy;
    /// the cases marked true must leave one.
    /// </summary>
    public static TheoryData<string, byte[], bool> Damage() => new()
    {
        // name, file content, whether a copy is set aside
        { "CRLF line endings", Encoding.UTF8.GetBytes(Good.Replace("\n", "\r\n")), false },
        { "a bad byte in the header", Bytes("brindlecove-pr\xFFefs 1\n" + Good[20..]), true },
        { "a bad byte in the header line, as raw bytes", Replace(Good, 3, 0xC3), true },
        { "header missing", Encoding.UTF8.GetBytes(Good[20..]), true },
        { "header of another version", Encoding.UTF8.GetBytes("brindlecove-prefs 9\n" + Good[20..]), true },
        { "a bad byte in a value line", Encoding.UTF8.GetBytes(Good + "s\tName\t").Concat(new byte[] { 0xFF, 0xFE, (byte)'\n' }).ToArray(), true },
        { "a line with a torn escape", Encoding.UTF8.GetBytes(Good + "s\tBroken\tend\\\n"), true },
        { "garbage lines between good ones", Encoding.UTF8.GetBytes(Good.Replace("s\tMode", "\0\0\0\nq\tx\ny\ns\tMode")), true },
        { "a missing last newline", Encoding.UTF8.GetBytes(Good.TrimEnd('\n')), false },
        { "blank lines and CRLF mixed", Encoding.UTF8.GetBytes(Good.Replace("\ni\tCarPurchase3", "\r\n\r\n\ni\tCarPurchase3")), false },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ABadLineCostsThatLineOnly(string name, byte[] content, bool setAside)
    {
        using var t = WithPrefs(content);
        AssertEveryGoodKey(t.Runtime.Prefs);
        var copies = Directory.GetFiles(t.DataDir, "prefs.txt.damaged-*");
        Assert.True(setAside == (copies.Length == 1), name);
        if (setAside)
        {
            Assert.Equal(content, File.ReadAllBytes(copies[0])); // the copy holds the file as it was
            Assert.Contains(t.Runtime.Log.Lines, l => l.Contains(copies[0]));
        }
        // One step is enough to have the file written back in normal form. No key is set here, yet
        // even the CRLF file loses its carriage returns.
        t.Step();
        var rewritten = File.ReadAllText(Path.Combine(t.DataDir, "prefs.txt"));
        Assert.StartsWith("brindlecove-prefs 1\n", rewritten);
        Assert.DoesNotContain("\r", rewritten);
        t.Restart(withGame: false);
        AssertEveryGoodKey(t.Runtime.Prefs);
        // The first start logs the copy's path, which contains the word damaged, so this check
        // relies on Restart giving a new log.
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("damaged"));
    }

    [Fact]
    public void AFileOverTheSizeCapIsMovedAsideWholeAndItsFirstPartRead()
    {
        var content = new StringBuilder(Good);
        // The junk follows the good keys, so those lie within the part that is still read. The
        // total passes the cap by more than 100,000 bytes.
        for (int i = 0; content.Length <= PreferenceStore.MaxFileBytes + 100_000; i++) content.Append("i\tJunk").Append(i).Append("\t1\n");
        var bytes = Encoding.UTF8.GetBytes(content.ToString());
        using var t = WithPrefs(bytes);
        AssertEveryGoodKey(t.Runtime.Prefs);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains($"more than the {PreferenceStore.MaxFileBytes} read"));
        var aside = Assert.Single(Directory.GetFiles(t.DataDir, "prefs.txt.damaged-*"));
        // The copy has the full length, although only the first part was read for keys.
        Assert.Equal(bytes.Length, new FileInfo(aside).Length);
        t.Step();
        Assert.True(new FileInfo(Path.Combine(t.DataDir, "prefs.txt")).Length <= PreferenceStore.MaxFileBytes);
    }

    [Fact]
    public void TheCopySetAsideIsUsedWhenThePreferenceFileIsGone()
    {
        // Spoiling the header makes the first start set a copy aside, and that copy is the only
        // source of the keys once prefs.txt is deleted.
        using var t = WithPrefs(Encoding.UTF8.GetBytes(Good.Replace("brindlecove-prefs 1", "damaged")));
        t.Runtime.Dispose();
        File.Delete(Path.Combine(t.DataDir, "prefs.txt")); // e.g. lost with the folder's last write
        t.Restart(withGame: false);
        AssertEveryGoodKey(t.Runtime.Prefs);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("recovered 4 key(s)"));
    }

    [Fact]
    public void AFileWithoutASingleGoodKeyFallsBackOnTheNewestCopyWithKeys()
    {
        // The bad last line makes the first start keep a copy that holds all four keys. The three
        // bytes planted next hold none and are set aside too, which makes two copies, and the keys
        // must come from the older one.
        using var t = WithPrefs(Encoding.UTF8.GetBytes(Good + "x\tbad\n"));
        t.Runtime.Dispose();
        File.WriteAllBytes(Path.Combine(t.DataDir, "prefs.txt"), new byte[] { 0xFF, 0x00, 0x13 });
        t.Restart(withGame: false);
        AssertEveryGoodKey(t.Runtime.Prefs);
        Assert.Equal(2, Directory.GetFiles(t.DataDir, "prefs.txt.damaged-*").Length);
    }

    [Fact]
    public void AFolderThatRefusesWritesIsReportedOnceAndTheGameGoesOn()
    {
        using var t = new TestRuntime(withGame: false);
        t.Runtime.Prefs.SetInt("Coins", 10);
        // This write still succeeds, so the file on disk holds 10 before the failures begin.
        t.Step();
        AtomicFile.AfterTempWritten = _ => throw new UnauthorizedAccessException("Access to the path is denied.");
        try
        {
            for (int i = 0; i < 120; i++)
            {
                t.Runtime.Prefs.SetInt("Coins", 11 + i);
                t.Step();
            }
            Assert.Single(t.Runtime.Log.Lines, l => l.Contains("Preferences could not be written"));
            // The last round sets 11 + 119 = 130. Failed writes do not undo values in memory.
            Assert.Equal(130, t.Runtime.Prefs.GetInt("Coins"));
            Assert.True(t.Runtime.Prefs.WriteFailing);
        }
        finally { AtomicFile.AfterTempWritten = null; }
        t.Runtime.Prefs.Flush(force: true);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Contains("written to") && l.Contains("again"));
        t.Restart(withGame: false);
        Assert.Equal(130, t.Runtime.Prefs.GetInt("Coins"));
    }

    private static byte[] Bytes(string latin1) => Encoding.Latin1.GetBytes(latin1);

    private static byte[] Replace(string text, int at, byte value)
    {
        var b = Encoding.UTF8.GetBytes(text);
        b[at] = value;
        return b;
    }
}
