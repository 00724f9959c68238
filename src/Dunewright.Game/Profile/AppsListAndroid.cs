// Saved record: global namespace and member order are part of the save file.

/// <summary>One promoted game of the downloaded feed.</summary>
[Serializable]
public class AppsListAndroid
{
    public string appName;
    public string iconUrl;
    public string rectangleUrl;
    public string bundleId;
    public string punchLine;
    public string rating;
}
