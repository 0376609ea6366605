using System.Net;
using System.Net.Sockets;
using System.Text;

namespace IdleShooter.Tests.Core;

/// <summary>
/// A real HTTP server on a free loopback port that answers every GET with <see cref="Body"/> and
/// <see cref="Status"/> (or hangs when <see cref="Hang"/>), counting the requests. <see cref="DownAddress"/> is
/// an address where nothing listens.
/// </summary>
public sealed class StatusServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public StatusServer(string body = "", string path = "status.json")
    {
        Body = body;
        var port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        Address = $"http://127.0.0.1:{port}/{path}";
        _ = Task.Run(Serve);
    }

    public string Address { get; }

    /// <summary>The body every request gets.</summary>
    public volatile string Body;

    /// <summary>The HTTP status every answer carries (200 unless set).</summary>
    public volatile int Status = 200;

    /// <summary>When true, requests get no answer (the client's time limit must end them).</summary>
    public volatile bool Hang;

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>A loopback address on a port that was free a moment ago: connections are refused.</summary>
    public static string DownAddress => $"http://127.0.0.1:{FreePort()}/status.json";

    /// <summary>The status file the operator would publish.</summary>
    public static string StatusJson(string server = "True", string version = "1005", string? ranking = "True", string shop = "True", string? shopMessage = null)
    {
        var items = new List<string>
        {
            Item("게임서버상태", server),
            Item("게임버전", version),
        };
        if (ranking != null) items.Add(Item("구글랭킹등록상태", ranking));
        items.Add(Item("상점서버상태", shop));
        if (shopMessage != null) items.Add(Item("상점서버오류메시지", shopMessage));
        return "[" + string.Join(",", items) + "]";
    }

    public static string Item(string key, string value) =>
        $"{{\"키\":{System.Text.Json.JsonSerializer.Serialize(key)},\"값\":{System.Text.Json.JsonSerializer.Serialize(value)}}}";

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening)
            {
                return;
            }
            Interlocked.Increment(ref _requests);
            if (Hang) continue;
            var bytes = Encoding.UTF8.GetBytes(Body);
            ctx.Response.StatusCode = Status;
            ctx.Response.ContentType = "application/json; charset=utf-8";
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
