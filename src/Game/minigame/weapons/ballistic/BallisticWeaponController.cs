using System.Numerics;
using Engine.Logging;
using Grast.Content.Model.Weapons;

namespace Grast.Controllers;

/// <summary>
/// The weapon that fires physical bullets: each shot rents a bullet from the pool and launches it under gravity from
/// one unit ahead of the camera. The shot's sound and recoil come at firing; its results (and so the completion
/// signal) come when the bullet reports, which a bullet does once per flight. A bullet whose behaviour is
/// <see cref="PostImpactBehaviourType.Destroy"/> goes back to the pool at its impact. Main thread.
/// </summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public class BallisticWeaponController : WeaponController
{
    private static readonly ILog Logger = Log.For(nameof(BallisticWeaponController));

    public BulletController? bullet;

    private Action<(List<ShootInfo>? Infos, BulletController Bullet)>? impactListener;

    public override void ShootImpl(Vector3 position, Quaternion rotation, Vector3 direction)
    {
        OnShoot(direction);
        if (bullet is null || pool?.Rent<BulletController>(bullet.SceneObject, null) is not { } launched)
        {
            // No bullet will ever report, so the shot reports none at once rather than leave its completion hanging.
            Logger.Warn($"'{Name}' has no bullet to fire; the shot hits nothing.");
            shoot.Invoke(null);
            return;
        }

        launched.Setup(position + direction, rotation, parameters.travelSpeed * direction, ProjectileType.Ballistic, parameters.damage, damageMultiplierOverDistance, parameters.staggerForce, pool);
        launched.onImpact.AddListener(impactListener ??= e => OnImpact(e.Infos, e.Bullet));
    }

    /// <summary>A launched bullet's report: the weapon stops listening, frees a destroyed bullet and hands the list on.</summary>
    public void OnImpact(List<ShootInfo>? infos, BulletController reporter)
    {
        ArgumentNullException.ThrowIfNull(reporter);
        if (impactListener is not null)
        {
            reporter.onImpact.RemoveListener(impactListener);
        }

        if (reporter.PostImpactBehaviourType == PostImpactBehaviourType.Destroy)
        {
            pool?.ReleaseItem(reporter.SceneObject);
        }

        shoot.Invoke(infos);
    }
}
#pragma warning restore SA1401, CA1051, IDE1006
