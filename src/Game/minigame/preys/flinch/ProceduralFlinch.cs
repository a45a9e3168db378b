using System.Numerics;
using Engine.Animation;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Grast.Controllers;
using Grast.Systems;

namespace Grast;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// Twists a hit prey's spine and neck away from the shot for <see cref="hitDuration"/> seconds of game time, over
/// whatever its animation plays. The rigs are <see cref="RigLayer"/>s over the twist chain from the spine to the head;
/// the flinch turns the chain's two targets (spine at its root, neck at its tip) and drives the rigs' weights along
/// <see cref="effectorWeightCurve"/>, scaled down for hits low on the body and for weak staggers.
/// <para>
/// Life: <see cref="Setup"/> by the prey (rigs at 0) → a hit while idle starts a flinch (a hit during one changes
/// nothing) → the weights follow the curve → at its end they go back to 0 and <see cref="FlinchEnded"/> is raised.
/// </para>
/// Main thread: hits come from the shot, the weights are written in the frame's Update.
/// </summary>
public class ProceduralFlinch : ScriptComponent
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(ProceduralFlinch));
    private static readonly HashSet<string> WarnedTemplates = [];

    public float hitDuration = 1f;
    public AnimationCurve? effectorWeightCurve;
    public float maxSpineTwistAngle;
    public RigLayer[] rigs = [];
    public bool debugZombieShootingWithMouse;
    public float maxSidewayRotation = 30f;
    public float sidewayRotationModifier = 1f;
    public float spineBaseRotationModifier = 0.2f;
    public TwistChainConstraint? chainConstraint;
    public Transform? rigEffectorSpine;
    public Transform? rigEffectorNeck;
    public float lastHitTime = float.NegativeInfinity;

    /// <summary>Kept with the template; the flinch does not drive it.</summary>
    public TwoBoneConstraint? leftArmTwoBoneIK;
    public bool flinching;
    public Quaternion rotationOffsetBetweenHeadAndWorldUp = Quaternion.Identity;
    public float staggerResistanceFlinchWeightModifier;
    public CapsuleCollider? preyExtents;
    public float hitLocationFlinchModifier = 1f;

    /// <summary>The stagger force that gives the full bend; 0 or below (left unset) counts as always full, with a warning.</summary>
    public float minForceForFullFlinch = 1f;

    /// <summary>Raised once at the end of every flinch, when the rigs are back at 0.</summary>
    public event Action FlinchEnded = static () => { };

    /// <summary>Puts every rig at weight 0 and takes the chain's targets as the effectors and <paramref name="extents"/> as the body; called by the prey at each set-up.</summary>
    public virtual void Setup(CapsuleCollider? extents)
    {
        foreach (var rig in rigs)
        {
            if (rig is { IsAlive: true })
            {
                rig.Weight = 0f;
            }
        }

        rigEffectorNeck = chainConstraint?.TipTarget;
        rigEffectorSpine = chainConstraint?.RootTarget;
        preyExtents = extents;
    }

    /// <summary>
    /// A shot along <paramref name="direction"/> hit <paramref name="point"/> with <paramref name="staggerForce"/>
    /// (infinite for a stunned prey): starts a flinch unless one is running.
    /// </summary>
    public virtual void OnHit(Vector3 direction, Vector3 point, float staggerForce)
    {
        var t = Transform;
        var up = t.Up;
        var toHit = point - t.Position;
        var flat = ProjectOnPlane(toHit.LengthSquared() > 0f ? Vector3.Normalize(toHit) : Vector3.Zero, up);
        flat = flat.LengthSquared() > 0f ? Vector3.Normalize(flat) : Vector3.Zero;
        var side = Math.Clamp(sidewayRotationModifier * Vector3.Dot(flat, t.Right) * MathF.Abs(Vector3.Dot(flat, t.Forward)), -1f, 1f);

        if (flinching)
        {
            return;
        }

        flinching = true;
        var headUp = chainConstraint?.Tip?.Up ?? up;
        rotationOffsetBetweenHeadAndWorldUp = Quat.AngleAxis(AngleDegrees(headUp, up), t.Right);
        staggerResistanceFlinchWeightModifier = StaggerModifier(staggerForce);

        var axis = Vector3.Cross(direction, Vector3.UnitY);
        axis = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : t.Right;

        var dy = 0f;
        hitLocationFlinchModifier = 1f;
        if (preyExtents is { IsAlive: true } capsule)
        {
            var centre = capsule.Transform.TransformPoint(capsule.Center);
            dy = point.Y - centre.Y;
            var halfHeight = capsule.Height * t.LocalScale.Y * 0.5f;
            hitLocationFlinchModifier = dy >= 0f ? 1f : halfHeight > 0f ? MathUtil.Lerp(1f, 0f, MathF.Abs(dy / halfHeight)) : 0f;
        }

        var s = dy >= 0f ? 1f : -1f;
        var g = Vector3.Dot(t.Forward, direction) >= 0f ? 1f : -1f;
        var rotation = t.Rotation;
        if (rigEffectorNeck is not null)
        {
            rigEffectorNeck.Rotation = rotationOffsetBetweenHeadAndWorldUp
                * Quat.AngleAxis(-s * maxSpineTwistAngle, axis)
                * Quat.AngleAxis(side * maxSidewayRotation, Vector3.UnitY * -g)
                * rotation;
        }

        if (rigEffectorSpine is not null)
        {
            rigEffectorSpine.Rotation = rotationOffsetBetweenHeadAndWorldUp
                * Quat.AngleAxis(-s * maxSpineTwistAngle * spineBaseRotationModifier, axis)
                * Quat.AngleAxis(side * maxSidewayRotation * spineBaseRotationModifier, up * -g)
                * rotation;
        }

        lastHitTime = Time.GameTime;
    }

    /// <summary>Ends the running flinch at the next frame.</summary>
    public void StopFlinching() => lastHitTime = -1f;

    /// <summary>Forgets the running flinch without touching the rig weights, so the next hit starts a new one.</summary>
    public void ForceResetFlinch() => flinching = false;

    /// <summary>A full-force shot from behind through the world's origin, for trying the effect.</summary>
    public void ShootTheZombieFromWorldBack() => OnHit(-Vector3.UnitZ, Vector3.Zero, float.PositiveInfinity);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (debugZombieShootingWithMouse && GetComponentInChildren<ExplosionColliderTag>(includeInactive: true)?.GetComponent<CapsuleCollider>() is { } capsule)
        {
            Setup(capsule);
        }
    }

    protected override void OnUpdate()
    {
        var elapsed = Time.GameTime - lastHitTime;
        if (elapsed <= hitDuration)
        {
            var curve = effectorWeightCurve?.Evaluate(hitDuration > 0f ? elapsed / hitDuration : 1f) ?? 0f;
            SetWeights(curve * hitLocationFlinchModifier * staggerResistanceFlinchWeightModifier);
        }
        else if (flinching)
        {
            SetWeights(0f);
            flinching = false;
            FlinchEnded.Invoke();
        }

        if (debugZombieShootingWithMouse && DevelopmentBuild.IsOn(settings: null))
        {
            ShootWithMouse();
        }
    }

    private static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal)
    {
        var n = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        return vector - (Vector3.Dot(vector, n) * n);
    }

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return lengths > 0f ? MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI) : 0f;
    }

    private float StaggerModifier(float force)
    {
        if (minForceForFullFlinch > 0f)
        {
            return Math.Clamp(force / minForceForFullFlinch, 0f, 1f);
        }

        // An unset threshold would divide by zero; such a template flinches fully, and says so once.
        var template = GetComponent<PreyController>()?.TypeId ?? SceneObject.Name;
        bool first;
        lock (WarnedTemplates)
        {
            first = WarnedTemplates.Add(template);
        }

        if (first)
        {
            Log.Warn($"Prey {template} has a minForceForFullFlinch of {minForceForFullFlinch}; it must be positive, so every hit flinches fully.");
        }

        return 1f;
    }

    private void SetWeights(float weight)
    {
        foreach (var rig in rigs)
        {
            if (rig is { IsAlive: true })
            {
                rig.Weight = weight;
            }
        }
    }

    private void ShootWithMouse()
    {
        var mouse = Mouse.Current;
        if (!mouse.LeftButton.WasPressedThisFrame || Camera.Main is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(mouse.Position);
        if (Physics.Raycast(ray.Origin, ray.Direction, out var hit, 100f))
        {
            OnHit(ray.Direction, hit.Point, float.PositiveInfinity);
        }
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
