namespace Velkaris.Data;

/// <summary>A member of a class record: a primitive (by its NRBF code) or a class of the same library.</summary>
internal readonly record struct NrbfMember(string Name, byte Primitive, string? ClassName)
{
    public static NrbfMember Int32(string name) => new(name, NrbfWriter.PrimitiveInt32, null);

    public static NrbfMember Boolean(string name) => new(name, NrbfWriter.PrimitiveBoolean, null);

    public static NrbfMember Class(string name, string className) => new(name, 0, className);
}
