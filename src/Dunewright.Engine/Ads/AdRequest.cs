namespace Dunewright.Engine;

/// <summary>A plain ad request: no keywords, no extras, no targeting.</summary>
public sealed class AdRequest
{
    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
