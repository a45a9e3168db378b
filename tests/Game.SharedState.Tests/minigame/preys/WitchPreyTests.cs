/*
 * Covers the witch prey, whose flame particles grow during the attack's wind-up and shrink when
 * the blow lands. Template() builds an inactive witch with one flame group and an attack clip
 * carrying both events; Rent() takes it from the pool and sets it up. The clip's events reach the
 * controller through the relay component, which some tests bypass by calling OnPreAttack or
 * OnAttack directly. Tests read the flame's size multiplier and whether it emits.
 */
using Engine.Animation;
using Engine.Effects;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys;

[Collection(ProcessWideStateCollection.Name)]
public sealed class WitchPreyTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestHost host = new();
    private readonly Pool pool = new();
    private readonly SceneObject template;

    public WitchPreyTests()
    {
        GameplayDependencies.AddDependency<Pool?>(pool);
        template = Template();
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Fact]
    public void TheGroupsBurnFromCreationSwellInTheWindUpAndShrinkWhenTheBlowLands()
    {
        var witch = Rent();
        var flame = Flame(witch);
        var attack = witch.GetComponent<RecordingAttack>()!;
        Assert.True(flame.IsEmitting);

        // The attack clip winds up at 0.2 s and strikes at 0.5 s of each second.
        witch.ToggleAttack(true);
        // At 0.35 s the wind-up at 0.2 s has passed and the strike at 0.5 s has not: size 3, no
        // blow. The next run ends at 0.65 s, after the strike and before the clip repeats.
        host.RunFor(0.35, Frame);
        Assert.Equal(3f, flame.Main.StartSizeMultiplier);
        Assert.Equal(0, attack.Attacks);

        host.RunFor(0.3, Frame);
        Assert.Equal(1f, flame.Main.StartSizeMultiplier);
        Assert.Equal(1, attack.Attacks);
    }

    [Fact]
    public void ABlowWithoutAWindUpStillShrinksTheGroups()
    {
        var witch = Rent();
        var flame = Flame(witch);
        // A size of 2 tells setting from scaling: the blow must bring back exactly 1, whereas
        // dividing by three would leave 0.67.
        flame.Main.StartSizeMultiplier = 2f;

        witch.OnAttack();

        Assert.Equal(1f, flame.Main.StartSizeMultiplier);
    }

    [Fact]
    public void AWitchThatDiesInTheWindUpStopsEmittingAtTheSizeSheHadAndBurnsAgainInHerNextLife()
    {
        var witch = Rent();
        var flame = Flame(witch);
        host.RunFor(0.5, Frame);

        witch.OnPreAttack();
        witch.TakeDamage(500f, weakPoint: false);

        Assert.False(flame.IsEmitting);
        // Death stops the emission but leaves the size at the wind-up's 3, so particles already in
        // the air do not jump.
        Assert.Equal(3f, flame.Main.StartSizeMultiplier);

        witch.OnPoolRelease();
        pool.ReleaseItem(witch.SceneObject);
        var again = Rent();
        // The pool hands back the same witch, so the flames burning again comes from reuse and not
        // from a fresh copy.
        Assert.Same(witch, again);
        Assert.True(Flame(again).IsEmitting);
    }

    [Fact]
    public void TheWitchsRelayOnAnotherPreyFailsWithAnInvalidCast()
    {
        var other = new TestPrey(pool).RentSetUp();
        // Adding the relay to another kind of prey and assigning it raises nothing; the cast fails
        // only when an event arrives.
        var relay = other.SceneObject.AddComponent<VoodooWitchAnimatorRelay>();
        relay.preyController = other;

        Assert.Throws<InvalidCastException>(() =>
            relay.OnAnimationEvent(other.Animator!, new ProceduralClip("wind-up", 1f).AddEvent(0.2f, "OnPreAttack").Events[0], default, 0));
    }

    private static ParticleSystem Flame(PreyController witch) => witch.GetComponentInChildren<SimpleVFX>()!.particleSystems[0];

    private VoodooWitchPreyController Rent()
    {
        var witch = pool.Rent<VoodooWitchPreyController>(template, parent: null)!;
        witch.Setup(TestPrey.Parameters(), path: null);
        return witch;
    }

    private static SceneObject Template()
    {
        var root = new SceneObject("witch", active: false);
        var blast = new SceneObject("ExplosionCollider", root);
        blast.AddComponent<CapsuleCollider>().IsTrigger = true;
        blast.AddComponent<ExplosionColliderTag>();

        var flames = new SceneObject("Flames", root);
        var system = new SceneObject("Flame", flames).AddComponent<ParticleSystem>();
        system.Main.PlayOnActivate = true;
        var group = flames.AddComponent<SimpleVFX>();
        group.particleSystems = [system];

        var graph = new AnimatorGraph();
        var layer = graph.BaseLayer;
        layer.DefaultState = layer.AddState("Idle", new ProceduralClip("idle", 1f, loop: true));
        // These two event times fix the moments at which the wind-up test looks.
        layer.AddState("Attack", new ProceduralClip("attack", 1f, loop: true).AddEvent(0.2f, "OnPreAttack").AddEvent(0.5f, "OnAttack"));
        layer.AddState("Dead", new ProceduralClip("dead", 1f));
        root.AddComponent<Animator>().Graph = graph;
        root.AddComponent<VoodooWitchAnimatorRelay>();
        root.AddComponent<RecordingAttack>();
        var witch = root.AddComponent<VoodooWitchPreyController>();
        witch.simpleVfxes = [group];
        // With no blend the attack clip starts at once, so its event times count from the command.
        witch.attackTransitionDuration = 0f;
        return root;
    }
}
