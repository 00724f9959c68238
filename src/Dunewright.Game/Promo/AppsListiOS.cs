// Feed record: global namespace, like its Android twin in the profile.

/// <summary>One promoted game of the feed's iOS list. The desktop build reads the Android list only.</summary>
[Serializable]
public class AppsListiOS
{
    public string appName;
    public string iconUrl;
    public string rectangleUrl;
    public string bundleId;
    public string punchLine;
    public string rating;
}
