using System.Numerics;
using Engine.Physics;
using Grast.Content.Model.Weapons;
using Grast.Utils;

namespace Grast.Controllers;

/// <summary>
/// A bullet that hurts the one prey it strikes, by the distance it travelled since launch, shoots down a prey
/// projectile it strikes, and stops: kinematic, and with <see cref="PostImpactBehaviourType.Stick"/> hung on what it
/// hit. Its result list is reused by every impact: listeners read it during the call. Main thread.
/// </summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public class SolidBullet : BulletController, IPoolableComponent
{
    protected List<ShootInfo> infoList = [];

    /// <summary>Each hand-out starts smooth and with no listener of a past flight.</summary>
    public void OnPoolAwake(Pool pool)
    {
        if (body is not null)
        {
            body.Interpolation = RigidBodyInterpolation.Interpolate;
        }

        onImpact.RemoveAllListeners();
    }

    protected override void OnImpact(Collision collision)
    {
        var travel = collision.RelativeVelocity.LengthSquared() > 0f ? -Vector3.Normalize(collision.RelativeVelocity) : Vector3.Zero;
        var list = SolidImpact(collision, travel);
        if (postImpactBehaviourType == PostImpactBehaviourType.Stick)
        {
            Transform.SetParent(collision.Collider.Transform, worldPositionStays: true);
            if (body is not null)
            {
                body.Interpolation = RigidBodyInterpolation.None;
            }
        }

        if (body is not null)
        {
            body.IsKinematic = true;
        }

        if (baseCollider is not null)
        {
            baseCollider.Enabled = false;
        }

        onImpact.Invoke((list, this));
    }

    /// <summary>The prey struck, in <see cref="infoList"/>, or null when the bullet struck no prey.</summary>
    protected List<ShootInfo>? SolidImpact(Collision collision, Vector3 direction)
    {
        var hit = collision.Collider;
        if (hit.SceneObject.Layer == TagsAndLayers.IgnoreBullets)
        {
            return null;
        }

        infoList.Clear();
        if (!hit.CompareTag(TagsAndLayers.PreyTag) && !hit.CompareTag(TagsAndLayers.WeakPointTag))
        {
            if (collision.SceneObject.Layer == TagsAndLayers.PreyProjectileLayer || hit.SceneObject.Layer == TagsAndLayers.PreyProjectileLayer)
            {
                hit.GetComponentInParent<PreyProjectileController>()?.DestroyPooled(false);
            }

            return null;
        }

        // A prey-tagged collider with no prey above it is scenery to the bullet.
        if (hit.GetComponentInParent<PreyController>() is not { } prey)
        {
            return null;
        }

        var weak = hit.CompareTag(TagsAndLayers.WeakPointTag);
        prey.OnHit(collision.GetContact(0).Point, direction, collision.Body, staggerForce);
        infoList.Add(new ShootInfo
        {
            success = true,
            prey = prey,
            damage = damage * DistanceFactor(),
            hitInfo = new PreyController.HitModelInfo { hitWeakPoint = weak },
        });
        return infoList;
    }

    protected override void OnCreate()
    {
        // A clone must not share its template's list.
        infoList = [];
        base.OnCreate();
    }
}
#pragma warning restore SA1401, CA1051, IDE1006
