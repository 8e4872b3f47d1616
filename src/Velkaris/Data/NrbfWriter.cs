using System.Text;

namespace Velkaris.Data;

/// <summary>
/// Writes the few MS-NRBF records a flat class record needs: the header, one library, classes with
/// their member types, classes that reuse earlier metadata, primitive values and the end record.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypeClass = 4;
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;

    private const byte RecordClassWithId = 1;
    private const byte RecordClassWithMembersAndTypes = 5;
    private const byte RecordMessageEnd = 11;
    private const byte RecordBinaryLibrary = 12;

    private readonly MemoryStream buffer;
    private readonly BinaryWriter writer;

    public NrbfWriter(int capacity)
    {
        buffer = new MemoryStream(capacity);
        writer = new BinaryWriter(buffer, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true), leaveOpen: true);
    }

    public void Header(int rootId)
    {
        writer.Write((byte)0);
        writer.Write(rootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
    }

    public void Library(int libraryId, string name)
    {
        writer.Write(RecordBinaryLibrary);
        writer.Write(libraryId);
        writer.Write(name);
    }

    /// <summary>A class record with its member names and types; member values follow it.</summary>
    public void ClassWithMembersAndTypes(int objectId, string typeName, int libraryId, ReadOnlySpan<NrbfMember> members)
    {
        writer.Write(RecordClassWithMembersAndTypes);
        writer.Write(objectId);
        writer.Write(typeName);
        writer.Write(members.Length);
        foreach (var member in members)
        {
            writer.Write(member.Name);
        }

        foreach (var member in members)
        {
            writer.Write(member.ClassName is null ? BinaryTypePrimitive : BinaryTypeClass);
        }

        foreach (var member in members)
        {
            if (member.ClassName is null)
            {
                writer.Write(member.Primitive);
            }
            else
            {
                writer.Write(member.ClassName);
                writer.Write(libraryId);
            }
        }

        writer.Write(libraryId);
    }

    /// <summary>Another object of a class already described by <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        writer.Write(RecordClassWithId);
        writer.Write(objectId);
        writer.Write(metadataId);
    }

    public void Value(int value) => writer.Write(value);

    public void Value(bool value) => writer.Write(value);

    public void MessageEnd() => writer.Write(RecordMessageEnd);

    public byte[] ToArray()
    {
        writer.Flush();
        return buffer.ToArray();
    }

    public void Dispose()
    {
        writer.Dispose();
        buffer.Dispose();
    }
}
