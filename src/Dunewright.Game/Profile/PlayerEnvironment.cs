// Saved record: global namespace and member order are part of the save file.

/// <summary>One environment; addressed by its 1-based <see cref="ID"/>, which is its list position + 1.</summary>
[Serializable]
public class PlayerEnvironment
{
    public int ID;
    public int UnlockPrice;
    public bool isLocked;
}
