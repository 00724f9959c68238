using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// Menus and pop-ups are registered by their enumeration member; the controller's lists are indexed by the member's
/// value, so they are laid out here, in value order, from the entries. A member with no entry or with two is a fault
/// named by the member, found before anything is shown.
/// </summary>
public static class MenuTable
{
    /// <summary>What is wrong with a table holding these members (<paramref name="kind"/> names them: "menu", "pop-up").</summary>
    public static List<string> Faults<TName>(string kind, IEnumerable<TName> entries) where TName : struct, Enum
    {
        var counts = entries.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        var faults = new List<string>();
        foreach (var name in counts.Keys.Where(n => !Enum.IsDefined(n)))
            faults.Add($"menus: {kind} {Convert.ToInt32(name)} is no member of {typeof(TName).Name}");
        foreach (var name in Enum.GetValues<TName>())
        {
            int count = counts.GetValueOrDefault(name), value = Convert.ToInt32(name);
            if (value < 0 || value >= Enum.GetValues<TName>().Length) faults.Add($"menus: {kind} {name} has the value {value}, no place in a list of {Enum.GetValues<TName>().Length}");
            else if (count == 0) faults.Add($"menus: {kind} {name} has no entry");
            else if (count > 1) faults.Add($"menus: {kind} {name} has {count} entries");
        }
        return faults;
    }

    /// <summary>The objects in the order of their members' values; throws naming the first fault of the table.</summary>
    public static List<GameObject> Arrange<TName>(string kind, IReadOnlyList<(TName name, GameObject screen)> entries) where TName : struct, Enum
    {
        var faults = Faults(kind, entries.Select(e => e.name));
        if (faults.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, faults));
        var values = Enum.GetValues<TName>();
        // Members' values are the list's indices: 0, 1, 2 ... in declaration order.
        var list = new GameObject[values.Length];
        foreach (var (name, screen) in entries) list[Convert.ToInt32(name)] = screen;
        return list.ToList();
    }
}
