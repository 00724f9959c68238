namespace Dunewright.Engine;

/// <summary>Options for showing a placement; the callback gets the result on the networks' thread.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? resultCallback;
}
