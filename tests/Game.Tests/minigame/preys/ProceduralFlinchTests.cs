/*
 * Exercises ProceduralFlinch on a small prey body, checking how a hit becomes a rig layer weight,
 * two effector rotations and an end event. Tests build a FlinchRig, call OnHit with a direction, a
 * world point and a force, then step the TestHost, because weight and rotation are read only after
 * frames have run. The layer weight follows hit height times force share times the effector curve,
 * and FlinchEnded is counted to tell one flinch from the next. The host is shared by the rigs of
 * one test and disposed after it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using Grast;

namespace Game.Tests.Minigame.Preys;

public sealed class ProceduralFlinchTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The expected weight is the height share times the force share, both capped at 1. The capsule
    /// runs from 0 to 1.8 with its centre at 0.9, so a hit at 0.45 gives 0.45 / 0.9 = 0.5. At 1.2
    /// the height share is capped at 1 and a force of 25 against the threshold of 100 leaves 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.9f, float.PositiveInfinity, 1f)] // at the capsule's centre: full
    [InlineData(1.5f, float.PositiveInfinity, 1f)] // above it: full
    [InlineData(0.45f, float.PositiveInfinity, 0.5f)] // halfway down
    [InlineData(0f, float.PositiveInfinity, 0f)] // at the bottom: nothing
    [InlineData(0.9f, 50f, 0.5f)] // half the force for a full flinch
    [InlineData(1.2f, 25f, 0.25f)]
    [InlineData(0.9f, 400f, 1f)] // more than enough
    public void TheRigWeightScalesWithWhereTheHitLandedAndHowHardItWas(float hitHeight, float force, float weight)
    {
        var rig = new FlinchRig(minForce: 100f);

        rig.Flinch.OnHit(Vector3.UnitZ, new Vector3(0.2f, hitHeight, -0.3f), force);
        // Fifty frames are about 0.83 s, still inside the one-second constant curve, so the weight
        // has to hold on every frame and not just on the first.
        for (var i = 0; i < 50; i++)
        {
            host.RunFrame(Frame);
            Assert.Equal(weight, rig.Layer.Weight, 4);
        }
    }

    [Fact]
    public void AHitDuringAFlinchChangesNothingAndOneAfterItStartsANewFlinch()
    {
        // A rising line makes the weight show how far the flinch has run, which the constant
        // default curve would hide.
        var rig = new FlinchRig(minForce: 100f, curve: AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var ended = 0;
        rig.Flinch.FlinchEnded += () => ended++;

        rig.Flinch.OnHit(Vector3.UnitZ, new Vector3(0f, 1f, 0f), 50f);
        host.RunFor(0.5, Frame);
        var neck = rig.Flinch.rigEffectorNeck!.Rotation;
        // This hit differs in direction, point and force. Had it been accepted, the full force
        // would lift the weight or restart the curve at 0, and the neck would turn.
        rig.Flinch.OnHit(-Vector3.UnitX, new Vector3(0.3f, 1.4f, 0.3f), float.PositiveInfinity);
        host.RunFrame(Frame);

        // Still the first flinch: half weight along the curve, the effectors where the first hit put them.
        Assert.InRange(rig.Layer.Weight, 0.25f, 0.27f);
        Assert.Equal(neck, rig.Flinch.rigEffectorNeck.Rotation);

        // Together with the earlier 0.5 s and one frame this makes about 1.12 s, past the end of
        // the one-second curve.
        host.RunFor(0.6, Frame);
        Assert.Equal(0f, rig.Layer.Weight);
        Assert.Equal(1, ended);
        Assert.False(rig.Flinch.flinching);

        rig.Flinch.OnHit(Vector3.UnitZ, new Vector3(0f, 1f, 0f), float.PositiveInfinity);
        host.RunFor(0.5, Frame);
        // Half a second along the line at full force gives about 0.5, twice the first flinch at
        // the same moment, so nothing of the earlier 50 force is left over.
        Assert.InRange(rig.Layer.Weight, 0.49f, 0.52f);
        host.RunFor(0.6, Frame);
        Assert.Equal(2, ended);
    }

    /// <summary>
    /// Yaw is read in the range 0 to 360, so 345 is 15 degrees to one side and 15 is the same turn
    /// to the other. Twist is set to 0 to leave only the turn caused by the hit direction and
    /// point.
    /// </summary>
    [Theory]
    [InlineData(1f, 345f)] // travelling along the facing (from behind)
    [InlineData(-1f, 15f)] // against it (from the front)
    public void ShotsAlongAndAgainstTheFacingTurnTheHeadSidewaysOppositeWays(float along, float yaw)
    {
        var rig = new FlinchRig(minForce: 100f, twist: 0f);

        rig.Flinch.OnHit(new Vector3(0f, 0f, along), new Vector3(0.5f, 1.2f, 0.5f), float.PositiveInfinity);
        host.RunFrame(Frame);

        // A diagonal hit gives the most sideways turn: half of the 30 degrees.
        Assert.Equal(yaw, Quat.ToEuler(rig.Flinch.rigEffectorNeck!.Rotation).Y, 2);
        // The spine turns the same way as the neck but only a fifth as far: 3 degrees against 15,
        // with 357 standing for minus 3.
        Assert.Equal(yaw is 345f ? 357f : 3f, Quat.ToEuler(rig.Flinch.rigEffectorSpine!.Rotation).Y, 1);

        // At full weight the head takes the neck effector's rotation through the rig.
        Assert.True(Quat.Angle(rig.Head.Rotation, rig.Flinch.rigEffectorNeck.Rotation) < 0.01f);
    }

    /// <summary>
    /// With a threshold of 0 there is no force share to compute, so even a hit of force 0 gives
    /// full weight. Both bodies carry the same name, and the single warning must contain it.
    /// </summary>
    [Fact]
    public void AnUnsetThresholdFlinchesFullyAndSaysSoOncePerTemplate()
    {
        var first = new FlinchRig(minForce: 0f, name: "unset-threshold");
        var second = new FlinchRig(minForce: 0f, name: "unset-threshold");

        first.Flinch.OnHit(Vector3.UnitZ, new Vector3(0f, 1f, 0f), 10f);
        second.Flinch.OnHit(Vector3.UnitZ, new Vector3(0f, 1f, 0f), 0f);
        host.RunFrame(Frame);

        Assert.Equal(1f, first.Layer.Weight);
        Assert.Equal(1f, second.Layer.Weight);
        Assert.Single(host.Log.At(LogLevel.Warn), e => e.Message.Contains("unset-threshold", StringComparison.Ordinal));
    }

    /// <summary>
    /// The constant curve would hold the weight at 1 for a full second, so a weight of 0 after two
    /// frames can only come from StopFlinching. The end event must still fire, once, as it does for
    /// a flinch that runs out.
    /// </summary>
    [Fact]
    public void StoppingEndsTheFlinchAtTheNextFrame()
    {
        var rig = new FlinchRig(minForce: 100f);
        var ended = 0;
        rig.Flinch.FlinchEnded += () => ended++;

        rig.Flinch.OnHit(Vector3.UnitZ, new Vector3(0f, 1f, 0f), 100f);
        host.RunFrame(Frame);
        rig.Flinch.StopFlinching();
        host.RunFrame(Frame);

        Assert.Equal(0f, rig.Layer.Weight);
        Assert.Equal(1, ended);
    }

    /// <summary>A prey body with a spine-to-head chain under one rig, at the origin facing +Z, its capsule 1.8 m tall.</summary>
    private sealed class FlinchRig
    {
        public FlinchRig(float minForce, AnimationCurve? curve = null, float twist = 20f, string name = "prey")
        {
            // The root stays inactive until the components are wired up, so activation finds the
            // rigs, the chain and the thresholds already set. The rig is built after that, and
            // Setup comes last with the finished capsule.
            var root = new SceneObject(name, active: false);
            var capsule = new SceneObject("ExplosionCollider", root).AddComponent<CapsuleCollider>();
            capsule.Height = 1.8f;
            capsule.Radius = 0.4f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            var spine = new SceneObject("Spine", root);
            spine.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var head = new SceneObject("Head", spine);
            head.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            Head = head.Transform;

            var rigObject = new SceneObject("FlinchRig", root);
            Layer = rigObject.AddComponent<RigLayer>();
            var chain = rigObject.AddComponent<TwistChainConstraint>();
            chain.Root = spine.Transform;
            chain.Tip = head.Transform;
            chain.RootTarget = new SceneObject("SpineTarget", rigObject).Transform;
            chain.TipTarget = new SceneObject("NeckTarget", rigObject).Transform;
            var builder = root.AddComponent<RigBuilder>();

            Flinch = root.AddComponent<ProceduralFlinch>();
            Flinch.rigs = [Layer];
            Flinch.chainConstraint = chain;
            Flinch.effectorWeightCurve = curve ?? AnimationCurve.Constant(0f, 1f, 1f);
            Flinch.maxSpineTwistAngle = twist;
            Flinch.minForceForFullFlinch = minForce;
            root.SetActive(true);
            builder.Build();
            // Starting at 1 means that a lower weight seen by a test was written after this point
            // and is not just the initial value.
            Layer.Weight = 1f;
            Flinch.Setup(capsule);
        }

        public ProceduralFlinch Flinch { get; }

        public RigLayer Layer { get; }

        public Transform Head { get; }
    }
}
