using System.Runtime.InteropServices;
using System.Text;

namespace IdleShooter.Engine.Net;

/// <summary>
/// Reads the file of a "file:" address under the same rules as an HTTP body: only a regular file (a device
/// such as /dev/zero never ends, a named pipe waits for a writer), at most <see cref="Http.MaxBodyBytes"/>.
/// </summary>
internal static class LocalFile
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    /// <summary>
    /// True for a regular file (links followed), false for anything else, null when the system cannot tell
    /// (then the byte cap and the caller's time limit still hold).
    /// </summary>
    public static bool? IsRegular(string path)
    {
        if (Directory.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // struct statx has the same layout on every Linux architecture; its mode is a 16-bit field at 28.
            var buffer = new byte[256];
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return null;
            return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) == RegularType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The text of a file, stopping with an error past the byte cap; a byte-order mark picks the encoding,
    /// UTF-8 otherwise. Blocking: the caller runs it on a thread of its own and gives up at its deadline.
    /// </summary>
    public static HttpDownload.Fetched Read(string path, CancellationToken cancel)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var body = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            cancel.ThrowIfCancellationRequested();
            var n = file.Read(chunk, 0, chunk.Length);
            if (n == 0) break;
            if (body.Length + n > Http.MaxBodyBytes) return new HttpDownload.Fetched("", $"file too large: {path} (over {Http.MaxBodyBytes} bytes)", 0);
            body.Write(chunk, 0, n);
        }
        body.Position = 0;
        using var reader = new StreamReader(body, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return new HttpDownload.Fetched(reader.ReadToEnd(), "", 0);
    }
}
