using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Tamsel;

namespace Benchmarks;

/// <summary>
/// One frame of the trait reroll window's reel spinning: the sample screen's window, bound to its view model over the
/// weapon service, with its bulk roll of ten playing. Once the roll's own spins end the reel is sent spinning again,
/// so every measured frame moves the reel. It should allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class TraitRerollBenchmarks
{
    private TestHost host = null!;
    private WeaponTraitRerollView view = null!;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        TraitRerollShowcase.Build(host.Runtime);
        host.RunUntil(
            () => host.Runtime.Scenes.FindFirst<WeaponTraitRerollView>() is { scrollSnap.IsAnimating: true },
            600);
        view = host.Runtime.Scenes.FindFirst<WeaponTraitRerollView>()
            ?? throw new InvalidOperationException("The reroll window did not open.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    /// <summary>One frame with the reel spinning.</summary>
    [Benchmark]
    public bool SpinningFrame()
    {
        var snap = view.scrollSnap!;
        if (!snap.IsAnimating)
        {
            snap.AnimateTo(view.scrollAnimationTargetIndex, view.scrollAnimationLoopCount, view.scrollBulkAnimationDuration);
        }

        host.RunFrame(1.0 / 60.0);
        return snap.IsAnimating;
    }
}
