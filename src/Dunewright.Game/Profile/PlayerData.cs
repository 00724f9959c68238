using Dunewright.Engine;

namespace Dunewright.Game.Profile;

/// <summary>The designer's first-run defaults; only the two balances and the two lists reach a fresh profile.</summary>
public class PlayerData : Behaviour
{
    public int PlayerGold = 100;
    public int PlayerCash = 100;
    public int CurrentPlayerLevel = 1;
    public int CurrentMode = 1;
    public List<DataContainerCar> CarsList = new();
    public List<PlayerEnvironmentDefaultData> envioronmentList = new();
}
