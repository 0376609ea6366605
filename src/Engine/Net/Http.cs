namespace IdleShooter.Engine.Net;

/// <summary>
/// Starts downloads of whole bodies. Every download shares one <see cref="HttpClient"/>; results reach the game
/// on the main thread at the start of a frame (see <see cref="HttpDownload"/>).
/// </summary>
public static class Http
{
    /// <summary>Largest body accepted, in bytes; a larger one fails the download.</summary>
    public const int MaxBodyBytes = 16 * 1024 * 1024;

    /// <summary>Timeout used when a caller passes one that is not a positive number of seconds.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    private static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // Each request carries its own deadline.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    });

    internal static HttpClient Client => SharedClient.Value;

    /// <summary>The address prefix of the in-process services ("local:NAME").</summary>
    public const string LocalScheme = "local:";

    private static readonly Dictionary<string, Func<string>> LocalServices = new(StringComparer.Ordinal);
    private static readonly object LocalLock = new();

    /// <summary>
    /// Registers (or with null removes) the in-process service that answers "local:<paramref name="name"/>":
    /// a stand-in for a web service the build has none of. It runs on the main thread when a download of its
    /// address starts; what it returns is the body, and an exception it throws fails the download.
    /// </summary>
    public static void SetLocalService(string name, Func<string>? answer)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (LocalLock)
        {
            if (answer == null) LocalServices.Remove(name);
            else LocalServices[name] = answer;
        }
    }

    /// <summary>The body a local service gives, or the error text of a missing or failing one.</summary>
    internal static (string body, string error) AskLocalService(string name)
    {
        Func<string>? answer;
        lock (LocalLock) LocalServices.TryGetValue(name, out answer);
        if (answer == null) return ("", $"no local service named '{name}'");
        try
        {
            return (answer() ?? "", "");
        }
        catch (Exception e)
        {
            return ("", $"local service '{name}' failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Fetches <paramref name="url"/> (http:, https:, file: or local:) for the current runtime, giving up after
    /// <paramref name="timeoutSeconds"/> seconds of real time. Never throws: failures end the download with an error.
    /// </summary>
    public static HttpDownload Get(string url, float timeoutSeconds = DefaultTimeoutSeconds) => Get(Runtime.Current, url, timeoutSeconds);

    /// <summary>Fetches <paramref name="url"/> for the given runtime; see <see cref="Get(string, float)"/>.</summary>
    public static HttpDownload Get(Runtime runtime, string url, float timeoutSeconds = DefaultTimeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!float.IsFinite(timeoutSeconds) || timeoutSeconds <= 0) timeoutSeconds = DefaultTimeoutSeconds;
        var download = new HttpDownload(url ?? "", timeoutSeconds);
        download.Start(runtime);
        return download;
    }
}
