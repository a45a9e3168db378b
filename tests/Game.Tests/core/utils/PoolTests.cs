/*
 * Covers the life of pooled copies: Rent hands out a copy of a template, ReleaseItem deactivates
 * it and parks it under the pool's container, and a later Rent takes it back. Delayed releases,
 * Clear, a destroyed container and application quit are tested as interruptions of that cycle. The
 * tests share a host, a pool and one template, all made anew for each test, and advance time only
 * by running host frames.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tweening;
using Grast.Utils;

namespace Game.Tests.Core.Utils;

public sealed class PoolTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Pool pool = new();
    private readonly SceneObject template;

    public PoolTests()
    {
        template = new SceneObject("bullet", Scenes.Templates);
        // Placement and scale differ from the defaults, so a reused copy that was not reset to the
        // template can be told apart.
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        template.AddComponent<Recycler>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ReleasedCopiesComeBackLastInFirstOut()
    {
        var a = pool.Rent(template, null, false)!;
        var b = pool.Rent(template, null, false)!;
        Assert.NotSame(a, b);
        pool.ReleaseItem(a);
        pool.ReleaseItem(b);
        Assert.False(a.ActiveSelf);
        // A released copy moves under the container, so what happens to the container also happens
        // to idle copies.
        Assert.Same(pool.GetContainer()!.Transform, a.Transform.Parent);
        Assert.Same(b, pool.Rent(template, null, false));
        Assert.Same(a, pool.Rent(template, null, false));
    }

    [Fact]
    public void ReleaseEndsTheCopysTweensWithoutCompletingThem()
    {
        var a = pool.Rent(template, null, false)!;
        var value = 0f;
        var completed = false;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetTarget(a).OnComplete(() => completed = true);
        host.RunFrame(0.25);
        // A quarter of the one-second tween has run, so the value is between its ends. It must
        // stay there after release, although the 2.5 seconds run below would have finished the
        // tween.
        var reached = value;
        Assert.InRange(reached, 0.01f, 9.99f);

        pool.ReleaseItem(a);
        host.RunFrames(10, 0.25);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(reached, value);
    }

    [Fact]
    public void SecondReleaseIsIgnored()
    {
        var a = pool.Rent(template, null, false)!;
        pool.ReleaseItem(a);
        pool.ReleaseItem(a);
        Assert.Same(a, pool.Rent(template, null, false));
        // Had the second release stored the copy again, this rental would return the same object
        // to two users.
        Assert.NotSame(a, pool.Rent(template, null, false));
    }

    [Fact]
    public void RentedCopyTakesTheTemplatesPlacementAndParent()
    {
        var parent = new SceneObject("parent");
        var a = pool.Rent(template, null, false)!;
        // Spoils the copy's placement before release; the next rental must restore (1, 2, 3) and
        // (2, 2, 2) from the template.
        a.Transform.LocalPosition = new Vector3(9, 9, 9);
        a.Transform.LocalScale = Vector3.One;
        pool.ReleaseItem(a);
        var again = pool.Rent(template, parent.Transform, false)!;
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (again.Transform.LocalPosition, again.Transform.LocalScale));
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void PoolableComponentsHearOfEveryRentalBeforeActivation()
    {
        var a = pool.Rent<Recycler>(template, null)!;
        pool.ReleaseItem(a.SceneObject);
        pool.Rent(template, null, false);
        // One entry for the new copy and one for the reused copy; both are false because
        // OnPoolAwake runs before the copy is activated.
        Assert.Equal([false, false], a.ActiveAtAwake);
        Assert.Same(pool, a.Pool);
    }

    /// <summary>
    /// The delay is cut to whole milliseconds: 0.0005 s becomes 0 and ends in the first frame, not
    /// after five frames of 0.0001 s. For 1.5 s, 1500 ms at 50 ms of game time a frame takes 30
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 1, 0.0001)]
    [InlineData(1.5f, 30, 0.05)]
    public void DelayedReleaseWaitsWholeMillisecondsOfGameTime(float delay, int framesUntilReleased, double frameSeconds)
    {
        host.Runtime.Clock.TimeScale = 0.5f;
        var a = pool.Rent(template, null, false)!;
        var release = pool.DelayedRelease(a, delay);
        // At half speed a host frame must be twice as long to advance the game by frameSeconds:
        // 0.05 / 0.5 gives 0.1 s.
        var frames = host.RunUntil(() => release.IsCompleted, 200, frameSeconds: frameSeconds / 0.5);
        Assert.Equal(framesUntilReleased, frames);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void EarlierReleaseCancelsTheDelayedOneAndNewRentalsAreSafe()
    {
        var a = pool.Rent(template, null, false)!;
        var stale = pool.DelayedRelease(a, 1);
        pool.ReleaseItem(a);
        // The same object is rented again while the old delay would still be running. If it were
        // not cancelled, it would release this new rental after one second, within the two seconds
        // run next.
        Assert.Same(a, pool.Rent(template, null, false));
        host.RunFor(2, 0.1);
        Assert.True(stale.IsCanceled);
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void ClearEndsPendingDelayedReleasesAndUnknownCopiesAreDestroyed()
    {
        var a = pool.Rent(template, null, false)!;
        var pending = pool.DelayedRelease(a, 1);
        // Clear cancels the pending release but leaves the rented copy alive, and the pool forgets
        // it.
        pool.Clear();
        host.RunFor(2, 0.1);
        Assert.True(pending.IsCanceled);
        Assert.True(a.IsAlive);

        // The pool no longer knows this copy, so releasing it logs one warning and destroys it;
        // the frame lets the destruction take effect.
        pool.ReleaseItem(a);
        host.RunFrame();
        Assert.False(a.IsAlive);
        Assert.Single(host.Log.At(LogLevel.Warn));
    }

    [Fact]
    public void LostContainerStartsThePoolAfresh()
    {
        var a = pool.Rent(template, null, false)!;
        pool.ReleaseItem(a);
        var first = pool.GetContainer()!;
        // The idle copy is a child of the container and is destroyed with it, so the pool must not
        // hand it out again.
        EngineObject.Destroy(first);
        host.RunFrame();
        var b = pool.Rent(template, null, false)!;
        Assert.NotSame(a, b);
        var second = pool.GetContainer()!;
        Assert.NotSame(first, second);
        Assert.Equal("Pool", second.Name);
    }

    [Fact]
    public void NothingIsRentedOnceTheApplicationQuits()
    {
        var a = pool.Rent(template, null, false)!;
        host.Runtime.Scenes.SendApplicationQuit();
        Assert.Null(pool.Rent(template, null, false));
        // After quit a release does nothing either: the copy stays active.
        pool.ReleaseItem(a);
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public async Task FactorySpawnsAndReleasesThroughThePool()
    {
        var factory = new PoolTemplateFactory(pool, template);
        var copy = (await factory.Spawn())!;
        await factory.Release(copy);
        Assert.Same(copy, await factory.Spawn());
    }

    private sealed class Recycler : ScriptComponent, IPoolableComponent
    {
        public List<bool> ActiveAtAwake { get; } = [];

        public Pool? Pool { get; private set; }

        public void OnPoolAwake(Pool pool)
        {
            Pool = pool;
            // Records the active state at the moment of the call, which lets a test check the
            // order of notification and activation.
            ActiveAtAwake.Add(SceneObject.ActiveSelf);
        }
    }
}
