using System.Collections.Generic;

// Saved root record of the click file: global namespace and member order are part of the file.

/// <summary>The click file's content: the tracked games in their designer order.</summary>
[Serializable]
public class PromoDataSrialized
{
    public List<PromoDataSerializeableScript> PromoListList;
}
