/*
 * Exercises the parts that show a prey in 3D on the summary: Zombie3dInSummary poses it,
 * SwarmZombie3dInSummary adds pooled drones, and SummaryModelScene keeps a separate scene root on
 * its anchor in the window. The component tests build small object trees, and where a component
 * reads its fields on activation the root is created inactive, configured and then switched on.
 * The last test joins the pieces in the real details panel, from the feature toggle through the
 * loaded view to the render texture.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Grast;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Views;
using Grast.Views.Examples;
using PXM.DependencyInjection;

namespace Game.Tests.Minigame.Summary;

/// <summary>The summary's 3D prey components on plain objects: the posed prey, its swarm and the scene root that follows its anchor.</summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class Summary3dPreyTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Without_an_animator_reference_the_first_one_below_fades_to_idle_and_the_bodies_and_rigs_below_are_stilled()
    {
        // Created inactive so that the component starts only at SetActive(true), once the whole
        // tree below it exists.
        var root = new SceneObject("Prey", active: false);
        var body = Child(root, "Body");
        var first = body.AddComponent<Animator>();
        var second = Child(root, "Other").AddComponent<Animator>();
        var rigid = Child(body, "Bone").AddComponent<RigidBody>();
        var rig = Child(body, "Rig").AddComponent<RigLayer>();
        var prey = root.AddComponent<Zombie3dInSummary>();

        root.SetActive(true);

        // Two animators are present, and Body was added before Other, so its animator is the one
        // the search has to find.
        Assert.Same(first, prey.animator);
        Assert.NotSame(second, prey.animator);
        // A kinematic body is not moved by physics, and a rig of weight 0 adds nothing to the
        // pose, so neither can pull the prey out of its animation.
        Assert.True(rigid.IsKinematic);
        Assert.Equal(0f, rig.Weight);
        // With the lighting override left at its default no property block is made.
        Assert.Null(prey.block);
        Assert.Equal(3f, prey.albedoBoost);
    }

    /// <summary>
    /// The values belong in a property block on the renderer, because writing them to the shared
    /// material would change every other renderer that uses it. The material must therefore be the
    /// same instance in both rows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lighting_goes_into_each_renderer_s_own_block_only_when_asked(bool overrideGI)
    {
        var root = new SceneObject("Prey", active: false);
        var renderer = Child(root, "Mesh").AddComponent<MeshRenderer>();
        var prey = root.AddComponent<Zombie3dInSummary>();
        prey.renderers = [renderer];
        prey.overrideGI = overrideGI;
        prey.giAmount = 0.4f;
        var material = new Material(Shader.Lit, "Skin");
        renderer.SharedMaterial = material;

        // The renderers and lighting fields are read on activation, so they have to be set before
        // this call.
        root.SetActive(true);

        var seen = new PropertyBlock();
        renderer.GetPropertyBlock(seen);
        Assert.Same(material, renderer.SharedMaterial);
        if (!overrideGI)
        {
            // Without the override neither side has anything: the component holds no block and the
            // renderer's own one reads back empty.
            Assert.Null(prey.block);
            Assert.True(seen.IsEmpty);
            return;
        }

        Assert.NotNull(prey.block);
        // The property name is matched by its exact spelling, double m included, so it has to
        // agree with the one the component writes.
        Assert.True(seen.Floats.TryGet(ShaderProperty.Id("GIAmmount"), out var gi) && gi == 0.4f);
        // The test does not set this one; 3 is the component's default boost.
        Assert.True(seen.Floats.TryGet(ShaderProperty.Id("AlbedoBoost"), out var boost) && boost == 3f);
    }

    /// <summary>
    /// The row with 0 drones makes sure an empty swarm still starts, ends and leaves its pool
    /// container with no children.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_swarm_rents_its_drones_under_its_parent_and_returns_exactly_those_when_destroyed(int drones)
    {
        var template = new SceneObject("Drone", active: false);
        template.AddComponent<SwarmDrone>();
        var root = new SceneObject("Swarm", active: false);
        var parent = Child(root, "Drones");
        var swarm = root.AddComponent<SwarmZombie3dInSummary>();
        // All settings go in while the root is inactive, since the drones are rented as soon as it
        // is switched on.
        swarm.swarm = new SwarmZombie3dInSummary.SwarmSettings { parent = parent.Transform, numberOfDronesInSwarm = drones, droneRange = 2f, droneSpeed = 1f, swarmDroneTemplate = template };

        root.SetActive(true);

        // Copied into a separate list, so the later checks still have the rented drones whatever
        // the swarm does to its own list when it is destroyed.
        var made = swarm.remainingLivingDrones.ToList();
        Assert.Equal(drones, made.Count);
        // Guards against one pooled drone being handed out twice.
        Assert.Equal(drones, made.Distinct().Count());
        Assert.All(made, d => Assert.Same(parent.Transform, d.Transform.Parent));
        Assert.All(made, d => Assert.Same(parent.Transform, d.followTarget));

        EngineObject.Destroy(root);
        // Frames are run so that the destruction and the returns it causes have finished before
        // the pool is inspected.
        host.RunFrames(2);

        var pool = swarm.pool!.GetContainer()!;
        Assert.Equal(drones, pool.Transform.ChildCount);
        // The drones must have left the swarm's tree in time: they are still alive, switched off
        // and now parented to the pool's container, instead of being destroyed along with the
        // root.
        Assert.All(made, d => Assert.True(d.IsAlive && !d.SceneObject.ActiveSelf && d.Transform.Parent == pool.Transform));
    }

    [Fact]
    public void After_an_update_the_root_matches_its_anchor_and_every_direct_child_sits_at_its_origin()
    {
        // The anchor's parent is scaled and turned so that its world and local values differ: a
        // scale of 1.5 under 2 gives 3 in the world. A root that copied the local values would
        // fail.
        var anchorParent = new SceneObject("Window");
        anchorParent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        anchorParent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var anchor = Child(anchorParent, "Anchor");
        anchor.Transform.LocalPosition = new Vector3(3f, 1f, -2f);
        anchor.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var root = new SceneObject("Scene");
        var scene = root.AddComponent<SummaryModelScene>();
        scene.zombieParentInSummaryWindow = anchor;
        var children = new[] { Child(root, "A"), Child(root, "B") };
        foreach (var (child, i) in children.Select((c, i) => (c, i)))
        {
            child.Transform.LocalPosition = new Vector3(i + 1, 2, 3);
            child.Transform.LocalScale = new Vector3(4, 4, 4);
            child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        }

        // Given its own offset to show that the reset reaches only direct children; a deeper reset
        // would break up the model's inner layout.
        var grandchild = Child(children[0], "Deeper");
        grandchild.Transform.LocalPosition = new Vector3(5, 5, 5);

        // Called directly, without running a frame, so only this update can have moved the
        // objects.
        scene.DoUpdate();

        AssertNear(anchor.Transform.Position, root.Transform.Position);
        // The root has no parent, so its local scale is also its world scale and can be compared
        // with the anchor's.
        AssertNear(anchor.Transform.LossyScale, root.Transform.LocalScale);
        // The dot product of two equal unit quaternions is 1, so a value this close to 1 means the
        // rotations agree.
        Assert.True(Quaternion.Dot(anchor.Transform.Rotation, root.Transform.Rotation) > 0.9999f);
        Assert.All(children, c => Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (c.Transform.LocalPosition, c.Transform.LocalScale, c.Transform.LocalRotation)));
        Assert.Equal(new Vector3(5, 5, 5), grandchild.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_details_panel_poses_the_named_prey_through_a_render_texture_only_while_the_feature_is_on(bool feature)
    {
        // The model is registered under its key before the panel is set up, because the view looks
        // it up by that key.
        Summary3dTemplates.Register(host.Runtime.Assets, Summary3dShowcase.ModelKey, Summary3dShowcase.FigureColor);
        var canvas = UiFactory.CreateCanvas();
        var panel = SummaryTemplates.BuildDetails(canvas.SceneObject, Vector2.Zero, Summary3dShowcase.PanelSize);
        var context = new GameContext(new ObjectLocator());
        var details = Summary3dShowcase.Details(context);
        ((FeatureToggleSystem)context.Get<IFeatureToggleSystem>()!).SetFeatureEnabled(FeatureType.SUMMARY_MODEL_3D, feature);

        panel.Setup(details);
        // The instance appears some frames after Setup, with the feature on or off; the toggle
        // decides only whether it is active. Three more frames let the view finish its stage
        // before it is read.
        host.RunUntil(() => panel.model3d!.CurrentInstance is not null, 60);
        host.RunFrames(3);

        var view = panel.model3d!.CurrentInstance!.GetComponent<SummaryModel3dView>()!;
        Assert.Equal(feature ? "3d" : "2d", details.IconModeStateSwitch.Value);
        Assert.Equal(feature, view.SceneObject.ActiveInHierarchy);
        if (!feature)
        {
            Assert.Null(view.Texture);
            return;
        }

        // The camera must draw into the very texture that the panel displays, or the image would
        // stay empty.
        Assert.Same(view.Texture, view.display!.Texture);
        Assert.Same(view.Texture, view.modelCamera!.TargetTexture);
        // The stage stands at the top level, outside the panel's tree, which is why the scene has
        // to follow its anchor by code.
        Assert.Null(view.stage!.Transform.Parent);
        Assert.NotNull(view.stage.GetComponentInChildren<Zombie3dInSummary>());

        // Moved away, the anchor takes the scene with it at the next late update.
        var anchor = view.scene!.zombieParentInSummaryWindow!;
        anchor.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);
        host.RunFrames(1);
        AssertNear(anchor.Transform.Position, view.scene.Transform.Position);
    }

    /// <summary>
    /// With worldPositionStays false the child keeps its local values, so under a scaled or rotated
    /// parent it still starts at a neutral local pose.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// World positions pass through float products of parent transforms, so they are compared
    /// within a distance of 0.0001 rather than exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
