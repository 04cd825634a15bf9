// The preference file written on a worker at the end of a frame: the newest values win, failures are kept and retried.
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Engine.Tests.Storage;

/// <summary>
/// Runs a Runtime that leaves preference writes to a worker, and checks what reaches prefs.txt.
/// Values are set between frames and handed over as frames end, so the file can lag behind the
/// store until Flush returns. Each test instance has a folder with a unique name, which Dispose
/// deletes.
/// </summary>
public class BackgroundPreferenceWriteTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "brindlecove-bgprefs-" + Guid.NewGuid().ToString("N"));

    private Runtime Open() => new(new RuntimeOptions { DataDirectory = dir, LogToFile = false, BackgroundPreferenceWrites = true });

    private string PrefsFile => Path.Combine(dir, "prefs.txt");

    [Fact]
    public void ChangesOverManyFramesEndWithTheNewestValuesOnDisk()
    {
        using (var rt = Open())
        {
            for (int i = 1; i <= 200; i++)
            {
                rt.Prefs.SetInt("Counter", i);
                rt.Prefs.SetString("Key" + (i % 40), "value " + i);
                rt.Frame(1f / 60f);
            }
            rt.Prefs.Flush(); // waits for the worker's write, then has nothing left to write
            Assert.False(rt.Prefs.IsDirty);
            Assert.Contains("i\tCounter\t200\n", File.ReadAllText(PrefsFile));
        }
        using var again = Open();
        Assert.Equal(200, again.Prefs.GetInt("Counter"));
        // Key k was last set at the highest i up to 200 with i % 40 == k: 200 for k = 0, otherwise
        // 160 + k, so Key39 holds value 199.
        for (int k = 0; k < 40; k++) Assert.Equal("value " + (k == 0 ? 200 : 160 + k), again.Prefs.GetString("Key" + k));
        Assert.Empty(Directory.GetFiles(dir, ".prefs.txt.*.tmp"));
    }

    [Fact]
    public void AFailedWorkerWriteIsLoggedOnceKeepsTheValuesAndIsWrittenOnceItCanBe()
    {
        using var rt = Open();
        Directory.CreateDirectory(PrefsFile); // the file's place is taken: every write fails
        rt.Prefs.SetInt("Coins", 450);
        for (int i = 0; i < 5; i++)
        {
            rt.Frame(1f / 60f);
            Thread.Sleep(20);
        }
        rt.Prefs.SetInt("Coins", 460);
        rt.Frame(1f / 60f);
        // The worker fails in its own time, so frames keep running until the store shows the
        // failure, for ten seconds at most.
        Assert.True(Wait(() => { rt.Frame(1f / 60f); return rt.Prefs.WriteFailing; }));
        Assert.True(rt.Prefs.IsDirty);
        Assert.Single(rt.Log.Lines, l => l.Contains("Preferences could not be written"));
        // This delete is not recursive, so it also needs the folder at the file's path to be
        // empty.
        Directory.Delete(PrefsFile);
        rt.Prefs.Flush(force: true);
        Assert.False(rt.Prefs.WriteFailing);
        // 460 was set while writes could not succeed, so it came from the values kept in memory.
        Assert.Contains("i\tCoins\t460\n", File.ReadAllText(PrefsFile));
        Assert.True(rt.Log.Contains("written to"));
    }

    private static bool Wait(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            if (done()) return true;
            Thread.Sleep(10);
        }
        return false;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
