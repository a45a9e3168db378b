using Engine.Hosting;

namespace Grast.Diagnostics;

/// <summary>What every step of one autoplay shares: the running game, the one hand that taps, and the seed of its human touches.</summary>
public sealed record AutoplayContext(EngineRuntime Runtime, AutoplayInput Input, int Seed);
