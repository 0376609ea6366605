/*
 * Checks how log lines reach standard error: their bytes, their wholeness under parallel logging,
 * and what happens when the stream fails. Tests that log swap the static ErrorStream.Target for a
 * stream of their own and put the previous one back in a finally block. Because that target is
 * shared, lines from tests running at the same time may land in it, so the assertions filter by
 * the "log-test" text.
 */
using System.IO.Pipes;
using System.Text;
using IdleShooter.Engine;
using Microsoft.Win32.SafeHandles;

namespace IdleShooter.Tests.Engine.Core;

public class LogTests
{
    /// <summary>
    /// An unpaired surrogate has no UTF-8 form, and Encoding.UTF8 writes the three bytes of U+FFFD
    /// in its place, so "low then high" ends in two replacements. The last line takes 300 * 3 + 200
    /// bytes before its newline.
    /// </summary>
    public static TheoryData<string> Lines => new()
    {
        "",
        "[Info] Game services: sign-in as the local account.",
        "[Warn] 저장 실패: 디스크가 가득 찼습니다",
        "café ß ñ",
        "emoji \U0001F600 and \U00010348",
        "lone high \uD800 in the middle",
        "lone low \uDC00 in the middle",
        "high at the end \uD83D",
        "low then high \uDE00\uD83D",
        new string('가', 300) + new string('x', 200),
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_written_in_the_bytes_the_console_writes(string line)
    {
        // Four bytes are enough only for the empty line and its newline; the other lines force
        // Encode to hand back a larger array through the ref.
        var buffer = new byte[4];
        var length = ErrorStream.Encode(line, ref buffer);
        Assert.Equal(Encoding.UTF8.GetBytes(line + "\n"), buffer[..length]);
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole_and_each_thread_in_its_order()
    {
        var captured = new MemoryStream();
        var previous = ErrorStream.Target;
        ErrorStream.Target = captured;
        try
        {
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 200; i++) Log.Warn($"log-test {t} {i} 번역 \U0001F600");
            });
        }
        finally
        {
            ErrorStream.Target = previous;
        }

        // Other tests may log at the same time; their lines must be whole too.
        var text = Encoding.UTF8.GetString(captured.ToArray());
        Assert.EndsWith("\n", text);
        var next = new int[8];
        // The final newline is cut off first, or Split would yield an empty last entry that fails
        // the "[" check.
        foreach (var line in text[..^1].Split('\n'))
        {
            Assert.StartsWith("[", line);
            if (!line.StartsWith("[Warn] log-test ", StringComparison.Ordinal)) continue;
            var parts = line["[Warn] log-test ".Length..].Split(' ');
            var (thread, index) = (int.Parse(parts[0]), int.Parse(parts[1]));
            // next holds the index due from each loop, so a lost, repeated or swapped line fails
            // here; lines missing at the end show only in the count of 200.
            Assert.Equal(next[thread]++, index);
            Assert.Equal("번역 \U0001F600", parts[2] + " " + parts[3]);
        }
        Assert.All(next, n => Assert.Equal(200, n));
    }

    [Fact]
    public void A_line_standard_error_refuses_still_reaches_the_other_receivers()
    {
        var heard = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (message == "log-test refused") lock (heard) heard.Add(message);
        }
        var previous = ErrorStream.Target;
        ErrorStream.Target = new RefusingStream();
        Log.Line += Sink;
        try
        {
            Log.Error("log-test refused");
        }
        finally
        {
            Log.Line -= Sink;
            ErrorStream.Target = previous;
        }
        Assert.Equal(["log-test refused"], heard);
    }

    [Fact]
    public void Only_a_pipe_is_written_directly_and_a_file_keeps_the_consoles_writer()
    {
        using var pipe = new AnonymousPipeServerStream(PipeDirection.In);
        // The pipe keeps ownership of the handle, so this wrapper must not close it as well.
        using (var handle = new SafeFileHandle(pipe.ClientSafePipeHandle.DangerousGetHandle(), ownsHandle: false))
        {
            var stream = ErrorStream.OpenPipe(handle);
            Assert.NotNull(stream);
            stream.Write("ok\n"u8);
            var read = new byte[3];
            // No flush comes before this read, so the stream has to pass its bytes on at once, or
            // the read would block.
            pipe.ReadExactly(read);
            Assert.Equal("ok\n"u8.ToArray(), read);
        }

        var path = Path.GetTempFileName();
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Write);
            Assert.Null(ErrorStream.OpenPipe(file));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Overriding the array overload is enough: in a class derived from MemoryStream, a span write
    /// is routed to it too.
    /// </summary>
    private sealed class RefusingStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("Broken pipe");
    }
}
