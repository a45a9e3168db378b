using Engine.Animation;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Grast.Controllers;
using Grast.Signals;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;

namespace Grast.Arena;

/// <summary>
/// A puppet of a recorded prey: the prey's model and animator without behaviour or hit points, moved by the
/// recorded transform samples through its own interpolator and animated by the recorded states, parameters, hits and
/// death. It places its root itself where the animator would apply root motion, so the clips' own motion never moves
/// it. Main thread.
/// </summary>
public class PreyMock : ScriptComponent, IGameplayComponent, IRootMotionReceiver, IAnimationEventReceiver
{
    private const float CrossFadeLength = 0.2f;
    private const float StaggerForce = 10f;

    private static readonly ILog Logger = Log.For("PreyMock");

#pragma warning disable SA1401, CA1051, IDE1006 // Set with the model, as the assets name them.
    public Transform? root;

    public Animator? animator;

    public ProceduralFlinch? flinch;

    public RigidBody? rigidbody;
#pragma warning restore SA1401, CA1051, IDE1006

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private TransformTranslator? translator;
#pragma warning restore IDE0044, CS0649

    private PreyTransformUpdateSignalData lastTransformUpdateData;
    private int crossFadeFrame;
    private bool isDead;
    private RigidBody[] ragdollRigidbodies = [];
    private TransformInterpolator? interpolator;

    public int Id { get; set; }

    /// <summary>Whether a kill frame has stopped the mock.</summary>
    public bool IsDead
    {
        get => isDead;
        set => isDead = value;
    }

    /// <summary>The bodies that fall as the ragdoll.</summary>
    public IReadOnlyList<RigidBody> RagdollRigidbodies => ragdollRigidbodies;

    /// <summary>
    /// Gives the mock its recorded <paramref name="id"/>, readies the flinch with the body's extents, freezes the
    /// ragdoll and holds the mock at <paramref name="initialPosition"/> until samples at <paramref name="tickrate"/>
    /// per second arrive.
    /// </summary>
    public void Setup(int id, System.Numerics.Vector3 initialPosition, float tickrate)
    {
        Id = id;
        var marker = SceneObject.GetComponentInChildren<ExplosionColliderTag>(includeInactive: true);
        var extents = marker?.GetComponent<CapsuleCollider>();
        if (extents is null)
        {
            Logger.Error("MockPrey " + SceneObject.Name + " can't find an explosionCollider in its hierarchy.It uses that as a mean to know the spatial extents of a prey.");
        }

        flinch?.Setup(extents);
        SetIsKinematic(true);
        lastTransformUpdateData = new PreyTransformUpdateSignalData
        {
            id = 0,
            position = initialPosition,
            rotation = System.Numerics.Quaternion.Identity,
        };
        interpolator = new TransformInterpolator(tickrate);
        interpolator.Enqueue(lastTransformUpdateData);
    }

    /// <summary>Buffers a recorded position and rotation.</summary>
    public void OnTransformUpdate(PreyTransformUpdate data)
    {
        ArgumentNullException.ThrowIfNull(data);
        lastTransformUpdateData = new PreyTransformUpdateSignalData
        {
            id = 0,
            position = ArenaProtoUtils.Convert(data.Position),
            rotation = ArenaProtoUtils.Convert(data.Rotation),
        };
        interpolator?.Enqueue(lastTransformUpdateData);
    }

    /// <summary>Jumps to a sampled state, unless a recorded cross-fade began within the last fixed step.</summary>
    public void OnAnimatorUpdate(PreyAnimatorData data)
    {
        ArgumentNullException.ThrowIfNull(data);

        // A sample of the same or the next step still shows the state the cross-fade leaves; it would cut the fade short.
        if (ArenaUtils.FixedFrameCount - crossFadeFrame > 1)
        {
            animator?.Play(data.State, data.Layer, data.NormalizedTime);
        }
    }

    /// <summary>Cross-fades to a state the prey entered.</summary>
    public void OnAnimatorEvent(PreyAnimatorData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        crossFadeFrame = ArenaUtils.FixedFrameCount;
        animator?.CrossFade(data.State, CrossFadeLength, data.Layer, data.NormalizedTime);
    }

    /// <summary>Sets the recorded float parameters by hash.</summary>
    public void OnAnimatorParameters(PreyAnimatorParameters data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (animator is null)
        {
            return;
        }

        foreach (var (hash, value) in data.FloatParameters)
        {
            animator.SetFloat(hash, value);
        }
    }

    /// <summary>Flinches from a recorded hit, always with the same force: the recorded one was tuned for the live prey.</summary>
    public void OnHit(PreyHit data)
    {
        ArgumentNullException.ThrowIfNull(data);
        flinch?.OnHit(ArenaProtoUtils.Convert(data.Direction), ArenaProtoUtils.Convert(data.Position), StaggerForce);
    }

    /// <summary>Stops the mock; with a ragdoll it falls.</summary>
    public void OnKilled(PreyKilled data)
    {
        ArgumentNullException.ThrowIfNull(data);
        isDead = true;
        if (data.Ragdoll)
        {
            ApplyRagdoll(data);
        }
    }

    /// <summary>Hands the body to physics, pushed by the last hit.</summary>
    public void ApplyRagdoll(PreyKilled data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetIsKinematic(false);
        if (animator is not null)
        {
            animator.Enabled = false;
        }

        flinch?.StopFlinching();
        rigidbody?.AddImpulseAtPoint(ArenaProtoUtils.Convert(data.LastHitDirection) * data.Force, ArenaProtoUtils.Convert(data.LastHitPosition));
    }

    /// <summary>Makes every ragdoll body kinematic or not.</summary>
    public void SetIsKinematic(bool value)
    {
        foreach (var body in ragdollRigidbodies)
        {
            if (body.IsAlive)
            {
                body.IsKinematic = value;
            }
        }
    }

    public void OnAnimatorMove(Animator animator, System.Numerics.Vector3 deltaPosition)
    {
        if (isDead || interpolator is null || root is null)
        {
            return;
        }

        var sample = interpolator.Update(Time.DeltaTime);
        if (translator is null)
        {
            root.SetPositionAndRotation(sample.position, sample.rotation);
        }
        else
        {
            root.SetPositionAndRotation(translator.Translate(sample.position), translator.Rotate(sample.rotation));
        }
    }

    public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        switch (animationEvent.Name)
        {
            case "OnAttack":
                OnAttack();
                break;
            case "OnScream":
                OnScream();
                break;
            case "OnFinalRestingPlace":
                OnFinalRestingPlace();
                break;
        }
    }

    /// <summary>The clip's attack moment; the recording already holds what followed.</summary>
    public void OnAttack()
    {
    }

    /// <summary>The clip's scream moment; the recording already holds what followed.</summary>
    public void OnScream()
    {
    }

    /// <summary>The end of the death clip; the recording already holds what followed.</summary>
    public void OnFinalRestingPlace()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        root ??= Transform;
        ragdollRigidbodies = [.. SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: false)];
    }
}
