using System.Numerics;
using Engine.Physics;
using Grast.Utils;
using Grast.View;

namespace Grast.Controllers;

/// <summary>
/// The hitscan weapon: one shot is one ray of <see cref="WeaponController.RAYCAST_MAX_DISTANCE"/> from the camera,
/// triggers included. It shoots down prey projectiles, marks environment hits, hits preys (weak point by the collider's
/// tag, damage falling off with distance) and draws a trail from the muzzle. Its result list is reused by every shot:
/// listeners read it during the call and keep no reference. Main thread.
/// </summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public class RaycastWeaponController : WeaponController
{
    public ShootTrail? trail;

    protected List<ShootInfo> infos = [];

    public override void ShootImpl(Vector3 position, Quaternion rotation, Vector3 direction)
    {
        infos.Clear();
        var mask = Bit(TagsAndLayers.PreyLayer) | Bit(TagsAndLayers.PreyProjectileLayer) | Bit(TagsAndLayers.EnvironmentLayer) | Bit(TagsAndLayers.WeakpointLayer);
        if (Physics.Raycast(position, direction, out raycastHit, RAYCAST_MAX_DISTANCE, mask, TriggerMode.Collide) && raycastHit.Collider is { } hit)
        {
            var layer = hit.SceneObject.Layer;
            if (layer == TagsAndLayers.PreyProjectileLayer)
            {
                hit.GetComponentInParent<PreyProjectileController>()?.DestroyPooled(false);
            }
            else if (layer == TagsAndLayers.EnvironmentLayer)
            {
                if (shotHitEnvironmentParticles is not null && pool?.Rent(shotHitEnvironmentParticles, null, worldPositionStays: false) is { } particles)
                {
                    particles.Transform.Position = raycastHit.Point;
                    particles.Transform.Rotation = FromUpTo(raycastHit.Normal);
                }
            }
            else if (layer == TagsAndLayers.PreyLayer && hit.GetComponentInParent<PreyController>() is { } prey)
            {
                var weak = hit.CompareTag(TagsAndLayers.WeakPointTag);
                prey.OnHit(raycastHit.Point, direction, raycastHit.Body, parameters.staggerForce);
                var factor = damageMultiplierOverDistance?.Evaluate(raycastHit.Distance) ?? 1f;
                infos.Add(new ShootInfo
                {
                    success = true,
                    prey = prey,
                    damage = factor * parameters.damage,
                    hitInfo = new PreyController.HitModelInfo { hitWeakPoint = weak },
                });
            }
        }

        shoot.Invoke(infos);
        OnShoot(direction);
    }

    public override void OnShoot(Vector3 direction)
    {
        base.OnShoot(direction);
        SpawnRaycastBulletTrail(BulletExitPosition, direction);
    }

    public void SpawnRaycastBulletTrail(Vector3 position, Vector3 direction)
    {
        if (trail is not null && pool?.Rent<ShootTrail>(trail.SceneObject, null) is { } rented)
        {
            rented.Setup(position, direction);
        }
    }

    protected override void OnCreate()
    {
        // A clone must not share its template's list.
        infos = [];
        base.OnCreate();
    }

    // As the layer mask helper does, without a list per shot; an unknown layer (-1) adds nothing.
    private static int Bit(int layer) => layer == -1 ? 0 : 1 << (layer & 31);

    /// <summary>The rotation that turns the up axis to <paramref name="normal"/>.</summary>
    private static Quaternion FromUpTo(Vector3 normal)
    {
        var to = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Cross(Vector3.UnitY, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
#pragma warning restore SA1401, CA1051, IDE1006
