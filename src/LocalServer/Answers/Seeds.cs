namespace LocalServer.Answers;

/// <summary>
/// Random sources seeded from an account and a count, so one account's n-th hunt (or draw) always comes out the same
/// and two accounts do not share theirs. Pure.
/// </summary>
public static class Seeds
{
    /// <summary>A generator for <paramref name="account"/>'s draw number <paramref name="count"/> of kind <paramref name="salt"/>.</summary>
    public static Random For(long account, long count, int salt)
    {
        unchecked
        {
            // SplitMix64 steps: neighbouring accounts and counts give unrelated seeds.
            var x = (ulong)account * 0x9E3779B97F4A7C15UL ^ (ulong)count * 0xBF58476D1CE4E5B9UL ^ (ulong)salt * 0x94D049BB133111EBUL;
            x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
            x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
            x ^= x >> 31;
            return new Random((int)x ^ (int)(x >> 32));
        }
    }
}
