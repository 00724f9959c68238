using System.Collections.Concurrent;
using System.Reflection;

namespace Dunewright.Engine;

/// <summary>Finds the <see cref="RequiredAttribute"/> fields of a behaviour that are not set (null, destroyed or an empty text).</summary>
public static class RequiredFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fields = new();

    static FieldInfo[] Of(Type type) => fields.GetOrAdd(type, t =>
    {
        var found = new List<FieldInfo>();
        for (var at = t; at != null && at != typeof(Behaviour); at = at.BaseType)
            found.AddRange(at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.IsDefined(typeof(RequiredAttribute))));
        return found.ToArray();
    });

    public static List<string> Missing(Behaviour b)
    {
        var missing = new List<string>();
        foreach (var f in Of(b.GetType()))
        {
            var value = f.GetValue(b);
            bool set = value switch
            {
                null => false,
                EngineObject o => o,
                string s => s.Length > 0,
                _ => true,
            };
            if (!set) missing.Add(f.Name);
        }
        return missing;
    }

    /// <summary>False, with the missing fields named in the log, when the behaviour cannot work.</summary>
    public static bool Check(Behaviour b)
    {
        var missing = Missing(b);
        if (missing.Count == 0) return true;
        Log.Error($"{b.GetType().Name} on '{b.name}': {string.Join(", ", missing)} {(missing.Count == 1 ? "is" : "are")} required but not set; it stays off");
        return false;
    }
}
