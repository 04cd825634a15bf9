// The record writer's output decodes with the standard decoder for every primitive kind; bad input is refused.
using System.Formats.Nrbf;
using Brindlecove.Engine;
using Brindlecove.Engine.Serialization;

namespace Brindlecove.Engine.Tests.Serialization;

/// <summary>
/// Builds class records in memory with NrbfWriter and reads them back through NrbfReader, whose
/// decoded record also offers the .NET decoder's typed getters. One test takes the whole round trip
/// and another shows which typed reads answer false. Refusals on the writing side come at two
/// stages: a bad member fails when it is built, a repeated name when the members are put together
/// in WriteClass. The last test uses real files in a temporary folder, which it deletes itself. The
/// tests share no state, so their order does not matter.
/// </summary>
public class NrbfTests
{
    [Fact]
    public void EveryPrimitiveKindAndArrayReadsBackThroughTheDecoder()
    {
        // The numbers are picked so that a wrong width or sign shows: 200 does not fit an sbyte,
        // 60000 is above the Int16 limit of 32767, 4000000000 is above int.MaxValue, and 1L << 40
        // needs more than 32 bits. The fractions 1.5, -2.25 and 0.5 are exact in binary, so they
        // can be compared without a tolerance.
        var bytes = NrbfWriter.WriteClass("Some.Library", "Sample.Record",
        [
            NrbfMember.Boolean("flag", true),
            NrbfMember.Primitive("b", NrbfPrimitive.Byte, (byte)200),
            NrbfMember.Primitive("sb", NrbfPrimitive.SByte, (sbyte)-100),
            NrbfMember.Primitive("s", NrbfPrimitive.Int16, (short)-30000),
            NrbfMember.Primitive("us", NrbfPrimitive.UInt16, (ushort)60000),
            NrbfMember.Int32("i", -123456789),
            NrbfMember.Primitive("ui", NrbfPrimitive.UInt32, 4000000000u),
            NrbfMember.Primitive("l", NrbfPrimitive.Int64, long.MinValue),
            NrbfMember.Primitive("ul", NrbfPrimitive.UInt64, ulong.MaxValue),
            NrbfMember.Primitive("f", NrbfPrimitive.Single, 1.5f),
            NrbfMember.Primitive("d", NrbfPrimitive.Double, -2.25),
            NrbfMember.Int32Array("ints", [1, -2, int.MaxValue]),
            NrbfMember.BooleanArray("bools", [true, false]),
            NrbfMember.PrimitiveArray("doubles", NrbfPrimitive.Double, new[] { 0.5, 1e300 }),
            NrbfMember.PrimitiveArray("longs", NrbfPrimitive.Int64, new long[] { -1, 1L << 40 }),
            NrbfMember.Int32Array("none", null),
        ]);

        // The failure text is passed as the assertion message, so a refused decode shows its
        // reason in the test output.
        Assert.True(NrbfReader.TryDecodeClass(bytes, out var r, out var failure), failure);
        Assert.Equal("Sample.Record", r!.TypeName.FullName);
        // ClassName drops the namespace: Sample.Record gives Record, while TypeName.FullName keeps
        // both parts.
        Assert.Equal("Record", NrbfReader.ClassName(r));
        Assert.True(r.GetBoolean("flag"));
        Assert.Equal((byte)200, r.GetByte("b"));
        Assert.Equal((sbyte)-100, r.GetSByte("sb"));
        Assert.Equal((short)-30000, r.GetInt16("s"));
        Assert.Equal((ushort)60000, r.GetUInt16("us"));
        Assert.Equal(-123456789, r.GetInt32("i"));
        Assert.Equal(4000000000u, r.GetUInt32("ui"));
        Assert.Equal(long.MinValue, r.GetInt64("l"));
        Assert.Equal(ulong.MaxValue, r.GetUInt64("ul"));
        Assert.Equal(1.5f, r.GetSingle("f"));
        Assert.Equal(-2.25, r.GetDouble("d"));
        Assert.True(NrbfReader.TryGetArray<int>(r, "ints", out var ints));
        Assert.Equal(new[] { 1, -2, int.MaxValue }, ints);
        Assert.True(NrbfReader.TryGetArray<bool>(r, "bools", out var bools));
        Assert.Equal(new[] { true, false }, bools);
        Assert.True(NrbfReader.TryGetArray<double>(r, "doubles", out var doubles));
        Assert.Equal(new[] { 0.5, 1e300 }, doubles);
        Assert.True(NrbfReader.TryGetArray<long>(r, "longs", out var longs));
        Assert.Equal(new long[] { -1, 1L << 40 }, longs);
        // A null array is a successful read that yields null, so callers have to check the value
        // as well as the result.
        Assert.True(NrbfReader.TryGetArray<int>(r, "none", out var none));
        Assert.Null(none);
    }

