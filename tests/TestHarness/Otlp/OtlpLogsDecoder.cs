// Decodes an OTLP logs export request (protobuf) into records, reading the wire format field by field.
using Google.Protobuf;

namespace Brindlecove.Testing.Otlp;

/// <summary>
/// Reads ExportLogsServiceRequest → ResourceLogs → (Resource, ScopeLogs → (InstrumentationScope, LogRecord)), with
/// AnyValue strings, booleans, 64-bit integers and doubles. Unknown fields are skipped; a malformed message throws
/// <see cref="InvalidProtocolBufferException"/>.
/// </summary>
public static class OtlpLogsDecoder
{
    /// <summary>Every log record of the request, in the order sent.</summary>
    public static List<OtlpRecord> Decode(byte[] request)
    {
        var records = new List<OtlpRecord>();
        var input = new CodedInputStream(request);
        uint tag;
        // ReadTag returns 0 only at the end of the input, which ends the loop. A tag holds the
        // field number above three wire-type bits: 0x0A is 10, and 10 >> 3 gives field 1, a
        // length-delimited message.
        while ((tag = input.ReadTag()) != 0)
        {
            if (WireFormat.GetTagFieldNumber(tag) == 1) ReadResourceLogs(input.ReadBytes(), records);
            else input.SkipLastField();
        }
        return records;
    }

    /// <summary>
    /// Works in two passes, because protobuf lets fields arrive in any order: the scope messages
    /// are kept as bytes until the whole resource has been read, so a resource sent after its
    /// scopes still reaches their records.
    /// </summary>
    private static void ReadResourceLogs(ByteString bytes, List<OtlpRecord> into)
    {
        // One dictionary per ResourceLogs message, handed to each record read from it; attributes
        // of one resource don't reach the next.
        var resource = new Dictionary<string, object>();
        var scopes = new List<ByteString>();
        var input = bytes.CreateCodedInput();
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: ReadResource(input.ReadBytes(), resource); break;
                case 2: scopes.Add(input.ReadBytes()); break;
                default: input.SkipLastField(); break;
            }
        }
        foreach (var s in scopes) ReadScopeLogs(s, resource, into);
    }

    private static void ReadResource(ByteString bytes, Dictionary<string, object> into)
    {
        var input = bytes.CreateCodedInput();
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            if (WireFormat.GetTagFieldNumber(tag) == 1)
            {
                var kv = ReadKeyValue(input.ReadBytes());
                // A repeated key overwrites the earlier value instead of throwing, as Add would.
                into[kv.Key] = kv.Value;
            }
            else input.SkipLastField();
        }
    }

    private static void ReadScopeLogs(ByteString bytes, IReadOnlyDictionary<string, object> resource, List<OtlpRecord> into)
    {
        string scope = "";
        // Records wait here until the loop ends, since the scope name is passed on as a plain
        // string: a record decoded before field 1 was seen would carry "" for good.
        var logs = new List<ByteString>();
        var input = bytes.CreateCodedInput();
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: scope = ReadScopeName(input.ReadBytes()); break;
                case 2: logs.Add(input.ReadBytes()); break;
                default: input.SkipLastField(); break;
            }
        }
        foreach (var l in logs) into.Add(ReadLogRecord(l, resource, scope));
    }

    /// <summary>
    /// Gives "" when the scope has no name field; other fields, such as its version, are skipped.
    /// </summary>
    private static string ReadScopeName(ByteString bytes)
    {
        var input = bytes.CreateCodedInput();
        uint tag;
        string name = "";
        while ((tag = input.ReadTag()) != 0)
        {
            if (WireFormat.GetTagFieldNumber(tag) == 1) name = input.ReadString();
            else input.SkipLastField();
        }
        return name;
    }

    private static OtlpRecord ReadLogRecord(ByteString bytes, IReadOnlyDictionary<string, object> resource, string scope)
    {
        // These stay null, and the time 0, when the record doesn't send the field, so a missing
        // body differs from an empty string.
        string? body = null, eventName = null;
        ulong time = 0;
        var attributes = new List<KeyValuePair<string, object>>();
        var input = bytes.CreateCodedInput();
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: time = input.ReadFixed64(); break;
                // A body that is a boolean or a number becomes null through the cast; one with no
                // value that ReadAnyValue knows becomes "".
                case 5: body = ReadAnyValue(input.ReadBytes()) as string; break;
                // Kept as a list, so the order sent and repeated keys survive, unlike the
                // resource's attributes.
                case 6: attributes.Add(ReadKeyValue(input.ReadBytes())); break;
                case 12: eventName = input.ReadString(); break;
                default: input.SkipLastField(); break;
            }
        }
        return new OtlpRecord(resource, scope, body, eventName, time, attributes);
    }

    private static KeyValuePair<string, object> ReadKeyValue(ByteString bytes)
    {
        string key = "";
        // A pair sent without a value yields "", never null.
        object value = "";
        var input = bytes.CreateCodedInput();
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: key = input.ReadString(); break;
                case 2: value = ReadAnyValue(input.ReadBytes()); break;
                default: input.SkipLastField(); break;
            }
        }
        return new(key, value);
    }

    /// <summary>
    /// The result is boxed as string, bool, long or double, so a caller must unbox the exact type:
    /// the bytes 18 2A are field 3 with 42, returned as a long, not an int.
    /// </summary>
    private static object ReadAnyValue(ByteString bytes)
    {
        object value = "";
        var input = bytes.CreateCodedInput();
        uint tag;
        while ((tag = input.ReadTag()) != 0)
        {
            switch (WireFormat.GetTagFieldNumber(tag))
            {
                case 1: value = input.ReadString(); break;
                case 2: value = input.ReadBool(); break;
                case 3: value = input.ReadInt64(); break;
                case 4: value = input.ReadDouble(); break;
                // Arrays, key-value lists and raw bytes land here and leave the value at "", which
                // a test can't tell from an empty string.
                default: input.SkipLastField(); break;
            }
        }
        return value;
    }
}
