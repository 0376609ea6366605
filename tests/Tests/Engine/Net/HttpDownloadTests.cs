/*
 * Checks downloads started with Http.Get over HTTP, from files and from services inside the
 * process. The work ends in the background, but its result shows on the HttpDownload only once the
 * runtime steps a frame; most tests go through Finish, which checks both sides of that hand-over.
 * A test instance has its own runtime and loopback server, while local services are registered on
 * the static Http and have to be removed by the test that set them.
 */
using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Net;

namespace IdleShooter.Tests.Engine.Net;

public sealed class HttpDownloadTests : IDisposable
{
    private const long Frame = 20;
    /// <summary>
    /// The Korean text takes more bytes than characters in UTF-8, so a wrong length or encoding
    /// would show up in the comparison.
    /// </summary>
    private const string StatusBody = """[{"키":"게임서버상태","값":"True"},{"키":"게임버전","값":"1005"}]""";

    private readonly Runtime _rt = new(seed: 1) { StrictErrors = true };
    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>Lets the background work end, checks nothing changed yet, then steps one frame.</summary>
    private HttpDownload Finish(HttpDownload d)
    {
        // The limit is longer than the ordinary timeouts used below (0.3, 2 and 5 seconds), so a
        // download that hangs fails the test and does not block the run.
        Assert.True(d.Finished.Wait(TimeSpan.FromSeconds(20)), "download did not end");
        Assert.False(d.IsDone);
        // The background work is over here, yet its body must stay hidden until the step, so that
        // game code does not see a result change in the middle of a frame.
        Assert.Equal("", d.Text);
        _rt.Step(Frame);
        Assert.True(d.IsDone);
        return d;
    }

    [Fact]
    public void A_body_arrives_whole_and_only_at_the_start_of_a_frame()
    {
        _server.Route("/status.json", 200, StatusBody);
        var d = Finish(Http.Get(_rt, _server.Url("/status.json")));
        Assert.True(d.Succeeded);
        Assert.Equal("", d.Error);
        Assert.Equal(StatusBody, d.Text);
        Assert.Equal(200, d.StatusCode);
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Journal = new();

        public IEnumerator Fetch(string url)
        {
            var d = Http.Get(url);
            yield return d;
            Journal.Add($"frame {Time.Frame}: {d.IsDone} {d.Text}");
        }
    }

    [Fact]
    public void A_routine_waiting_on_a_download_resumes_in_the_frame_the_result_is_handed_over()
    {
        _server.Route("/a", 200, "hello");
        Waiter w = null!;
        _rt.Build(() => w = _rt.CreateObject("w").AddComponent<Waiter>());
        w.StartRoutine(w.Fetch(_server.Url("/a")));
        // The background work needs real time, so the loop sleeps a millisecond between frames.
        // The cap of 2000 frames turns a routine that does not resume into a failed assertion.
        for (var i = 0; i < 2000 && w.Journal.Count == 0; i++)
        {
            _rt.Step(Frame);
            if (w.Journal.Count == 0) Thread.Sleep(1);
        }
        Assert.Single(w.Journal);
        // The frame number depends on how fast the server answers, so only the end of the entry is
        // compared. "True" shows that the download was already done when the routine resumed.
        Assert.EndsWith(": True hello", w.Journal[0]);
    }

    [Fact]
    public void A_status_outside_2xx_is_an_error_without_a_body()
    {
        _server.Route("/gone", 404, "not here");
        var d = Finish(Http.Get(_rt, _server.Url("/gone")));
        Assert.False(d.Succeeded);
        Assert.Contains("404", d.Error);
        // The server does send "not here", but the body of a failed request is dropped while its
        // status code is kept.
        Assert.Equal("", d.Text);
        Assert.Equal(404, d.StatusCode);
    }

    [Fact]
    public void A_refused_connection_is_an_error()
    {
        var d = Finish(Http.Get(_rt, $"http://127.0.0.1:{LoopbackServer.ClosedPort()}/x", 5));
        Assert.NotEqual("", d.Error);
        // No response arrived, so the status code stays 0.
        Assert.Equal(0, d.StatusCode);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        var d = Finish(Http.Get(_rt, _server.Url("/hang"), 0.3f));
        Assert.Contains("timed out", d.Error);
    }

