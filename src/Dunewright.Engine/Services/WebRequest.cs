using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>
/// Plain HTTP GETs for the game. The transfer runs on the thread pool; a timed sequence yields the returned task
/// and the frame loop resumes it on the main thread once the task is done. Only http and https addresses are
/// asked, the whole transfer has a time limit, and a body larger than its cap is refused before it is all read.
/// The task never faults: every failure comes back as a <see cref="WebResponse"/> with an error.
/// </summary>
public static class WebRequest
{
    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        AutomaticDecompression = System.Net.DecompressionMethods.None,
        UseCookies = false,
        UseProxy = false,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static Task<WebResponse> Get(string url, long maxBytes, TimeSpan timeout)
    {
        if (!IsFetchable(url, out var uri))
            return Task.FromResult(new WebResponse(null, $"'{url}' is not an http or https address"));
        return Task.Run(() => Fetch(uri, maxBytes, timeout));
    }

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsFetchable([NotNullWhen(true)] string? url, [NotNullWhen(true)] out Uri? uri) => SystemBrowser.IsAllowed(url, out uri);

    static async Task<WebResponse> Fetch(Uri uri, long maxBytes, TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (!response.IsSuccessStatusCode)
                return new WebResponse(null, $"HTTP {(int)response.StatusCode} from {uri.Host}");
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                return new WebResponse(null, $"the answer of {declared} bytes is over the cap of {maxBytes}");
            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token);
            var body = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, limit.Token)) > 0)
            {
                if (body.Length + read > maxBytes)
                    return new WebResponse(null, $"the answer is over the cap of {maxBytes} bytes");
                body.Write(buffer, 0, read);
            }
            return new WebResponse(body.ToArray(), null);
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(null, $"no answer from {uri.Host} within {timeout.TotalSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            return new WebResponse(null, $"request to {uri.Host} failed: {e.Message.Replace('\n', ' ')}");
        }
    }
}
