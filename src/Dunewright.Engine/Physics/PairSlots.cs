using System.Reflection;
using Jitter2.Collision;

namespace Dunewright.Engine;

/// <summary>
/// Jitter's broad phase keeps the pairs of overlapping boxes in an open hash set of at least 16,384 slots (more after
/// a level's first step, when every new static shape is still awake), and every step walks all the slots to hand the
/// pairs to the narrow phase and again to drop stale ones. A level in play has about a dozen pairs: the walk over
/// empty slots was a seventh of a headless frame. After a step that leaves a big set with few pairs, the set is given
/// 1,024 slots and its pairs are put back with its own Add; it grows again by itself once half full. Jitter 2.13 keeps
/// the set out of reach, so its members are found by name: should a later version change them, nothing is done.
/// </summary>
internal static class PairSlots
{
    internal const int SmallSlots = 1024;
    /// <summary>At most this many pairs for the set to be made small: it grows back at half full.</summary>
    internal const int FewPairs = SmallSlots / 8;

    const BindingFlags Member = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly FieldInfo? SetField = typeof(DynamicTree).GetField("potentialPairs", Member);
    static readonly FieldInfo? SlotsField = SetField?.FieldType.GetField("Slots", Member);
    static readonly FieldInfo? CountField = SetField?.FieldType.GetField("count", Member);
    static readonly Type? PairType = SlotsField?.FieldType.GetElementType();
    static readonly FieldInfo? IdField = PairType?.GetField("ID", Member);
    static readonly MethodInfo? AddMethod = PairType == null ? null : SetField!.FieldType.GetMethod("Add", Member, [PairType]);

    static bool Reachable => SlotsField != null && CountField?.FieldType == typeof(int) && IdField?.FieldType == typeof(long) && AddMethod != null;

    /// <summary>Makes the tree's pair set small when it is big and nearly empty (after a step, never during one).</summary>
    public static void Trim(DynamicTree tree)
    {
        var (slots, pairs) = tree.HashSetInfo;
        if (slots <= SmallSlots || pairs > FewPairs || !Reachable) return;
        var set = SetField!.GetValue(tree);
        if (set == null || SlotsField!.GetValue(set) is not Array old) return;
        var kept = new List<object>(pairs);
        foreach (var pair in old)
            if (pair != null && (long)IdField!.GetValue(pair)! != 0) kept.Add(pair);
        SlotsField.SetValue(set, Array.CreateInstance(PairType!, SmallSlots));
        CountField!.SetValue(set, 0);
        var one = new object[1];
        foreach (var pair in kept) { one[0] = pair; AddMethod!.Invoke(set, one); }
        if (tree.HashSetInfo == (SmallSlots, pairs)) return;
        // Not what Jitter's set would hold: put the old slots back as they were.
        SlotsField.SetValue(set, old);
        CountField.SetValue(set, pairs);
    }
}
