using System.Runtime.InteropServices;

namespace IdleShooter.Desktop.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system. Decoding the pictures and drawing the glyphs leave
/// megabytes freed but still held by the allocator; trimming once they are uploaded lowers what the game
/// keeps for the rest of its run. Does nothing where the C library has no trim (glibc has).
/// </summary>
public static unsafe class NativeHeap
{
    private static readonly delegate* unmanaged<nuint, int> TrimFunction = Find();

    public static void Trim()
    {
        if (TrimFunction != null) TrimFunction(0);
    }

    private static delegate* unmanaged<nuint, int> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim) ? (delegate* unmanaged<nuint, int>)trim : null;
    }
}
