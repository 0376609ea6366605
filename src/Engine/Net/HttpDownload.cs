namespace IdleShooter.Engine.Net;

/// <summary>
/// One download of a whole body, started by <see cref="Http.Get(string, float)"/>. A routine may yield it.
/// Addresses:
/// - "http://…" and "https://…": an HTTP GET; a status outside 200-299 is a failure.
/// - "file:///absolute/path" or "file:/absolute/path": reads that local file (percent escapes decoded).
/// - "file:relative/path": reads a file relative to the game folder (<see cref="AppContext.BaseDirectory"/>).
///   Only a regular file is read, under the same byte cap and time limit as an HTTP body.
/// - "local:NAME": asks the in-process service registered under NAME (<see cref="Http.SetLocalService"/>); it
///   answers on the main thread when the download starts, and the body is handed over like any other.
/// - anything else fails with an error.
/// The work runs off the main thread, but the result is handed over through <see cref="Runtime.Post"/>, so
/// <see cref="IsDone"/>, <see cref="Text"/> and <see cref="Error"/> change only at the start of a frame.
/// The timeout is real (network) time, not game time.
/// </summary>
public sealed class HttpDownload : IWait
{
    private readonly float _timeoutSeconds;

    internal HttpDownload(string url, float timeoutSeconds)
    {
        Url = url;
        _timeoutSeconds = timeoutSeconds;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the download has ended, with a body or with an error.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The body as text (UTF-8 unless the server names another charset); empty until done and on failure.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Empty on success; otherwise what went wrong (refused, unknown host, HTTP status, timeout, bad address, missing file).</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status received (0 for file addresses and when no response came).</summary>
    public int StatusCode { get; private set; }

    /// <summary>True when done without an error.</summary>
    public bool Succeeded => IsDone && Error.Length == 0;

    /// <summary>The background work; it has posted the result to the runtime when it completes (tests wait on it).</summary>
    internal Task Finished { get; private set; } = Task.CompletedTask;

    internal void Start(Runtime runtime)
    {
        if (Url.StartsWith(Http.LocalScheme, StringComparison.OrdinalIgnoreCase))
        {
            var (body, failure) = Http.AskLocalService(Url[Http.LocalScheme.Length..]);
            runtime.Post(() => Complete(body, failure, 0));
            return;
        }
        if (Url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            // The deadline's timer and the tasks are set up off the main thread too: their first use in a run
            // (the launch's offline status file) costs the frame that starts the download several milliseconds.
            var finished = new TaskCompletionSource();
            Finished = finished.Task;
            new Thread(() =>
            {
                try
                {
                    ReadFile(runtime, finished);
                }
                catch (Exception e)
                {
                    // A deadline the timer cannot hold (a timeout of years): thrown here it would end the process.
                    var failed = Failed(e, null);
                    runtime.Post(() => Complete(failed.Text, failed.Error, failed.Status));
                    finished.TrySetResult();
                }
            }) { IsBackground = true, Name = "file download" }.Start();
            return;
        }
        Finished = Task.Run(async () =>
        {
            var fetched = await FetchAsync().ConfigureAwait(false);
            runtime.Post(() => Complete(fetched.Text, fetched.Error, fetched.Status));
        });
    }

    private void Complete(string text, string error, int status)
    {
        Text = error.Length == 0 ? text : "";
        Error = error;
        StatusCode = status;
        IsDone = true;
    }

    private async Task<Fetched> FetchAsync()
    {
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(_timeoutSeconds));
        try
        {
            if (Url.Length == 0) return new Fetched("", "no address given", 0);
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri)) return new Fetched("", $"bad address '{Url}'", 0);
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                return new Fetched("", $"unsupported address scheme '{uri.Scheme}' (use http, https or file)", 0);

            using var response = await Http.Client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return new Fetched("", $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
            var body = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            return new Fetched(body, "", status);
        }
        catch (Exception e)
        {
            return Failed(e, cts);
        }
    }

    /// <summary>What a download that threw reports.</summary>
    private Fetched Failed(Exception e, CancellationTokenSource? cts) => e switch
    {
        OperationCanceledException when cts is { IsCancellationRequested: true } =>
            new Fetched("", $"timed out after {_timeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s", 0),
        HttpRequestException => new Fetched("", $"request failed: {e.Message}", 0),
        _ => new Fetched("", $"download failed: {e.GetType().Name}: {e.Message}", 0),
    };

    /// <summary>
    /// A file: address. Opening or reading can block where the system could not tell the file's kind: the
    /// checks and the read get a thread of their own and are given up at the deadline, like a server that never
    /// answers. Written with continuations rather than async methods: the framework's async machinery over this
    /// class's own state would be compiled at the launch's first read (the offline status file at start-up).
    /// </summary>
    private void ReadFile(Runtime runtime, TaskCompletionSource finished)
    {
        var cts = new CancellationTokenSource(TimeSpan.FromSeconds(_timeoutSeconds));
        Task<Fetched> read;
        try
        {
            var cancel = cts.Token;
            read = Task.Factory.StartNew(() => ReadFileBody(cancel), cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default)
                .WaitAsync(cancel);
        }
        catch (Exception e)
        {
            read = Task.FromResult(Failed(e, cts));
        }
        read.ContinueWith(t =>
        {
            var fetched = t.IsCompletedSuccessfully ? t.Result
                : Failed(t.IsCanceled ? new TaskCanceledException(t) : t.Exception!.InnerException ?? t.Exception, cts);
            cts.Dispose();
            runtime.Post(() => Complete(fetched.Text, fetched.Error, fetched.Status));
            finished.SetResult();
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private Fetched ReadFileBody(CancellationToken cancel)
    {
        var path = ResolveFilePath(Url);
        if (path == null) return new Fetched("", $"bad file address '{Url}'", 0);
        if (!File.Exists(path) && !Directory.Exists(path)) return new Fetched("", $"file not found: {path}", 0);
        if (LocalFile.IsRegular(path) == false) return new Fetched("", $"not a regular file: {path}", 0);
        if (new FileInfo(path).Length > Http.MaxBodyBytes) return new Fetched("", $"file too large: {path}", 0);
        return LocalFile.Read(path, cancel);
    }

    /// <summary>
    /// What a fetch ended with: a class rather than a tuple, so the tasks over it are the framework's shared
    /// code compiled ahead of time, not compiled at the launch's first download.
    /// </summary>
    internal sealed class Fetched(string text, string error, int status)
    {
        public string Text { get; } = text;
        public string Error { get; } = error;
        public int Status { get; } = status;

        public void Deconstruct(out string text, out string error)
        {
            text = Text;
            error = Error;
        }
    }

    /// <summary>The local path of a file: address; relative paths are taken from the game folder.</summary>
    internal static string? ResolveFilePath(string url)
    {
        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            return Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : null;
        var rest = Uri.UnescapeDataString(url["file:".Length..]);
        if (rest.Length == 0) return null;
        return Path.IsPathRooted(rest) ? rest : Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, rest));
    }
}
