// Saved record: global namespace and member order are part of the save file.

/// <summary>One vehicle of the garage; addressed by its 1-based <see cref="ID"/>, which is its list position + 1.</summary>
[Serializable]
public class PlayerCar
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
