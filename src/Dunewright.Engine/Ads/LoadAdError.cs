namespace Dunewright.Engine;

/// <summary>Why an ad did not load: a code, a message and the response it came with.</summary>
public sealed class LoadAdError
{
    public const int NoFill = 3;
    public const int Disabled = 1;

    public readonly int Code;
    public readonly string Message;
    readonly ResponseInfo response;

    public LoadAdError(int code, string message, ResponseInfo response)
    {
        Code = code;
        Message = message;
        this.response = response;
    }

    public ResponseInfo GetResponseInfo() => response;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
