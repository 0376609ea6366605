/*
 * Runs the launch script in a temporary miniature repository and judges it by the calls it makes
 * to dotnet. The constructor lays out the tree and puts a fake dotnet there that logs its
 * arguments and creates the built file on publish. Launch runs the script once with that fake
 * first on the PATH and returns the exit code and logged calls. The tests launch twice on the same
 * tree, because the second launch's decision depends on what the first left behind. Dispose
 * removes the tree.
 */
using System.Diagnostics;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// ./run.sh on a copy of the repository's scripts over a small source tree, with a stand-in for dotnet that
/// records what it was asked: the game is published when the sources changed since the last publish (or the
/// build is missing) and started directly, never through "dotnet run".
/// </summary>
public sealed class LaunchScriptTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with its own tree and no
    /// earlier publish.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("idleshooter-launch-").FullName;

    public LaunchScriptTests()
    {
        var repo = DesktopPaths.RepoRoot;
        Directory.CreateDirectory(Path.Combine(_root, "tools", "scripts"));
        File.Copy(Path.Combine(repo, "run.sh"), Path.Combine(_root, "run.sh"));
        File.Copy(Path.Combine(repo, "tools", "scripts", "setup.sh"), Path.Combine(_root, "tools", "scripts", "setup.sh"));
        Write("src/Game/data/content/UserData.json", "{}");
        Write("src/Desktop/Program.cs", "// the game");
        Write("src/Desktop/bin/Release/old.dll", "built before");
        Write("tools/AtlasBuild/icons/node_modules/@iconify-json/game-icons/icons.json", "{}");
        // On publish the fake writes the dll into the folder given after -o, or exits with 1 when
        // FAKE_PUBLISH_FAILS is not empty. Any other call is only logged and succeeds, so no game
        // starts.
        Write("fake/dotnet", """
            #!/usr/bin/env bash
            echo "$*" >> "$FAKE_LOG"
            if [ "$1" = publish ]; then
              [ -n "${FAKE_PUBLISH_FAILS:-}" ] && exit 1
              while [ $# -gt 0 ]; do [ "$1" = -o ] && { mkdir -p "$2"; echo built > "$2/IdleShooter.Desktop.dll"; }; shift; done
            fi
            exit 0
            """);
        // Without the execute bit the script's search along the PATH would pass over the fake and
        // could reach a real dotnet.
        File.SetUnixFileMode(Path.Combine(_root, "fake", "dotnet"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Each row names a change made between two launches and says whether the second launch must
    /// publish. The names are matched as text in the test, so a renamed row needs its branch
    /// renamed too.
    /// </summary>
    public static readonly TheoryData<string, bool> Changes = new()
    {
        { "nothing", false },
        { "a content file edited", true },
        { "a source file added", true },
        { "a source file removed", true },
        { "only build output changed", false },
        { "the built game removed", true },
        { "the icon set missing at the last build", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_game_is_published_again_only_when_its_sources_changed(string change, bool publishes)
    {
        // This case changes the tree before the first launch, so it has no branch in the switch
        // below; the second launch must publish although nothing is edited in between.
        if (change == "the icon set missing at the last build")
            File.Delete(Path.Combine(_root, "tools/AtlasBuild/icons/node_modules/@iconify-json/game-icons/icons.json"));
        var first = Launch("--lang", "en");
        Assert.Equal(0, first.Code);
        // The tree has never been published at this point, so the first launch must publish in
        // every case.
        Assert.Contains(first.Calls, c => c.StartsWith("publish src/Desktop -c Release", StringComparison.Ordinal) && c.Contains("PublishReadyToRun=true", StringComparison.Ordinal));

        switch (change)
        {
            case "a content file edited":
                File.AppendAllText(Path.Combine(_root, "src/Game/data/content/UserData.json"), " ");
                break;
            case "a source file added":
                Write("src/Game/New.cs", "// new");
                break;
            case "a source file removed":
                File.Delete(Path.Combine(_root, "src/Desktop/Program.cs"));
                break;
            case "only build output changed":
                // Files under bin and obj must not count as sources; otherwise each build would
                // cause the next one.
                Write("src/Desktop/bin/Release/new.dll", "built again");
                Write("src/Game/obj/cache", "x");
                break;
            case "the built game removed":
                File.Delete(Path.Combine(_root, "artifacts/launch/app/IdleShooter.Desktop.dll"));
                break;
        }
        var second = Launch("--lang", "en");

        Assert.Equal(0, second.Code);
        Assert.Equal(publishes, second.Calls.Any(c => c.StartsWith("publish ", StringComparison.Ordinal)));
        // Exactly one call besides publishing is allowed, and it must begin with the dll's path,
        // which rules out "dotnet run". The user's arguments follow it unchanged.
        var start = Assert.Single(second.Calls, c => !c.StartsWith("publish ", StringComparison.Ordinal));
        Assert.Equal($"{Path.Combine(_root, "artifacts/launch/app/IdleShooter.Desktop.dll")} --lang en", start);
    }

    [Fact]
    public void A_failed_publish_stops_the_launch_and_is_tried_again_next_time()
    {
        var failed = Launch(env: ("FAKE_PUBLISH_FAILS", "1"));
        Assert.NotEqual(0, failed.Code);
        // The dll's name in a call would mean that the game was started after the failure.
        Assert.DoesNotContain(failed.Calls, c => c.Contains("IdleShooter.Desktop.dll", StringComparison.Ordinal));

        // The sources are the same as before, so publishing again shows that a failed attempt was
        // not remembered as done.
        var next = Launch();
        Assert.Equal(0, next.Code);
        Assert.Contains(next.Calls, c => c.StartsWith("publish ", StringComparison.Ordinal));
    }

    private (int Code, List<string> Calls) Launch(params string[] args) => Launch(null, args);

    private (int Code, List<string> Calls) Launch((string Name, string Value)? env, params string[] args)
    {
        // Every launch logs to a new file, so the returned calls belong to that launch alone.
        var log = Path.Combine(_root, "calls-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The script is passed to bash as a file, so the copy needs no execute permission.
        psi.ArgumentList.Add(Path.Combine(_root, "run.sh"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["PATH"] = Path.Combine(_root, "fake") + ":" + Environment.GetEnvironmentVariable("PATH");
        psi.Environment["FAKE_LOG"] = log;
        psi.Environment["DISPLAY"] = ":0";
        if (env is { } e) psi.Environment[e.Name] = e.Value;
        using var p = Process.Start(psi)!;
        // Both streams are read while the script runs, since a full pipe would block it until the
        // wait below gives up.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(30_000), "run.sh did not finish");
        _ = (output.Result, errors.Result);
        // The log exists only once the fake has been called; without it the list is empty.
        return (p.ExitCode, File.Exists(log) ? File.ReadAllLines(log).ToList() : []);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Bash needs plain line feeds: a carriage return after the fake's first line would become
        // part of the interpreter's name.
        File.WriteAllText(path, text.Replace("\r\n", "\n"));
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind without failing
        // the test.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
