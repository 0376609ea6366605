using Raylib_cs;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// Tells how old the back buffer's pixels are where the driver does not say: every frame writes its number into
/// the alpha of a few pixels of the bottom row, which the window never shows (colours blend by the source's
/// alpha alone, and screenshots read alpha as opaque). After the swap, the number found there is that of the
/// frame the buffer holds: the last one, the one before (buffers exchanged), or none of ours (pixels undefined).
/// Where the window's buffer keeps no alpha the canary reads back wrong at once and is not used.
/// </summary>
public sealed class SwapCanary
{
    /// <summary>Pixels written: their alphas hold a frame's 32-bit number.</summary>
    public const int Pixels = 4;

    private readonly GlDirect _gl;
    private long _marked;

    public SwapCanary(GlDirect gl) => _gl = gl;

    /// <summary>False once the window's buffer has shown that it does not keep what is written into its alpha.</summary>
    public bool Usable { get; private set; } = true;

    /// <summary>The number a frame writes: never 0, so a cleared buffer matches no frame.</summary>
    public static uint Stamp(long frame) => (uint)TileDamage.Mix((ulong)frame) | 1;

    /// <summary>How many frames before <paramref name="frame"/> the frame whose number was <paramref name="found"/> is; 0 when none of the last <paramref name="maxAge"/>.</summary>
    public static int AgeOf(uint found, long frame, int maxAge)
    {
        for (var a = 1; a <= maxAge && frame - a >= 1; a++)
            if (Stamp(frame - a) == found) return a;
        return 0;
    }

    /// <summary>The age of the back buffer now, before frame <paramref name="frame"/> is drawn; 0 when unknown.</summary>
    public int Age(long frame)
    {
        if (!Usable || _marked == 0) return 0;
        return AgeOf(Read(), frame, TileDamage.MaxAge);
    }

    /// <summary>Writes the frame's number; call when everything of the frame is drawn, just before the swap.</summary>
    public void Mark(long frame)
    {
        if (!Usable) return;
        Rlgl.DrawRenderBatchActive();
        var stamp = Stamp(frame);
        Rlgl.EnableScissorTest();
        for (var i = 0; i < Pixels; i++)
        {
            Rlgl.Scissor(i, 0, 1, 1);
            Rlgl.ClearColor(0, 0, 0, (byte)(stamp >> (8 * i)));
            _gl.ClearAlphaOnly();
        }
        Rlgl.DisableScissorTest();
        if (_marked == 0 && Read() != stamp) Usable = false; // the first frame checks the buffer keeps alpha
        _marked = frame;
    }

    private uint Read()
    {
        Span<byte> alpha = stackalloc byte[Pixels];
        _gl.ReadAlpha(0, 0, alpha);
        var n = 0u;
        for (var i = 0; i < Pixels; i++) n |= (uint)alpha[i] << (8 * i);
        return n;
    }
}
