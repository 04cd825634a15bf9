// The preference store: zero values for unwritten keys, values kept across restarts, torn or damaged files survived.
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Storage;

/// <summary>
/// Checks the preference store through a TestRuntime: what reads return, and what a restart finds
/// on disk. Values are set, a step lets them be written, and Restart loads them into a new store,
/// so t.Runtime.Prefs has to be fetched again after each restart. The damage tests interfere with
/// the write or with the closed runtime's file.
/// </summary>
public class PreferenceStoreTests
{
    [Fact]
    public void UnwrittenKeysAndOtherTypesReadTheZeroValue()
    {
        using var t = new TestRuntime(withGame: false);
        var p = t.Runtime.Prefs;
        Assert.Equal(0, p.GetInt("Coins"));
        Assert.Equal(0f, p.GetFloat("Volume"));
        Assert.Equal("", p.GetString("Mode"));
        p.SetInt("Coins", 300);
        // Names are case-sensitive, so coins is another key than Coins. The reads below use the
        // right name but another type and get the zero value, not a converted 300.
        Assert.Equal(0, p.GetInt("coins"));
        Assert.Equal(0f, p.GetFloat("Coins"));
        Assert.Equal("", p.GetString("Coins"));
        // A name holds one value of one type: setting the string removes the integer.
        p.SetString("Coins", "many");
        Assert.Equal(0, p.GetInt("Coins"));
        Assert.Equal("many", p.GetString("Coins"));
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        using var t = new TestRuntime(withGame: false);
        t.Runtime.Prefs.SetInt("Coins", -7);
        t.Runtime.Prefs.SetFloat("Volume", 0.3f);
        // Tab, newline and backslash have a meaning in the file format, so this text survives only
        // if it is escaped.
        t.Runtime.Prefs.SetString("Mode", "Taxi\twith\nodd \\ text");
        t.Step();
        t.Restart(withGame: false);
        Assert.Equal(-7, t.Runtime.Prefs.GetInt("Coins"));
        Assert.Equal(0.3f, t.Runtime.Prefs.GetFloat("Volume"));
        Assert.Equal("Taxi\twith\nodd \\ text", t.Runtime.Prefs.GetString("Mode"));
    }

    [Fact]
    public void AWriteTornHalfWayLeavesThePreviousValues()
    {
        using var t = new TestRuntime(withGame: false);
        t.Runtime.Prefs.SetInt("Coins", 100);
        t.Step();
        t.Runtime.Prefs.SetInt("Coins", 555);
        AtomicFile.AfterTempWritten = tmp =>
        {
            File.WriteAllText(tmp, "brindlecove-prefs 1\ni\tCoi"); // half a file, then the power goes
            throw new IOException("power cut");
        };
        try
        {
            t.Step();
            // Closing happens while the hook is still set, so a last write on closing cannot
            // succeed and save 555.
            t.Runtime.Dispose(); // the process dies with the write unfinished
        }
        finally { AtomicFile.AfterTempWritten = null; }
        t.Restart(withGame: false);
        Assert.Equal(100, t.Runtime.Prefs.GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(t.DataDir, "*.tmp"));
    }

    [Theory]
    [InlineData("garbage that is not a preference file")]
    [InlineData("brindlecove-prefs 1\ni\tCoins\t12\nx\tbroken\nf\tVolume\tnot-a-number\ns\tMode\tTaxi\n")]
    [InlineData("")]
    public void ADamagedFileIsKeptAsideAndWhatCanBeReadStays(string content)
    {
        using var t = new TestRuntime(withGame: false);
        t.Runtime.Dispose();
        File.WriteAllText(Path.Combine(t.DataDir, "prefs.txt"), content);
        t.Restart(withGame: false);
        var p = t.Runtime.Prefs;
        // Only one of the contents has readable keys. Its broken Volume line reads as zero while
        // the good lines around it stay.
        if (content.Contains("Coins\t12"))
        {
            Assert.Equal(12, p.GetInt("Coins"));
            Assert.Equal("Taxi", p.GetString("Mode"));
            Assert.Equal(0f, p.GetFloat("Volume"));
        }
        Assert.NotEmpty(Directory.GetFiles(t.DataDir, "prefs.txt.damaged-*"));
        t.Step();
        t.Restart(withGame: false);
        // The step wrote a sound file, so this second start has nothing to report.
        Assert.DoesNotContain(t.Runtime.Log.Lines, l => l.Contains("damaged"));
    }
}
