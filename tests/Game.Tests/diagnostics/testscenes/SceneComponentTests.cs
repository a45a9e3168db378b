/*
 * Exercises small scene components one at a time: a key and mouse mover, a rising water level, a
 * rag doll switch, a debug scene, a custom input device and a morph. Movers and water are advanced
 * through Step with a chosen delta, so the expected numbers can be worked out by hand. The rag
 * doll and debug components gather other objects when they are added, so those tests build the
 * objects first. The host field supplies the runtime and the log that some tests read.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Controllers;

namespace Game.Tests.Diagnostics.TestScenes;

/// <summary>The small movers and switches of the test scenes, stepped by hand.</summary>
public sealed class SceneComponentTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_free_mover_takes_one_key_of_each_pair_and_turns_with_the_mouse()
    {
        var mover = new SceneObject("Mover").AddComponent<PlayerMovement>();

        // With all four keys down the result is one unit forward and none sideways, which for 0.1
        // s means a speed of 10 units a second.
        mover.Step(0.1f, w: true, s: true, a: true, d: true, mouseX: 0f);
        Assert.Equal(new Vector3(0f, 0f, 1f), mover.Transform.Position);

        mover.Step(0.1f, w: false, s: false, a: true, d: false, mouseX: 2f);
        // The step's own turn does not bend its move: along an axis already turned by 10 degrees,
        // X would be about -0.985. A mouse value of 2 gives those 10 degrees, so 5 per unit.
        Assert.Equal(-1f, mover.Transform.Position.X, 4);
        Assert.Equal(10f, Quat.Angle(Quaternion.Identity, mover.Transform.Rotation), 3);
    }

    [Fact]
    public void Water_passes_the_top_once_then_is_held_at_exactly_one()
    {
        var material = new Material("Standard");
        var water = new SceneObject("Water").AddComponent<WaterIncrease>();
        water.WaterGround = [material];
        water.timee = 1f;
        water.size = 0.99f;

        // The limit is tested before the increase is added: 0.99 is still below 1, so 0.02 is
        // added and the material receives 1.01. The next step finds the size past 1 and sets it to
        // exactly 1.
        water.Step(0.02f);
        Assert.Equal(1.01f, water.size, 4);
        Assert.Equal(1.01f, material.GetFloat(WaterIncrease.WaterProperty), 4);

        water.Step(0.02f);
        Assert.Equal(1f, water.size);
    }

    [Fact]
    public void Each_water_material_takes_its_own_step_in_one_frame()
    {
        Material[] materials = [new("Standard"), new("Standard")];
        var water = new SceneObject("Water").AddComponent<WaterIncrease>();
        water.WaterGround = materials;
        water.timee = 0.5f;

        // The size grows inside the loop over the materials, by 0.5 × 0.1 = 0.05 each time. The
        // first therefore gets 0.05 and the second 0.1, and more materials make the level rise
        // faster.
        water.Step(0.1f);

        Assert.Equal(0.1f, water.size, 4);
        Assert.Equal(0.05f, materials[0].GetFloat(WaterIncrease.WaterProperty), 4);
        Assert.Equal(0.1f, materials[1].GetFloat(WaterIncrease.WaterProperty), 4);
    }

    [Fact]
    public void The_rag_doll_switch_leaves_every_gathered_body_dynamic_with_its_animation_off()
    {
        var limbs = new List<RigidBody>();
        for (var i = 0; i < 3; i++)
        {
            var limb = new SceneObject("Limb" + i);
            var body = limb.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            // One collider starts disabled so that the switch has to set the state; merely
            // flipping it would turn the other two off.
            limb.AddComponent<BoxCollider>().Enabled = i != 1;
            limbs.Add(body);
        }

        var animator = new SceneObject("Rig").AddComponent<Animator>();
        // The limbs are not children of the tester, yet it finds all three, so it searches beyond
        // its own object.
        var tester = new SceneObject("Tester").AddComponent<RagdollTester>();
        Assert.Equal(3, tester.rigidbodies.Count);
        Assert.Single(tester.animators);

        tester.EnableAllRagdolls();

        Assert.All(limbs, body => Assert.True(!body.IsKinematic && body.UseGravity));
        Assert.All(tester.colliders, collider => Assert.True(collider.Enabled));
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void The_debug_scene_hides_the_active_prey_displays_only()
    {
        var shown = new SceneObject("Shown").AddComponent<PreyHUD>();
        var hidden = new SceneObject("Hidden").AddComponent<PreyHUD>();
        // Deactivated before the debug scene is added, because that is when the scene collects the
        // displays.
        hidden.SceneObject.SetActive(false);

        var scene = new SceneObject("Debug").AddComponent<Grast.TechArt.DebugScene>();

        Assert.Same(shown, Assert.Single(scene.preyHuds));
        Assert.False(shown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_custom_device_state_reads_back_through_its_layout()
    {
        var input = Engine.Input.InputSystem.Of(host.Runtime);
        input.RegisterLayout(CustomDeviceState.Layout);
        var device = input.AddDevice<InputDevice>(CustomDeviceState.LayoutName);
        Assert.Equal("CUST", CustomDeviceState.Layout.Format.ToString());
        Assert.Equal([0, 2, 3], CustomDeviceState.Layout.Controls.Select(c => c.Offset));

        // 0x0102 is 1 × 256 + 2 = 258, which shows that both bytes of buttons are read. A y of 200
        // would come out negative if its byte were signed. The values are raw, not scaled to 0..1.
        InputQueue.QueueState(device, new CustomDeviceState { buttons = 0x0102, x = 7, y = 200 });
        // A queued state reaches the controls only when a frame processes the queue.
        host.RunFrame();

        Assert.Equal(258f, device["buttons"].ReadFloat());
        Assert.Equal(7f, device["x"].ReadFloat());
        Assert.Equal(200f, device["y"].ReadFloat());
    }

    [Fact]
    public void A_morph_test_without_its_targets_warns_instead_of_failing()
    {
        var morph = new SceneObject("Morph").AddComponent<MorphTest>();

        morph.StartMorph();

        Assert.Contains(host.Log.At(Engine.Logging.LogLevel.Warn), e => e.Message.Contains("begin and an end", StringComparison.Ordinal));
    }
}
