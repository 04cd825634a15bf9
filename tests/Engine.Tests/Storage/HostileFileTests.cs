// Damaged and hostile files in the data folder: temporary files swept, outside files read only when regular and small.
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;
using Brindlecove.Testing;

namespace Brindlecove.Engine.Tests.Storage;

/// <summary>
/// Puts awkward files into a folder of its own and checks how the storage helpers and the runtime's
/// start treat them. The sweep of temporary files is seen through a TestRuntime opened on that
/// folder; AtomicFile, DirectorySync, FileKind, BoundedRead and DamagedFile are called directly.
/// The constructor creates the folder before each test and Dispose removes it afterwards, so no
/// test sees another's files.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "brindlecove-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Windows refuses to delete read-only files, so the attributes are reset before the
        // recursive delete.
        foreach (var f in Directory.GetFiles(dir, "*", SearchOption.AllDirectories)) File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Makes a file that looks two minutes old, in the test folder or in a subfolder created on
    /// demand. The time is set after the write, since writing would set it to now again.
    /// </summary>
    private string Old(string name, string? sub = null)
    {
        var folder = sub == null ? dir : Directory.CreateDirectory(Path.Combine(dir, sub)).FullName;
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, "left by a killed save");
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-2));
        return path;
    }

    [Fact]
    public void StaleTemporaryFilesOfThisGameAreSweptAtStartAndNothingElse()
    {
        var staleTop = Old(".prefs.txt.0123abcd.tmp");
        var staleProgress = Old(".Parking.dat.89abcdef.tmp");
        var stalePicture = Old(".a.png.00ff00ff.tmp", "promo");
        var fresh = Path.Combine(dir, ".Taxi.dat.deadbeef.tmp"); // may belong to a save in flight
        File.WriteAllText(fresh, "x");
        // All of these are as old as the stale ones, so only their names spare them: no leading
        // dot, no name or hex part, Z where hex digits belong, a real save, and a different
        // ending.
        var foreign = new[] { Old("notes.tmp"), Old(".tmp"), Old(".x.ZZZZZZZZ.tmp"), Old("Parking.dat"), Old(".x.0123abcd.tmp.keep") };

        using (var t = new TestRuntime(withGame: false, dataDir: dir))
        {
            Assert.True(t.Runtime.Log.Contains("temporary file(s) left by interrupted saves"));
        }

        Assert.False(File.Exists(staleTop));
        Assert.False(File.Exists(staleProgress));
        Assert.False(File.Exists(stalePicture));
        Assert.True(File.Exists(fresh));
        Assert.All(foreign, f => Assert.True(File.Exists(f), f));
    }

    [Fact]
    public void AnAtomicWriteLeavesNoTemporaryFileAndTheFolderIsFlushed()
    {
        var target = Path.Combine(dir, "Parking.dat");
        AtomicFile.WriteAllBytes(target, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(target));
        Assert.Empty(Directory.GetFiles(dir, ".*.tmp"));
        // Flushing a folder is expected to succeed only off Windows; a missing folder gives false
        // on every system.
        if (!OperatingSystem.IsWindows()) Assert.True(DirectorySync.Flush(dir));
        Assert.False(DirectorySync.Flush(Path.Combine(dir, "no-such-folder")));
    }

    public static TheoryData<string> NotRegular() => OperatingSystem.IsWindows() ? new() : new() { "/dev/zero", "fifo", "folder", "/proc/self" };

    [Theory]
    [MemberData(nameof(NotRegular))]
    public async Task OnlyRegularFilesAreRead(string what)
    {
        // The pipe and the folder are made inside the test folder; the other names are system
        // paths used as they are.
        var path = what switch
        {
            "fifo" => MakeFifo(Path.Combine(dir, "prefs.txt")),
            "folder" => Directory.CreateDirectory(Path.Combine(dir, "folder")).FullName,
            _ => what,
        };
        Assert.False(FileKind.IsRegularFile(path));
        // Opening a pipe that has no writer can block and /dev/zero never ends, so the read runs
        // on another thread that the test can stop waiting for.
        var read = Task.Run(() => BoundedRead.TryReadAll(path, 1024, out _, out _, out _));
        Assert.False(await read.WaitAsync(TimeSpan.FromSeconds(30))); // a hung read throws TimeoutException
    }

    [Fact]
    public void AFileOverTheCapIsRefusedAndItsFirstPartCanStillBeRead()
    {
        var path = Path.Combine(dir, "big");
        File.WriteAllBytes(path, new byte[5000]);
        Assert.False(BoundedRead.TryReadAll(path, 4096, out _, out var why, out bool tooLarge));
        Assert.True(tooLarge);
        Assert.Contains("more than the 4096", why);
        Assert.True(BoundedRead.TryReadPrefix(path, 4096, out var head, out _, out long length));
        Assert.Equal(5000, length);
        // The prefix holds one byte more than the cap, 4096 + 1, while length still gives the full
        // 5000.
        Assert.Equal(4097, head.Length);
        // The cap is inclusive: 5000 bytes pass a cap of 5000.
        Assert.True(BoundedRead.TryReadAll(path, 5000, out var all, out _, out _));
        Assert.Equal(5000, all.Length);
    }

    [Fact]
    public void DamagedCopiesAreKeptWithTheirBytesAndDoNotPileUp()
    {
        var path = Path.Combine(dir, "Stunts.dat");
        for (int i = 0; i < DamagedFile.KeepCopies + 3; i++)
        {
            File.WriteAllBytes(path, new[] { (byte)i, (byte)1, (byte)2 });
            // With copy: false the file is moved, not copied, which is why nothing is left at path
            // afterwards.
            var aside = DamagedFile.SetAside(path, copy: false, out var failure);
            Assert.Null(failure);
            Assert.Equal(new[] { (byte)i, (byte)1, (byte)2 }, File.ReadAllBytes(aside!));
            Assert.False(File.Exists(path));
        }
        var copies = DamagedFile.CopiesOf(path);
        // KeepCopies + 3 files were set aside, so three copies have been dropped by now. The last
        // round wrote KeepCopies + 2 as its first byte, which identifies the newest copy.
        Assert.Equal(DamagedFile.KeepCopies, copies.Count);
        Assert.Equal(DamagedFile.KeepCopies + 2, File.ReadAllBytes(copies[0])[0]); // newest first
    }

    /// <summary>
    /// Needs the mkfifo command, so call it only off Windows, with a path that does not exist yet
    /// and has no spaces, as it is passed as a plain argument string.
    /// </summary>
    internal static string MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", path)!;
        p.WaitForExit();
        return path;
    }
}
