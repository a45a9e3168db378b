using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Grast.Utils;

namespace Grast.Controllers;

/// <summary>
/// A bullet that bursts where it lands: the prey it strikes takes the full damage, every other prey whose explosion
/// collider is within <see cref="damageRadius"/> takes damage falling linearly to nothing at the edge and is pushed
/// away from the blast; each prey is hurt once per blast. The effect shows at the contact for
/// <see cref="vfxDuration"/> seconds. It leaves prey projectiles alone and does not stop. Main thread.
/// </summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public class ExplosiveBullet : BulletController
{
    public SceneObject? vfx;
    public float vfxDuration = 2.5f;
    public int forceMultiplier = 2;
    public float damageRadius = 2f;

    /// <summary>The blast's colliders, reused by every blast; colliders beyond its length are not seen.</summary>
    protected Collider[] overlappingColliders = new Collider[20];

    protected override void OnImpact(Collision collision)
    {
        var list = Explosion(collision);
        onImpact.Invoke((list, this));
        if (vfx is not null && pool?.Rent(vfx, null, worldPositionStays: false) is { } effect)
        {
            effect.Transform.Position = collision.GetContact(0).Point;
            _ = pool.DelayedRelease(effect, vfxDuration);
        }
    }

    /// <summary>The preys the blast of <paramref name="collision"/> hurts: the one struck first, then the others in query order.</summary>
    protected List<ShootInfo> Explosion(Collision collision)
    {
        var epicenter = collision.GetContact(0).Point;
        var found = Physics.OverlapSphere(epicenter, MathF.Max(0f, damageRadius), overlappingColliders, TagsAndLayers.ExplosionLayer, TriggerMode.Collide);
        var list = new List<ShootInfo>();
        try
        {
            var hit = collision.Collider;
            if (hit.SceneObject.Layer == TagsAndLayers.PreyLayer && hit.GetComponentInParent<PreyController>() is { } struck)
            {
                var push = Direction(-collision.RelativeVelocity) * forceMultiplier;
                struck.OnHit(epicenter, push, hit.AttachedBody, staggerForce);
                list.Add(new ShootInfo
                {
                    success = true,
                    prey = struck,
                    damage = damage,
                    hitInfo = new PreyController.HitModelInfo { hitWeakPoint = hit.CompareTag(TagsAndLayers.WeakPointTag) },
                });
            }

            for (var i = 0; i < found; i++)
            {
                var collider = overlappingColliders[i];

                // A collider on the blast's layer that belongs to no prey is skipped.
                if (collider.GetComponentInParent<PreyController>() is not { } prey || Holds(list, prey))
                {
                    continue;
                }

                var closest = collider.ClosestPoint(epicenter);
                var falloff = 1f - Fraction(Vector3.Distance(epicenter, closest));
                var push = Direction(prey.Center - epicenter) * (forceMultiplier * falloff);
                prey.OnHit(closest, push, collider.AttachedBody, staggerForce);
                list.Add(new ShootInfo
                {
                    success = true,
                    prey = prey,
                    damage = damage * falloff,
                    hitInfo = default,
                });
            }
        }
        finally
        {
            // The slots must not keep this blast's colliders alive.
            Array.Clear(overlappingColliders, 0, found);
        }

        return list;
    }

    protected override void OnCreate()
    {
        // A clone must not share its template's slots.
        overlappingColliders = new Collider[overlappingColliders.Length];
        base.OnCreate();
    }

    private static bool Holds(List<ShootInfo> list, PreyController prey)
    {
        foreach (var info in list)
        {
            if (ReferenceEquals(info.prey, prey))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Direction(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;

    // How far out in the blast a distance lies, 0 at the epicentre to 1 at the edge; a blast of no radius reaches only its epicentre.
    private float Fraction(float distance) => damageRadius > 0f ? Math.Clamp(distance / damageRadius, 0f, 1f) : distance > 0f ? 1f : 0f;
}
#pragma warning restore SA1401, CA1051, IDE1006
