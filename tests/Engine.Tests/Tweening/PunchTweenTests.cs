/*
 * Checks that a punch tween swings the scale away from its start and returns to it exactly,
 * whether it runs out or is killed with completion. Both tests step a TestHost and read the
 * transform's LocalScale.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class PunchTweenTests
{
    /// <summary>
    /// The punch of 0.3 on a scale of 2 may peak at 2.3. Elasticity limits the swing to the other
    /// side: 0.5 allows 1.85 at the lowest, and 0 allows none beyond the tolerance.
    /// </summary>
    [Theory]
    [InlineData(10, 1f)]
    [InlineData(3, 0.5f)]
    [InlineData(1, 0f)]
    public void APunchSwingsOutAndEndsExactlyAtTheStartScale(int vibrato, float elasticity)
    {
        using var host = new TestHost();
        var box = new SceneObject("Box");
        box.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var largest = 0f;
        // Starts at the resting scale, so the undershoot computed below cannot be negative.
        var smallest = 2f;
        var tween = TweenShortcuts.PunchScale(box.Transform, Vector3.One * 0.3f, 0.2f, vibrato, elasticity);

        while (tween.IsActive)
        {
            host.RunFrames(1);
            largest = Math.Max(largest, box.Transform.LocalScale.X);
            smallest = Math.Min(smallest, box.Transform.LocalScale.X);
        }

        Assert.Equal(new Vector3(2f, 2f, 2f), box.Transform.LocalScale);
        Assert.InRange(largest, 2.1f, 2.3f);
        Assert.InRange(2f - smallest, 0f, (0.3f * elasticity) + 1e-4f);
        Assert.Same(box.Transform, tween.Target);
    }

    [Fact]
    public void KillingARunningPunchWithCompletionPutsTheScaleBackAtOnce()
    {
        using var host = new TestHost();
        var box = new SceneObject("Box");
        TweenShortcuts.PunchScale(box.Transform, Vector3.One * 0.3f, 0.2f);
        host.RunFrames(2);
        Assert.NotEqual(Vector3.One, box.Transform.LocalScale);

        // A punch ends where it began, so completing it restores the scale of 1 without another
        // frame.
        TweenRegistry.For(host.Runtime).KillAll(box.Transform, complete: true);

        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }
}
