namespace Dunewright.Game.Profile;

/// <summary>
/// Adding to a 32-bit balance (gold, cash, experience): a sum past the largest value stops there instead of
/// wrapping to a negative balance, and one below the smallest stops at the smallest.
/// </summary>
public static class Balance
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
