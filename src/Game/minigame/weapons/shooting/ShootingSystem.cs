using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Tamsel;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// Owns the weapon in the player's hands: one instantiated, hidden weapon per weapon of the current location (keyed by
/// its template key), the swap of the active one, the copy of the weapon model's numbers into it, and the turn of its
/// shot reports into damage on preys, <see cref="ShootInfoSignal"/> and the weak-point sound. A destroyed weapon counts
/// as absent. Main thread.
/// </summary>
public class ShootingSystem : System, IShootingSystem
{
    private static readonly ILog Logger = Log.For(nameof(ShootingSystem));

    private readonly ModifiableValue<IMinigameWeaponModel> weaponModel = new();
    private readonly Dictionary<string, WeaponController> weapons = [];
    private readonly ITamselMarkerGroup<string> loadWeaponMarkers = Tamsel.CreateGroup<string>(static id => "Weapon/" + id);
    private readonly Action<List<ShootInfo>?> onShoot;
    private readonly Action onShootCompleted;
    private WeaponController? controller;
    // Until a weapon is in hand, the kind the locations' paths are laid out for.
    private WeaponType? currentWeaponType = WeaponType.Ballistic;
    private TaskCompletionSource? shootCompletion;

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private PrefabSystem? prefabSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private MinigameSettings? settings;

    [Inject]
    private InputSystem? inputSystem;

    [Inject]
    private ShootInfoSignal? shootInfoSignal;
#pragma warning restore CS0649

    private ShootCompletedSignal? shootCompletedSignal;

    public ShootingSystem()
    {
        onShoot = OnShoot;
        onShootCompleted = OnShootCompleted;
    }

    public IObservableValue<IMinigameWeaponModel> WeaponModel => weaponModel;

    /// <summary>The kind of the weapon in hand, from its model; without one, the kind set here (ballistic at first).</summary>
    public WeaponType? CurrentWeaponType
    {
        get => Controller is null ? currentWeaponType : weaponModel.Value?.Type;
        set => currentWeaponType = value;
    }

    /// <summary>The preloaded weapons of the current location by template key.</summary>
    public IReadOnlyDictionary<string, WeaponController> Weapons => weapons;

    /// <summary>The active weapon; null when there is none or it was destroyed.</summary>
    public WeaponController? Controller => controller.OrNull();

    public async Task Change(IMinigameWeaponModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (Controller is { } current)
        {
            await current.Hide();
            Player()?.UnequipWeapon(current);
            current.RemoveOnShootListener(onShoot);
            current.SceneObject.SetActive(false);
            controller = null;
        }

        weaponModel.Setup(model);
        SetupWeapon();
        Controller?.AddOnShootListener(onShoot);
    }

    public void KillPreys(IEnumerable<PreyController> preys)
    {
        ArgumentNullException.ThrowIfNull(preys);
        foreach (var prey in preys)
        {
            if (prey.OrNull() is null)
            {
                continue;
            }

            HandlePreyHit(new ShootInfo { success = true, prey = prey, damage = prey.Hp });
        }
    }

    public void Zoom(bool isActive) => Controller?.Zoom(isActive);

    public Task StartAiming() => Controller?.StartAiming() ?? Task.CompletedTask;

    public Task Idle() => Controller?.Idle() ?? Task.CompletedTask;

    public Task WaitForShoot(CancellationToken token)
    {
        shootCompletion?.TrySetCanceled();
        var completion = new TaskCompletionSource();
        shootCompletion = completion;
        if (token.CanBeCanceled)
        {
            token.Register(() => completion.TrySetCanceled(token));
        }

        return completion.Task;
    }

    public (bool OverPrey, bool OverWeakPoint) GetRayInfo(Vector3 origin, Vector3 forward) => Controller?.GetRayInfo(origin, forward) ?? (false, false);

    public void Unlock() => Controller?.Unlock();

    public void Lock() => Controller?.Lock();

    public void ShowCrosshair() => Controller?.ShowCrosshair();

    public void HideCrosshair() => Controller?.HideCrosshair();

