namespace Dunewright.Game.Profile;

/// <summary>A designer's default environment; copied into a fresh profile's <see cref="PlayerEnvironment"/>.</summary>
[Serializable]
public class PlayerEnvironmentDefaultData
{
    public int ID;
    public int UnlockPrice;
    public bool isLocked;
}
