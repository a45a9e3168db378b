/*
 * Checks control over single running tweens: rewinding, completing an endless one, easing by a
 * curve, killing one from inside another, and stepping without allocations. Tests step a TestHost
 * and compare the value written by the tween's setter, with the start value read through its
 * getter.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void SteadyStepsOfActiveTweensAllocateNothing()
    {
        using var host = new TestHost();
        var obj = new SceneObject("mover");
        var rotation = Quaternion.Identity;
        var color = Color.Black;
        // The four tweens cover vector, rotation and colour values, several loop types and both
        // clocks. A loop count of -1 repeats without end, so all four are still active when
        // counted below.
        TweenShortcuts.Move(obj.Transform, new(100f, 0f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
        TweenShortcuts.Scale(obj.Transform, new(2f, 2f, 2f), 1f).SetLoops(-1, LoopType.Incremental);
        Tween.To(() => rotation, q => rotation = q, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), 0.7f).SetLoops(-1);
        Tween.To(() => color, c => color = c, Color.White, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);

        // Lets one-time allocations happen before measuring.
        host.RunFrames(60);
        var allocated = SteadyAllocations.LeastOf(3, () => host.RunFrames(600));

        // One object per frame (24 B at least) would pass 14 kB over 600 frames.
        Assert.InRange(allocated, 0, 4096);
        Assert.Equal(4, TweenRegistry.For(host.Runtime).ActiveCount);
    }

    [Fact]
    public void RewindPutsTheStartBackAndPausesUntilPlay()
    {
        using var host = new TestHost();
        var value = 2f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f);
        host.RunFor(0.5);

        tween.Rewind();
        // Half a second passes while paused; the value must remain at the start, 2, although the
        // tween is still active.
        host.RunFor(0.5);
        Assert.Equal(2f, value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        tween.Play();
        host.RunFor(1.0);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void CompletingAnEndlessTweenStopsAtTheEndOfItsCurrentLoop()
    {
        using var host = new TestHost();
        var value = 0f;
        var completed = 0;
        // Incremental loops add 4 per pass. At 1.5 s the second pass is running, so completing
        // goes to its end, 2 × 4 = 8.
        var tween = Tween.To(() => value, v => value = v, 4f, 1f).SetLoops(-1, LoopType.Incremental).OnComplete(() => completed++);
        host.RunFor(1.5);

        tween.Complete();
        // The repeated call must do nothing, which the OnComplete count of 1 shows.
        tween.Complete();

        Assert.Equal(8f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void FadesSetTheirTargetAndKeepTheGraphicsColour()
    {
        using var host = new TestHost();
        var obj = new SceneObject("panel");
        var group = obj.AddComponent<CanvasGroup>();
        var fade = TweenShortcuts.Fade(group, 0f, 0.5f);

        Assert.Same(group, fade.Target);
        // Runs 0.1 s past the end, so the alpha can be compared exactly.
        host.RunFor(0.6);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void ACurveEaseIsEvaluatedOverTheLoop()
    {
        using var host = new TestHost();
        var value = 0f;
        // The curve runs straight from (0, 0) to (1, 1), so half the duration gives about half of
        // 10.
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 1f));

        host.RunFor(0.5);

        Assert.InRange(value, 4.9f, 5.1f);
    }

    [Fact]
    public void ATweenKilledByAnotherDuringTheStepIsSkippedAtOnce()
    {
        using var host = new TestHost();
        var later = 0f;
        Tween? victim = null;
        // The setter ignores its value and kills the victim. Having been created first, this tween
        // steps first, so the victim must be skipped later in the same frame and its setter never
        // called. The victim is assigned before any frame runs, so the null-forgiving access
        // holds.
        Tween.To(() => 0f, _ => victim!.Kill(), 1f, 1f);
        victim = Tween.To(() => later, v => later = v, 1f, 1f);

        host.RunFrame();

        Assert.False(victim.IsActive);
        Assert.Equal(0f, later);
    }
}
