using System.Numerics;
using Engine.Testing;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Where the tutorial window kit puts a step's controls on the 1280 x 720 screen, from its centre. A real window's
/// picture is laid out to read them, which needs an engine runtime: each call enters one of its own for the reading.
/// </summary>
internal static class TutorialLayout
{
    /// <inheritdoc cref="TutorialWindowKit.AwaitedPoint"/>
    public static Vector2 AwaitedPoint(TutorialMockScreen screen, string region)
    {
        using var host = new TestHost();
        return TutorialWindowKit.AwaitedPoint(screen, region);
    }

    /// <inheritdoc cref="TutorialWindowKit.RegionCentre"/>
    public static Vector2 RegionCentre(TutorialMockScreen screen, string region)
    {
        using var host = new TestHost();
        return TutorialWindowKit.RegionCentre(screen, region);
    }
}
