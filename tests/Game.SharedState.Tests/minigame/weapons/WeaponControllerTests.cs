/*
 * Pins down when a weapon accepts a shot request, in which order it announces a shot, and how it
 * follows state signals and ray queries. Tests take a CountingWeapon from the fixture, aim it, and
 * then either call Shoot once or keep requesting through Hold; the weapon's Shots times and
 * Bookkeeping show which requests got through. Signals come from process-wide dependencies, so the
 * class belongs to the process-wide collection and disposes its fixture after each case.
 */
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Signals;
using Grast.Systems;

namespace Game.Tests.Minigame.Weapons;

[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponControllerTests : IDisposable
{
    private readonly WeaponFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A burst of n lets n + 1 shots go at the normal rate, then waits one second from the last of
    /// them. With a burst of 1 the shots fall at 0, 0.125, 1.125, 1.25, 2.25 and so on.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AHeldTriggerFiresTheBurstPlusOneThenPausesAfterTheLastShot(int burst)
    {
        var weapon = world.Weapon<CountingWeapon>(burst: burst);
        world.Aim(weapon);

        Hold(weapon, seconds: 3.0);

        var shots = weapon.Shots;
        // The last check below reads index 2 × burst + 2, so at least 2 × (burst + 1) + 1 shots
        // must exist: 5 for a burst of 1, 9 for a burst of 3.
        Assert.True(shots.Count >= (2 * (burst + 1)) + 1, $"{shots.Count} shots");
        for (var i = 1; i <= burst; i++)
        {
            Assert.Equal(0.125f, shots[i] - shots[i - 1], 3);
        }

        Assert.Equal(1f, shots[burst + 1] - shots[burst], 3);
        Assert.Equal(0.125f, shots[burst + 2] - shots[burst + 1], 3);
        Assert.Equal(1f, shots[(2 * burst) + 2] - shots[(2 * burst) + 1], 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void WithoutABurstOnlyTheRateOfFireLimits(int burst)
    {
        var weapon = world.Weapon<CountingWeapon>(secondsPerRound: 0.25f, burst: burst);
        world.Aim(weapon);

        Hold(weapon, seconds: 3.0);

        // Three seconds at 0.25 s per round give 12 shots; the range leaves room for one more or
        // less at the edges.
        Assert.InRange(weapon.Shots.Count, 11, 13);
        Assert.All(weapon.Shots.Zip(weapon.Shots.Skip(1)), pair => Assert.Equal(0.25f, pair.Second - pair.First, 3));
        Assert.Equal(0f, weapon.Bookkeeping.Burst);
    }

    /// <summary>
    /// One shot is fired first, so the counters hold real values that a wrongly handled request
    /// could disturb.
    /// </summary>
    [Theory]
    [InlineData("not aiming")]
    [InlineData("locked")]
    [InlineData("too soon")]
    public void ADroppedRequestChangesNoTimestampOrCounter(string why)
    {
        var weapon = world.Weapon<CountingWeapon>(secondsPerRound: 0.5f, burst: 3);
        world.Aim(weapon);
        weapon.Shoot();
        world.Host.RunFrame();
        switch (why)
        {
            case "not aiming":
                world.Complete(weapon.Idle());
                break;
            case "locked":
                // Waits out the 0.5 s between rounds, leaving the lock as the only reason to
                // refuse the request.
                world.Host.RunFor(1.0);
                weapon.Lock();
                break;
            // Nothing to prepare: one frame after the first shot, the 0.5 s have not yet passed.
            default:
                break;
        }

        var before = weapon.Bookkeeping;
        weapon.Shoot();

        Assert.Single(weapon.Shots);
        Assert.Equal(before, weapon.Bookkeeping);
    }

    [Fact]
    public void AimingAnAimingWeaponFinishesAtOnceAndIdleStopsTheShots()
    {
        var weapon = world.Weapon<CountingWeapon>();
        var first = weapon.StartAiming();
        world.Host.RunFrame();
        Assert.False(first.IsCompleted);
        world.Complete(first);
        Assert.True(weapon.IsAiming);

        Assert.True(weapon.StartAiming().IsCompleted);

        var idle = weapon.Idle();
        // Aiming ends as soon as Idle is called, before its task has finished.
        Assert.False(weapon.IsAiming);
        world.Complete(idle);
    }

    /// <summary>
    /// No frame runs between Shoot and the check, so all four notices must go out inside the call,
    /// in this order.
    /// </summary>
    [Fact]
    public void TheCompletionGoesOutBeforeAnyListenerGetsTheListAndTheShotIsAnnounced()
    {
        var weapon = world.Weapon<CountingWeapon>();
        var journal = new List<string>();
        GameplayDependencies.GetSignal<ShootCompletedSignal>().AddListener(() => journal.Add("completed"));
        GameplayDependencies.GetSignal<InputShootSignal>().AddListener(d => journal.Add($"input {d.direction}"));
        weapon.AddOnShootListener(_ => journal.Add("listener"));
        weapon.onFire.AddListener(() => journal.Add("fire"));
        world.Aim(weapon);

        weapon.Shoot();

        Assert.Equal(["completed", "listener", "fire", $"input {world.Camera.Transform.Forward}"], journal);
    }

    [Theory]
    [InlineData(WeaponState.Aim, WeaponState.Aim, "aim")]
    [InlineData(WeaponState.Zoom, WeaponState.Zoom, "zoom")]
    [InlineData(WeaponState.Idle, WeaponState.Idle, "idle")]
    [InlineData(WeaponState.Hide, WeaponState.Zoom, "")]
    public void EveryWeaponFollowsTheReportedStateButHidingChangesNothing(WeaponState reported, WeaponState expected, string invoked)
    {
        var weapon = world.Weapon<CountingWeapon>();
        // Puts the weapon in Zoom before the listeners are attached, so this change is not
        // recorded. The Zoom case then shows that repeating a state raises its event again, and
        // the Hide case that Zoom stays.
        GameplayDependencies.GetSignal<ChangeWeaponStateSignal>().Dispatch(WeaponState.Zoom);
        var events = new List<string>();
        weapon.idle.AddListener(() => events.Add("idle"));
        weapon.aim.AddListener(() => events.Add("aim"));
        weapon.zoom.AddListener(() => events.Add("zoom"));

        GameplayDependencies.GetSignal<ChangeWeaponStateSignal>().Dispatch(reported);

        Assert.Equal(expected, weapon.State);
        Assert.Equal(invoked, string.Join(",", events));
    }

    /// <summary>
    /// The pair reads prey body first, weak point second, and a weak point does not also count as
    /// body. At 150 ahead the prey is out of reach.
    /// </summary>
    [Fact]
    public void TheRayQueryLooksForPreysOnlyAndTellsWeakPointsByTag()
    {
        var weapon = world.Weapon<CountingWeapon>();
        var prey = world.Prey(10f);
        var origin = world.Camera.Transform.Position;
        var ahead = world.Camera.Transform.Forward;

        Assert.Equal((true, false), weapon.GetRayInfo(origin, ahead));
        Assert.Equal((false, true), weapon.GetRayInfo(origin + new System.Numerics.Vector3(0f, 2f, 0f), ahead));
        Assert.Equal((false, false), weapon.GetRayInfo(origin, -ahead));
        prey.SceneObject.Transform.Position = ahead * 150f;
        Assert.Equal((false, false), weapon.GetRayInfo(origin, ahead));
    }

    /// <summary>Requests a shot every frame for <paramref name="seconds"/>.</summary>
    private void Hold(WeaponController weapon, double seconds)
    {
        // 0.125 is exact in binary, so the sum does not drift: 3.0 seconds make exactly 24
        // requests, many of which the weapon may drop.
        for (var t = 0.0; t < seconds; t += 0.125)
        {
            weapon.Shoot();
            world.Host.RunFrame();
        }
    }
}
