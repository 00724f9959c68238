/*
 * Classifies one field of a saved class by its declared type and derives what the stream says
 * about it. RecordShape calls Of for the fields it collects and keeps the results in order;
 * NrbfWriter then takes the type codes and names for layouts and the kind for values, while
 * RecordMapper uses the kind and record class to check and convert what it reads. Instances never
 * change after construction.
 */
using System.Reflection;

namespace Dunewright.Game.Profile.Nrbf;

/// <summary>One saved member of a record class: its field, what it holds and how the stream names its type.</summary>
internal sealed class MemberShape
{
    /// <summary>
    /// Looked up by exact type, so an enum, char or decimal field finds no entry and ends in the
    /// exception in Of.
    /// </summary>
    static readonly Dictionary<Type, PrimitiveCode> primitives = new()
    {
        [typeof(bool)] = PrimitiveCode.Boolean,
        [typeof(byte)] = PrimitiveCode.Byte,
        [typeof(sbyte)] = PrimitiveCode.SByte,
        [typeof(short)] = PrimitiveCode.Int16,
        [typeof(ushort)] = PrimitiveCode.UInt16,
        [typeof(int)] = PrimitiveCode.Int32,
        [typeof(uint)] = PrimitiveCode.UInt32,
        [typeof(long)] = PrimitiveCode.Int64,
        [typeof(ulong)] = PrimitiveCode.UInt64,
        [typeof(float)] = PrimitiveCode.Single,
        [typeof(double)] = PrimitiveCode.Double,
    };

    public FieldInfo Field { get; }
    public string Name => Field.Name;
    public MemberKind Kind { get; }
    /// <summary>
    /// Meaningful only when Kind is Primitive; the other kinds pass 0.
    /// </summary>
    public PrimitiveCode Primitive { get; }

    /// <summary>The class name written in the type list (records, record arrays and lists).</summary>
    public string TypeName { get; }

    /// <summary>The record class of a record member, or the element class of an array or list member.</summary>
    public Type RecordType { get; }

    MemberShape(FieldInfo field, MemberKind kind, PrimitiveCode primitive, string typeName, Type recordType)
    {
        Field = field;
        Kind = kind;
        Primitive = primitive;
        TypeName = typeName;
        RecordType = recordType;
    }

    public static MemberShape Of(FieldInfo field)
    {
        Type type = field.FieldType;
        if (primitives.TryGetValue(type, out PrimitiveCode code))
            return new MemberShape(field, MemberKind.Primitive, code, null, null);
        if (type == typeof(string))
            return new MemberShape(field, MemberKind.String, 0, null, null);
        if (RecordShape.IsRecordClass(type))
            return new MemberShape(field, MemberKind.Record, 0, type.FullName, type);
        // IsSZArray leaves out multi-dimensional arrays. A PlayerCar[] field gets the type name
        // "PlayerCar[]" and the record type PlayerCar.
        if (type.IsSZArray && RecordShape.IsRecordClass(type.GetElementType()))
            return new MemberShape(field, MemberKind.RecordArray, 0, RecordShape.ArrayName(type.GetElementType()), type.GetElementType());
        if (RecordShape.IsRecordList(type))
            return new MemberShape(field, MemberKind.RecordList, 0, RecordShape.ListName(type.GetGenericArguments()[0]), type.GetGenericArguments()[0]);
        // An int[] or List<int> also lands here, because its element is not a record class.
        throw new NotSupportedException(
            $"{field.DeclaringType}.{field.Name} is a {type}; saved records hold primitives, text, records, record arrays and lists of records");
    }

    /// <summary>
    /// Records and record arrays share Class, whose type name is followed by a library id; a list
    /// is SystemClass and has the name alone.
    /// </summary>
    public BinaryTypeCode BinaryType => Kind switch
    {
        MemberKind.Primitive => BinaryTypeCode.Primitive,
        MemberKind.String => BinaryTypeCode.String,
        MemberKind.RecordList => BinaryTypeCode.SystemClass,
        _ => BinaryTypeCode.Class,
    };
}
