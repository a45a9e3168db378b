using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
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
public class LocationStarterKitInitializer : ScriptComponent
{
    /// <summary>How long a dead prey lies before its copy replaces it.</summary>
    public const int RespawnMilliseconds = 5000;

    private static readonly ILog Logger = Log.For(nameof(LocationStarterKitInitializer));

#pragma warning disable SA1401, CA1051, IDE1006 // Set with the scene, as the scene names them.
    public Transform? rushTarget;
    public BarrierController? barrier;
    public PlayerController? player;
    public PathCreator? path;
    public WeaponController? weapon;
    public PreyController? prey;
    public EffectManager? effectManager;
    public ISFXProcessor? sfxProcessor;
#pragma warning restore SA1401, CA1051, IDE1006

    private Action<List<ShootInfo>?>? shootListener;
    private Action<PreyController>? attackListener;
    private bool respawnPending;

    /// <summary>The start-up, from the first frame on; done once the weapon is raised and the effects run, or stopped.</summary>
    public Task? Started { get; private set; }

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
            weapon.OrNull()?.RemoveOnShootListener(shootListener);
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
        shootListener ??= OnShoot;
        weapon.RemoveOnShootListener(shootListener);
        weapon.AddOnShootListener(shootListener);
        await weapon.StartAiming();
        effectManager.Run();
        sfxProcessor?.Start();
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
