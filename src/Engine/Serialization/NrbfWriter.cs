// Writes one object of a class with primitive and primitive-array members as a binary record stream.
using System.Text;

namespace Brindlecove.Engine.Serialization;

/// <summary>
/// Writes the record sequence of one class instance whose members are primitives or single-dimension primitive
/// arrays: the stream header (root id, major version 1, minor 0), a library record, a class record with member
/// names and types, one array record per present array (an absent array stands as a null record inline), and the
/// end record. Ids: the root object is 1, the library 2, the arrays 3, 4, … in member order.
/// </summary>
public static class NrbfWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypePrimitiveArray = 7;
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>The records of one object, as bytes.</summary>
    public static byte[] WriteClass(string libraryName, string className, IReadOnlyList<NrbfMember> members)
    {
        using var ms = new MemoryStream(256);
        WriteClass(ms, libraryName, className, members);
        return ms.ToArray();
    }

    /// <summary>Writes the records of one object to <paramref name="output"/> (left open).</summary>
    public static void WriteClass(Stream output, string libraryName, string className, IReadOnlyList<NrbfMember> members)
    {
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ArgumentException.ThrowIfNullOrEmpty(className);
        CheckDistinctNames(members);
        using var w = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);
        WriteHeader(w);
        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(libraryName);
        WriteClassRecord(w, className, members);
        WriteArrays(w, members);
        w.Write(MessageEnd);
    }

    private static void CheckDistinctNames(IReadOnlyList<NrbfMember> members)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in members)
        {
            if (!seen.Add(m.Name)) throw new ArgumentException($"Member '{m.Name}' appears twice.", nameof(members));
        }
    }

    private static void WriteHeader(BinaryWriter w)
    {
        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1); // header id
        w.Write(1);  // major version
        w.Write(0);  // minor version
    }

    private static void WriteClassRecord(BinaryWriter w, string className, IReadOnlyList<NrbfMember> members)
    {
        w.Write(ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(className);
        w.Write(members.Count);
        foreach (var m in members) w.Write(m.Name);
        foreach (var m in members) w.Write(m.IsArray ? BinaryTypePrimitiveArray : BinaryTypePrimitive);
        foreach (var m in members) w.Write((byte)m.Type);
        w.Write(LibraryId);
        int nextArrayId = LibraryId + 1;
        foreach (var m in members)
        {
            if (!m.IsArray) { WritePrimitive(w, m.Type, m.Value!); continue; }
            if (m.Value == null) { w.Write(ObjectNull); continue; }
            w.Write(MemberReference);
            w.Write(nextArrayId++);
        }
    }

    private static void WriteArrays(BinaryWriter w, IReadOnlyList<NrbfMember> members)
    {
        int nextArrayId = LibraryId + 1;
        foreach (var m in members)
        {
            if (!m.IsArray || m.Value is not Array array) continue;
            w.Write(ArraySinglePrimitive);
            w.Write(nextArrayId++);
            w.Write(array.Length);
            w.Write((byte)m.Type);
            WriteElements(w, m.Type, array);
        }
    }

    private static void WriteElements(BinaryWriter w, NrbfPrimitive type, Array array)
    {
        switch (array)
        {
            case int[] ints:
                foreach (var v in ints) w.Write(v);
                break;
            case bool[] bools:
                foreach (var v in bools) w.Write(v);
                break;
            default:
                foreach (var item in array) WritePrimitive(w, type, item!);
                break;
        }
    }

    private static void WritePrimitive(BinaryWriter w, NrbfPrimitive type, object value)
    {
        switch (type)
        {
            case NrbfPrimitive.Boolean: w.Write((bool)value); break;
            case NrbfPrimitive.Byte: w.Write((byte)value); break;
            case NrbfPrimitive.SByte: w.Write((sbyte)value); break;
            case NrbfPrimitive.Int16: w.Write((short)value); break;
            case NrbfPrimitive.UInt16: w.Write((ushort)value); break;
            case NrbfPrimitive.Int32: w.Write((int)value); break;
            case NrbfPrimitive.UInt32: w.Write((uint)value); break;
            case NrbfPrimitive.Int64: w.Write((long)value); break;
            case NrbfPrimitive.UInt64: w.Write((ulong)value); break;
            case NrbfPrimitive.Single: w.Write((float)value); break;
            case NrbfPrimitive.Double: w.Write((double)value); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "Not a supported primitive type.");
        }
    }
}
