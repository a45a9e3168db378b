using Engine.Scenes;
using Grast.Controllers;
using Grast.Paths;
using Grast.Utils;

namespace Grast.Systems;

/// <summary>
/// The set-up of a developer test scene that plays a location without the meta-game: it finds the scene's weapon
/// controller, player controller, barrier, path object and prey controller wherever the loaded scenes hold them, makes
/// the few gameplay services they need, and wires the weapon's shots to the prey and the prey's attacks to the
/// barrier. The prey is optional; a missing weapon, player or barrier stops the start-up where it is first needed.
/// A dead prey is replaced 5 s later by a fresh copy at full hit points. Main thread.
/// </summary>
public class LocationStarterKitInitializer : DebugRangeInitializer
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set with the scene, as the scene names them.
    public WeaponController? weapon;
#pragma warning restore SA1401, CA1051, IDE1006

    protected override WeaponController? WeaponInHand => weapon;

    /// <summary>
    /// The first <typeparamref name="T"/> on an active object of the loaded scenes: the scenes in the engine's order,
    /// in each its root objects in order, each searched itself first and then its children depth first; none when no
    /// scene holds one.
    /// </summary>
    public static new T? GetComponent<T>()
        where T : class => Scenes.FindFirst<T>();

    /// <summary>Finds the weapon, the player, the barrier, the path and the prey across the loaded scenes; what is nowhere stays empty.</summary>
    public void GetReferences()
    {
        weapon = GetComponent<WeaponController>();
        player = GetComponent<PlayerController>();
        barrier = GetComponent<BarrierController>();
        path = GetComponent<PathCreator>();
        prey = GetComponent<PreyController>();
    }

    /// <summary>Takes the barrier's remaining hit points away at once, which brings it down.</summary>
    public void DestroyBarrier()
    {
        if (barrier.OrNull() is not { } target)
        {
            Logger.Warn("The scene has no barrier to destroy.");
            return;
        }

        target.ApplyDamage(target.Hp);
    }

    protected override async Task StartUp()
    {
        GetReferences();
        effectManager = new EffectManager();
        if (prey is not null)
        {
            InitializePrey(prey);
        }

        if (player is null)
        {
            Logger.Error("The loaded scenes have no player; the starter kit stops before aiming.");
            return;
        }

        player.StartAiming();
        if (weapon is null)
        {
            Logger.Error("The loaded scenes have no weapon; the starter kit stops before equipping one.");
            return;
        }

        player.EquipWeapon(weapon);
        if (barrier is null)
        {
            Logger.Error("The loaded scenes have no barrier; the starter kit stops before showing it.");
            return;
        }

        barrier.OnBarrierModelUpdate();
        ListenToShots(weapon);
        await weapon.StartAiming();
        effectManager.Run();
        sfxProcessor?.Start();
    }
}
