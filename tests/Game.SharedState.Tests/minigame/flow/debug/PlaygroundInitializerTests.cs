/*
 * Tests `PlaygroundInitializer`, which lets a player switch weapons and shoot at a prey that comes
 * back. `Build` creates the objects, activates the playground and runs frames until its start-up
 * task ends. The tests then switch weapons, report shots through `OnShoot` or dispatch the prey
 * hit signal. Time advances only when the host runs frames, so the five-second respawn is checked
 * at exact moments. `Dispose` takes down the host and the shared gameplay dependencies.
 */
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Model;
using Grast.Paths;
using Grast.Systems;

namespace Game.Tests.Minigame.Flow.Debug;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PlaygroundInitializerTests : IDisposable
{
    private readonly TestHost host = new() { FrameSeconds = 0.02 };

    public PlaygroundInitializerTests()
    {
        host.Runtime.SetService(new AppInfo("qolt", "1.0", false, _ => null));
    }

    [Fact]
    public void The_ring_starts_on_the_active_weapon_and_next_and_previous_wrap_around()
    {
        var playground = Build(activeWeapon: 1);

        Assert.Equal(1, playground.weaponIndex);
        Assert.Same(playground.weapons[1], playground.currentWeapon);
        Assert.Same(playground.weapons[1], playground.player!.Weapon);

        // Of three weapons the ring starts at 1, so two steps forward go to 2 and then wrap to 0.
        // One step back from 0 wraps to 2.
        Await(playground.Next());
        Await(playground.Next());
        Assert.Equal(0, playground.weaponIndex);
        Assert.True(playground.weapons[0].SceneObject.ActiveSelf);
        Assert.False(playground.weapons[2].SceneObject.ActiveSelf);

        Await(playground.Previous());
        Assert.Equal(2, playground.weaponIndex);
        Assert.Same(playground.weapons[2], playground.player!.Weapon);
        Assert.Equal(60, host.Runtime.GetService<AppInfo>().TargetFrameRate);
    }

    [Fact]
    public void A_prey_killed_by_one_shot_is_back_five_seconds_later_at_full_hit_points_under_its_name()
    {
        var playground = Build(activeWeapon: 0);
        var first = playground.prey!;
        var name = first.SceneObject.Name;

        Shoot(playground, first, 1000f);
        Assert.True(first.IsDead);
        // 4.9 seconds is just short of the delay and the further 0.2 brings it to 5.1, so the two
        // checks bracket the five seconds.
        host.RunFor(4.9);
        Assert.Same(first, playground.prey);

        host.RunFor(0.2);
        var fresh = playground.prey!;
        // The respawn makes a new controller instead of reviving the old one. References to `prey`
        // must be read again from the playground afterwards.
        Assert.NotSame(first, fresh);
        Assert.Equal(name, fresh.SceneObject.Name);
        Assert.Equal(fresh.MaxHp, fresh.Hp);
        // `first` is still a live C# reference; `OrNull` turns it into null because the engine
        // object behind it has been destroyed.
        Assert.Null(first.OrNull());
    }

    [Fact]
    public void Three_shots_at_a_dead_prey_give_one_respawn_which_the_later_shots_leave_standing()
    {
        var playground = Build(activeWeapon: 0);
        var first = playground.prey!;

        // Shots land at 0, 1 and 2 seconds, and the wait of 3.1 ends at 5.1, just after the
        // respawn due from the first.
        Shoot(playground, first, 1000f);
        host.RunFor(1.0);
        Shoot(playground, first, 10f);
        host.RunFor(1.0);
        Shoot(playground, first, 10f);
        host.RunFor(3.1);
        var fresh = playground.prey!;
        Assert.NotSame(first, fresh);

        // Were the later shots to schedule respawns too, those would fall at 6 and 7 seconds.
        // Running on to 8.1 covers both, and the same prey must still be standing.
        host.RunFor(3.0);
        Assert.Same(fresh, playground.prey);
        Assert.NotNull(fresh.OrNull());
        Assert.False(fresh.IsDead);
        Assert.False(playground.RespawnPending);
        // Counts across the loaded scenes, so a leftover or duplicate prey would be caught even if
        // the playground no longer referred to it.
        Assert.Single(Scenes.FindAll<PreyController>());
    }

    [Fact]
    public void A_prey_attack_damages_the_barrier_by_the_preys_damage()
    {
        var playground = Build(activeWeapon: 0);

        GameplayDependencies.GetSignal<PreyHitTargetSignal>().Dispatch(playground.prey!);

        Assert.Equal(100f - playground.prey!.Damage, playground.barrier!.Hp);
        // With zero damage the equality above would hold even if the barrier were never hit.
        Assert.NotEqual(0f, playground.prey.Damage);
    }

    [Fact]
    public void Without_an_active_weapon_the_start_up_stops_after_the_prey_and_the_barrier_and_says_so()
    {
        // -1 matches no index in `Build`, so the three weapons exist but are inactive.
        var playground = Build(activeWeapon: -1);

        Assert.Null(playground.currentWeapon);
        // The blackboard shows that the prey was already set up when the start-up stopped for want
        // of a weapon.
        Assert.NotNull(playground.prey!.Blackboard);
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.Contains("no active weapon", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        host.Dispose();
        GameplayDependencies.Clear();
    }

    /// <summary>
    /// Reports a hit directly to the playground without firing a weapon, so the damage and the
    /// target are exact.
    /// </summary>
    private void Shoot(PlaygroundInitializer playground, PreyController prey, float damage) =>
        playground.OnShoot([new ShootInfo { success = true, prey = prey, damage = damage }]);

    /// <summary>
    /// The switch advances with the host's frames, so the test has to run them; blocking on the
    /// task would leave it waiting for frames that never come.
    /// </summary>
    private void Await(Task task)
    {
        host.RunUntil(() => task.IsCompleted, 600, "the switch completes");
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
    }

    // The player, a barrier of 100, a path, a prey (of 20 damage) and three weapons with only the given one active.
    private PlaygroundInitializer Build(int activeWeapon)
    {
        new SceneObject("Rig").AddComponent<PlayerController>();
        new SceneObject("Barrier").AddComponent<BarrierController>().Setup(100f, 100f);
        new SceneObject("Path").AddComponent<PathCreator>();
        var prey = new SceneObject("Walker").AddComponent<PreyController>();
        prey.Setup(new PreyParameters { MaxHp = 50f, Hp = 50f, Damage = 20f }, null);
        var target = new SceneObject("RushTarget").Transform;

        // Kept inactive until the target and the weapons are assigned, because activation starts
        // the playground, which reads them.
        var holder = new SceneObject("Playground", active: false);
        var playground = holder.AddComponent<PlaygroundInitializer>();
        playground.rushTarget = target;
        for (var i = 0; i < 3; i++)
        {
            var weapon = new SceneObject("Weapon " + i).AddComponent<RaycastWeaponController>();
            // Must be settled before the holder is activated, since the starting weapon is picked
            // by its active state.
            weapon.SceneObject.SetActive(i == activeWeapon);
            playground.weapons.Add(weapon);
        }

        holder.SetActive(true);
        host.RunUntil(() => playground.Started is { IsCompleted: true }, 600, "the playground starts");
        Assert.True(playground.Started!.IsCompletedSuccessfully, playground.Started.Exception?.ToString());
        return playground;
    }
}
