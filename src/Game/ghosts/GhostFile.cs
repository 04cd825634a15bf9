// Reads and writes a level's ghost file: a small binary file of poses with a check sum, replaced whole on every save.
using System.Buffers.Binary;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Game.Ghosts;

/// <summary>
/// The ghost of a level lives in "ghosts/MODE-N.ghost" in the data directory: "BCGH", a format version, the run's
/// seconds, the number of poses, each pose as time, position and rotation (little-endian 32-bit floats) and an FNV-1a
/// check sum of everything before it. A file that is short, too long, of another version, of impossible values (a
/// pose out of any level, a rotation that is not a turn) or of a wrong sum is damaged: reading gives null and a log
/// line, and the next finished run writes a fresh one.
/// </summary>
public static class GhostFile
{
    private const uint Magic = 0x48474342; // "BCGH" read as a little-endian number
    private const int Version = 1;
    private const int HeaderBytes = 16;
    private const int SampleBytes = 32;
    private const int MaxFileBytes = HeaderBytes + GhostRun.MaxSamples * SampleBytes + 4;

    /// <summary>Farthest a recorded car can be from the world's origin on any axis, in metres.</summary>
    public const float MaxCoordinate = 100_000f;
    /// <summary>Longest run a ghost file can hold, in seconds.</summary>
    public const float MaxSeconds = 24 * 60 * 60;
    // A recorded rotation is a unit quaternion; rounding keeps it well inside this band of squared lengths.
    private const float MinRotationLengthSquared = 0.81f, MaxRotationLengthSquared = 1.21f;

    /// <summary>Where the ghost of a mode's level is kept.</summary>
    public static string PathFor(string dataDirectory, string mode, int level) =>
        Path.Combine(dataDirectory, "ghosts", $"{mode}-{level}.ghost");

    /// <summary>The file's bytes for <paramref name="run"/>.</summary>
    public static byte[] Encode(GhostRun run)
    {
        var bytes = new byte[HeaderBytes + run.Samples.Length * SampleBytes + 4];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], run.Seconds);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], run.Samples.Length);
        int at = HeaderBytes;
        foreach (var s in run.Samples)
        {
            foreach (float f in Floats(s)) { BinaryPrimitives.WriteSingleLittleEndian(span[at..], f); at += 4; }
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Fnv(span[..at]));
        return bytes;
    }

    /// <summary>The run in <paramref name="bytes"/>, or null with the reason when they are not a sound ghost file.</summary>
    public static GhostRun? Decode(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length < HeaderBytes + 4) return Fail("it is too short", out problem);
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) return Fail("it is not a ghost file", out problem);
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) != Version) return Fail("it is of another version", out problem);
        float seconds = BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        if (count < 1 || count > GhostRun.MaxSamples) return Fail($"it claims {count} poses", out problem);
        int end = HeaderBytes + count * SampleBytes;
        if (bytes.Length != end + 4) return Fail("its length does not match its poses", out problem);
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[end..]) != Fnv(bytes[..end])) return Fail("its check sum is wrong", out problem);
        if (!float.IsFinite(seconds) || seconds <= 0 || seconds > MaxSeconds) return Fail("its time is impossible", out problem);
        var samples = new GhostSample[count];
        int at = HeaderBytes;
        Span<float> f = stackalloc float[8];
        for (int i = 0; i < count; i++)
        {
            for (int k = 0; k < 8; k++) { f[k] = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]); at += 4; }
            foreach (float v in f) if (!float.IsFinite(v)) return Fail("a pose is not a number", out problem);
            if (i > 0 && f[0] < samples[i - 1].Time) return Fail("its poses are out of order", out problem);
            if (f[0] < 0 || f[0] > seconds + 1) return Fail("a pose's time is outside the run", out problem);
            for (int k = 1; k <= 3; k++)
                if (Math.Abs(f[k]) > MaxCoordinate) return Fail("a pose is outside any level", out problem);
            var q = new Quaternion(f[4], f[5], f[6], f[7]);
            float lengthSquared = q.LengthSquared();
            if (!(lengthSquared >= MinRotationLengthSquared && lengthSquared <= MaxRotationLengthSquared))
                return Fail("a rotation is not a turn", out problem);
            samples[i] = new GhostSample(f[0], new Vector3(f[1], f[2], f[3]), Quaternion.Normalize(q));
        }
        return new GhostRun(seconds, samples);
    }

    /// <summary>
    /// Reads the ghost at <paramref name="path"/>: null when there is none or it is damaged (logged). Only a regular
    /// file is opened (a pipe would wait for ever, a device never ends), and no more than a whole ghost's bytes are read.
    /// </summary>
    public static GhostRun? TryRead(string path, GameLog log)
    {
        if (Directory.Exists(path))
        {
            log.Warn($"Ghost file {path} is ignored: it is a folder; the next finished run moves it aside.");
            return null;
        }
        if (!File.Exists(path))
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (File.Exists(folder)) log.Warn($"Ghost file {path} is ignored: {folder} is a file; the next finished run moves it aside.");
            return null;
        }
        if (!BoundedRead.TryReadAll(path, MaxFileBytes, out var bytes, out var failure, out bool tooLarge))
        {
            string why = tooLarge ? "it is too large" : failure ?? "it cannot be read";
            log.Warn($"Ghost file {path} is ignored: {why}; the next finished run replaces it.");
            return null;
        }
        var run = Decode(bytes, out var problem);
        if (run == null) log.Warn($"Ghost file {path} is damaged ({problem}); it is ignored and the next finished run replaces it.");
        return run;
    }

    /// <summary>
    /// Writes the ghost at <paramref name="path"/> in one step; false (logged) when the disk refuses it. Whatever stands
    /// in the way (a folder or a device at the ghost's path, a file where the ghosts folder belongs) is moved aside
    /// first, as damaged progress files are.
    /// </summary>
    public static bool TryWrite(string path, GhostRun run, GameLog log)
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (File.Exists(folder)) MoveAside(folder, "the ghosts folder is a file", log);
            if (Directory.Exists(path) || (File.Exists(path) && !FileKind.IsRegularFile(path)))
                MoveAside(path, "it is not a regular file", log);
            AtomicFile.WriteAllBytes(path, Encode(run));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Ghost file {path} could not be written: {ex.Message}");
            return false;
        }
    }

    private static void MoveAside(string path, string why, GameLog log)
    {
        var aside = DamagedFile.SetAside(path, copy: false, out var failure);
        if (aside != null) log.Warn($"{path} is moved aside to {aside}: {why}.");
        else log.Warn($"{path} is in the way ({why}) and cannot be moved aside: {failure}");
    }

    private static GhostRun? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    private static float[] Floats(GhostSample s) =>
        [s.Time, s.Position.X, s.Position.Y, s.Position.Z, s.Rotation.X, s.Rotation.Y, s.Rotation.Z, s.Rotation.W];

    private static uint Fnv(ReadOnlySpan<byte> data)
    {
        uint h = 2166136261;
        foreach (byte b in data) h = (h ^ b) * 16777619;
        return h;
    }
}
