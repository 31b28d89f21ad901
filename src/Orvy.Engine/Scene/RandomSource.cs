namespace Orvy.Engine;

/// <summary>
/// The scene's random numbers; seeded in tests so draws repeat. Its whole state can be read and
/// restored (<see cref="State"/>), so a saved game draws on exactly as it would have. The
/// generator is xoshiro256**, seeded through SplitMix64.
/// </summary>
public sealed class RandomSource
{
    private ulong _s0, _s1, _s2, _s3;

    /// <summary>Seeded by <paramref name="seed"/>, or else by the system's fast random bytes (a game's draws need no secret, and the cryptographic library need not load for them).</summary>
    public RandomSource(int? seed = null) => Seed(seed is { } s ? (ulong)s : UnseededStart());

    private static ulong UnseededStart()
    {
        Span<byte> bytes = stackalloc byte[8];
        Random.Shared.NextBytes(bytes);
        return BitConverter.ToUInt64(bytes);
    }

    public void Reseed(int seed) => Seed((ulong)seed);

    /// <summary>Where the draws stand now; setting an invalid (all-zero) state throws.</summary>
    public RandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            if (!value.IsValid)
                throw new ArgumentException("The all-zero state is not a state of the generator.", nameof(value));
            (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the lower end when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        // Rejects the top sliver of draws that would make some values likelier than others.
        ulong limit = ulong.MaxValue - ulong.MaxValue % span;
        ulong draw;
        do
            draw = Next();
        while (draw >= limit);
        return (int)(minInclusive + (long)(draw % span));
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (Next() >> 40) * (1f / (1 << 24));

    private void Seed(ulong seed)
    {
        _s0 = SplitMix(ref seed);
        _s1 = SplitMix(ref seed);
        _s2 = SplitMix(ref seed);
        _s3 = SplitMix(ref seed);
    }

    private ulong Next()
    {
        ulong result = ulong.RotateLeft(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = ulong.RotateLeft(_s3, 45);
        return result;
    }

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
