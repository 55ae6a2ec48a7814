using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DreadTrail.Game.Tests.Progress;

/// <summary>
/// A small HTTP server on the loopback interface for download tests: each path answers one way (a body, a status,
/// silence, a body cut short, a redirect), and every request is counted by path.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Func<NetworkStream, Task>> routes = new();
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(Accept);
    }

    public ConcurrentDictionary<string, int> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>An address where nothing listens.</summary>
    public static string Refusing()
    {
        // Port 0 has the system pick a free port, and stopping the probe leaves that port with no
        // listener behind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/bundle";
    }

    public void Body(string path, byte[] body) => routes[path] = s => Answer(s, "200 OK", body);

    public void Status(string path, string status) => routes[path] = s => Answer(s, status, Encoding.ASCII.GetBytes(status));

    /// <summary>
    /// Holds the connection open without sending a byte until Dispose cancels stop; the delay then
    /// throws, and Serve swallows that and closes the client.
    /// </summary>
    public void Silence(string path) => routes[path] = _ => Task.Delay(Timeout.Infinite, stop.Token);

    /// <summary>Says the body is longer than what is sent before the connection closes.</summary>
    public void CutShort(string path, byte[] body) => routes[path] = async s =>
    {
        await Head(s, "200 OK", body.Length);
        // Half is rounded down: a 5-byte body is announced as 5 and only 2 bytes go out before
        // Serve closes the connection.
        await s.WriteAsync(body.AsMemory(0, body.Length / 2));
    };

    /// <summary>A body with no length given, past any limit.</summary>
    public void Endless(string path) => routes[path] = async s =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"));
        var chunk = new byte[64 * 1024];
        // Stops after 1024 chunks of 64 KiB, 64 MiB in all, or sooner when the client hangs up and
        // the write throws.
        for (var i = 0; i < 1024 && !stop.IsCancellationRequested; i++)
        {
            await s.WriteAsync(chunk);
        }
    };

    public void Redirect(string path, string location) => routes[path] = async s =>
        await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));

    private async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await RequestPath(stream);
                // Counted before the route lookup, so paths that end in 404 count too, and the
                // count is already up when the reply goes out.
                Requests.AddOrUpdate(path, 1, (_, n) => n + 1);
                await (routes.TryGetValue(path, out var route) ? route(stream) : Answer(stream, "404 Not Found", "no such path"u8.ToArray()));
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task<string> RequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        // Reading single bytes stops exactly at the blank line that ends the head; a read of 0
        // means the client closed, and ends the loop too.
        while (!head.ToString().EndsWith("\r\n\r\n") && await stream.ReadAsync(buffer) == 1)
        {
            head.Append((char)buffer[0]);
        }
        // "GET /a HTTP/1.1" splits at the spaces into "GET", "/a" and the rest, so index 1 is the
        // path, with any query string still on it.
        return head.ToString().Split(' ')[1];
    }

    private static async Task Answer(NetworkStream stream, string status, byte[] body)
    {
        await Head(stream, status, body.Length);
        await stream.WriteAsync(body);
    }

    private static Task Head(NetworkStream stream, string status, long length) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n")).AsTask();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
