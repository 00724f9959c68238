/*
 * Starts at the root and works through a queue: writing an object's members gives referenced
 * objects their ids and queues the new ones, and WriteGraph takes them off in that order until
 * none remain. RecordShape supplies the layout and MemberShape the way each member is written.
 * Ids, known layouts, the library id and the current null run are state of a single graph, so the
 * static Write makes a new writer per call. Numbering depends on the exact order of look-ups, so
 * moving an IdOf or NeedLibrary call changes the bytes.
 */
using System.Text;

namespace Dunewright.Game.Profile.Nrbf;

/// <summary>
/// Writes a graph of saved records and lists of records as one binary object stream (MS-NRBF), byte
/// for byte as the .NET runtime's binary formatter would: ids in the order of first reference, objects
/// breadth first from the root, the first record of a class with its layout and later ones by layout
/// reference, texts shared by identity, null runs in array entries.
/// </summary>
public sealed class NrbfWriter
{
    readonly BinaryWriter output;
    /// <summary>
    /// Compared by reference: two equal but separate objects or texts get separate ids.
    /// </summary>
    readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Objects that have an id but whose own record is not yet written.
    /// </summary>
    readonly Queue<object> pending = new();
    /// <summary>
    /// Class name to the id of the first object written with that class, which later records point
    /// to for their layout.
    /// </summary>
    readonly Dictionary<string, int> layouts = new();
    int nextId = 1;
    object previous;
    int previousId;
    /// <summary>
    /// Zero until the library record is written; it then holds an id from the same sequence as the
    /// objects.
    /// </summary>
    int libraryId;
    int nullRun;

    NrbfWriter(Stream stream) => output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    public static byte[] Write(object root)
    {
        var stream = new MemoryStream();
        Write(stream, root);
        return stream.ToArray();
    }

    /// <summary>
    /// Leaves the stream open for the caller. An unsupported value throws part way through, when
    /// earlier records may already be in the stream.
    /// </summary>
    public static void Write(Stream stream, object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var writer = new NrbfWriter(stream);
        writer.WriteGraph(root);
        writer.output.Flush();
    }

    void WriteGraph(object root)
    {
        // The root is numbered before anything is written because the header names it. It gets 1,
        // the library normally 2, and the first new object or text after that 3. A member that
        // points back to the root finds this id and does not queue it again.
        int rootId = IdOf(root, out _);
        output.Write((byte)RecordKind.SerializedStreamHeader);
        output.Write(rootId);
        // The header ends with header id -1 and format version 1.0.
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        pending.Enqueue(root);
        while (pending.Count > 0)
        {
            object next = pending.Dequeue();
            // Reads the id straight from the table, since IdOf could use up another number.
            if (next is Array array) WriteArray(array, ids[next]);
            else WriteClass(next, ids[next]);
        }
        output.Write((byte)RecordKind.MessageEnd);
    }

    /// <summary>
    /// Every look-up uses up one id number, even for an object that already has its id, unless it is
    /// the object looked up just before; the formatter numbers this way and so must we.
    /// </summary>
    int IdOf(object obj, out bool isNew)
    {
        if (ReferenceEquals(obj, previous))
        {
            isNew = false;
            return previousId;
        }
        // Taken before the table is searched. With nextId at 7, looking up an object that already
        // has id 3 returns 3 but spends 7, so the next new object gets 8; asking for the same
        // object again at once spends nothing.
        int number = nextId++;
        isNew = !ids.TryGetValue(obj, out int id);
        if (isNew) ids.Add(obj, id = number);
        previous = obj;
        previousId = id;
        return id;
    }

    /// <summary>The game library's record comes just before the first record that needs its id.</summary>
    void NeedLibrary()
    {
        if (libraryId != 0) return;
        libraryId = nextId++;
        // Forgetting the last object makes the next look-up spend a number even if it is for that
        // same object.
        previous = null;
        output.Write((byte)RecordKind.BinaryLibrary);
        output.Write(libraryId);
        output.Write(GameLibrary.FullName);
    }

    void WriteClass(object obj, int id)
    {
        Type type = obj.GetType();
        RecordShape shape = RecordShape.Of(type);
        // The library record must precede the class record, as it cannot stand inside one; hence
        // members are examined before any of the class is written. A list is a system class but
        // still needs the library for its _items array.
        if (!shape.IsSystemClass) NeedLibrary();
        var values = new object[shape.Members.Length];
        for (int i = 0; i < values.Length; i++)
        {
            MemberShape member = shape.Members[i];
            values[i] = member.Field.GetValue(obj);
            // Goes by the member's kind, not its value: a null member still has its type named in
            // the layout.
            if (member.Kind is MemberKind.Record or MemberKind.RecordArray) NeedLibrary();
        }

        if (layouts.TryGetValue(shape.Name, out int layoutId))
        {
            output.Write((byte)RecordKind.ClassWithId);
            output.Write(id);
            output.Write(layoutId);
        }
        else
        {
            // Stored under the class name, so the second PlayerCar is written as ClassWithId with
            // the first one's id and no member names or types.
            layouts.Add(shape.Name, id);
            WriteLayout(shape, id);
        }

        for (int i = 0; i < values.Length; i++)
            WriteValue(shape.Members[i], values[i]);
    }