    public async Task PreloadWeapons(string? locationId)
    {
        foreach (var weapon in weapons.Values)
        {
            if (weapon.OrNull() is { } alive)
            {
                prefabSystem?.Release(alive.SceneObject);
                EngineObject.Destroy(alive.SceneObject);
            }

            // The engine destroys at the end of the frame; the weapon counts as absent from now on.
            if (ReferenceEquals(weapon, controller))
            {
                controller = null;
            }
        }

        weapons.Clear();
        if (locationId is null)
        {
            return;
        }

        if (contentSystem is null)
        {
            Logger.Warn($"No content service in the context; the weapons of '{locationId}' are not preloaded.");
            return;
        }

        List<WeaponContentModel?> contents;
        try
        {
            contents = contentSystem.GetWeaponContentModelsByLocation(locationId);
        }
        catch (KeyNotFoundException e)
        {
            // A location the content does not list (a scene loaded on its own) has no weapons to preload.
            Logger.Warn($"The weapons of '{locationId}' are not preloaded: {e.Message}");
            return;
        }

        // Weapons may share one template (a stand-in reuses another's): each template is loaded once.
        await Task.WhenAll(contents.Where(c => c?.bundle is null || !weapons.ContainsKey(c.bundle)).DistinctBy(static c => c?.bundle ?? c?.id).Select(PreloadWeapon));
    }

    public void UpdateParameters()
    {
        if (Controller is not { } weapon || weaponModel.Value is not { } model)
        {
            return;
        }

        weapon.Setup(new WeaponParameters
        {
            recoil = model.Recoil,
            secondsPerRound = model.SecondsPerRound,
            travelSpeed = model.TravelSpeed,
            damage = model.Content.baseDamage,
            staggerForce = model.StaggerForce,
            areaBonus = model.AreaBonus,
            burst = model.Burst,
            timeBetweenBursts = model.TimeBetweenBursts,
        });
    }

    protected override Task InitImpl()
    {
        shootCompletedSignal = GameplayDependencies.GetSignal<ShootCompletedSignal>();
        shootCompletedSignal.AddListener(onShootCompleted);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        shootCompletedSignal?.RemoveListener(onShootCompleted);
        return Task.CompletedTask;
    }

    // The location registers its player rig in the context when it has one; the input service keeps the one it found.
    private PlayerController? Player() => Context?.Get<PlayerController>() ?? inputSystem?.PlayerController ?? Scenes.FindFirst<PlayerController>();

    private static T Require<T>(T? service)
        where T : class => service ?? throw new InvalidOperationException($"{nameof(ShootingSystem)}: the context has no {typeof(T).Name}.");

    private async Task PreloadWeapon(WeaponContentModel? content)
    {
        if (content?.bundle is not { } bundle)
        {
            Logger.Warn($"Weapon '{content?.id}' has no template key; it is not preloaded.");
            return;
        }

        var player = Player();
        var weapon = await Require(prefabSystem).Get<WeaponController>(bundle, player?.Transform)
            ?? throw new InvalidOperationException($"Template '{bundle}' has no weapon controller.");
        weapon.SceneObject.SetActive(false);
        weapons.Add(bundle, weapon);
    }

    private void SetupWeapon()
    {
        var model = weaponModel.Value;
        var marker = loadWeaponMarkers.Get(model.WeaponId);
        marker.Begin();
        try
        {
            var player = Player();
            var weapon = weapons[model.Bundle ?? string.Empty];
            controller = weapon;
            weapon.SceneObject.SetActive(true);
            UpdateParameters();
            if (model.Content.input is { } input)
            {
                inputSystem?.UpdateSensitivity(input.sensitivity, input.inertia);
            }

            player?.EquipWeapon(weapon);
        }
        finally
        {
            // A failed set-up must not leave its measurement open in the load-time report.
            marker.End();
        }
    }

    private void OnShoot(List<ShootInfo>? infos)
    {
        if (infos is null || weaponModel.Value is not { } model)
        {
            return;
        }

        for (var i = 0; i < infos.Count; i++)
        {
            var info = infos[i];
            var tags = info.prey.OrNull()?.Tags ?? default;
            info.damage = model.GetDamage(tags, info.hitInfo.hitWeakPoint, info.damage);
            infos[i] = info;
        }

        var weakPoint = false;
        for (var i = 0; i < infos.Count; i++)
        {
            if (infos[i].success)
            {
                HandlePreyHit(infos[i]);
            }

            weakPoint |= infos[i].hitInfo.hitWeakPoint;
        }

        if (weakPoint)
        {
            audioSystem?.PlayOneShot(settings?.audio?.weakpoint);
        }
    }

    private void HandlePreyHit(ShootInfo info)
    {
        if (info.prey.OrNull() is not { } prey || prey.IsDead)
        {
            return;
        }

        prey.TakeDamage(info.damage, info.hitInfo.hitWeakPoint);
        shootInfoSignal?.Dispatch(info);
    }

    private void OnShootCompleted()
    {
        var completion = shootCompletion;
        shootCompletion = null;
        completion?.TrySetResult();
    }
}
