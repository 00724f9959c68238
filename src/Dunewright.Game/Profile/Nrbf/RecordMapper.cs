/*
 * Walks the decoded records alongside the classes we expect, starting from the Map call in
 * NrbfReader. Map limits nesting, MapOnce returns an object already built or hands over to
 * MapRecord or MapList, and Value converts members, going back to Map for nested records and to
 * MapArray for arrays. The table of built objects and the depth belong to one stream, so each read
 * needs a new mapper. A mismatch throws UnreadableStreamException and nothing partial is returned.
 */
using System.Collections;
using System.Formats.Nrbf;

namespace Dunewright.Game.Profile.Nrbf;

/// <summary>Turns decoded records into our objects; a record referred to twice becomes one object.</summary>
internal sealed class RecordMapper
{
    /// <summary>No record file of ours comes near this; a larger array is a damaged or hostile length.</summary>
    const int MaxArrayLength = 1 << 20;

    /// <summary>Records of ours nest a few levels; a deeper chain would only exhaust the stack.</summary>
    const int MaxDepth = 64;

    /// <summary>
    /// Holds records, lists and member arrays by record id, entered before their contents are
    /// filled in.
    /// </summary>
    readonly Dictionary<SerializationRecordId, object> made = new();
    int depth;

    public object Map(SerializationRecord record, Type expected)
    {
        // Counts calls that are open at once, not records in total: a root, its list and a car in
        // that list make 3. Leaving a record lowers the count again, so a long list of siblings
        // stays within the limit.
        if (++depth > MaxDepth) throw Unreadable($"records nest more than {MaxDepth} deep");
        try
        {
            return MapOnce(record, expected);
        }
        finally
        {
            depth--;
        }
    }

    object MapOnce(SerializationRecord record, Type expected)
    {
        if (record is not ClassRecord classRecord)
            throw Unreadable($"expected a {Describe(expected)}, found a {record.RecordType} record");
        if (made.TryGetValue(classRecord.Id, out object done))
        {
            // The type must match exactly, since the caller will store the object in a field or
            // slot of the expected type.
            if (done.GetType() != expected)
                throw Unreadable($"one object is used as a {done.GetType().Name} and as a {Describe(expected)}");
            return done;
        }
        return RecordShape.IsRecordList(expected) ? MapList(classRecord, expected) : MapRecord(classRecord, expected);
    }

    object MapRecord(ClassRecord record, Type type)
    {
        if (!IsGameClass(record.TypeName, type))
            throw Unreadable($"expected a {type.Name}, found {record.TypeName.FullName}");
        RecordShape shape = RecordShape.Of(type);
        object obj = Activator.CreateInstance(type);
        // Entered before the members are read, so a member that leads back here gets this same
        // object instead of starting another.
        made.Add(record.Id, obj);
        // Goes by our fields, not the stream's: an extra member in the stream is ignored, a
        // missing one is an error. Fields marked NonSerialized keep what the constructor gave
        // them.
        foreach (MemberShape member in shape.Members)
            member.Field.SetValue(obj, Value(record, member, type));
        return obj;
    }

    object MapList(ClassRecord record, Type listType)
    {
        RecordShape shape = RecordShape.Of(listType);
        if (!IsListOf(record.TypeName, shape.ElementType))
            throw Unreadable($"expected a list of {shape.ElementType.Name}, found {record.TypeName.FullName}");
        int size = record.GetRawValue(Member(record, "_size", listType)) is int s ? s
            : throw Unreadable($"_size of a list of {shape.ElementType.Name} is not an Int32");
        object items = record.GetRawValue(Member(record, "_items", listType));
        // A null _items fails here too; an empty list must still bring an array.
        if (items is not SZArrayRecord<SerializationRecord> array)
            throw Unreadable($"_items of a list of {shape.ElementType.Name} is not an array of records");
        // Checked before GetArray and the new list allocate anything of that length.
        if (array.Length > MaxArrayLength)
            throw Unreadable($"a list of {shape.ElementType.Name} claims {array.Length} entries");
        // With 4 slots, sizes 0 to 4 pass and 5 is refused. The list therefore never grows past
        // the capacity it is given below.
        if (size < 0 || size > array.Length)
            throw Unreadable($"a list of {shape.ElementType.Name} has _size {size} for {array.Length} entries");

