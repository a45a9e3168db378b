/*
 * Instantiates the walker, brute and spitter from the asset catalog and checks what their recipes
 * assemble: animator names, root motion, animation events, colliders, layers, materials, attack
 * components and the weak point's marker. Tests make their own WorldFixture and reach a prey
 * through its PreyParts, mostly by way of the Prey helper. Where time matters, a frame of zero
 * length comes first and the world is then run for a measured span in fixed steps.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.App.Art;
using Grast.Controllers;
using Grast.Model;
using Grast.Utils;

namespace Game.Tests.App.Art;

// Its preys' controllers take the gameplay registry's signals when they are made.
[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyRecipeTests
{
    /// <summary>
    /// Pairs each of the three kinds with 16 parameters and 11 states, 81 cases in all, so a
    /// failure names the one missing entry.
    /// </summary>
    public static TheoryData<string, string> AnimatorNames()
    {
        var data = new TheoryData<string, string>();
        string[] parameters =
        [
            "MoveState", "MovementSpeedMultiplier", "Offset", "Attack", "SingleAttack", "Dead", "Scream", "ScreamLong", "IsStunned",
            "StartStun", "IdleBlend", "RunBlend", "WalkBlend", "AttackBlend", "DeathBlend", "AlertBlend",
        ];
        string[] states =
        [
            "Base.Walk", "Base.Idle", "Base.Run", "Base.Scream", "Base.LongScream", "Base.Dead", "Base.Attack", "Base.SingleAttack",
            "Base.StunStart", "Base.Stun", "Base.StunEnd",
        ];
        foreach (var kind in new[] { "walker", "brute", "spitter" })
        {
            foreach (var name in parameters)
            {
                data.Add(kind, name);
            }

            foreach (var name in states)
            {
                data.Add(kind, name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AnimatorNames))]
    public void APreysGraphHasEveryNameOfThePreyAnimator(string kind, string name)
    {
        using var world = new WorldFixture();
        var graph = Prey(world, kind).Animator!.Graph!;

        // The "Base." prefix picks the lookup: "Base.Attack" is sought as a state in layer 0 by
        // its hash, "Attack" as a parameter. The state's full path is compared as well, so a hash
        // match alone is not enough, and a state not found gives null, which is unequal to the
        // name.
        var known = name.StartsWith("Base.", StringComparison.Ordinal)
            ? graph.FindState(Animator.StringToHash(name), 0)?.FullPath == name
            : graph.FindParameter(name) is not null;

        Assert.True(known, $"{kind} lacks '{name}'");
    }

    /// <summary>
    /// The walker starts at z = 10, so after one second the walk must end at 8.8 and the run at
    /// 6.5.
    /// </summary>
    [Theory]
    [InlineData(1, "Base.Walk", 1.2f)]
    [InlineData(2, "Base.Run", 3.5f)]
    public void OneSecondOfItsGaitMovesAWalkerByRootMotionAtItsSpeed(int moveState, string state, float metres)
    {
        using var world = new WorldFixture();
        var parts = Prey(world, "walker");
        var prey = parts.SceneObject;
        // Half a turn about the vertical axis makes forward point down the z axis, which is why
        // the distance is subtracted from 10 below.
        prey.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 10f), Quat.Euler(0f, 180f, 0f));
        parts.Animator!.SetInteger("MoveState", moveState);
        // Playing the state directly avoids a blend from another one, which would mix a different
        // speed into the measured second.
        parts.Animator.Play(state);
        var controller = prey.GetComponent<PreyController>()!;
        controller.locomotion = null; // the clip's root motion alone, with no path to walk
        controller.PathingType = PathingType.Path;
        // Zero time passes, so the state is applied before the measured second begins.
        world.Host.RunFrame(0.0);

        world.Host.RunFor(1.0, 0.02);

        // Two decimals leave room for stepping error along the way; the sideways check is tighter,
        // as the gait must not drift.
        Assert.Equal(10f - metres, prey.Transform.Position.Z, 2);
        Assert.Equal(0f, prey.Transform.Position.X, 3);
    }

    [Fact]
    public void TheAttackSaysOnAttackAtItsMiddleAndTheScreamSaysOnScream()
    {
        using var world = new WorldFixture();
        var parts = Prey(world, "brute");
        // Added to the prey's root object to record the events its animator sends.
        var heard = parts.SceneObject.AddComponent<HeardEvents>();
        // Taken from the game's numbers, so the moments below follow the attack's length if it is
        // retuned.
        var attack = world.Numbers.Preys["brute"].AttackSeconds;
        parts.Animator!.Play("Base.SingleAttack");
        world.Host.RunFrame(0.0);

        // Stops at 45% of the attack, where nothing may have been heard; the next run ends at 55%,
        // so the event must fall between the two. For a 2 s attack that is between 0.9 s and 1.1
        // s.
        world.Host.RunFor(attack * 0.45, 0.01);
        Assert.Empty(heard.Names);
        world.Host.RunFor(attack * 0.1, 0.01);
        Assert.Equal(["OnAttack"], heard.Names);

        parts.Animator.SetTrigger("Scream");
        world.Host.RunFor(1.0, 0.02);
        // The list is compared whole and in order, so a second OnAttack in this second would fail
        // too.
        Assert.Equal(["OnAttack", "OnScream"], heard.Names);
    }

    [Fact]
    public void APreyIsACapsuleOnPreyWithAHeadWeakPointAnExplosionTriggerDissolvingMaterialsAndARestingRig()
    {
        using var world = new WorldFixture();
        var parts = Prey(world, "spitter");
        var root = parts.SceneObject;

        Assert.True(root.CompareTag(TagsAndLayers.PreyTag));
        Assert.Equal(TagsAndLayers.PreyLayer, root.Layer);
        // The body that the parts point at must be the root's own capsule, not one on a child.
        Assert.Same(root.GetComponent<CapsuleCollider>(), parts.Body);
        Assert.True(parts.WeakPoint!.SceneObject.CompareTag(TagsAndLayers.WeakPointTag));
        Assert.True(parts.WeakPoint.Transform.IsChildOf(root.Transform.Find("Model")!));
        Assert.True(parts.Explosion!.IsTrigger);
        // An object's layer is an index while ExplosionLayer is compared as a bit mask, hence the
        // shift: index 3 would give mask 8.
        Assert.Equal(TagsAndLayers.ExplosionLayer, 1 << parts.Explosion.SceneObject.Layer);
        Assert.NotEmpty(parts.Renderers);
        Assert.All(parts.Renderers, r => Assert.Equal(Shader.Dissolve, r.SharedMaterial!.ShaderName));
        Assert.All(parts.Renderers, r => Assert.True(r.SharedMaterial!.HasProperty("DissolveAmount")));
        // At weight zero the flinch rig adds nothing to the pose until something raises it.
        Assert.Equal(0f, parts.FlinchRig!.Weight);
        Assert.Equal("Spine", parts.SpineChain!.Root!.Name);
        Assert.Equal("Head", parts.SpineChain.Tip!.Name);
        Assert.False(parts.UseRagdoll);
        Assert.False(parts.Melee);
        Assert.NotNull(parts.Agent);
        var prey = root.GetComponent<PreyController>()!;
        Assert.IsType<Grast.AI.DefaultBehaviour>(prey.preyBehaviourTemplate);
        Assert.IsType<AnimatorDriven>(prey.locomotion);
        Assert.True(parts.Agent.UpdatePosition);
        // The ranged attack must start from the very object the parts name as attack point, so
        // moving one moves the other.
        Assert.Same(parts.AttackPoint, root.GetComponent<RangedAttackComponent>()!.origin);
        Assert.Null(root.GetComponent<MeleeAttackComponent>());
    }

    [Fact]
    public void ASpitterThrowsATemplatedProjectileAndTheOthersStrikeByHand()
    {
        using var world = new WorldFixture();
        var spitter = Prey(world, "spitter");
        // The projectile's key is itself a catalog key, so the projectile is instantiated the same
        // way as a prey.
        var projectile = world.Await(world.Host.Runtime.Assets.InstantiateAsync(spitter.ProjectileKey));

        Assert.Equal(TagsAndLayers.PreyProjectileLayer, projectile.Layer);
        Assert.True(projectile.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(spitter.ProjectileSpeed > 0f && spitter.ProjectileArc > 0f);
        Assert.True(Prey(world, "walker").Melee);
        // Each Prey call makes a fresh instance, so these checks look at separate brutes built
        // from one recipe.
        Assert.True(Prey(world, "brute").Melee && Prey(world, "brute").Big);
        Assert.Equal(string.Empty, Prey(world, "walker").ProjectileKey);
        Assert.NotNull(Prey(world, "brute").GetComponent<MeleeAttackComponent>());
        Assert.Null(Prey(world, "walker").GetComponent<RangedAttackComponent>());
    }

    [Fact]
    public void TwoClonesOfAPreyEachPointAtTheirOwnParts()
    {
        using var world = new WorldFixture();
        var first = Prey(world, "walker");
        var second = Prey(world, "walker");

        // References inside a prey must be remapped when it is cloned; one left pointing at
        // another prey's parts would send hits or bone movement to the wrong body.
        Assert.NotSame(first.Body, second.Body);
        Assert.Same(second.SceneObject, second.Body!.SceneObject);
        Assert.True(second.WeakPoint!.Transform.IsChildOf(second.Transform));
        Assert.True(second.SpineChain!.Tip!.IsChildOf(second.Transform));
        Assert.All(second.Renderers, r => Assert.True(r.Transform.IsChildOf(second.Transform)));
        // The graph, unlike the parts, is shared between the clones, so a change to it would show
        // in both.
        Assert.Same(first.Animator!.Graph, second.Animator!.Graph);
    }

    [Theory]
    [InlineData("walker")]
    [InlineData("brute")]
    [InlineData("spitter")]
    public void A_line_through_the_head_finds_the_weak_point_before_the_body_and_its_marker_glows(string kind)
    {
        using var world = new WorldFixture();
        var parts = Prey(world, kind);
        // One frame runs before the head's position is read, so the rays aim at the pose the prey
        // has once the world is running.
        world.Host.RunFrame();
        var weakPoint = parts.WeakPoint!.SceneObject.GetComponent<WeakPointController>()!;
        var head = weakPoint.Position;

        // Straight at the head's centre and through its lower half, from the front, the side and a little above.
        foreach (var from in new[] { new Vector3(0f, 0f, 8f), new Vector3(8f, 0f, 0f), new Vector3(0f, 1.5f, 8f) })
        {
            // The lower ray passes half a radius under the centre, still inside the weak point,
            // where the body's capsule is likelier to get in the way.
            foreach (var drop in new[] { 0f, 0.5f * weakPoint.Radius })
            {
                var to = head - new Vector3(0f, drop, 0f);
                // The origin shifts down with the target, so both rays from one side run parallel.
                var origin = to + from;
                // Only the prey layers are tested and triggers are ignored, so the explosion
                // trigger cannot take the hit; what remains is whether the weak point or the body
                // is met first.
                Assert.True(Physics.Raycast(origin, Vector3.Normalize(to - origin), out var hit, 100f, TagsAndLayers.PreyLayerMask, TriggerMode.Ignore), $"nothing hit from {from}");
                Assert.True(hit.Collider!.CompareTag(TagsAndLayers.WeakPointTag), $"from {from}, {drop} below the centre, the line hit {hit.Collider.SceneObject.Name}");
            }
        }

        // The glow is off until the sights come near, and as big as the weak point, on a copy and on a prey built in place.
        var built = PreyRecipe.Build(kind, world.Numbers.Preys[kind]).GetComponentInChildren<WeakPointController>()!;
        // Gives the prey built directly, without the catalog, a frame in the world before its
        // marker is read.
        world.Host.RunFrame();
        foreach (var marked in new[] { weakPoint, built })
        {
            Assert.False(marked.renderer!.Enabled);
            // The world scale, which includes the parents' scales, must equal the weak point's
            // diameter: a radius of 0.15 needs a scale of 0.3.
            Assert.Equal(2f * marked.Radius, marked.renderer.Transform.LossyScale.X, 3);
            // Called on the controller and not on its scene object; the marker's renderer must be
            // on straight after, with no frame in between.
            marked.SetActive(true);
            Assert.True(marked.renderer.Enabled);
            Assert.Equal(Shader.UnlitTransparent, marked.renderer.SharedMaterial!.ShaderName);
        }
    }

    /// <summary>
    /// Awaits a new instance on each call, so two calls with the same kind give two separate preys.
    /// </summary>
    private static PreyParts Prey(WorldFixture world, string kind) =>
        world.Await(world.Host.Runtime.Assets.InstantiateAsync(kind)).GetComponent<PreyParts>()!;

    private sealed class HeardEvents : ScriptComponent, IAnimationEventReceiver
    {
        public List<string> Names { get; } = [];

        /// <summary>
        /// Keeps only the names, in order of arrival, so a test can compare the whole sequence.
        /// </summary>
        public void OnAnimationEvent(Animator animator, Engine.Animation.AnimationEvent animationEvent, AnimatorStateInfo stateInfo, int layerIndex) => Names.Add(animationEvent.Name);
    }
}
