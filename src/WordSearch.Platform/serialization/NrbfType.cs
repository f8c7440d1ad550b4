namespace Tavrinell.WordSearch.Platform.Serialization;

/// <summary>A library (assembly) that class records name as their home; the system library needs none.</summary>
public sealed class NrbfLibrary
{
    public NrbfLibrary(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }
}

/// <summary>The declared type of a class member or of array elements, as the stream's member type information carries it.</summary>
public sealed class NrbfType
{
    private NrbfType(NrbfMemberKind kind, NrbfPrimitive primitive = default, string? className = null, NrbfLibrary? library = null)
    {
        Kind = kind;
        Primitive = primitive;
        ClassName = className;
        Library = library;
    }

    public static NrbfType Boolean { get; } = new(NrbfMemberKind.Primitive, NrbfPrimitive.Boolean);

    public static NrbfType Int32 { get; } = new(NrbfMemberKind.Primitive, NrbfPrimitive.Int32);

    public static NrbfType Int64 { get; } = new(NrbfMemberKind.Primitive, NrbfPrimitive.Int64);

    public static NrbfType Single { get; } = new(NrbfMemberKind.Primitive, NrbfPrimitive.Single);

    public static NrbfType Double { get; } = new(NrbfMemberKind.Primitive, NrbfPrimitive.Double);

    public static NrbfType String { get; } = new(NrbfMemberKind.String);

    public static NrbfType Object { get; } = new(NrbfMemberKind.Object);

    public NrbfMemberKind Kind { get; }

    /// <summary>The primitive, for <see cref="NrbfMemberKind.Primitive"/>.</summary>
    public NrbfPrimitive Primitive { get; }

    /// <summary>The class name, for <see cref="NrbfMemberKind.SystemClass"/> and <see cref="NrbfMemberKind.Class"/>.</summary>
    public string? ClassName { get; }

    /// <summary>The library of a <see cref="NrbfMemberKind.Class"/>.</summary>
    public NrbfLibrary? Library { get; }

    /// <summary>A class of the system library, by its full name (generic arguments assembly-qualified).</summary>
    public static NrbfType SystemClass(string name) => new(NrbfMemberKind.SystemClass, className: name);

    /// <summary>A class of another library, by its full name.</summary>
    public static NrbfType Class(string name, NrbfLibrary library) => new(NrbfMemberKind.Class, className: name, library: library);
}

/// <summary>One member of a class layout: its name as written into the stream and its declared type.</summary>
public readonly record struct NrbfMember(string Name, NrbfType Type);

/// <summary>The layout of a serialised class: its full name, its library (null for the system library) and its members in order.</summary>
/// <remarks>Value types (enumerations, structs) are written inline where they are used, as the format does for them.</remarks>
public sealed class NrbfClassLayout
{
    public NrbfClassLayout(string name, NrbfLibrary? library, bool isValueType, params NrbfMember[] members)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Library = library;
        IsValueType = isValueType;
        Members = members;
    }

    public string Name { get; }

    public NrbfLibrary? Library { get; }

    public bool IsValueType { get; }

    public IReadOnlyList<NrbfMember> Members { get; }

    /// <summary>The layout of an enumeration: one member <c>value__</c> holding its 32-bit value.</summary>
    public static NrbfClassLayout Enumeration(string name, NrbfLibrary library)
        => new(name, library, isValueType: true, new NrbfMember("value__", NrbfType.Int32));
}

/// <summary>How a member's type is written in the member type information (the format's BinaryTypeEnumeration).</summary>
public enum NrbfMemberKind : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
}

/// <summary>The primitives the writer knows, with the format's PrimitiveTypeEnumeration values.</summary>
public enum NrbfPrimitive : byte
{
    Boolean = 1,
    Double = 6,
    Int32 = 8,
    Int64 = 9,
    Single = 11,
}
