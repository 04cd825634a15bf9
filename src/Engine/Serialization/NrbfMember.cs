// One member of a class written by NrbfWriter: a primitive value or a single-dimension primitive array.
namespace Brindlecove.Engine.Serialization;

/// <summary>
/// A member of a serialised class: its name, its primitive type, whether it is an array of that type, and its
/// value (a boxed primitive, or an array of the matching element type, or null for an absent array).
/// </summary>
public readonly struct NrbfMember
{
    private NrbfMember(string name, NrbfPrimitive type, bool isArray, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var expected = ClrType(type);
        if (isArray)
        {
            if (value != null && (!value.GetType().IsSZArray || value.GetType().GetElementType() != expected))
                throw new ArgumentException($"Member '{name}' needs a {expected.Name}[] or null.", nameof(value));
        }
        else if (value == null || value.GetType() != expected)
        {
            throw new ArgumentException($"Member '{name}' needs a {expected.Name} value.", nameof(value));
        }
        Name = name;
        Type = type;
        IsArray = isArray;
        Value = value;
    }

    /// <summary>The member's name as it stands in the class record.</summary>
    public string Name { get; }
    /// <summary>The primitive type (element type for arrays).</summary>
    public NrbfPrimitive Type { get; }
    /// <summary>True for a single-dimension primitive array member.</summary>
    public bool IsArray { get; }
    /// <summary>The boxed value, the array, or null for an absent array.</summary>
    public object? Value { get; }

    /// <summary>A primitive member; <paramref name="value"/> must be of the CLR type matching <paramref name="type"/>.</summary>
    public static NrbfMember Primitive(string name, NrbfPrimitive type, object value) => new(name, type, false, value);

    /// <summary>An array member; <paramref name="values"/> must be an array of the matching element type, or null.</summary>
    public static NrbfMember PrimitiveArray(string name, NrbfPrimitive type, Array? values) => new(name, type, true, values);

    /// <summary>A 32-bit integer member.</summary>
    public static NrbfMember Int32(string name, int value) => new(name, NrbfPrimitive.Int32, false, value);

    /// <summary>A boolean member.</summary>
    public static NrbfMember Boolean(string name, bool value) => new(name, NrbfPrimitive.Boolean, false, value);

    /// <summary>A 32-bit integer array member (null writes an absent array).</summary>
    public static NrbfMember Int32Array(string name, int[]? values) => new(name, NrbfPrimitive.Int32, true, values);

    /// <summary>A boolean array member (null writes an absent array).</summary>
    public static NrbfMember BooleanArray(string name, bool[]? values) => new(name, NrbfPrimitive.Boolean, true, values);

    /// <summary>The CLR type that carries values of a primitive type code.</summary>
    public static Type ClrType(NrbfPrimitive type) => type switch
    {
        NrbfPrimitive.Boolean => typeof(bool),
        NrbfPrimitive.Byte => typeof(byte),
        NrbfPrimitive.SByte => typeof(sbyte),
        NrbfPrimitive.Int16 => typeof(short),
        NrbfPrimitive.UInt16 => typeof(ushort),
        NrbfPrimitive.Int32 => typeof(int),
        NrbfPrimitive.UInt32 => typeof(uint),
        NrbfPrimitive.Int64 => typeof(long),
        NrbfPrimitive.UInt64 => typeof(ulong),
        NrbfPrimitive.Single => typeof(float),
        NrbfPrimitive.Double => typeof(double),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a supported primitive type."),
    };
}
