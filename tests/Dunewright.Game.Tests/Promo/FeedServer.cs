/*
 * Answers HTTP requests on the loopback address with canned replies, so promotion tests can stage
 * slow, broken or oversized downloads without a network. A background loop accepts connections and
 * hands each to its own task, which reads the path, notes it, looks up the reply and closes the
 * connection. Tests and tasks share the reply table and the request list, each guarded by a lock
 * on itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dunewright.Game.Tests.Promo;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port, for the promotion tests: each path answers with a set status,
/// body and delay, and every request is noted. Unknown paths answer 404.
/// </summary>
sealed class FeedServer : IDisposable
{
    /// <summary>
    /// Without a declared length the client learns the end of the body only from the closing
    /// connection.
    /// </summary>
    public sealed record Answer(int Status, byte[] Body, TimeSpan Delay = default, bool DeclareLength = true);

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, Answer> answers = new();
    readonly List<string> requested = new();
    readonly CancellationTokenSource stop = new();

    public FeedServer()
    {
        // Port 0 lets the system choose, so the real port is known only after Start.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Set(string path, Answer answer) { lock (answers) answers[path] = answer; }

    public void Set(string path, string json) => Set(path, new Answer(200, Encoding.UTF8.GetBytes(json)));

    public void Set(string path, byte[] body) => Set(path, new Answer(200, body));

    /// <summary>
    /// Hands out a copy, so a test can go through it while requests still come in.
    /// </summary>
    public List<string> Requested { get { lock (requested) return requested.ToList(); } }

    public void ClearRequests() { lock (requested) requested.Clear(); }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the accept throw, which ends the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                if (path == null) return;
                // Noted before the delay and the reply, so a request whose client times out is
                // counted too.
                lock (requested) requested.Add(path);
                Answer answer;
                lock (answers) answer = answers.GetValueOrDefault(path) ?? new Answer(404, "missing"u8.ToArray());
                if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, stop.Token);
                var head = new StringBuilder($"HTTP/1.1 {answer.Status} Status\r\nConnection: close\r\n");
                if (answer.DeclareLength) head.Append($"Content-Length: {answer.Body.Length}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(answer.Body, stop.Token);
            }
            catch (Exception)
            {
                // A client that gave up (a timeout under test) closes its end; nothing to do.
            }
        }
    }

    static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 16 * 1024)
        {
            // One byte at a time, so reading stops right at the blank line that ends the header. A
            // connection closed before that gives null, and Handle then sends no reply.
            if (await stream.ReadAsync(one) == 0) return null;
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        string firstLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0];
        string[] parts = firstLine.Split(' ');
        // From "GET /pics/a HTTP/1.1" this takes "/pics/a", query included if there is one.
        return parts.Length >= 2 ? parts[1] : null;
    }

    public void Dispose()
    {
        // The token also ends replies still waiting in their delay.
        stop.Cancel();
        listener.Stop();
    }
}
