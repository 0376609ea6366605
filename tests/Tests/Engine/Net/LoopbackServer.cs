/*
 * Serves canned replies to the download tests over a real socket. The constructor starts listening
 * and leaves AcceptLoop running in the background, which hands a connection to its own Serve task;
 * Serve reads one request head, looks up its path and writes one reply. Tests add routes from
 * their own thread while those tasks read them, so the dictionary is used under a lock. Dispose
 * cancels the shared token, which ends the pending waits.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace IdleShooter.Tests.Engine.Net;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port. Each path maps to a status and a body; the path
/// "/hang" reads the request and never answers.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, (int status, string body)> _routes = new();

    public LoopbackServer()
    {
        _listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public LoopbackServer Route(string path, int status, string body)
    {
        lock (_routes) _routes[path] = (status, body);
        return this;
    }

    /// <summary>A port on which nothing listens (taken and released at once).</summary>
    public static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the accept throw, which is the normal way
            // out of the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            // Not awaited, so a request held by "/hang" does not keep others from being accepted.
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
                var head = new StringBuilder();
                var buffer = new byte[4096];
                // A head can arrive in several reads and its closing blank line can be split
                // between two, so the whole text gathered so far is searched.
                while (!head.ToString().Contains("\r\n\r\n"))
                {
                    var n = await stream.ReadAsync(buffer, _stop.Token);
                    if (n == 0) return;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // "GET /a HTTP/1.1" split at blanks has the path at index 1.
                var path = head.ToString().Split(' ')[1];
                if (path == "/hang")
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                (int status, string body) route;
                lock (_routes) route = _routes.TryGetValue(path, out var r) ? r : (404, "missing");
                // Content-Length counts bytes, not characters; a Korean syllable takes three in
                // UTF-8.
                var bytes = Encoding.UTF8.GetBytes(route.body);
                var reply = $"HTTP/1.1 {route.status} {(route.status == 200 ? "OK" : "Not Found")}\r\n" +
                            $"Content-Type: application/json; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token);
                await stream.WriteAsync(bytes, _stop.Token);
            }
            catch
            {
                // the test ended or the client went away
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
