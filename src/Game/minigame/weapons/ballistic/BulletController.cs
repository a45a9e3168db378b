using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Grast.Content.Model.Weapons;
using Grast.Utils;

namespace Grast.Controllers;

/// <summary>
/// A pooled physical bullet: launched by <see cref="Setup"/>, it flies as a rigid body (under gravity when ballistic),
/// hidden for its first <see cref="timeToShow"/> seconds, and reports once per flight through <see cref="onImpact"/>:
/// at its first contact with what the kind makes of it, or with no list when it leaves through a trigger tagged
/// "BulletDeleteTrigger" or flies longer than <see cref="maxFlightTime"/>. A bullet that leaves or times out goes back
/// to its pool whatever its post-impact behaviour. Main thread.
/// </summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public abstract class BulletController : ScriptComponent, ICollisionEnterReceiver, ITriggerExitReceiver
{
    /// <summary>Reports the bullet's result list (null for none) and the bullet itself.</summary>
    public EngineEvent<(List<ShootInfo>? Infos, BulletController Bullet)> onImpact = new();
    public EngineEvent setup = new();
    public RigidBody? body;
    public Collider? baseCollider;
    public PostImpactBehaviourType postImpactBehaviourType;
    public Renderer? renderer;

    /// <summary>Seconds of game time the bullet stays invisible after its launch.</summary>
    public float timeToShow;

    /// <summary>Seconds of game time after which a bullet that met nothing reports none and goes back to its pool.</summary>
    public float maxFlightTime = 10f;

    protected Transform? cachedTransform;
    protected Pool? pool;
    protected AnimationCurve? damageMultiplierOverDistance;
    protected Vector3 initialPosition;
    protected float damage = 10f;
    protected float staggerForce = 5f;

    private float launchTime;
    private bool shown = true;
    private bool inFlight;

    public PostImpactBehaviourType PostImpactBehaviourType => postImpactBehaviourType;

    /// <summary>Whether the bullet is launched and has not yet met anything, left the play area or timed out.</summary>
    public bool InFlight => inFlight;

    public new Transform Transform => cachedTransform ?? base.Transform;

    /// <summary>Launches the bullet from <paramref name="position"/> with <paramref name="velocity"/>, restoring everything a past flight changed.</summary>
    public void Setup(Vector3 position, Quaternion rotation, Vector3 velocity, ProjectileType type, float damage, AnimationCurve? damageMultiplierOverDistance, float staggerForce, Pool? pool)
    {
        this.pool = pool;
        this.damageMultiplierOverDistance = damageMultiplierOverDistance;
        this.damage = damage;
        this.staggerForce = staggerForce;
        if (baseCollider is not null)
        {
            baseCollider.Enabled = true;
        }

        if (renderer is not null)
        {
            renderer.Enabled = false;
        }

        initialPosition = position;
        if (body is not null)
        {
            body.IsKinematic = false;
            body.UseGravity = type == ProjectileType.Ballistic;
        }

        Transform.SetPositionAndRotation(position, rotation);
        if (body is not null)
        {
            body.Position = position;
            body.Rotation = rotation;
            body.AngularVelocity = Vector3.Zero;
            body.Velocity = velocity;
        }

        setup.Invoke();
        launchTime = Time.GameTime;
        shown = false;
        inFlight = true;
        ShowWhenDue();
    }

    /// <summary>Moves the bullet to <paramref name="position"/> and sets its velocity.</summary>
    public void SetVelocity(Vector3 position, Vector3 velocity)
    {
        if (body is not null)
        {
            body.Position = position;
            body.Velocity = velocity;
        }
        else
        {
            Transform.Position = position;
        }
    }

    /// <summary>How far the bullet is from where it was launched.</summary>
    public float GetTravelDistance() => Vector3.Distance(initialPosition, Transform.Position);

    public void OnCollisionEnter(Collision collision)
    {
        if (!inFlight)
        {
            return;
        }

        inFlight = false;
        OnImpact(collision);
        if (baseCollider is not null)
        {
            baseCollider.Enabled = false;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (inFlight && other.CompareTag(TagsAndLayers.BulletDeleteTriggerTag))
        {
            EndWithoutImpact();
        }
    }

    /// <summary>The kind's impact: what the bullet did to what it met, reported through <see cref="onImpact"/>.</summary>
    protected abstract void OnImpact(Collision collision);

    /// <summary>The damage multiplier at the distance travelled since launch (1 without a curve).</summary>
    protected float DistanceFactor() => damageMultiplierOverDistance?.Evaluate(GetTravelDistance()) ?? 1f;

    protected override void OnCreate()
    {
        base.OnCreate();
        cachedTransform = base.Transform;
    }

    protected override void OnUpdate()
    {
        ShowWhenDue();
        if (inFlight && Time.GameTime - launchTime >= maxFlightTime)
        {
            EndWithoutImpact();
        }
    }

    private void ShowWhenDue()
    {
        if (!shown && Time.GameTime - launchTime >= timeToShow)
        {
            shown = true;
            if (renderer is not null)
            {
                renderer.Enabled = true;
            }
        }
    }

    // Reports none, then makes sure the bullet is back in its pool: nothing else would release a stuck kind, and one
    // that left the play area or flew too long has nothing to stick to.
    private void EndWithoutImpact()
    {
        inFlight = false;
        onImpact.Invoke((null, this));
        if (SceneObject.ActiveSelf)
        {
            if (pool is not null)
            {
                pool.ReleaseItem(SceneObject);
            }
            else
            {
                SceneObject.SetActive(false);
            }
        }
    }
}
#pragma warning restore SA1401, CA1051, IDE1006
