// Saved record of the click file: global namespace and member order are part of the file.

/// <summary>One tracked promoted game: its id, the address a click opens and whether it was clicked.</summary>
[Serializable]
public class PromoDataSerializeableScript
{
    public int Id;
    public string gameLink;
    public bool isPromoClicked;
}
