using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>What one GET brought back: the body, or the reason there is none.</summary>
public sealed class WebResponse
{
    public WebResponse(byte[]? body, string? error)
    {
        this.body = body;
        this.error = error;
    }

    /// <summary>The whole body of a 2xx answer; null when <see cref="error"/> is set.</summary>
    public readonly byte[]? body;

    /// <summary>One line saying why the request failed, or null.</summary>
    public readonly string? error;

    [MemberNotNullWhen(false, nameof(error))]
    public bool ok => error == null;

    public string? text => body == null ? null : System.Text.Encoding.UTF8.GetString(body);
}
