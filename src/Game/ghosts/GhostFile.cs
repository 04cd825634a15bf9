// Reads and writes a level's ghost file: a small binary file of poses with a check sum, replaced whole on every save.
using System.Buffers.Binary;
using System.Numerics;
using Brindlecove.Engine;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Game.Ghosts;

/// <summary>
/// The ghost of a level lives in "ghosts/MODE-N.ghost" in the data directory: "BCGH", a format version, the run's
/// seconds, the number of poses, each pose as time, position and rotation (little-endian 32-bit floats) and an FNV-1a
/// check sum of everything before it. A file that is short, too long, of another version, of impossible values or
/// of a wrong sum is damaged: reading gives null and a log line, and the next finished run writes a fresh one.
/// </summary>
public static class GhostFile
{
    private const uint Magic = 0x48474342; // "BCGH" read as a little-endian number
    private const int Version = 1;
    private const int HeaderBytes = 16;
    private const int SampleBytes = 32;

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
        if (!float.IsFinite(seconds) || seconds <= 0) return Fail("its time is impossible", out problem);
        var samples = new GhostSample[count];
        int at = HeaderBytes;
        Span<float> f = stackalloc float[8];
        for (int i = 0; i < count; i++)
        {
            for (int k = 0; k < 8; k++) { f[k] = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]); at += 4; }
            foreach (float v in f) if (!float.IsFinite(v)) return Fail("a pose is not a number", out problem);
            if (i > 0 && f[0] < samples[i - 1].Time) return Fail("its poses are out of order", out problem);
            var q = new Quaternion(f[4], f[5], f[6], f[7]);
            if (q.LengthSquared() < 1e-6f) return Fail("a rotation is empty", out problem);
            samples[i] = new GhostSample(f[0], new Vector3(f[1], f[2], f[3]), Quaternion.Normalize(q));
        }
        return new GhostRun(seconds, samples);
    }

    /// <summary>Reads the ghost at <paramref name="path"/>: null when there is none or it is damaged (logged).</summary>
    public static GhostRun? TryRead(string path, GameLog log)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            if (info.Length > HeaderBytes + (long)GhostRun.MaxSamples * SampleBytes + 4)
            {
                log.Warn($"Ghost file {path} is ignored: it is too large.");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Ghost file {path} cannot be read ({ex.Message}); it is ignored.");
            return null;
        }
        var run = Decode(bytes, out var problem);
        if (run == null) log.Warn($"Ghost file {path} is damaged ({problem}); it is ignored and the next finished run replaces it.");
        return run;
    }

    /// <summary>Writes the ghost at <paramref name="path"/> in one step; false (logged) when the disk refuses it.</summary>
    public static bool TryWrite(string path, GhostRun run, GameLog log)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Encode(run));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Ghost file {path} could not be written: {ex.Message}");
            return false;
        }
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
