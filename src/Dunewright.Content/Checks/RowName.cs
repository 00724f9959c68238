namespace Dunewright.Content;

/// <summary>How a fault names a table's row: by its name when it has one, else by its place; an empty or repeated name is itself a fault.</summary>
public static class RowName
{
    public static string Of(string kind, int index, string name, HashSet<string> seen, List<string> faults)
    {
        string at = string.IsNullOrWhiteSpace(name) ? $"{kind} {index + 1}" : $"{kind} {name}";
        if (string.IsNullOrWhiteSpace(name)) faults.Add($"{at}: name is empty");
        else if (!seen.Add(name)) faults.Add($"{at}: name is used by another {kind}");
        return at;
    }
}