    [Fact]
    public void TypedReadsRefuseMissingMembersAndOtherTypes()
    {
        var bytes = NrbfWriter.WriteClass("L", "C", [NrbfMember.Int32("i", 5), NrbfMember.BooleanArray("bools", [true])]);
        Assert.True(NrbfReader.TryDecodeClass(bytes, out var r, out _));
        Assert.False(NrbfReader.TryGetInt32(r!, "missing", out _));
        // The member exists but holds an Int32. The typed read does not convert, so 5 is not taken
        // as true.
        Assert.False(NrbfReader.TryGetBoolean(r!, "i", out _));
        Assert.False(NrbfReader.TryGetArray<int>(r!, "bools", out _));
        // A single Int32 is not read as an array of one element.
        Assert.False(NrbfReader.TryGetArray<int>(r!, "i", out _));
        Assert.True(NrbfReader.TryGetInt32(r!, "i", out var i) && i == 5);
    }

    /// <summary>
    /// Each case holds a delegate and not a finished member, because building the member is what
    /// throws. Built here, it would fail while the cases are collected, outside the assertion.
    /// </summary>
    public static TheoryData<string, Func<NrbfMember>> BadMembers => new()
    {
        { "value of another type", () => NrbfMember.Primitive("x", NrbfPrimitive.Int32, 5L) },
        { "array of another element type", () => NrbfMember.PrimitiveArray("x", NrbfPrimitive.Int32, new long[1]) },
        { "no name", () => NrbfMember.Int32("", 1) },
        { "unsupported type code", () => NrbfMember.Primitive("x", (NrbfPrimitive)5, 1m) },
    };

    [Theory]
    [MemberData(nameof(BadMembers))]
    public void MembersThatCannotBeWrittenAreRefused(string kind, Func<NrbfMember> make)
    {
        // ThrowsAny also accepts subclasses of ArgumentException, so the cases may differ in the
        // exact exception type.
        Assert.ThrowsAny<ArgumentException>(() => make());
        _ = kind;
    }

    /// <summary>
    /// Names must be unique within a class whatever the member types: an Int32 and a Boolean both
    /// called a still collide.
    /// </summary>
    [Fact]
    public void TwoMembersOfOneNameAreRefused() =>
        Assert.Throws<ArgumentException>(() => NrbfWriter.WriteClass("L", "C", [NrbfMember.Int32("a", 1), NrbfMember.Boolean("a", true)]));

    [Fact]
    public void AFileTooBigOrMissingIsAFailedReadWithoutDecoding()
    {
        var dir = Directory.CreateTempSubdirectory("nrbf-");
        try
        {
            var big = Path.Combine(dir.FullName, "big.dat");
            File.WriteAllBytes(big, new byte[2048]);
            // The file has 2048 bytes against a cap of 1024, and the message speaks of the size,
            // not of bad content.
            Assert.False(NrbfReader.TryReadClassFile(big, out _, out var why, maxBytes: 1024));
            Assert.Contains("more than", why);
            Assert.False(NrbfReader.TryReadClassFile(Path.Combine(dir.FullName, "none.dat"), out _, out why));
            Assert.Equal("no such file", why);
        }
        finally { dir.Delete(recursive: true); }
    }
}
