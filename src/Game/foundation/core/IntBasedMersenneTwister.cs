namespace ZIRevaruDAR.Core;

/// <summary>
/// The MT19937 Mersenne Twister seeded with a 32-bit integer, with integer range draws whose arithmetic
/// is fixed to the bit: battles replay from their seeds and loot rolls must equal the servers' roll.
/// <see cref="Count"/> grows with every 32-bit output and once more per range call, so a replay that
/// drifts from the recorded draws is caught.
/// </summary>
public sealed class IntBasedMersenneTwister
{
    private const int N = 624;
    private const int M = 397;
    private const uint MatrixA = 0x9908B0DFu;
    private const uint UpperMask = 0x80000000u;
    private const uint LowerMask = 0x7FFFFFFFu;

    private readonly uint[] state = new uint[N];
    private int position;

    /// <summary>Seeds the generator; a negative seed is used as its two's-complement word.</summary>
    public IntBasedMersenneTwister(int seed)
    {
        Reseed(seed);
    }

    /// <summary>Starts over from the seed, exactly as a new generator of that seed, its count at zero.</summary>
    public void Reseed(int seed)
    {
        Count = 0;
        var s = unchecked((uint)seed);
        state[0] = s;
        for (var i = 1; i < N; i++)
        {
            var previous = state[i - 1];
            state[i] = unchecked(1812433253u * (previous ^ (previous >> 30)) + (uint)i);
        }
        position = N;
    }

    /// <summary>The number of draws made so far; replay snapshots record it.</summary>
    public int Count { get; private set; }

    /// <summary>A 31-bit value: the next 32-bit output shifted right by one.</summary>
    public int Next() => (int)(NextUInt32() >> 1);

    /// <summary>A value in [0, n − 1], 0 when n is 0 or 1; n must not be negative.</summary>
    public int Next(int n)
    {
        Count++;
        if ((n & -n) == n)
        {
            // Powers of two (and 0) take the high bits of one draw, as the classic nextInt does.
            return (int)(((long)n * Next()) >> 31);
        }

        int bits, value;
        do
        {
            bits = Next();
            value = bits % n;
        }
        while (unchecked(bits - value + (n - 1)) < 0);
        return value;
    }

    /// <summary>A value in [min, max − 1], min when they are equal; max must not be below min.</summary>
    public int Next(int min, int max)
    {
        Count++;
        return unchecked(min + Next(max - min));
    }

    /// <summary>A double in [0, 1) carrying 32 random bits.</summary>
    public double NextDouble() => NextUInt32() * (1.0 / 4294967296.0);

    /// <summary>A float in [0, 1]: the double draw rounded, so the top outputs give exactly 1.</summary>
    public float NextFloat() => (float)NextDouble();

    private uint NextUInt32()
    {
        if (position >= N) Regenerate();
        var y = state[position++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9D2C5680u;
        y ^= (y << 15) & 0xEFC60000u;
        y ^= y >> 18;
        Count++;
        return y;
    }

    private void Regenerate()
    {
        int k;
        uint y;
        for (k = 0; k < N - M; k++)
        {
            y = (state[k] & UpperMask) | (state[k + 1] & LowerMask);
            state[k] = state[k + M] ^ (y >> 1) ^ ((y & 1u) * MatrixA);
        }
        for (; k < N - 1; k++)
        {
            y = (state[k] & UpperMask) | (state[k + 1] & LowerMask);
            state[k] = state[k + (M - N)] ^ (y >> 1) ^ ((y & 1u) * MatrixA);
        }
        y = (state[N - 1] & UpperMask) | (state[0] & LowerMask);
        state[N - 1] = state[M - 1] ^ (y >> 1) ^ ((y & 1u) * MatrixA);
        position = 0;
    }
}
