/*
 * Checks the easing functions and the life of a single tween: reaching its end, completing, being
 * killed, losing its target, looping and waiting out a delay. Tests create a tween over a local
 * variable, step a TestHost and compare the value with the tween's state and callback counts.
 * IsActive turns false however a tween ends, while IsComplete tells whether it reached its end
 * value.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Built from the enum itself, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    /// <summary>
    /// Inputs outside 0 to 1 must give the end values. In between an ease may overshoot, so the
    /// middle is held only to a finite number between -1 and 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void EasesStartAtZeroAndEndAtOneExactly(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        var mid = Eases.Evaluate(ease, 0.5f);
        Assert.True(float.IsFinite(mid) && mid > -1f && mid < 2f, $"{ease}(0.5) = {mid}");
    }

    [Fact]
    public void OneSecondTweenReachesItsEndExactlyAndCompletesOnce()
    {
        using var host = new TestHost();
        var value = 0f;
        var completed = 0;
        var killed = 0;
        // OnKill is expected to run on a natural end too, so both counters reach 1.
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);

        host.RunFor(0.5);
        Assert.InRange(value, 0.1f, 9.99f);
        Assert.True(tween.IsPlaying);

        // Brings the total to 1.5 s, past the one-second end; the value must be exactly 10 and not
        // beyond it.
        host.RunFor(1.0);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillRunsOnCompleteOnlyWhenCompleting(bool complete)
    {
        using var host = new TestHost();
        var value = 0f;
        var completed = 0;
        var killed = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        var task = tween.AwaitCompletion();
        host.RunFor(0.25);
        // The value at the kill, which must not move during the half second that follows unless
        // the tween was completed.
        var before = value;

        tween.Kill(complete);
        host.RunFor(0.5);

        Assert.False(tween.IsActive);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(1, killed);
        Assert.Equal(complete ? 10f : before, value);
        // A plain kill cancels the awaited task; a completing kill lets it succeed.
        Assert.Equal(complete ? TaskStatus.RanToCompletion : TaskStatus.Canceled, task.Status);
    }

    [Fact]
    public void TweenOfADestroyedTargetDiesSilently()
    {
        using var host = new TestHost();
        var obj = new SceneObject("mover");
        var tween = TweenShortcuts.Move(obj.Transform, new(5f, 0f, 0f), 1f);
        host.RunFor(0.25);

        EngineObject.DestroyImmediate(obj);
        host.RunFrame();

        // The tween ends within a frame of losing its target. It stopped about a quarter of the
        // way, so it must not count as complete.
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public async Task CancellingTheAwaitKillsTheTween()
    {
        using var host = new TestHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f);
        using var cts = new CancellationTokenSource();
        // The token works in both directions: canceling it ends the wait and kills the tween
        // itself.
        var task = tween.AwaitCompletion(cts.Token);
        host.RunFor(0.25);

        cts.Cancel();
        host.RunFrame();

        Assert.False(tween.IsActive);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => task);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        using var host = new TestHost();
        host.Runtime.Clock.TimeScale = 0.2f;
        float scaled = 0f, unscaled = 0f;
        var s = Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        var u = Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        host.RunFor(1.0);

        Assert.Equal(1f, unscaled);
        Assert.False(u.IsActive);
        // One real second at scale 0.2 gives about 0.2. The range leaves some slack for frame
        // timing.
        Assert.InRange(scaled, 0.17f, 0.21f);
        Assert.True(s.IsActive);
    }

    [Fact]
    public void YoyoLoopsGoThereAndBack()
    {
        using var host = new TestHost();
        var value = 0f;
        // Two loops last 2 s in all. At 1.5 s the value is half way back, near 5, and the tween
        // completes on its start value 0.
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        host.RunFor(1.5);
        Assert.InRange(value, 4.5f, 5.5f);
        Assert.True(tween.IsActive);

        host.RunFor(1.0);
        Assert.Equal(0f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void IncrementalLoopsKeepGoing()
    {
        using var host = new TestHost();
        var value = 1f;
        // Each loop adds the first loop's change, 3 - 1 = 2, so the three loops end at 3, 5 and 7.
        Tween.To(() => value, v => value = v, 3f, 1f).SetLoops(3, LoopType.Incremental);

        host.RunFor(3.5);

        Assert.Equal(7f, value);
    }

    [Fact]
    public void KillAllEndsOnlyTheTargetsTweens()
    {
        using var host = new TestHost();
        var a = new object();
        var b = new object();
        float x = 0f, y = 0f, z = 0f;
        var ta1 = Tween.To(() => x, v => x = v, 1f, 1f).SetTarget(a);
        var ta2 = Tween.To(() => y, v => y = v, 1f, 1f).SetTarget(a);
        var tb = Tween.To(() => z, v => z = v, 1f, 1f).SetTarget(b);
        host.RunFrame();

        var registry = TweenRegistry.For(host.Runtime);
        // Completing moves both of the target's values to 1 at once. A second call finds nothing
        // left for that target and returns 0, while the other target's tween stays active.
        Assert.Equal(2, registry.KillAll(a, complete: true));

        Assert.False(ta1.IsActive || ta2.IsActive);
        Assert.Equal(1f, x);
        Assert.Equal(1f, y);
        Assert.True(tb.IsActive);
        Assert.Equal(0, registry.KillAll(a));
    }

    [Fact]
    public void ThrowingSetterIsLoggedAndOnlyThatTweenDies()
    {
        using var host = new TestHost();
        var value = 0f;
        // The setter would throw in each of the many frames below. A single logged error shows
        // that the tween is dropped at its first failure.
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var good = Tween.To(() => value, v => value = v, 1f, 1f);

        host.RunFor(0.5);

        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
        Assert.True(value > 0f);
        Assert.Single(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void DelayHoldsTheStartAndTweensAddedInACallbackRunNextFrame()
    {
        using var host = new TestHost();
        var value = 0f;
        var other = 0f;
        Tween? second = null;
        // The delay and the duration add up to 1 s. At 0.45 s the value has not moved; at 1.05 s
        // the tween has finished and its callback has created the second one, which must survive
        // being added while tweens are being stepped.
        Tween.To(() => value, v => value = v, 1f, 0.5f).SetDelay(0.5f)
            .OnComplete(() => second = Tween.To(() => other, v => other = v, 1f, 1f));

        host.RunFor(0.45);
        Assert.Equal(0f, value);

        host.RunFor(0.6);
        Assert.Equal(1f, value);
        Assert.NotNull(second);
        Assert.True(second.IsActive);
    }
}
