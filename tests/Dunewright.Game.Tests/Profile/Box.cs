namespace Dunewright.Game.Tests.Profile;

/// <summary>An entry of a <see cref="Shelf"/>.</summary>
[Serializable]
public class Box
{
    public int size;
    public string tag;
}
