/*
 * Gives tests a real network peer whose good and broken answers are chosen by the request path.
 * The constructor starts listening and leaves AcceptAsync running on the thread pool; each client
 * gets its own ServeAsync task, which reads one request, counts it, answers it and closes the
 * connection. One cancellation token reaches the accepts, reads, writes and stalls, so Dispose
 * ends them together.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tileheart.Engine.Tests.Support;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 that answers by path, with faults on purpose:
/// "/ok" (the <see cref="Body"/>), "/text" (UTF-8 with a byte-order mark), "/missing" (404),
/// "/slow-headers" and "/slow-body" (stall until stopped), "/cut" and "/cut-chunked" (close mid-body).
/// </summary>
public sealed class FaultServer : IDisposable
{
    public const string Text = "héllo, 世界";

    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the real number from the listener's
    /// endpoint.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Serving tasks raise this on pool threads while a test reads it, hence the Interlocked and
    /// Volatile access.
    /// </summary>
    private int _requests;

    public FaultServer()
    {
        _listener.Start();
        // Off the caller's context: the server must not wait for the engine's frames.
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>
    /// Byte i is (i * 31 + 7) mod 256, giving 7, 38, 69 and so on. The pattern repeats only after
    /// 256 bytes, so most lost or shifted pieces show up in a comparison.
    /// </summary>
    public static byte[] Body { get; } = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 31 + 7)).ToArray();

    /// <summary>
    /// Counts requests whose headers arrived in full, before they are answered, so stalled and cut
    /// answers count too.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>An address on which nothing listens (a port just released).</summary>
    public static string RefusingUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/ok";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A stop can surface as any of these exceptions, depending on what the accept was
                // doing, and ends the loop quietly.
                return;
            }
            // The task is not awaited, so a stalled client does not hold up the next one.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            // A client hanging up or a stop during a stall is an expected end, so those exceptions
            // are dropped and the connection is closed.
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                Interlocked.Increment(ref _requests);
                await AnswerAsync(stream, path);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task AnswerAsync(NetworkStream stream, string path)
    {
        switch (path)
        {
            case "/ok":
                await WriteAsync(stream, Head(200, "OK", Body.Length), Body);
                break;
            case "/text":
                // The byte-order mark is part of the body and so counts in Content-Length, though
                // Text does not contain it.
                byte[] text = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(Text)];
                await WriteAsync(stream, Head(200, "OK", text.Length), text);
                break;
            case "/missing":
                var missing = Encoding.ASCII.GetBytes("no such file");
                await WriteAsync(stream, Head(404, "Not Found", missing.Length), missing);
                break;
            case "/slow-headers":
                await Task.Delay(Timeout.Infinite, _stop.Token);
                break;
            case "/slow-body":
                // The head promises 200,000 bytes but only 1,000 follow before the stall.
                await WriteAsync(stream, Head(200, "OK", Body.Length), Body[..1000]);
                await Task.Delay(Timeout.Infinite, _stop.Token);
                break;
            case "/cut":
                // Half the promised bytes are sent; returning then closes the connection.
                await WriteAsync(stream, Head(200, "OK", Body.Length), Body[..(Body.Length / 2)]);
                break;
            case "/cut-chunked":
                // The chunk itself is whole, with its size written in hex as 1000, but the
                // zero-length chunk that ends a chunked body is never sent.
                var chunk = Body[..4096];
                await WriteAsync(stream,
                    "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n",
                    [.. Encoding.ASCII.GetBytes($"{chunk.Length:X}\r\n"), .. chunk, .. "\r\n"u8]);
                break;
            default:
                await WriteAsync(stream, Head(400, "Bad Request", 0), []);
                break;
        }
    }

    private static string Head(int code, string reason, int length) =>
        $"HTTP/1.1 {code} {reason}\r\nContent-Length: {length}\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n";

    private async Task WriteAsync(NetworkStream stream, string head, byte[] body)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
        await stream.WriteAsync(body, _stop.Token);
        await stream.FlushAsync(_stop.Token);
    }

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[1024];
        // Headers may arrive over several reads, so bytes are gathered until the blank line.
        while (!EndsHeaders(received))
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                throw new IOException("the client closed before its request ended");
            }
            received.AddRange(buffer.AsSpan(0, read));
        }
        // For "GET /ok HTTP/1.1" the second word, "/ok", is the path.
        var requestLine = Encoding.ASCII.GetString([.. received]).Split("\r\n")[0];
        return requestLine.Split(' ')[1];
    }

    /// <summary>
    /// Looks only at the last four bytes, so it suits requests that send nothing after their
    /// headers.
    /// </summary>
    private static bool EndsHeaders(List<byte> received) =>
        received.Count >= 4 && received[^4] == '\r' && received[^3] == '\n' && received[^2] == '\r' && received[^1] == '\n';
}