        // Same capacity as the list that was saved, so saving it again writes the same array.
        var list = (IList)Activator.CreateInstance(listType, array.Length);
        made.Add(record.Id, list);
        SerializationRecord[] entries = array.GetArray();
        // Slots from _size onward are spare capacity and are not read. Adding raises the list's
        // own _version, so the saved count can only be set after this loop.
        for (int i = 0; i < size; i++)
            list.Add(entries[i] == null ? null : Map(entries[i], shape.ElementType));

        // The change count carries over, as it does through the formatter; a stream without it keeps ours.
        if (record.HasMember("_version") && record.GetRawValue("_version") is int version)
            shape.Members[2].Field.SetValue(list, version);
        return list;
    }

    object Value(ClassRecord record, MemberShape member, Type owner)
    {
        object raw = record.GetRawValue(Member(record, member.Name, owner));
        switch (member.Kind)
        {
            case MemberKind.Primitive:
                // No widening: an Int32 in the stream does not fit a long field, and null fits no
                // primitive.
                if (raw == null || raw.GetType() != member.Field.FieldType)
                    throw WrongType(member, owner, raw);
                return raw;
            case MemberKind.String:
                if (raw != null && raw is not string) throw WrongType(member, owner, raw);
                return raw;
            case MemberKind.RecordArray:
                if (raw == null) return null;
                if (raw is not SZArrayRecord<SerializationRecord> array) throw WrongType(member, owner, raw);
                return MapArray(array, member.RecordType);
            default:
                // Single records and lists both come here; the field's own type tells MapOnce
                // which of the two to build.
                if (raw == null) return null;
                if (raw is not ClassRecord classRecord) throw WrongType(member, owner, raw);
                return Map(classRecord, member.Field.FieldType);
        }
    }

    Array MapArray(SZArrayRecord<SerializationRecord> record, Type element)
    {
        // Arrays are not class records and so bypass MapOnce, but they use the same table: two
        // members that share an array share it again after loading.
        if (made.TryGetValue(record.Id, out object done))
        {
            if (done is Array known && known.GetType().GetElementType() == element) return known;
            throw Unreadable($"one array is used as an array of {element.Name} and as something else");
        }
        if (record.Length > MaxArrayLength)
            throw Unreadable($"an array of {element.Name} claims {record.Length} entries");
        var array = Array.CreateInstance(element, record.Length);
        made.Add(record.Id, array);
        SerializationRecord[] entries = record.GetArray();
        // Null entries keep their position; the others pass through Map and its depth check.
        for (int i = 0; i < entries.Length; i++)
            array.SetValue(entries[i] == null ? null : Map(entries[i], element), i);
        return array;
    }

    /// <summary>
    /// Checking first gives a message that names the class and the missing member.
    /// </summary>
    static string Member(ClassRecord record, string name, Type owner) =>
        record.HasMember(name) ? name : throw Unreadable($"{Describe(owner)} has no member {name}");

    /// <summary>
    /// Only the assembly's simple name is compared, so a different version in the stream still
    /// matches. A name without an assembly does not.
    /// </summary>
    static bool IsGameClass(System.Reflection.Metadata.TypeName name, Type type) =>
        !name.IsArray && !name.IsConstructedGenericType && name.FullName == type.FullName
        && name.AssemblyName?.Name == GameLibrary.Name;

    /// <summary>
    /// The element class is held to the same test as a single record, so a list of some other class
    /// is refused even when it is empty.
    /// </summary>
    static bool IsListOf(System.Reflection.Metadata.TypeName name, Type element) =>
        name.IsConstructedGenericType
        && name.GetGenericTypeDefinition().FullName == RecordShape.ListClassName
        && name.GetGenericArguments() is { Length: 1 } arguments
        && IsGameClass(arguments[0], element);

    /// <summary>
    /// Produces text such as "PlayerCar.ID holds a Int64, not a Int32".
    /// </summary>
    static Exception WrongType(MemberShape member, Type owner, object raw) =>
        Unreadable($"{owner.Name}.{member.Name} holds {(raw == null ? "null" : raw is SerializationRecord r ? $"a {r.RecordType} record" : $"a {raw.GetType().Name}")}, not a {Describe(member.Field.FieldType)}");

    /// <summary>
    /// Type.Name of a list would read List`1 and hide the element class.
    /// </summary>
    static string Describe(Type type) =>
        RecordShape.IsRecordList(type) ? $"list of {type.GetGenericArguments()[0].Name}" : type.Name;

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can use it in throw expressions.
    /// </summary>
    static UnreadableStreamException Unreadable(string reason) => new(reason);
}
