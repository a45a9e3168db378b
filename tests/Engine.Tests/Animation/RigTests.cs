/*
 * Checks what the rig pass does to bone transforms after whole frames have run. Chain builds a
 * three-bone spine with a twist constraint whose targets are yawed 40° and 80°, while the two-bone
 * test builds its own arm. Each test sets up the objects, calls Build on the rig builder, runs
 * frames on the host and then compares poses. Rotations are compared through Angle, in degrees,
 * because equal rotations can have different quaternion components.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Animation;

public class RigTests
{
    /// <summary>
    /// The two weights multiply. At full weight the bones take yaws 40, 60 and 80: the ends match
    /// their targets and the chest, half-way along, takes the middle. A product of 0.5 halves these
    /// to 20, 30 and 40 because the bones rest at yaw 0, and a product of 0 leaves them at rest.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, new[] { 0f, 0f, 0f })]
    [InlineData(1f, 1f, new[] { 40f, 60f, 80f })]
    [InlineData(1f, 0.5f, new[] { 20f, 30f, 40f })]
    [InlineData(0.5f, 1f, new[] { 20f, 30f, 40f })]
    [InlineData(0f, 1f, new[] { 0f, 0f, 0f })]
    public void ATwistChainTurnsEachBoneByItsShareBlendedByTheRigAndConstraintWeights(float layerWeight, float constraintWeight, float[] yaws)
    {
        using var host = new TestHost();
        var rig = Chain();
        rig.Layer.Weight = layerWeight;
        rig.Twist.Weight = constraintWeight;
        rig.Builder.Build();

        host.RunFrame();
        // Copied after one frame to compare with the pose after eleven. Nothing rewrites these
        // bones between frames, so a rig that started from its own last result would drift further
        // toward the targets at half weight.
        var once = rig.Bones.Select(b => b.Rotation).ToArray();
        host.RunFrames(10);

        for (var i = 0; i < 3; i++)
        {
            var expected = Quat.Euler(0f, yaws[i], 0f);
            Assert.True(Angle(expected, rig.Bones[i].Rotation) < 0.05f, $"bone {i}: {Quat.ToEuler(rig.Bones[i].Rotation)} instead of yaw {yaws[i]}");
            Assert.True(Angle(once[i], rig.Bones[i].Rotation) < 0.001f, $"bone {i} moved on over ten frames");
        }
    }

    [Fact]
    public void TheRigStartsEachFrameFromTheAnimatedPoseOfBonesAnAnimatorWrites()
    {
        using var host = new TestHost();
        var rig = Chain();
        rig.Twist.Weight = 0.5f;
        var writer = rig.Bones[0].SceneObject.AddComponent<PoseWriterScript>();
        writer.Rotation = Quat.Euler(0f, 20f, 0f);
        // The writer sets only the spine. The chest and neck have no writer, so the rig itself has
        // to bring them back to their rest pose.
        rig.Builder.Build();

        host.RunFrames(5);

        // Half-way between the written 20° and the target 40°, every frame alike.
        Assert.True(Angle(Quat.Euler(0f, 30f, 0f), rig.Bones[0].Rotation) < 0.05f, Quat.ToEuler(rig.Bones[0].Rotation).ToString());
        // Changed after Build on purpose: the new weight has to take effect in the next frame
        // without another Build.
        rig.Layer.Weight = 0f;
        host.RunFrame();
        Assert.True(Angle(writer.Rotation, rig.Bones[0].Rotation) < 0.001f);
        // The neck's local rotation is back at identity, so switching the rig off leaves no twist
        // behind on a bone that nothing else writes.
        Assert.True(Angle(Quaternion.Identity, rig.Bones[2].LocalRotation) < 0.001f);
    }

    /// <summary>
    /// Each arm bone is √(0.1² + 1²) ≈ 1.005 long, so the reach is about 2.01. The first two
    /// targets lie about 1.56 and 1.61 from the shoulder, within reach; the third lies about 4.12
    /// away.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.2f, 0f, true)]
    [InlineData(-0.5f, 1.5f, 0.3f, true)]
    [InlineData(4f, 1f, 0f, false)]
    public void ATwoBoneConstraintReachesATargetInReachAndStraightensTowardOneOutOfReach(float x, float y, float z, bool inReach)
    {
        using var host = new TestHost();
        var root = new SceneObject("Rig");
        var builder = root.AddComponent<RigBuilder>();
        var shoulder = new SceneObject("Shoulder", root).Transform;
        var elbow = new SceneObject("Elbow", shoulder.SceneObject).Transform;
        // The sideways 0.1 bends the arm slightly at rest, so the shoulder, elbow and hand do not
        // start on one line.
        elbow.LocalPosition = new Vector3(0.1f, 1f, 0f);
        var hand = new SceneObject("Hand", elbow.SceneObject).Transform;
        hand.LocalPosition = new Vector3(-0.1f, 1f, 0f);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(x, y, z);
        var layer = new SceneObject("Layer", root).AddComponent<RigLayer>();
        var ik = new SceneObject("Arm", layer.SceneObject).AddComponent<TwoBoneConstraint>();
        (ik.Root, ik.Mid, ik.Tip, ik.Target) = (shoulder, elbow, hand, target);
        builder.Build();

        host.RunFrames(3);

        var length = Vector3.Distance(shoulder.Position, elbow.Position) + Vector3.Distance(elbow.Position, hand.Position);
        if (inReach)
        {
            Assert.True(Vector3.Distance(hand.Position, target.Position) < 0.001f, $"the hand is at {hand.Position}");
        }
        else
        {
            // Out of reach, the hand should lie on the line from shoulder to target, one full arm
            // length from the shoulder.
            var along = Vector3.Normalize(target.Position - shoulder.Position);
            Assert.True(Vector3.Distance(shoulder.Position + (along * length), hand.Position) < 0.01f, $"the hand is at {hand.Position}");
        }
    }

    /// <summary>
    /// Angle between two rotations in degrees, from 0 to 180. The absolute value makes q and -q,
    /// which are the same rotation, give 0, and the clamp keeps rounding from pushing the dot
    /// product above 1, where Acos returns NaN. For yaws 0 and 40 the dot is cos 20°, which gives
    /// 40.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    private static (RigBuilder Builder, RigLayer Layer, TwistChainConstraint Twist, Transform[] Bones) Chain()
    {
        var root = new SceneObject("Prey");
        var builder = root.AddComponent<RigBuilder>();
        var spine = new SceneObject("Spine", root).Transform;
        var chest = new SceneObject("Chest", spine.SceneObject).Transform;
        // Equal spacing of one unit puts the chest half-way along the chain, which is where its
        // expected yaw of 60 comes from.
        chest.LocalPosition = Vector3.UnitY;
        var neck = new SceneObject("Neck", chest.SceneObject).Transform;
        neck.LocalPosition = Vector3.UnitY;
        var rootTarget = new SceneObject("RootTarget").Transform;
        rootTarget.Rotation = Quat.Euler(0f, 40f, 0f);
        var tipTarget = new SceneObject("TipTarget").Transform;
        tipTarget.Rotation = Quat.Euler(0f, 80f, 0f);
        var layer = new SceneObject("Flinch", root).AddComponent<RigLayer>();
        var twist = new SceneObject("Twist", layer.SceneObject).AddComponent<TwistChainConstraint>();
        (twist.Root, twist.Tip, twist.RootTarget, twist.TipTarget) = (spine, neck, rootTarget, tipTarget);
        return (builder, layer, twist, [spine, chest, neck]);
    }

    /// <summary>Writes a fixed local rotation each Update, as an animator writes its pose before the rig pass.</summary>
    private sealed class PoseWriterScript : ScriptComponent
    {
        public Quaternion Rotation { get; set; } = Quaternion.Identity;

        protected override void OnUpdate() => Transform.LocalRotation = Rotation;
    }
}
