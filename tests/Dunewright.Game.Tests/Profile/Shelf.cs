namespace Dunewright.Game.Tests.Profile;

/// <summary>A small record graph for streams made by hand: a list of records and two texts.</summary>
[Serializable]
public class Shelf
{
    public List<Box> boxes;
    public string label;
    public string note;
}