    void WriteLayout(RecordShape shape, int id)
    {
        output.Write((byte)(shape.IsSystemClass ? RecordKind.SystemClassWithMembersAndTypes : RecordKind.ClassWithMembersAndTypes));
        output.Write(id);
        output.Write(shape.Name);
        output.Write(shape.Members.Length);
        // Three passes, as the format wants all names, then all type codes, then the extra type
        // details; text members add nothing to the last.
        foreach (MemberShape member in shape.Members) output.Write(member.Name);
        foreach (MemberShape member in shape.Members) output.Write((byte)member.BinaryType);
        foreach (MemberShape member in shape.Members)
        {
            switch (member.BinaryType)
            {
                case BinaryTypeCode.Primitive:
                    output.Write((byte)member.Primitive);
                    break;
                case BinaryTypeCode.SystemClass:
                    output.Write(member.TypeName);
                    break;
                case BinaryTypeCode.Class:
                    output.Write(member.TypeName);
                    output.Write(libraryId);
                    break;
            }
        }
        if (!shape.IsSystemClass) output.Write(libraryId);
    }

    void WriteValue(MemberShape member, object value)
    {
        // Primitives are written bare, since the layout already gives their type; the other kinds
        // begin with a record byte that tells null, reference and text apart.
        switch (member.Kind)
        {
            case MemberKind.Primitive:
                WritePrimitive(member.Primitive, value);
                break;
            case MemberKind.String:
                WriteString((string)value);
                break;
            default:
                if (value == null)
                {
                    output.Write((byte)RecordKind.ObjectNull);
                    break;
                }
                // A subclass would need its type written on the member; saved records never have one.
                if (value.GetType() != member.Field.FieldType)
                    throw new NotSupportedException($"{member.Field.DeclaringType}.{member.Name} holds a {value.GetType()}");
                WriteReference(value);
                break;
        }
    }

    void WriteString(string text)
    {
        if (text == null)
        {
            output.Write((byte)RecordKind.ObjectNull);
            return;
        }
        // A text is written in place where it first occurs, unlike a record, which is only
        // referenced here and written later from the queue.
        int id = IdOf(text, out bool isNew);
        if (!isNew)
        {
            output.Write((byte)RecordKind.MemberReference);
            output.Write(id);
            return;
        }
        output.Write((byte)RecordKind.BinaryObjectString);
        output.Write(id);
        output.Write(text);
    }

    void WriteReference(object value)
    {
        int id = IdOf(value, out bool isNew);
        // Queued only on first sight, so shared objects and cycles are written once and the queue
        // runs dry.
        if (isNew) pending.Enqueue(value);
        output.Write((byte)RecordKind.MemberReference);
        output.Write(id);
    }

    void WriteArray(Array array, int id)
    {
        Type element = array.GetType().GetElementType();
        NeedLibrary();
        output.Write((byte)RecordKind.BinaryArray);
        output.Write(id);
        output.Write((byte)0); // single-dimensional, zero-based
        output.Write(1);
        // The full length, which for a list's _items is its capacity: 5 entries in a capacity of 8
        // give length 8 and a closing run of 3 nulls.
        output.Write(array.Length);
        output.Write((byte)BinaryTypeCode.Class);
        output.Write(element.FullName);
        output.Write(libraryId);

        foreach (object entry in array)
        {
            if (entry == null)
            {
                nullRun++;
                continue;
            }
            if (entry.GetType() != element)
                throw new NotSupportedException($"a {entry.GetType()} in an array of {element} cannot be saved");
            // The gap must come out before the entry behind it, or the reader would place that
            // entry too early.
            FlushNullRun();
            WriteReference(entry);
        }
        // Writes nulls at the end of the array, which no later entry would flush.
        FlushNullRun();
    }

    void FlushNullRun()
    {
        // One null takes a bare record, 2 to 255 a count in one byte, 256 or more a 32-bit count;
        // zero writes nothing.
        if (nullRun == 1)
        {
            output.Write((byte)RecordKind.ObjectNull);
        }
        else if (nullRun > 1 && nullRun < 256)
        {
            output.Write((byte)RecordKind.ObjectNullMultiple256);
            output.Write((byte)nullRun);
        }
        else if (nullRun >= 256)
        {
            output.Write((byte)RecordKind.ObjectNullMultiple);
            output.Write(nullRun);
        }
        nullRun = 0;
    }

    void WritePrimitive(PrimitiveCode code, object value)
    {
        // These casts unbox, so the value must have exactly the type that MemberShape's table
        // pairs with the code.
        switch (code)
        {
            case PrimitiveCode.Boolean: output.Write((bool)value); break;
            case PrimitiveCode.Byte: output.Write((byte)value); break;
            case PrimitiveCode.SByte: output.Write((sbyte)value); break;
            case PrimitiveCode.Int16: output.Write((short)value); break;
            case PrimitiveCode.UInt16: output.Write((ushort)value); break;
            case PrimitiveCode.Int32: output.Write((int)value); break;
            case PrimitiveCode.UInt32: output.Write((uint)value); break;
            case PrimitiveCode.Int64: output.Write((long)value); break;
            case PrimitiveCode.UInt64: output.Write((ulong)value); break;
            case PrimitiveCode.Single: output.Write((float)value); break;
            case PrimitiveCode.Double: output.Write((double)value); break;
            default: throw new NotSupportedException($"primitive {code}");
        }
    }
}
