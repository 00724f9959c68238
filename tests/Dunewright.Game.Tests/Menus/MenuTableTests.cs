/*
 * Checks how menus and pop-ups, handed over as pairs of enum member and object, become a list
 * indexed by member value. Arrange does the laying out, and Faults words what is wrong with a set
 * of members; the second test runs both on the same bad set. Class-wide state is reset on both
 * sides of a test because the objects made here belong to the shared engine.
 */
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Game.Tests.Menus;

/// <summary>Menus and pop-ups registered by their member: laid out by value whatever the order, and a gap or a double named.</summary>
[Collection("Global")]
public sealed class MenuTableTests : IDisposable
{
    public MenuTableTests() => ClassWideState.ResetForTests();

    public void Dispose() => ClassWideState.ResetForTests();

    [Fact]
    public void Entries_in_any_order_land_at_their_members_value()
    {
        // GetValues gives ascending values, so the reversed list would fail if Arrange kept the
        // order it was given.
        var names = Enum.GetValues<MenuNames>().Reverse().ToArray();
        var entries = names.Select(n => (n, new GameObject(n.ToString()))).ToList();

        var list = MenuTable.Arrange("menu", entries);

        Assert.Equal(Enum.GetValues<MenuNames>().Select(n => n.ToString()), list.Select(g => g.name));
    }

    [Fact]
    public void A_missing_and_a_doubled_pop_up_are_named()
    {
        // One member out and another doubled leaves the count right, so comparing lengths alone
        // would not notice the fault.
        var names = Enum.GetValues<SubMenuNames>().Where(n => n != SubMenuNames.LEVEL_UP).Append(SubMenuNames.OUT_OF_CASH).ToList();

        Assert.Equal(new[] { "menus: pop-up OUT_OF_CASH has 2 entries", "menus: pop-up LEVEL_UP has no entry" }, MenuTable.Faults("pop-up", names));
        var entries = names.Select(n => (n, new GameObject(n.ToString()))).ToList();
        var fault = Assert.Throws<InvalidOperationException>(() => MenuTable.Arrange("pop-up", entries));
        Assert.Contains("LEVEL_UP has no entry", fault.Message);
    }

}
