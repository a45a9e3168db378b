using Engine.Hosting;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// What every step of one autoplay shares: the running game, the one hand that taps, the seed of its human touches,
/// and the tutorial windows already tapped on (by whichever step played them), so no tutorial window is tapped twice.
/// </summary>
public sealed record AutoplayContext(EngineRuntime Runtime, AutoplayInput Input, int Seed)
{
    /// <summary>The tutorial windows some step of this autoplay has tapped the awaited control of.</summary>
    public HashSet<IWindow> TutorialWindowsTapped { get; } = new(ReferenceEqualityComparer.Instance);
}
