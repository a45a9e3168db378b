using System.Numerics;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using PXM.Veskin;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// The yard's real shooting service with the player's trigger in the test's hands: a wait for a shot completes when
/// the test calls <see cref="Shoot"/>, the zoom and crosshair requests are recorded, and the weapon's idle may be made to fail.
/// Everything else goes to the real service.
/// </summary>
internal sealed class ShootingProbe(IShootingSystem real) : IShootingSystem
{
    private TaskCompletionSource? shot;

    public IShootingSystem Real => real;

    /// <summary>Every zoom request, in order.</summary>
    public List<bool> Zooms { get; } = [];

    /// <summary>Every crosshair request, in order: true shown, false hidden.</summary>
    public List<bool> Crosshairs { get; } = [];

    public bool IdleFails { get; set; }

    public bool IsWaitingForShot => shot is { Task.IsCompleted: false };

    public WeaponType? CurrentWeaponType => real.CurrentWeaponType;

    public IObservableValue<IMinigameWeaponModel> WeaponModel => real.WeaponModel;

    /// <summary>Hands the shot the step waits for over.</summary>
    public void Shoot() => shot?.TrySetResult();

    public Task Change(IMinigameWeaponModel model) => real.Change(model);

    public void KillPreys(IEnumerable<PreyController> preys) => real.KillPreys(preys);

    public void Zoom(bool isActive)
    {
        Zooms.Add(isActive);
        real.Zoom(isActive);
    }

    public Task StartAiming() => real.StartAiming();

    /// <summary>When set, a wait for a shot is the real service's, ended by the player's trigger rather than <see cref="Shoot"/>.</summary>
    public bool RealShots { get; set; }

    public Task WaitForShoot(CancellationToken token)
    {
        if (RealShots)
        {
            return real.WaitForShoot(token);
        }

        shot?.TrySetCanceled();
        var wait = new TaskCompletionSource();
        shot = wait;
        token.Register(() => wait.TrySetCanceled());
        return wait.Task;
    }

    public Task Idle() => IdleFails ? Task.FromException(new InvalidOperationException("the weapon broke")) : real.Idle();

    /// <summary>When set, what every aiming ray reports, in place of the yard's physics.</summary>
    public (bool OverPrey, bool OverWeakPoint)? RayInfo { get; set; }

    /// <summary>When set, answers every aiming ray ahead of <see cref="RayInfo"/>.</summary>
    public Func<Vector3, Vector3, (bool OverPrey, bool OverWeakPoint)>? Ray { get; set; }

    public (bool OverPrey, bool OverWeakPoint) GetRayInfo(Vector3 origin, Vector3 forward) => Ray?.Invoke(origin, forward) ?? RayInfo ?? real.GetRayInfo(origin, forward);

    public void Unlock() => real.Unlock();

    public void Lock() => real.Lock();

    public void ShowCrosshair()
    {
        Crosshairs.Add(true);
        real.ShowCrosshair();
    }

    public void HideCrosshair()
    {
        Crosshairs.Add(false);
        real.HideCrosshair();
    }

    public Task PreloadWeapons(string? locationId) => real.PreloadWeapons(locationId);

    public void UpdateParameters() => real.UpdateParameters();
}
