using System.Numerics;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// Which parts of the screen a frame must redraw. The screen is cut into <see cref="TileSize"/>-pixel tiles;
/// every clear and command of the frame folds its own hash, in drawing order, into each tile it may touch.
/// Drawing is deterministic, so a tile whose hash equals the one of the frame the back buffer holds already
/// shows the right pixels. The changed tiles come back as a few rectangles to redraw, scissored.
/// The back buffer may hold a frame older than the last (a swap that exchanges buffers): its age, in frames,
/// says how many frames' changes to redraw; an unknown age (0), a first frame or a new size redraws all.
/// </summary>
public sealed class TileDamage
{
    public const int TileSize = 8;

    /// <summary>Frames of changes kept: a back buffer older than this is redrawn whole.</summary>
    public const int MaxAge = 3;

    /// <summary>At most this many rectangles are redrawn; more are merged (each one walks the frame's commands again).</summary>
    public const int MaxRects = 6;

    /// <summary>Past this share of the screen's tiles the whole screen is redrawn in one go.</summary>
    private const float FullShare = 0.7f;

    private ulong[] _now = Array.Empty<ulong>(), _last = Array.Empty<ulong>();
    private readonly bool[][] _changes = new bool[MaxAge][];
    private bool[] _damaged = Array.Empty<bool>();
    private int _cols, _rows, _width, _height;
    private long _frame, _reset = long.MaxValue;
    private readonly List<PixelRect> _rects = new();
    private readonly List<PixelRect> _spans = new();
    private List<int> _open = new(), _next = new();

    /// <summary>Tiles the last <see cref="End"/> found to redraw (before they were merged into rectangles), and the screen's tiles.</summary>
    public int LastDamaged { get; private set; }

    public int TileCount => _cols * _rows;

    /// <summary>True when the last <see cref="End"/> asked for the whole screen.</summary>
    public bool Full { get; private set; }

    /// <summary>Starts a frame of <paramref name="width"/> x <paramref name="height"/> pixels; a new size forgets every frame before.</summary>
    public void Begin(int width, int height)
    {
        _frame++;
        if (width != _width || height != _height || _now.Length == 0)
        {
            (_width, _height) = (width, height);
            _cols = (width + TileSize - 1) / TileSize;
            _rows = (height + TileSize - 1) / TileSize;
            var n = Math.Max(1, _cols * _rows);
            _now = new ulong[n];
            _last = new ulong[n];
            _damaged = new bool[n];
            for (var i = 0; i < MaxAge; i++) _changes[i] = new bool[n];
            _reset = _frame;
        }
        Array.Fill(_now, Seed);
    }

    private const ulong Seed = 0x6A09E667F3BCC909;

    /// <summary>Folds a drawing operation's hash into every tile of <paramref name="touched"/> (the pixels it may change).</summary>
    public void Add(PixelRect touched, ulong hash)
    {
        if (!Tiles(touched, out var c0, out var r0, out var c1, out var r1)) return;
        for (var r = r0; r <= r1; r++)
        {
            var row = r * _cols;
            for (var c = c0; c <= c1; c++)
            {
                ref var t = ref _now[row + c];
                t = BitOperations.RotateLeft(t ^ hash, 23) * 0x9E3779B97F4A7C15;
            }
        }
    }

    /// <summary>Marks pixels drawn outside the tracked operations (an overlay): redrawn now and in the next frame.</summary>
    public void Always(PixelRect rect) => Add(rect, Mix((ulong)_frame * 0xD6E8FEB86659FD93 + 1));

    /// <summary>
    /// Ends the frame: the rectangles to redraw, for a back buffer holding the frame <paramref name="backBufferAge"/>
    /// frames before this one (1: the last; 0: unknown). Empty when nothing changed; one screen rectangle when all must be drawn.
    /// </summary>
    public IReadOnlyList<PixelRect> End(int backBufferAge)
    {
        var slot = (int)(_frame % MaxAge);
        var changed = _changes[slot];
        var first = _frame == _reset;
        for (var i = 0; i < _now.Length; i++) changed[i] = first || _now[i] != _last[i];
        (_now, _last) = (_last, _now);

        _rects.Clear();
        LastDamaged = _damaged.Length;
        Full = backBufferAge <= 0 || backBufferAge > MaxAge || backBufferAge > _frame - _reset;
        if (Full)
        {
            _rects.Add(new PixelRect(0, 0, _width, _height));
            return _rects;
        }
        Array.Copy(changed, _damaged, changed.Length);
        for (var a = 1; a < backBufferAge; a++)
        {
            var older = _changes[(int)((_frame - a) % MaxAge)];
            for (var i = 0; i < _damaged.Length; i++) _damaged[i] |= older[i];
        }
        var count = 0;
        foreach (var d in _damaged)
            if (d) count++;
        LastDamaged = count;
        if (count == 0) return _rects;
        if (count >= FullShare * _damaged.Length)
        {
            Full = true;
            _rects.Add(new PixelRect(0, 0, _width, _height));
            return _rects;
        }
        Merge();
        return _rects;
    }

