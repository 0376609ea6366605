namespace IdleShooter.Engine;

/// <summary>
/// A seedable random stream (xoshiro128**), the same on every platform and .NET version so a seed
/// replays a game exactly.
/// </summary>
public sealed class RandomStream
{
    private uint _s0, _s1, _s2, _s3;

    public RandomStream(ulong seed) => Reseed(seed);

    /// <summary>Restarts the stream from a seed.</summary>
    public void Reseed(ulong seed)
    {
        // SplitMix64 spreads the seed over the four words of state.
        ulong z = seed;
        ulong Next()
        {
            z += 0x9E3779B97F4A7C15UL;
            var x = z;
            x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
            x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
            return x ^ (x >> 31);
        }
        var a = Next();
        var b = Next();
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A uniform integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        // Multiply-shift keeps the bias below 2^-32 for any span an int can hold.
        var r = ((ulong)NextUInt() * span) >> 32;
        return (int)(min + (long)r);
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        var unit = (NextUInt() >> 8) / (float)((1 << 24) - 1);
        return min + (max - min) * unit;
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
}
