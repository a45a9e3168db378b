using Engine.Hosting;

namespace Engine.Mathematics;

/// <summary>
/// The shared random source of the engine runtime entered in this flow: one per runtime, made on first use, so a
/// seed set before the first frame (or by a test) fixes every draw taken from it. Main thread.
/// </summary>
public static class RandomService
{
    /// <summary>The runtime's generator.</summary>
    public static EngineRandom Shared => EngineRuntime.Require().GetOrAddService(static _ => new EngineRandom());

    /// <summary>Restarts the runtime's generator from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Shared.InitState(seed);
}