    /// <summary>Damaged tiles into rectangles: runs of each row, runs alike in consecutive rows joined, then the closest merged down to <see cref="MaxRects"/>.</summary>
    private void Merge()
    {
        _spans.Clear();
        _open.Clear();
        for (var r = 0; r < _rows; r++)
        {
            // Only the pieces that reached the row above may grow into this one.
            _next.Clear();
            for (var c = 0; c < _cols; c++)
            {
                if (!_damaged[r * _cols + c]) continue;
                var c0 = c;
                while (c + 1 < _cols && _damaged[r * _cols + c + 1]) c++;
                var span = new PixelRect(c0, r, c - c0 + 1, 1);
                var index = -1;
                foreach (var k in _open)
                    if (_spans[k].X == span.X && _spans[k].Width == span.Width)
                    {
                        index = k;
                        _spans[k] = _spans[k] with { Height = _spans[k].Height + 1 };
                        break;
                    }
                if (index < 0)
                {
                    index = _spans.Count;
                    _spans.Add(span);
                }
                _next.Add(index);
            }
            (_open, _next) = (_next, _open);
        }
        // Far too many pieces (scattered changes): bands across the screen hold them.
        if (_spans.Count > 8 * MaxRects) Band();
        if (_spans.Count > MaxRects) MergeClosest();
        foreach (var s in _spans)
            _rects.Add(new PixelRect(s.X * TileSize, s.Y * TileSize, s.Width * TileSize, s.Height * TileSize).Intersect(new PixelRect(0, 0, _width, _height)));
    }

    private long[] _waste = Array.Empty<long>();
    private bool[] _gone = Array.Empty<bool>();

    /// <summary>
    /// Merges the two pieces whose bounds waste the fewest tiles (the first such pair in order) until
    /// <see cref="MaxRects"/> are left. The waste of every pair is kept between merges: a merge changes only
    /// the pairs of the piece that grew.
    /// </summary>
    private void MergeClosest()
    {
        var n = _spans.Count;
        if (_waste.Length < n * n) (_waste, _gone) = (new long[n * n], new bool[n]);
        Array.Clear(_gone, 0, n);
        for (var i = 0; i < n; i++)
            for (var j = i + 1; j < n; j++) _waste[i * n + j] = Waste(_spans[i], _spans[j]);
        for (var left = n; left > MaxRects; left--)
        {
            var (bi, bj, best) = (0, 1, long.MaxValue);
            for (var i = 0; i < n; i++)
            {
                if (_gone[i]) continue;
                for (var j = i + 1; j < n; j++)
                    if (!_gone[j] && _waste[i * n + j] < best) (bi, bj, best) = (i, j, _waste[i * n + j]);
            }
            _spans[bi] = Union(_spans[bi], _spans[bj]);
            _gone[bj] = true;
            for (var k = 0; k < n; k++)
            {
                if (_gone[k] || k == bi) continue;
                _waste[Math.Min(k, bi) * n + Math.Max(k, bi)] = Waste(_spans[Math.Min(k, bi)], _spans[Math.Max(k, bi)]);
            }
        }
        var kept = 0;
        for (var i = 0; i < n; i++)
            if (!_gone[i]) _spans[kept++] = _spans[i];
        _spans.RemoveRange(kept, n - kept);
    }

    private static long Waste(PixelRect a, PixelRect b) => Area(Union(a, b)) - Area(a) - Area(b);

    /// <summary>Replaces the pieces by the bounds of the pieces in each of <see cref="MaxRects"/> horizontal bands.</summary>
    private void Band()
    {
        Span<PixelRect> bands = stackalloc PixelRect[MaxRects];
        var rowsPerBand = (_rows + MaxRects - 1) / MaxRects;
        foreach (var s in _spans)
        {
            // A piece belongs to the band of its top row; the band's rectangle grows to hold it whole.
            ref var b = ref bands[Math.Min(MaxRects - 1, s.Y / rowsPerBand)];
            b = b.IsEmpty ? s : Union(b, s);
        }
        _spans.Clear();
        foreach (var b in bands)
            if (!b.IsEmpty) _spans.Add(b);
    }

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        var x0 = Math.Min(a.X, b.X);
        var y0 = Math.Min(a.Y, b.Y);
        return new PixelRect(x0, y0, Math.Max(a.X + a.Width, b.X + b.Width) - x0, Math.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    private static long Area(PixelRect r) => (long)r.Width * r.Height;

    private bool Tiles(PixelRect r, out int c0, out int r0, out int c1, out int r1)
    {
        var x0 = Math.Max(0, r.X);
        var y0 = Math.Max(0, r.Y);
        var x1 = Math.Min(_width, r.X + r.Width);
        var y1 = Math.Min(_height, r.Y + r.Height);
        (c0, r0, c1, r1) = (x0 / TileSize, y0 / TileSize, (x1 - 1) / TileSize, (y1 - 1) / TileSize);
        return x1 > x0 && y1 > y0;
    }

    /// <summary>A 64-bit finaliser (splitmix64): every input bit reaches every output bit.</summary>
    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
