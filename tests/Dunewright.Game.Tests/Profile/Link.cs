namespace Dunewright.Game.Tests.Profile;

/// <summary>A record that refers to its own class, to build chains of any depth.</summary>
[Serializable]
public class Link
{
    public int n;
    public Link next;

    public static Link Chain(int length)
    {
        Link head = null;
        for (int i = length; i > 0; i--) head = new Link { n = i, next = head };
        return head;
    }
}
