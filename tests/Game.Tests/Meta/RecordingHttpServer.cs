/*
 * Plays the remote side of HTTP calls in tests over real loopback sockets. The constructor starts
 * listening and launches the accept loop, which hands each connection to its own Serve task. Serve
 * reads a request, records it, asks Script for the reply by the request's number and writes it,
 * repeating until the client closes the connection. Connections run side by side and share one
 * request list, so numbering and snapshots go through its lock. Disposal cancels the shared token,
 * which ends the accept loop and pending delays.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Meta;

/// <summary>What the recording server answers to one request.</summary>
public sealed record CannedReply(int Status = 200, string Body = "{}", bool Gzip = false, TimeSpan Delay = default, string? Location = null, byte[]? Bytes = null)
{
    public static CannedReply Json(string body) => new(Body: body);
}

/// <summary>One request exactly as it arrived: request line, header lines in order, body.</summary>
public sealed record RecordedRequest(string Method, string Path, IReadOnlyList<(string Name, string Value)> Headers, string Body)
{
    /// <summary>
    /// Name matching ignores case. A missing header gives null, because FirstOrDefault then yields
    /// a default tuple whose Value is null.
    /// </summary>
    public string? Header(string name) => Headers.FirstOrDefault(h => h.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>The form fields in the order they were sent.</summary>
    public IReadOnlyList<(string Key, string Value)> Form => Body.Length == 0
        ? []
        : Body.Split('&').Select(pair => pair.Split('=')).Select(kv => (WebUtility.UrlDecode(kv[0]), WebUtility.UrlDecode(kv[1]))).ToList();
}

/// <summary>
/// A tiny HTTP/1.1 server on a loopback port that records the raw requests and answers from a script,
/// for the checks that need exact bytes, header order, gzip or a stalled reply.
/// </summary>
public sealed class RecordingHttpServer : IAsyncDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<RecordedRequest> _requests = [];
    private readonly Task _accepting;

    /// <summary>
    /// Port 0 lets the system choose a free port. Script is set before the accept loop starts, so
    /// the first request already finds an answer.
    /// </summary>
    public RecordingHttpServer(Func<int, CannedReply>? script = null, int port = 0)
    {
        Script = script ?? (_ => CannedReply.Json("{}"));
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        _accepting = AcceptLoop();
    }

    /// <summary>Answers the n-th request (1 for the first).</summary>
    public Func<int, CannedReply> Script { get; set; }

    /// <summary>
    /// Read from the bound socket, so it gives the real number even when the constructor was passed
    /// 0.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>
    /// Has no trailing slash; callers append one where they need it.
    /// </summary>
    public string BaseUrl => "http://127.0.0.1:" + Port;

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            // Copies under the lock, so a test can enumerate the result while further requests
            // arrive.
            lock (_requests)
            {
                return _requests.ToArray();
            }
        }
    }

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int FreePort()
    {
        // Binding to port 0 makes the system pick a number, and stopping the probe releases it
        // again before it is returned.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling comes first so that the pending accept ends; the exceptions this causes in
        // the loop are expected and swallowed below.
        await _stop.CancelAsync();
        _listener.Stop();
        try
        {
            await _accepting;
        }
        catch (Exception stopped) when (stopped is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            // Not awaited, so a delayed reply on one connection does not hold up accepting the
            // next.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        try
        {
            while (await ReadRequest(stream) is { } request)
            {
                int number;
                lock (_requests)
                {
                    // Recording and numbering share one lock, so numbers are unique and start at
                    // 1. The request is already in Requests when Script runs.
                    _requests.Add(request);
                    number = _requests.Count;
                }
                var reply = Script(number);
                if (reply.Delay > TimeSpan.Zero)
                {
                    // Tied to the stop token, so disposing the server cuts a long delay short.
                    await Task.Delay(reply.Delay, _stop.Token);
                }
                await WriteReply(stream, reply);
            }
        }
        catch (Exception gone) when (gone is IOException or OperationCanceledException or SocketException)
        {
        }
    }

    private static async Task<RecordedRequest?> ReadRequest(NetworkStream stream)
    {
        var head = new MemoryStream();
        var one = new byte[1];
        // Reads one byte at a time to stop exactly after the blank line; a larger read could
        // swallow the start of the body.
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                return null;
            }
            head.WriteByte(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var requestLine = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(line => line.Split(':', 2)).Select(kv => (kv[0], kv[1].Trim())).ToList();
        // Without a Content-Length header the default tuple's Item2 is null, so the length becomes
        // 0 and the body is empty.
        var length = int.Parse(headers.FirstOrDefault(h => h.Item1.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Item2 ?? "0");
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);
        return new RecordedRequest(requestLine[0], requestLine[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(MemoryStream head)
    {
        // GetBuffer avoids a copy per byte but may be longer than the data, so the position comes
        // from Length.
        var bytes = head.GetBuffer();
        var n = (int)head.Length;
        return n >= 4 && bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n';
    }

    private static async Task WriteReply(NetworkStream stream, CannedReply reply)
    {
        var body = reply.Bytes ?? Encoding.UTF8.GetBytes(reply.Body);
        if (reply.Gzip)
        {
            var packed = new MemoryStream();
            // The gzip stream must be closed before ToArray, since closing writes its last block
            // and trailer; leaveOpen keeps the memory stream open meanwhile.
            using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                gzip.Write(body);
            }
            body = packed.ToArray();
        }
        // Content-Length is taken after packing, so it counts the bytes that are really sent.
        var head = new StringBuilder()
            .Append("HTTP/1.1 ").Append(reply.Status).Append(" Canned\r\n")
            .Append("Content-Type: application/json\r\n")
            .Append(reply.Gzip ? "Content-Encoding: gzip\r\n" : "")
            .Append(reply.Location is null ? "" : "Location: " + reply.Location + "\r\n")
            .Append("Content-Length: ").Append(body.Length).Append("\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        await stream.WriteAsync(body);
        await stream.FlushAsync();
    }
}
