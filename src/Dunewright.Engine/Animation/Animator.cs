namespace Dunewright.Engine;

/// <summary>
/// The parameters of an object's animation: named bools and triggers that game code sets and the object's pose
/// components read. A trigger stays set until a pose component consumes it.
/// </summary>
public sealed class Animator : Behaviour
{
    // Not read-only: a copy made by Instantiate gets its own tables.
    Dictionary<string, bool> bools = new();
    HashSet<string> triggers = new();

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True once for each time the trigger was set since it was last consumed.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    /// <summary>Whether the trigger is set and not consumed yet.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        var from = (Animator)source;
        bools = new Dictionary<string, bool>(from.bools);
        triggers = new HashSet<string>(from.triggers);
    }
}
