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

    /// <summary>
    /// Fetches <paramref name="url"/> (http:, https: or file:) for the current runtime, giving up after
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
