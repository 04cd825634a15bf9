// The primitive type codes of the binary record format that our writer can put into a file.
namespace Brindlecove.Engine.Serialization;

/// <summary>Primitive type codes as they stand in the records (only the fixed-size numeric kinds and booleans).</summary>
public enum NrbfPrimitive : byte
{
    /// <summary>One byte, 0 or 1.</summary>
    Boolean = 1,
    /// <summary>Unsigned 8-bit integer.</summary>
    Byte = 2,
    /// <summary>64-bit IEEE float.</summary>
    Double = 6,
    /// <summary>Signed 16-bit integer.</summary>
    Int16 = 7,
    /// <summary>Signed 32-bit integer.</summary>
    Int32 = 8,
    /// <summary>Signed 64-bit integer.</summary>
    Int64 = 9,
    /// <summary>Signed 8-bit integer.</summary>
    SByte = 10,
    /// <summary>32-bit IEEE float.</summary>
    Single = 11,
    /// <summary>Unsigned 16-bit integer.</summary>
    UInt16 = 14,
    /// <summary>Unsigned 32-bit integer.</summary>
    UInt32 = 15,
    /// <summary>Unsigned 64-bit integer.</summary>
    UInt64 = 16,
}
