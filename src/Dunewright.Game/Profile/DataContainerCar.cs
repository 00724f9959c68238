namespace Dunewright.Game.Profile;

/// <summary>A designer's default vehicle; copied member for member into a fresh profile's <see cref="PlayerCar"/>.</summary>
[Serializable]
public class DataContainerCar
{
    public int ID;
    public int UnlockPrice;
    public int UpgradePrice;
    public int UpgradeLevel;
    public float Speed;
    public float Acceleration;
    public float Control;
    public float N2O;
    public bool isLocked;
    public bool isFullyUpgraded;
}