    /// <summary>
    /// The cases cover an empty text, a text without a scheme, schemes that Http does not serve, a
    /// missing host and a missing file. An exception out of Http.Get would fail the test, as
    /// nothing here catches it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/status.json")]
    [InlineData("mailto:ops@example.com")]
    [InlineData("http://")]
    [InlineData("file:///no/such/file.json")]
    public void Unusable_addresses_end_with_an_error_instead_of_throwing(string url)
    {
        var d = Finish(Http.Get(_rt, url));
        Assert.NotEqual("", d.Error);
        Assert.Equal("", d.Text);
    }

    [Fact]
    public void A_file_download_with_a_timeout_longer_than_the_timer_holds_ends_with_an_error()
    {
        // 1e9 seconds are 1e12 milliseconds, beyond the roughly 4.29e9 a .NET timer accepts. The
        // download must still signal its end, or Finish would wait in vain.
        var d = Finish(Http.Get(_rt, "file:///no/such/file.json", 1e9f));
        Assert.Contains("download failed", d.Error);
        Assert.Equal("", d.Text);
    }

    [Fact]
    public void File_addresses_read_absolute_paths_and_paths_relative_to_the_game_folder()
    {
        // The blank and the ü are percent-encoded in AbsoluteUri but stand as they are in the two
        // "file:" forms, so both spellings must lead to the same file. The GUID keeps runs from
        // sharing a file.
        var name = $"dl-test-{Guid.NewGuid():N} ü.json";
        var path = Path.Combine(AppContext.BaseDirectory, name);
        File.WriteAllText(path, StatusBody);
        try
        {
            foreach (var url in new[] { new Uri(path).AbsoluteUri, "file:" + name, "file:" + path })
            {
                var d = Finish(Http.Get(_rt, url));
                Assert.True(d.Succeeded, $"{url}: {d.Error}");
                Assert.Equal(StatusBody, d.Text);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<string> NotRegularFiles => new() { "/dev/zero", "a named pipe", "a folder" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_file_address_reads_only_regular_files(string what)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dl-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The default arm uses the case text itself as the path, which is how /dev/zero gets
            // through.
            var path = what switch
            {
                "a named pipe" => Path.Combine(folder, "pipe"),
                "a folder" => folder,
                _ => what,
            };
            // The pipe is made with the mkfifo command, so this case needs a Unix-like system.
            if (what == "a named pipe")
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();

            // A device that never ends and a pipe without a writer must neither grow nor block the download.
            var d = Finish(Http.Get(_rt, "file:" + path, 2));
            Assert.False(d.Succeeded, what);
            Assert.Contains("not a regular file", d.Error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Where_the_kind_of_a_file_is_unknown_the_read_stops_at_the_byte_cap()
    {
        // Calling LocalFile.Read directly gets as far as the byte cap, where Http.Get refuses the
        // same path as not a regular file. What was read up to the cap is dropped, so the text is
        // empty.
        var (text, error) = LocalFile.Read("/dev/zero", CancellationToken.None);
        Assert.Equal("", text);
        Assert.Contains("file too large", error);
    }

    [Fact]
    public void A_local_service_answers_in_process_and_its_body_arrives_at_the_next_frame()
    {
        var calls = 0;
        Http.SetLocalService("test-echo", () => $"answer {++calls}");
        Http.SetLocalService("test-broken", () => throw new InvalidOperationException("out of order"));
        try
        {
            var d = Finish(Http.Get(_rt, "local:test-echo"));
            Assert.True(d.Succeeded);
            Assert.Equal("answer 1", d.Text);
            // The counter shows that one download calls the service once.
            Assert.Equal(1, calls);

            var broken = Finish(Http.Get(_rt, "local:test-broken"));
            Assert.False(broken.Succeeded);
            Assert.Contains("out of order", broken.Error);

            // Setting null removes the service, after which its address ends with an error like
            // any unknown one.
            Http.SetLocalService("test-echo", null);
            var gone = Finish(Http.Get(_rt, "local:test-echo"));
            Assert.False(gone.Succeeded);
            Assert.Contains("no local service", gone.Error);
        }
        finally
        {
            // The registrations outlive this instance, so they are removed even when an assertion
            // above has failed.
            Http.SetLocalService("test-echo", null);
            Http.SetLocalService("test-broken", null);
        }
    }
}
