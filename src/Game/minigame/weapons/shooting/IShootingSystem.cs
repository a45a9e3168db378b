using System.Numerics;
using Grast.Content.Model.Weapons;
using Grast.Model;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The minigame's only access to the weapon in hand. Without an active weapon (none yet, or one destroyed by a new
/// preload) every command does nothing, the routines complete at once and the ray query answers (false, false).
/// </summary>
public interface IShootingSystem
{
    /// <summary>The kind of the weapon in hand; none while no weapon is in hand.</summary>
    WeaponType? CurrentWeaponType { get; }

    /// <summary>The active weapon's session model; observers hear each change.</summary>
    IObservableValue<IMinigameWeaponModel> WeaponModel { get; }

    /// <summary>Hides and puts away the active weapon, then sets up the weapon of <paramref name="model"/>.</summary>
    Task Change(IMinigameWeaponModel model);

    /// <summary>Lethal damage to every living prey of <paramref name="preys"/>.</summary>
    void KillPreys(IEnumerable<Grast.Controllers.PreyController> preys);

    void Zoom(bool isActive);

    Task StartAiming();

    /// <summary>Completes at the hand-off of the next shot; a superseded or cancelled wait ends cancelled.</summary>
    Task WaitForShoot(CancellationToken token);

    Task Idle();

    /// <summary>Whether a ray is over a prey and over a weak point.</summary>
    (bool OverPrey, bool OverWeakPoint) GetRayInfo(Vector3 origin, Vector3 forward);

    void Unlock();

    void Lock();

    void ShowCrosshair();

    void HideCrosshair();

    /// <summary>Destroys the previous location's weapons, then makes every weapon of <paramref name="locationId"/> (none for none), hidden.</summary>
    Task PreloadWeapons(string? locationId);

    /// <summary>Copies the current model's numbers into the active weapon.</summary>
    void UpdateParameters();
}
