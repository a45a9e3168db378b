using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Grast.Utils;

namespace Grast.Controllers;

/// <summary>
/// The spread weapon: one shot is a set of pellets, rays from the camera toward random points of a disc
/// <see cref="SpreadDistance"/> ahead of it, all cast as one batch. Pellet results are folded into one entry per prey
/// (damage summed, weak-point flags OR-ed) in the order the preys were first hit, and each prey gets one hit per shot,
/// from its first pellet. The area bonus adds pellets beyond the base count, each doing the base pellet's damage. The
/// ray buffers live with the controller, so a shot allocates only the list it reports. Main thread; the batch may
/// spread over workers while the shot blocks on it.
/// </summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public class ShotgunWeaponController : WeaponController
{
    public float normalSpreadRadius;
    public float normalSpreadDistance = 5f;
    public int baseNumOfBullets = 8;
    public int maxParticles = 10;

    /// <summary>The current shot's entry per prey, in the order the preys were first hit.</summary>
    protected OrderedDictionary<PreyController, ShootInfo> infos = [];

    protected int numOfParticles;

    private RayQuery[] commands = [];
    private RayHit[] results = [];

    public float SpreadRadius => normalSpreadRadius;

    public float SpreadDistance => normalSpreadDistance;

    public int NumOfAdditionalBullets => (int)(parameters.areaBonus * baseNumOfBullets);

    /// <summary>The pellets of one shot; never negative.</summary>
    public int NumOfBullets => Math.Max(0, baseNumOfBullets + NumOfAdditionalBullets);

    /// <summary>One pellet's damage: the weapon's damage shared by the base pellets (none without base pellets).</summary>
    public float Damage => baseNumOfBullets > 0 ? parameters.damage / baseNumOfBullets : 0f;

    /// <summary>How far pellets reach: the time of the damage curve's last key (the single-ray length without a curve).</summary>
    public float MaxRaycastDistance =>
        damageMultiplierOverDistance is { Length: > 0 } curve ? curve[curve.Length - 1].Time : RAYCAST_MAX_DISTANCE;

    public override void ShootImpl(Vector3 position, Quaternion rotation, Vector3 direction)
    {
        infos.Clear();
        numOfParticles = 0;
        var mask = Bit(TagsAndLayers.PreyLayer) | Bit(TagsAndLayers.PreyProjectileLayer) | Bit(TagsAndLayers.EnvironmentLayer) | Bit(TagsAndLayers.WeakpointLayer);
        var count = NumOfBullets;
        if (commands.Length < count)
        {
            commands = new RayQuery[count];
            results = new RayHit[count];
        }

        var distance = MaxRaycastDistance;
        for (var i = 0; i < count; i++)
        {
            var point = GetRandomPoint(direction);
            commands[i] = new RayQuery(position, point - position, distance, mask);
        }

        Physics.RaycastBatch(commands.AsSpan(0, count), results.AsSpan(0, count));
        try
        {
            for (var i = 0; i < count; i++)
            {
                ProcessRaycast(results[i]);
            }
        }
        finally
        {
            // The buffers must not keep this shot's colliders alive.
            Array.Clear(results, 0, count);
        }

        var list = new List<ShootInfo>(infos.Count);
        for (var i = 0; i < infos.Count; i++)
        {
            list.Add(infos.GetAt(i).Value);
        }

        shoot.Invoke(list);
        OnShoot(direction);
    }

    /// <summary>A random point of the pellet disc: inside <see cref="SpreadRadius"/> in the camera's plane, <see cref="SpreadDistance"/> along the shot.</summary>
    public Vector3 GetRandomPoint(Vector3 direction)
    {
        var disc = RandomService.Shared.InsideUnitCircle * normalSpreadRadius;
        var origin = locationCamera is null ? Transform : locationCamera.Transform;
        return origin.TransformPoint(new Vector3(disc.X, disc.Y, 0f)) + (normalSpreadDistance * direction);
    }

    public void ProcessRaycast(RayHit hit)
    {
        if (hit.Collider is not { } collider)
        {
            return;
        }

        var layer = collider.SceneObject.Layer;
        if (layer == TagsAndLayers.PreyProjectileLayer)
        {
            // A projectile shot down by an earlier pellet of this shot is not shot down again.
            if (collider.GetComponentInParent<PreyProjectileController>() is { } projectile && projectile.SceneObject.ActiveInHierarchy)
            {
                projectile.DestroyPooled(false);
            }
        }
        else if (layer == TagsAndLayers.EnvironmentLayer)
        {
            ShowParticle(hit);
        }
        else if (layer == TagsAndLayers.PreyLayer && collider.GetComponentInParent<PreyController>() is { } prey)
        {
            var factor = damageMultiplierOverDistance?.Evaluate(hit.Distance) ?? 1f;
            var info = new ShootInfo
            {
                success = true,
                prey = prey,
                damage = factor * Damage,
                hitInfo = new PreyController.HitModelInfo { hitWeakPoint = collider.CompareTag(TagsAndLayers.WeakPointTag) },
            };
            ProcessInfo(info, hit, Transform.Forward);
        }
    }

    /// <summary>Marks an environment hit, at most <see cref="maxParticles"/> times a shot.</summary>
    public void ShowParticle(RayHit hit)
    {
        if (numOfParticles >= maxParticles || shotHitEnvironmentParticles is null)
        {
            return;
        }

        if (pool?.Rent(shotHitEnvironmentParticles, null, worldPositionStays: false) is { } particles)
        {
            particles.Transform.Position = hit.Point;
            particles.Transform.Rotation = Quat.FromToRotation(Vector3.UnitY, hit.Normal);
            numOfParticles++;
        }
    }

    /// <summary>Folds one pellet into its prey's entry; the prey's first pellet of the shot also hits it.</summary>
    public void ProcessInfo(ShootInfo info, RayHit hit, Vector3 direction)
    {
        var prey = info.prey!;
        if (infos.TryGetValue(prey, out var stored))
        {
            stored.success = true;
            stored.damage += info.damage;
            stored.hitInfo.hitWeakPoint |= info.hitInfo.hitWeakPoint;
            infos[prey] = stored;
            return;
        }

        prey.OnHit(hit.Point, direction, hit.Body, parameters.staggerForce);
        infos.Add(prey, info);
    }

    protected override void OnCreate()
    {
        // A clone must not share its template's map or buffers.
        infos = [];
        commands = [];
        results = [];
        base.OnCreate();
    }

    // As the layer mask helper does, without a list per shot; an unknown layer (-1) adds nothing.
    private static int Bit(int layer) => layer == -1 ? 0 : 1 << (layer & 31);
}
#pragma warning restore SA1401, CA1051, IDE1006
