/*
 * Assembles a binary object stream in memory, one record per call, for tests that need exact
 * control over the bytes. The record methods write a type byte and then their fields through Int,
 * Byte and Text, and return the builder so that calls chain in stream order. Nothing checks ids,
 * counts or order, so the caller must keep them consistent, or break them on purpose; ToArray
 * hands out the result.
 */
using System.Text;

namespace Dunewright.Game.Tests.Profile;

/// <summary>Writes binary object stream records one by one, to make streams in the forms the formatter never writes.</summary>
sealed class StreamBuilder
{
    readonly MemoryStream bytes = new();
    readonly BinaryWriter output;

    public StreamBuilder() => output = new BinaryWriter(bytes, Encoding.UTF8);

    public byte[] ToArray()
    {
        output.Flush();
        return bytes.ToArray();
    }

    /// <summary>
    /// The root id names the object the stream stands for, so a later record has to carry the same
    /// id.
    /// </summary>
    public StreamBuilder Header(int rootId) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);
    public StreamBuilder Library(int id, string name) => Byte(12).Int(id).Text(name);
    public StreamBuilder End() => Byte(11);
    public StreamBuilder String(int id, string text) => Byte(6).Int(id).Text(text);
    public StreamBuilder Ref(int id) => Byte(9).Int(id);
    public StreamBuilder Null() => Byte(10);
    public StreamBuilder Nulls256(byte count) => Byte(13).Byte(count);
    public StreamBuilder Nulls(int count) => Byte(14).Int(count);
    public StreamBuilder ClassWithId(int id, int layoutId) => Byte(1).Int(id).Int(layoutId);

    /// <summary>A class record with member types; <paramref name="libraryId"/> 0 makes it a system class.</summary>
    public StreamBuilder Class(int id, string name, int libraryId, params Member[] members)
    {
        // The layout is grouped, not member by member: first all names, then all type bytes, then
        // the extra data of those types that have any, and the library id last.
        Byte((byte)(libraryId == 0 ? 4 : 5)).Int(id).Text(name).Int(members.Length);
        foreach (var m in members) Text(m.Name);
        foreach (var m in members) Byte(m.BinaryType);
        foreach (var m in members)
        {
            // What follows depends on the type byte: 0 adds a primitive code, 3 a class name, 4 a
            // class name and a library id, and 1, a text, adds nothing.
            if (m.BinaryType == 0) Byte(m.Primitive);
            if (m.BinaryType is 3 or 4) Text(m.ClassName);
            if (m.BinaryType == 4) Int(m.LibraryId);
        }
        return libraryId == 0 ? this : Int(libraryId);
    }

    public StreamBuilder Array(int id, int length, string elementName, int libraryId) =>
        Byte(7).Int(id).Byte(0).Int(1).Int(length).Byte(4).Text(elementName).Int(libraryId);

    public StreamBuilder Int(int value) { output.Write(value); return this; }
    public StreamBuilder Byte(byte value) { output.Write(value); return this; }
    /// <summary>
    /// BinaryWriter puts the UTF-8 byte length before the text, in groups of seven bits.
    /// </summary>
    public StreamBuilder Text(string value) { output.Write(value); return this; }

    public readonly record struct Member(string Name, byte BinaryType, byte Primitive = 0, string ClassName = null, int LibraryId = 0)
    {
        public static Member Int32(string name) => new(name, 0, 8);
        public static Member Text(string name) => new(name, 1);
        public static Member SystemClass(string name, string className) => new(name, 3, ClassName: className);
        public static Member Class(string name, string className, int libraryId) => new(name, 4, ClassName: className, LibraryId: libraryId);
    }
}
