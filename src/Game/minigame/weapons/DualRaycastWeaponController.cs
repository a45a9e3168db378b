namespace Grast.Controllers;

/// <summary>
/// Several weapons behind one controller, fired in turn (with two: the second, the first, the second, …) and only
/// when every one of them is ready. Set-up, camera, listeners, lock and routines go to the sub-weapons; results and
/// the completion signal come from their own controllers. The turn survives hiding and equipping. Main thread.
/// </summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public class DualRaycastWeaponController : RaycastWeaponController
{
    public List<WeaponController> weaponControllers = [];

    protected int weapon;

    public override void Setup(WeaponParameters weaponParameters)
    {
        base.Setup(weaponParameters);
        foreach (var sub in weaponControllers)
        {
            sub.Setup(weaponParameters);
        }
    }

    public override void SetCamera(LocationCameraController? camera)
    {
        base.SetCamera(camera);
        foreach (var sub in weaponControllers)
        {
            sub.SetCamera(camera);
        }
    }

    public override void AddOnShootListener(Action<List<ShootInfo>?> listener)
    {
        foreach (var sub in weaponControllers)
        {
            sub.AddOnShootListener(listener);
        }
    }

    public override void RemoveOnShootListener(Action<List<ShootInfo>?> listener)
    {
        foreach (var sub in weaponControllers)
        {
            sub.RemoveOnShootListener(listener);
        }
    }

    public override void Shoot()
    {
        foreach (var sub in weaponControllers)
        {
            if (!sub.CanShoot())
            {
                return;
            }
        }

        if (weaponControllers.Count == 0)
        {
            return;
        }

        GetNextWeapon().Shoot();
        IncreaseWeaponCounter();
    }

    public WeaponController GetNextWeapon() => weaponControllers[weapon + 1 >= weaponControllers.Count ? 0 : weapon + 1];

    public void IncreaseWeaponCounter()
    {
        weapon++;
        if (weapon >= weaponControllers.Count)
        {
            weapon = 0;
        }
    }

    public override void Lock()
    {
        base.Lock();
        foreach (var sub in weaponControllers)
        {
            sub.Lock();
        }
    }

    public override void Unlock()
    {
        base.Unlock();
        foreach (var sub in weaponControllers)
        {
            sub.Unlock();
        }
    }

    public override Task StartAiming() => Task.WhenAll(weaponControllers.Select(static sub => sub.StartAiming()));

    public override Task Idle() => Task.WhenAll(weaponControllers.Select(static sub => sub.Idle()));

    public override Task Hide() => Task.WhenAll(weaponControllers.Select(static sub => sub.Hide()));
}
#pragma warning restore SA1401, CA1051, IDE1006
