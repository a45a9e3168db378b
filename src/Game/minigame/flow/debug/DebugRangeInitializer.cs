using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Controllers;
using Grast.Paths;
using Grast.Utils;

namespace Grast.Systems;

/// <summary>
/// What the developer scenes that shoot at one prey without a minigame share: the scene's player, barrier, path, prey
/// and rush target, the few gameplay services they need (sound, pool, effects), shots that damage the prey, the
/// prey's attacks on the barrier, and a dead prey replaced 5 s later by a fresh copy at full hit points. Each scene
/// finds its objects and raises its weapon in its own <see cref="StartUp"/>. Main thread.
/// </summary>
public abstract class DebugRangeInitializer : ScriptComponent
{
    /// <summary>How long a dead prey lies before its copy replaces it.</summary>
    public const int RespawnMilliseconds = 5000;

#pragma warning disable SA1401, CA1051, IDE1006 // Set with the scene, as the scene names them.
    public Transform? rushTarget;
    public BarrierController? barrier;
    public PlayerController? player;
    public PathCreator? path;
    public PreyController? prey;
    public EffectManager? effectManager;
    public ISFXProcessor? sfxProcessor;
#pragma warning restore SA1401, CA1051, IDE1006

    private Action<List<ShootInfo>?>? shootListener;
    private Action<PreyController>? attackListener;
    private bool respawnPending;

    /// <summary>The start-up, from the first frame on; done once the weapon is raised and the effects run, or stopped.</summary>
    public Task? Started { get; private set; }

    /// <summary>Whether a dead prey waits to be replaced.</summary>
    public bool RespawnPending => respawnPending;

    /// <summary>The weapon whose shots are heard now, if any.</summary>
    protected abstract WeaponController? WeaponInHand { get; }

    /// <summary>The scene's own logger, named after its initializer.</summary>
    protected ILog Logger => Log.For(GetType().Name);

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

    /// <summary>Finds the scene's objects and raises the weapon; run once, from the first frame.</summary>
    protected abstract Task StartUp();

    /// <summary>Hears the shots of <paramref name="weapon"/>, once however often it is asked.</summary>
    protected void ListenToShots(WeaponController weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        shootListener ??= OnShoot;
        weapon.RemoveOnShootListener(shootListener);
        weapon.AddOnShootListener(shootListener);
    }

    /// <summary>Stops hearing the shots of <paramref name="weapon"/>; nothing when none was ever heard.</summary>
    protected void StopListeningToShots(WeaponController? weapon)
    {
        if (shootListener is not null)
        {
            weapon.OrNull()?.RemoveOnShootListener(shootListener);
        }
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
        StopListeningToShots(WeaponInHand);
        if (attackListener is not null)
        {
            GameplayDependencies.GetSignal<PreyHitTargetSignal>().RemoveListener(attackListener);
        }

        sfxProcessor?.Stop();
        effectManager?.End();
        GameplayDependencies.Clear();
        base.OnDestroy();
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
