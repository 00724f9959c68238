namespace Dunewright.Engine;

/// <summary>What the network says about the request behind a result: which adapter answered and the response id.</summary>
public sealed class ResponseInfo
{
    public readonly string ResponseId;
    public readonly string Adapter;

    public ResponseInfo(string responseId, string adapter)
    {
        ResponseId = responseId;
        Adapter = adapter;
    }

    public override string ToString() => $"{{ ResponseId: {ResponseId}, Adapter: {Adapter} }}";
}
