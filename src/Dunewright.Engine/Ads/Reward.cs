namespace Dunewright.Engine;

/// <summary>What a rewarded video says it earned; the game decides what it grants.</summary>
public sealed class Reward : EventArgs
{
    public string Type { get; init; } = "gold";
    public double Amount { get; init; } = 1;
}
