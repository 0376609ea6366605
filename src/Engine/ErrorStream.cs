using Microsoft.Win32.SafeHandles;

namespace IdleShooter.Engine;

/// <summary>
/// The log's lines on standard error, written as <c>Console.Error.WriteLine</c> writes them (UTF-8, one newline,
/// unbuffered, a line at a time). Where standard error is a pipe or a terminal (off Windows), the lines go
/// straight to file descriptor 2: the console's first line sets up its terminal handling and encodings, which
/// costs a launch 16-30 ms at the game's first log line, and the log needs none of it. A file (a redirect to a
/// log, perhaps shared with standard output) keeps the console's writer, which writes at the descriptor's shared
/// offset where a file stream would keep an offset of its own. A line that cannot be written (a closed pipe) is
/// dropped, as the console drops it.
/// </summary>
internal static class ErrorStream
{
    private static readonly object Gate = new();
    private static Stream? _stream;
    private static bool _opened;
    private static byte[] _buffer = new byte[256];

    /// <summary>Where the lines go in place of standard error; null puts them back. Tests set their own stream.</summary>
    internal static Stream? Target
    {
        get { lock (Gate) return _stream; }
        set
        {
            lock (Gate)
            {
                _stream = value;
                _opened = value != null;
            }
        }
    }

    public static void WriteLine(string line)
    {
        lock (Gate)
        {
            if (!_opened)
            {
                _stream = OperatingSystem.IsWindows() ? null : OpenPipe(new SafeFileHandle(2, ownsHandle: false));
                _opened = true;
            }
            if (_stream == null)
            {
                Console.Error.WriteLine(line);
                return;
            }
            var length = Encode(line, ref _buffer);
            try
            {
                _stream.Write(_buffer, 0, length);
            }
            catch (IOException)
            {
                // Nobody reads standard error any more; the line still reaches the log's other receivers.
            }
        }
    }

    /// <summary>An unbuffered stream over <paramref name="handle"/> when it is a pipe or a terminal; null for anything else.</summary>
    internal static Stream? OpenPipe(SafeFileHandle handle)
    {
        try
        {
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            if (!stream.CanSeek) return stream;
            stream.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Closed or not writable: the console's writer deals with it as it always has.
        }
        return null;
    }

    /// <summary>
    /// The UTF-8 bytes of <paramref name="line"/> and a newline into <paramref name="buffer"/> (grown when short),
    /// as <c>Encoding.UTF8</c> encodes them: a lone surrogate becomes U+FFFD. Returns the byte count.
    /// </summary>
    internal static int Encode(string line, ref byte[] buffer)
    {
        // Every UTF-16 unit takes at most three bytes (a pair's four bytes are two units' worth).
        var most = line.Length * 3 + 1;
        if (buffer.Length < most) buffer = new byte[Math.Max(most, buffer.Length * 2)];
        var b = buffer;
        var n = 0;
        for (var i = 0; i < line.Length; i++)
        {
            int c = line[i];
            if (c < 0x80)
            {
                b[n++] = (byte)c;
            }
            else if (c < 0x800)
            {
                b[n++] = (byte)(0xC0 | (c >> 6));
                b[n++] = (byte)(0x80 | (c & 0x3F));
            }
            else if (char.IsHighSurrogate((char)c) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
            {
                var scalar = char.ConvertToUtf32((char)c, line[++i]);
                b[n++] = (byte)(0xF0 | (scalar >> 18));
                b[n++] = (byte)(0x80 | ((scalar >> 12) & 0x3F));
                b[n++] = (byte)(0x80 | ((scalar >> 6) & 0x3F));
                b[n++] = (byte)(0x80 | (scalar & 0x3F));
            }
            else
            {
                if (char.IsSurrogate((char)c)) c = 0xFFFD;
                b[n++] = (byte)(0xE0 | (c >> 12));
                b[n++] = (byte)(0x80 | ((c >> 6) & 0x3F));
                b[n++] = (byte)(0x80 | (c & 0x3F));
            }
        }
        b[n++] = (byte)'\n';
        return n;
    }
}
