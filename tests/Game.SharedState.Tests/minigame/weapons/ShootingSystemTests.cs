/*
 * Exercises the shooting service from preloading a location's weapons, through changing between
 * them, to applying the damage of a shot and signalling it. The constructor builds a context with
 * small JSON content, a recording player and recording audio, then creates and initialises the
 * service. Most tests preload "yard", change to the rifle and invoke the controller's shoot event
 * by hand, so that the hit list is chosen by the test; the last one fires a real ray. Asynchronous
 * service calls go through Run, which advances the host until the task ends.
 */
using Engine.Scenes;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Grast;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Game.Tests.Minigame.Weapons;

/// <summary>The shooting service over the stand-in weapons, in a context with a player rig, content and recording audio.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShootingSystemTests : IDisposable
{
    private readonly WorldFixture world;
    private readonly GameContext context = new(new ObjectLocator());
    private readonly ShootingSystem system = new();
    private readonly RecordingAudio audio = new();
    private readonly RecordingPlayer player;
    private readonly InputSystem input = new();
    /// <summary>
    /// The weak point sound is one known instance, so the tests can compare it with the recorded
    /// one-shots.
    /// </summary>
    private readonly MinigameSettings settings = new() { audio = new AudioSettings { weakpoint = new SimpleAudioEvent() } };
    private readonly List<ShootInfo> signalled = [];
    private readonly ContentModel content;

    public ShootingSystemTests()
    {
        // These dependencies are static and outlive a test, so leftovers are cleared before this
        // test's own are added, and again in Dispose.
        GameplayDependencies.Clear();
        // The "ghost" weapon has a model but belongs to no location, so it is never preloaded. The
        // "empty" location lets a preload end with no weapons.
        content = ContentModelSerializer.Read("""
            {
              "prey": { "walker": { "id": "walker", "assetBundle": "walker" } },
              "locations": {
                "yard": { "id": "yard", "weapons": ["rifle", "shotgun"] },
                "empty": { "id": "empty", "weapons": [] }
              },
              "weapons": {
                "rifle": { "id": "rifle", "bundle": "rifle", "baseDamage": 30, "input": { "sensitivity": 2.5, "inertia": 4 } },
                "shotgun": { "id": "shotgun", "bundle": "shotgun", "baseDamage": 12 },
                "ghost": { "id": "ghost", "bundle": "no-such-template", "baseDamage": 1 }
              }
            }
            """);
        world = new WorldFixture(content);
        GameplayDependencies.AddDependency<Pool?>(new Pool());
        player = new SceneObject("Player").AddComponent<RecordingPlayer>();
        context.Add<PrefabSystem>(new PrefabSystem());
        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add<IAudioSystem>(audio);
        context.Add<MinigameSettings>(settings);
        context.Add<InputSystem>(input);
        context.Add<PlayerController>(player);
        input.Load(player);
        // The service takes its dependencies from the context, so they are all added before it is
        // filled, created and initialised.
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Run(system.Init());
        context.Get<ShootInfoSignal>()!.AddListener(signalled.Add);
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        world.Dispose();
    }

    [Fact]
    public void ChangeHidesAndPutsAwayTheOldWeaponThenSetsUpTheNewOneFromItsModel()
    {
        Run(system.PreloadWeapons("yard"));
        var rifle = system.Weapons["rifle"];
        var shotgun = system.Weapons["shotgun"];
        // Preloading only prepares the weapons: they hang under the player, inactive, until Change
        // picks one.
        Assert.All(system.Weapons.Values, w => Assert.False(w.SceneObject.ActiveSelf));
        Assert.All(system.Weapons.Values, w => Assert.Same(player.Transform, w.Transform.Parent));
        var observed = new List<string>();
        // The model's update event records the order of changes, one entry for each.
        system.WeaponModel.update += m => observed.Add(m.WeaponId);

        Run(system.Change(Model("rifle")));

        Assert.Same(rifle, system.Controller);
        Assert.True(rifle.SceneObject.ActiveSelf);
        Assert.Same(rifle, player.Weapon);
        // The first change has no previous weapon to put away.
        Assert.Empty(player.Unequipped);
        // The damage of 30, and the sensitivity 2.5 and inertia 4 below, are the rifle's values in
        // the JSON above.
        Assert.Equal((0.25f, 30f, 2, 1.5f, 7f), (rifle.parameters.secondsPerRound, rifle.parameters.damage, rifle.parameters.burst, rifle.parameters.timeBetweenBursts, rifle.parameters.staggerForce));
        Assert.Equal((2.5f, 4f), (player.Sensitivity, player.inertia));

        Run(system.Change(Model("shotgun")));

        Assert.Equal([rifle], player.Unequipped);
        Assert.False(rifle.SceneObject.ActiveSelf);
        Assert.Same(shotgun, system.Controller);
        Assert.Equal(["rifle", "shotgun"], observed);
        // The rifle still exists, but the service no longer listens to it after the change, so a
        // late hit from it goes nowhere.
        rifle.shoot.Invoke([Hit(Prey(50f), weak: false)]);
        Assert.Empty(signalled);
    }

    [Fact]
    public void ANewPreloadDestroysTheWeaponsAndLeavesEveryCommandANoOpUntilTheNextChange()
    {
        Run(system.PreloadWeapons("yard"));
        Run(system.Change(Model("rifle")));
        // The reference is taken now because the next preload empties the dictionary.
        var rifle = system.Weapons["rifle"];

        Run(system.PreloadWeapons("empty"));

        Assert.Empty(system.Weapons);
        Assert.Null(system.Controller);
        // A frame passes before the rifle is checked. The C# reference is still there after
        // destruction, and OrNull is what turns it into null.
        world.Host.RunFrame();
        Assert.Null(rifle.OrNull());
        // With no controller these calls must simply return, without throwing. The two that return
        // a task must give back one that is already completed, and the ray query answers false
        // twice.
        system.Zoom(true);
        system.Lock();
        system.Unlock();
        system.ShowCrosshair();
        system.HideCrosshair();
        system.UpdateParameters();
        Assert.True(system.StartAiming().IsCompleted);
        Assert.True(system.Idle().IsCompleted);
        Assert.Equal((false, false), system.GetRayInfo(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ));
    }

    [Fact]
    public void AShotAppliesTheModelsDamageToLivingPreysOnlyAndPlaysTheWeakPointSoundOncePerShot()
    {
        Run(system.PreloadWeapons("yard"));
        Run(system.Change(Model("rifle")));
        var dead = Prey(0f);
        var living = Prey(100f);

        // The dead prey's hit is left out of damage and signals, but its weak point still triggers
        // the sound. The living prey loses the plain 10, from 100 to 90.
        system.Controller!.shoot.Invoke([Hit(dead, weak: true), Hit(living, weak: false)]);

        Assert.Equal(0f, dead.Hp);
        Assert.Equal(90f, living.Hp);
        var info = Assert.Single(signalled);
        Assert.Same(living, info.prey);
        Assert.Single(audio.OneShots);

        // Each weak hit takes 20, twice the 10 in the hit, so 90 falls to 50. Both hits are
        // signalled, which makes three in all, but the shot adds only one sound.
        system.Controller!.shoot.Invoke([Hit(living, weak: true), Hit(living, weak: true)]);

        Assert.Equal(50f, living.Hp);
        Assert.Equal(3, signalled.Count);
        Assert.Equal([settings.audio!.weakpoint, settings.audio.weakpoint], audio.OneShots);

        // A null hit list is accepted and changes nothing.
        system.Controller!.shoot.Invoke(null);
        Assert.Equal(3, signalled.Count);
    }

    [Fact]
    public void KillingPreysSignalsOnlyTheLivingWithTheirHitPoints()
    {
        var dead = Prey(0f);
        var living = Prey(35f);

        // This needs no weapon to be preloaded. The signalled damage equals the hit points the
        // prey had left, here 35, and a prey already at 0 is skipped.
        system.KillPreys([dead, living]);

        var info = Assert.Single(signalled);
        Assert.Same(living, info.prey);
        Assert.Equal(35f, info.damage);
        Assert.False(info.hitInfo.hitWeakPoint);
        Assert.True(living.IsDead);
        Assert.Empty(audio.OneShots);
    }

    [Fact]
    public void ASupersededOrCancelledWaitEndsCancelledAndTheLatestCompletesAtTheHandOff()
    {
        Run(system.PreloadWeapons("yard"));
        Run(system.Change(Model("rifle")));
        var first = system.WaitForShoot(CancellationToken.None);
        // Only one wait can be pending: starting the second cancels the first at once, before a
        // frame runs.
        var second = system.WaitForShoot(CancellationToken.None);
        Assert.True(first.IsCanceled);
        var completedBeforeDamage = false;
        // The listener notes whether the wait had already completed when the signal arrived, which
        // pins down the order within a single shot.
        context.Get<ShootInfoSignal>()!.AddListener(_ => completedBeforeDamage = second.IsCompletedSuccessfully);

        system.Controller!.shoot.Invoke([Hit(Prey(100f), weak: false)]);

        Assert.True(completedBeforeDamage);
        using var source = new CancellationTokenSource();
        var cancelled = system.WaitForShoot(source.Token);
        source.Cancel();
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void ChangingToAWeaponThatWasNotPreloadedFailsAndEndsItsSetUpMarker()
    {
        // The marker has the same name as the one the service uses for this weapon's set-up, so
        // its latest timespan can be looked up afterwards.
        var marker = Tamsel.CreateMarker("Weapon/ghost");
        Run(system.PreloadWeapons("yard"));
        Run(system.Change(Model("rifle")));

        var change = system.Change(Model("ghost"));
        // Run would rethrow the failure here, so the host is advanced directly and the exception
        // is read from the task, which wraps it in an AggregateException.
        world.Host.RunUntil(() => change.IsCompleted, 120, "the change ends");

        Assert.IsType<KeyNotFoundException>(change.Exception!.InnerException);
        Assert.True(Tamsel.GetLatestTimespanForMarker(marker)!.IsFinished);
        // The failure comes late: the model has already switched to the ghost and the rifle has
        // already been put away.
        Assert.Equal("ghost", system.WeaponModel.Value.WeaponId);
        Assert.False(system.Weapons["rifle"].SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStandInRifleAtAWalkersBodyDamagesItThroughTheService()
    {
        var camera = new SceneObject("Camera").AddComponent<LocationCameraController>();
        player.locationCamera = camera;
        Run(system.PreloadWeapons("yard"));
        Run(system.Change(Model("rifle")));
        Run(system.StartAiming());
        var walker = world.Await(Engine.Assets.Assets.InstantiateAsync("walker"));
        walker.Transform.Position = new System.Numerics.Vector3(0f, 0f, 15f);
        var prey = walker.GetComponent<PreyController>()!;
        // The hit points are far above one shot's damage, so the prey survives and any loss shows.
        prey.Hp = 1000f;

        // Past the weapon's first burst pause, which counts from the start of game time.
        world.Host.RunFor(2.0);
        // The target is 0.9 above the walker's base, and the camera is set at the same height. The
        // ray therefore runs level into the body and must not count as a weak point hit.
        var target = walker.Transform.Position + new System.Numerics.Vector3(0f, 0.9f, 0f);
        camera.Transform.Position = new System.Numerics.Vector3(0f, target.Y, 0f);
        camera.Transform.Rotation = LookAt(target - camera.Transform.Position);

        system.Controller!.Shoot();

        var info = Assert.Single(signalled);
        Assert.Same(prey, info.prey);
        Assert.False(info.hitInfo.hitWeakPoint);
        Assert.Empty(audio.OneShots);
        Assert.True(prey.Hp < 1000f);
    }

    /// <summary>
    /// Gives the shortest rotation from the engine's forward axis to the direction: the cross
    /// product is the axis part and 1 + dot the scalar part, then both are normalised. At 90
    /// degrees these are 1 and 1, which normalise to 0.707 each, a quarter turn. The direction must
    /// not be zero or point exactly backwards, as there would be nothing to normalise.
    /// </summary>
    private static System.Numerics.Quaternion LookAt(System.Numerics.Vector3 direction)
    {
        // Forward is read from a fresh object, so the helper doesn't assume which way the engine's
        // forward axis points.
        var forward = new SceneObject("probe").Transform.Forward;
        var to = System.Numerics.Vector3.Normalize(direction);
        var axis = System.Numerics.Vector3.Cross(forward, to);
        return System.Numerics.Quaternion.Normalize(new System.Numerics.Quaternion(axis, 1f + System.Numerics.Vector3.Dot(forward, to)));
    }

    /// <summary>
    /// Every hit carries a damage of 10, the base for the hit point sums in the tests.
    /// </summary>
    private static ShootInfo Hit(PreyController prey, bool weak) => new()
    {
        success = true,
        prey = prey,
        damage = 10f,
        hitInfo = new PreyController.HitModelInfo { hitWeakPoint = weak },
    };

    /// <summary>
    /// Hit points of 0 make a prey that the service treats as dead.
    /// </summary>
    private static PreyController Prey(float hp)
    {
        var prey = new SceneObject("walker").AddComponent<PreyController>();
        prey.Hp = hp;
        return prey;
    }

    /// <summary>
    /// The ghost has an entry here, so looking up its model succeeds and the missing key is met
    /// inside Change.
    /// </summary>
    private IMinigameWeaponModel Model(string id) => new FakeWeaponModel(content.weapons![id]);

    /// <summary>
    /// Advances the host while the task is pending, since loading may need frames to finish.
    /// GetResult then rethrows a failure as its original exception, so a broken step fails the test
    /// where it happened.
    /// </summary>
    private void Run(Task task)
    {
        world.Host.RunUntil(() => task.IsCompleted, 120, "the task completes");
        task.GetAwaiter().GetResult();
    }
}
