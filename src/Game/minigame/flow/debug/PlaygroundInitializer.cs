using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Grast.Controllers;
using Grast.Paths;
using Grast.Utils;

namespace Grast.Systems;

/// <summary>
/// The weapon playground: one prey, one barrier, the player and a ring of weapons to cycle through, with the few
/// gameplay services they need made here instead of by a minigame. Shots damage the prey, the prey's attacks damage
/// the barrier, and a dead prey is replaced 5 s later by a fresh copy at full hit points. Nothing in the game opens
/// it. Main thread.
/// </summary>
public class PlaygroundInitializer : DebugRangeInitializer
{
    /// <summary>The frame rate the playground runs at.</summary>
    public const int FrameRate = 60;

#pragma warning disable SA1401, CA1051, IDE1006, CA1002 // Set with the scene, as the scene names them.
    public WeaponController? currentWeapon;
    public List<WeaponController> weapons = [];
    public int weaponIndex;
#pragma warning restore SA1401, CA1051, IDE1006, CA1002

    protected override WeaponController? WeaponInHand => currentWeapon;

    /// <summary>Puts the weapon in hand away and raises the next one of the ring.</summary>
    public async Task Next()
    {
        if (await PutAway())
        {
            weaponIndex = (weaponIndex + 1) % weapons.Count;
            await SetupWeapon();
        }
    }

    /// <summary>Puts the weapon in hand away and raises the previous one of the ring.</summary>
    public async Task Previous()
    {
        if (await PutAway())
        {
            weaponIndex = (weaponIndex + weapons.Count - 1) % weapons.Count;
            await SetupWeapon();
        }
    }

    /// <summary>Takes the first weapon of the list whose object is active; false when none is.</summary>
    public Task<bool> InitWeapons()
    {
        for (var i = 0; i < weapons.Count; i++)
        {
            if (weapons[i].OrNull() is { } candidate && candidate.SceneObject.ActiveSelf)
            {
                currentWeapon = candidate;
                weaponIndex = i;
                return Task.FromResult(true);
            }
        }

        return Task.FromResult(false);
    }

    /// <summary>Shows the weapon at <see cref="weaponIndex"/>, puts it in the player's hand, hears its shots and raises it.</summary>
    public async Task SetupWeapon()
    {
        var weapon = weapons[weaponIndex];
        currentWeapon = weapon;
        weapon.SceneObject.SetActive(true);
        player.OrNull()?.EquipWeapon(weapon);
        ListenToShots(weapon);
        await weapon.StartAiming();
    }

    protected override async Task StartUp()
    {
        if (EngineRuntime.Current?.TryGetService<AppInfo>() is { } app)
        {
            app.TargetFrameRate = FrameRate;
        }

        player = Scenes.FindFirst<PlayerController>();
        barrier = Scenes.FindFirst<BarrierController>();
        path = Scenes.FindFirst<PathCreator>();
        prey = Scenes.FindFirst<PreyController>();
        effectManager = new EffectManager();
        if (prey is null)
        {
            Logger.Error("The playground has no prey; it is not started.");
            return;
        }

        InitializePrey(prey);
        player?.StartAiming();
        barrier?.OnBarrierModelUpdate();
        if (!await InitWeapons())
        {
            Logger.Error("The playground has no active weapon in its list; the weapon, effects and sound are not started.");
            return;
        }

        await SetupWeapon();
        effectManager.Run();
        sfxProcessor?.Start();
    }

    // Stops hearing the weapon in hand, lowers and hides it; false when there is no ring to turn.
    private async Task<bool> PutAway()
    {
        if (weapons.Count == 0 || currentWeapon.OrNull() is not { } weapon)
        {
            return false;
        }

        StopListeningToShots(weapon);
        await weapon.Hide();
        weapon.SceneObject.SetActive(false);
        return true;
    }
}
