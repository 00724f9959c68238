using System.Collections.Concurrent;
using System.Reflection;

namespace Dunewright.Game.Profile.Nrbf;

/// <summary>
/// The saved layout of a class: a record class of the game library (its instance fields in declared
/// order), or the system generic list of a record class (its fields _items, _size and _version).
/// </summary>
internal sealed class RecordShape
{
    public const string ListClassName = "System.Collections.Generic.List`1";
    static readonly ConcurrentDictionary<Type, RecordShape> cache = new();
    static readonly string[] listFields = { "_items", "_size", "_version" };

    public Type Type { get; }
    public string Name { get; }

    /// <summary>True for the generic list, which belongs to the system library and has no library id.</summary>
    public bool IsSystemClass { get; }

    /// <summary>The element record class of a list; null for a record class.</summary>
    public Type ElementType { get; }

    public MemberShape[] Members { get; }

    RecordShape(Type type, string name, bool isSystemClass, Type elementType, MemberShape[] members)
    {
        Type = type;
        Name = name;
        IsSystemClass = isSystemClass;
        ElementType = elementType;
        Members = members;
    }

    public static RecordShape Of(Type type) => cache.GetOrAdd(type, Build);

    /// <summary>A plain serialisable class of ours: no base class, not generic, not a system type.</summary>
    public static bool IsRecordClass(Type type) =>
        type.IsClass && !type.IsAbstract && !type.IsGenericType && !type.IsArray && type.IsDefined(typeof(SerializableAttribute), false)
        && type.BaseType == typeof(object) && type.Assembly != typeof(object).Assembly;

    public static bool IsRecordList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsRecordClass(type.GetGenericArguments()[0]);

    public static string ListName(Type element) => $"{ListClassName}[[{element.FullName}, {GameLibrary.FullName}]]";

    public static string ArrayName(Type element) => element.FullName + "[]";

    /// <summary>Builds the shapes of a record class and of every class its members reach; throws for one that cannot be saved.</summary>
    public static void CheckGraph(Type root)
    {
        var seen = new HashSet<Type>();
        var next = new Stack<Type>();
        next.Push(root);
        while (next.Count > 0)
        {
            Type type = next.Pop();
            if (!seen.Add(type)) continue;
            foreach (MemberShape member in Of(type).Members)
            {
                if (member.Kind == MemberKind.Record) next.Push(member.RecordType);
                else if (member.Kind == MemberKind.RecordList) next.Push(member.Field.FieldType);
                else if (member.Kind == MemberKind.RecordArray) next.Push(member.RecordType);
            }
        }
    }

    static RecordShape Build(Type type)
    {
        if (IsRecordList(type))
        {
            Type element = type.GetGenericArguments()[0];
            FieldInfo[] fields = listFields
                .Select(name => type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)
                    ?? throw new NotSupportedException($"this runtime's List<T> has no field {name}"))
                .ToArray();
            return new RecordShape(type, ListName(element), true, element, fields.Select(MemberShape.Of).ToArray());
        }
        if (!IsRecordClass(type))
            throw new NotSupportedException($"{type} is not a saved record class");
        MemberShape[] members = type
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false))
            .Select(MemberShape.Of)
            .ToArray();
        return new RecordShape(type, type.FullName, false, null, members);
    }
}
