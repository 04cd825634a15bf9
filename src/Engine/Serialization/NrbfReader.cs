// Reads a binary record stream safely: only record parsing, never type loading; every failure is a result.
using System.Formats.Nrbf;
using Brindlecove.Engine.Storage;

namespace Brindlecove.Engine.Serialization;

/// <summary>
/// Decodes untrusted binary record streams into records (no objects are created from them and no types are
/// loaded). Whatever a damaged or hostile stream makes the decoder throw — end of stream, format errors,
/// unsupported records, bad casts, overflows, argument errors — comes back as a failure with its reason.
/// </summary>
public static class NrbfReader
{
    /// <summary>Files larger than this are refused before decoding.</summary>
    public const int DefaultMaxBytes = 1 << 20;

    /// <summary>Decodes a stream whose root must be a class record.</summary>
    public static bool TryDecodeClass(byte[] bytes, out ClassRecord? root, out string? failure)
    {
        root = null;
        failure = null;
        try
        {
            using var ms = new MemoryStream(bytes, writable: false);
            if (!NrbfDecoder.StartsWithPayloadHeader(ms))
            {
                failure = "not a binary record stream";
                return false;
            }
            ms.Position = 0;
            if (NrbfDecoder.Decode(ms, leaveOpen: true) is not ClassRecord record)
            {
                failure = "the root is not a class";
                return false;
            }
            root = record;
            return true;
        }
        catch (Exception ex) // untrusted input: every decoder failure is a failed read, whatever its type
        {
            failure = $"{ex.GetType().Name}: {ex.Message}";
            return false;
        }
    }

    /// <summary>Reads a file (refusing one above <paramref name="maxBytes"/>) and decodes it as a class record.</summary>
    public static bool TryReadClassFile(string path, out ClassRecord? root, out string? failure, int maxBytes = DefaultMaxBytes)
    {
        root = null;
        if (!BoundedRead.TryReadAll(path, maxBytes, out var bytes, out failure, out _)) return false;
        return TryDecodeClass(bytes, out root, out failure);
    }

    /// <summary>The unqualified class name of a record (without namespace and library).</summary>
    public static string ClassName(ClassRecord record)
    {
        try { return record.TypeName.Name; }
        catch (Exception) { return ""; }
    }

    /// <summary>Reads a 32-bit integer member; false when it is missing or of another type.</summary>
    public static bool TryGetInt32(ClassRecord record, string member, out int value)
    {
        value = 0;
        if (!TryGetRaw(record, member, out var raw)) return false;
        switch (raw)
        {
            case int i: value = i; return true;
            case PrimitiveTypeRecord<int> r: value = r.Value; return true;
            default: return false;
        }
    }

    /// <summary>Reads a boolean member; false when it is missing or of another type.</summary>
    public static bool TryGetBoolean(ClassRecord record, string member, out bool value)
    {
        value = false;
        if (!TryGetRaw(record, member, out var raw)) return false;
        switch (raw)
        {
            case bool b: value = b; return true;
            case PrimitiveTypeRecord<bool> r: value = r.Value; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Reads a single-dimension array member of primitive <typeparamref name="T"/>. True with a null array when the
    /// member is present but null; false when it is missing or not such an array.
    /// </summary>
    public static bool TryGetArray<T>(ClassRecord record, string member, out T[]? values) where T : unmanaged
    {
        values = null;
        if (!TryGetRaw(record, member, out var raw)) return false;
        try
        {
            switch (raw)
            {
                case null: return true;
                case SZArrayRecord<T> array: values = array.GetArray(); return true;
                default: return false;
            }
        }
        catch (Exception) // a malformed array is a failed read
        {
            values = null;
            return false;
        }
    }

    private static bool TryGetRaw(ClassRecord record, string member, out object? raw)
    {
        raw = null;
        try
        {
            if (!record.HasMember(member)) return false;
            raw = record.GetRawValue(member);
            return true;
        }
        catch (Exception) // unexpected shapes of a damaged record
        {
            return false;
        }
    }
}
