/*
 * Serves scripted HTTP replies to the tests over real sockets. The constructor starts listening
 * and runs AcceptLoop, which hands each connection to its own Serve task. Serve reads one request,
 * records it, asks the handler for a Reply, acts on its mode and closes the connection. The
 * handler runs on pool threads, possibly several at once. The _stop token is shared by the waits,
 * and Dispose cancels it to end them.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Ads;

/// <summary>How the server answers one request.</summary>
public enum ReplyMode { Normal, Truncated, Hang, Close }

/// <summary>
/// Status and Body matter only in the Normal and Truncated modes; Hang and Close send nothing.
/// </summary>
public sealed record Reply(int Status, string Body, ReplyMode Mode = ReplyMode.Normal)
{
    public static Reply Ok(string body) => new(200, body);
}

/// <summary>
/// Target is the path and query as they stand in the request line.
/// </summary>
public sealed record Received(string Method, string Target, string Body);

/// <summary>
/// A bare HTTP/1.1 server on the loopback, on a port of the system's choice, that plays a remote
/// service: every request is recorded and answered by the handler.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener _listener;
    readonly Func<Received, Reply> _handler;
    readonly CancellationTokenSource _stop = new();
    readonly ConcurrentQueue<Received> _requests = new();
    readonly Task _accepting;

    public LoopbackServer(Func<Received, Reply> handler)
    {
        _handler = handler;
        // Port 0 lets the system pick a free port, which is known only after Start, so Port is
        // read below it.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string BaseUrl => "http://127.0.0.1:" + Port;
    /// <summary>
    /// Returns a snapshot in order of arrival; requests recorded later do not appear in it.
    /// </summary>
    public IReadOnlyList<Received> Requests => _requests.ToArray();

    /// <summary>An address on the loopback where nothing listens (connections are refused).</summary>
    public static string RefusingUrl()
    {
        // Binding once gives a port that was free, and stopping the listener releases it again.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return "http://127.0.0.1:" + port;
    }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // The task is not awaited, so a connection that hangs does not keep others from being
            // accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                if (head == null) return;
                var lines = head.Split("\r\n");
                var first = lines[0].Split(' ');
                var length = 0;
                // The header name with its colon is 15 characters long, so the slice leaves the
                // number. Without this header the length stays 0 and no body is read.
                foreach (var l in lines)
                    if (l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(l[15..].Trim());
                var body = new byte[Math.Min(length, 1 << 20)];
                var got = 0;
                // One read may return only part of the body, so it repeats until the body, capped
                // at 1 << 20 = 1048576 bytes, is full or the client closes.
                while (got < body.Length)
                {
                    var n = await stream.ReadAsync(body.AsMemory(got), _stop.Token);
                    if (n == 0) break;
                    got += n;
                }
                var req = new Received(first[0], first.Length > 1 ? first[1] : "", Encoding.UTF8.GetString(body, 0, got));
                // Recorded before the reply is made, so a client that holds an answer can count on
                // its request being listed.
                _requests.Enqueue(req);
                var reply = _handler(req);
                if (reply.Mode == ReplyMode.Hang)
                {
                    // Keeps the connection open and silent until Dispose cancels the token.
                    try { await Task.Delay(Timeout.Infinite, _stop.Token); } catch (OperationCanceledException) { }
                    return;
                }
                if (reply.Mode == ReplyMode.Close) return;
                var bytes = Encoding.UTF8.GetBytes(reply.Body);
                // Truncated promises 1000 bytes more than it sends: the body half has 4 bytes but
                // claims 1004, so the connection closes while the client still expects data.
                var claimed = reply.Mode == ReplyMode.Truncated ? bytes.Length + 1000 : bytes.Length;
                var header = $"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Error")}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {claimed}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
                await stream.WriteAsync(bytes, _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception) { }
        }
    }

    /// <summary>
    /// Reads byte by byte so that nothing of the body is swallowed along with the head. Gives null
    /// when the client closes early or the head reaches 65536 bytes without ending.
    /// </summary>
    async Task<string?> ReadHead(NetworkStream stream)
    {
        var buf = new List<byte>();
        var one = new byte[1];
        while (buf.Count < 65536)
        {
            var n = await stream.ReadAsync(one, _stop.Token);
            if (n == 0) return null;
            buf.Add(one[0]);
            var c = buf.Count;
            // The head ends with an empty line, the four characters \r\n\r\n, which are left out
            // of the returned text.
            if (c >= 4 && buf[c - 4] == '\r' && buf[c - 3] == '\n' && buf[c - 2] == '\r' && buf[c - 1] == '\n')
                return Encoding.ASCII.GetString(buf.ToArray(), 0, c - 4);
        }
        return null;
    }

    public void Dispose()
    {
        // Cancelling comes first so that the accept loop and hanging replies let go; the loop then
        // gets up to two seconds to finish before the token source is disposed.
        _stop.Cancel();
        _listener.Stop();
        try { _accepting.Wait(2000); } catch (AggregateException) { }
        _stop.Dispose();
    }
}
