using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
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
public class PlaygroundInitializer : ScriptComponent
{
    /// <summary>The frame rate the playground runs at.</summary>
    public const int FrameRate = 60;

    /// <summary>How long a dead prey lies before its copy replaces it.</summary>
    public const int RespawnMilliseconds = 5000;

    private static readonly ILog Logger = Log.For(nameof(PlaygroundInitializer));

#pragma warning disable SA1401, CA1051, IDE1006, CA1002 // Set with the scene, as the scene names them.
    public Transform? rushTarget;
    public BarrierController? barrier;
    public PlayerController? player;
    public PathCreator? path;
    public WeaponController? currentWeapon;
    public PreyController? prey;
    public EffectManager? effectManager;
    public ISFXProcessor? sfxProcessor;
    public List<WeaponController> weapons = [];
    public int weaponIndex;
#pragma warning restore SA1401, CA1051, IDE1006, CA1002

    private Action<List<ShootInfo>?>? shootListener;
    private Action<PreyController>? attackListener;
    private bool respawnPending;

    /// <summary>The start-up, from the first frame on; done once the weapon is raised and the effects run.</summary>
    public Task? Started { get; private set; }

    /// <summary>Whether a dead prey waits to be replaced.</summary>
    public bool RespawnPending => respawnPending;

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
        shootListener ??= OnShoot;
        weapon.RemoveOnShootListener(shootListener);
        weapon.AddOnShootListener(shootListener);
        await weapon.StartAiming();
    }

    /// <summary>Starts a life of <paramref name="target"/> on the scene's path, running at the rush target.</summary>
    public void InitializePrey(PreyController target)
    {
        ArgumentNullException.ThrowIfNull(target);
        attackListener ??= OnPreyAttack;
        var attacks = GameplayDependencies.GetSignal<PreyHitTargetSignal>();
        attacks.RemoveListener(attackListener);
        attacks.AddListener(attackListener);
        target.Setup(GetPreyParameters(target), path.OrNull()?.Path);
        SetBlackboardParameters(target);
        effectManager?.Register(target);
    }

    /// <summary>The prey's own maximum hit points (also its hit points) and damage, id 0.</summary>
    public PreyParameters GetPreyParameters(PreyController target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new PreyParameters { MaxHp = target.MaxHp, Hp = target.MaxHp, Id = 0, Damage = target.Damage };
    }

    /// <summary>Aims the prey at the rush target and lets it attack.</summary>
    public void SetBlackboardParameters(PreyController target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Blackboard is not { } blackboard)
        {
            return;
        }

        if (rushTarget.OrNull() is { } point)
        {
            blackboard.Target = point.Position;
            blackboard.TargetForward = point.Forward;
        }

        blackboard.CanAttack = true;
        blackboard.TargetChanged = true;
    }

    /// <summary>One shot: each hit prey takes the shot's damage; a dead scene prey is replaced 5 s later.</summary>
    public void OnShoot(List<ShootInfo>? infos)
    {
        if (infos is not null)
        {
            foreach (var info in infos)
            {
                info.prey.OrNull()?.TakeDamage(info.damage, info.hitInfo.hitWeakPoint);
            }
        }

        if (prey.OrNull() is { IsDead: true } dead && !respawnPending)
        {
            Respawn(dead).Forget(Logger);
        }
    }

    /// <summary>An attack that reached the barrier: the barrier takes the prey's damage.</summary>
    public void OnPreyAttack(PreyController attacker)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        barrier.OrNull()?.ApplyDamage(attacker.Damage);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        sfxProcessor = new EditorSFXProcessor();
        GameplayDependencies.AddDependency<ISFXProcessor?>(sfxProcessor);
        GameplayDependencies.AddDependency<Pool?>(new Pool());
    }

    protected override void OnStart()
    {
        base.OnStart();
        Started = StartUp();
        Started.Forget(Logger);
    }

    protected override void OnDestroy()
    {
        if (shootListener is not null)
        {
            currentWeapon.OrNull()?.RemoveOnShootListener(shootListener);
        }

        if (attackListener is not null)
        {
            GameplayDependencies.GetSignal<PreyHitTargetSignal>().RemoveListener(attackListener);
        }

        sfxProcessor?.Stop();
        effectManager?.End();
        GameplayDependencies.Clear();
        base.OnDestroy();
    }

    private async Task StartUp()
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

        if (shootListener is not null)
        {
            weapon.RemoveOnShootListener(shootListener);
        }

        await weapon.Hide();
        weapon.SceneObject.SetActive(false);
        return true;
    }

    // One respawn at a time: shots at the body while it waits must not queue more, or each, when due, would destroy
    // whatever prey is current by then.
    private async Task Respawn(PreyController dead)
    {
        respawnPending = true;
        try
        {
            await Frame.Delay(RespawnMilliseconds);
            var copy = Scenes.Instantiate(dead.SceneObject, dead.Transform.Parent, worldPositionStays: false);
            copy.Name = dead.SceneObject.Name;
            var fresh = copy.GetComponent<PreyController>() ?? throw new InvalidOperationException("The prey's copy has no prey controller.");
            effectManager?.Deregister(dead);
            InitializePrey(fresh);
            EngineObject.Destroy(dead.SceneObject);
            prey = fresh;
        }
        finally
        {
            respawnPending = false;
        }
    }
}
