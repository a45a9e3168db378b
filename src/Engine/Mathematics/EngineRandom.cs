using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// A small, fast, seedable random source: xoshiro128** with its state filled from the seed by splitmix64, so equal
/// seeds give equal sequences on every machine. Integer ranges exclude the maximum; float ranges include it.
/// Not thread-safe: one instance per user (the runtime keeps the shared one for the main thread).
/// </summary>
public sealed class EngineRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>A source seeded from the system's entropy.</summary>
    public EngineRandom()
        : this((ulong)System.Random.Shared.NextInt64())
    {
    }

    public EngineRandom(int seed)
        : this((ulong)(long)seed)
    {
    }

    public EngineRandom(ulong seed) => InitState(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void InitState(int seed) => InitState((ulong)(long)seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void InitState(ulong seed)
    {
        var a = SplitMix64(ref seed);
        var b = SplitMix64(ref seed);
        SetState(((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32)));
    }

    /// <summary>The generator's state, to save and later continue the same sequence.</summary>
    public (uint S0, uint S1, uint S2, uint S3) GetState() => (s0, s1, s2, s3);

    /// <summary>Continues from a saved state. An all-zero state, which would only ever give zeros, is replaced.</summary>
    public void SetState((uint S0, uint S1, uint S2, uint S3) state)
    {
        (s0, s1, s2, s3) = state;
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A value in 0..1, both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        // Lemire's multiply-and-reject: unbiased, and usually one draw.
        var range = (uint)((long)maxExclusive - min);
        var m = (ulong)NextUInt() * range;
        if ((uint)m < range)
        {
            var threshold = (0u - range) % range;
            while ((uint)m < threshold)
            {
                m = (ulong)NextUInt() * range;
            }
        }

        return (int)(min + (long)(m >> 32));
    }

    /// <summary>A float in [<paramref name="min"/>, <paramref name="maxInclusive"/>].</summary>
    public float Range(float min, float maxInclusive) => min + ((maxInclusive - min) * Value);

    /// <summary>A point inside or on the unit circle, uniformly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A point inside or on the unit sphere, uniformly spread.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A point on the unit sphere's surface, uniformly spread.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                var lengthSquared = p.LengthSquared();

                // Very short vectors are rejected too: normalising them would magnify rounding.
                if (lengthSquared is <= 1f and > 1e-4f)
                {
                    return p / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    private static ulong SplitMix64(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }
}
