using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Grast.Controllers;

/// <summary>
/// The base of every weapon kind: decides whether a shoot request fires (aiming, lock, rate of fire, bursts), stamps
/// it, hands it to the kind's own shot and gives every fired shot its recoil, fire event and sound. Each shot's results
/// go to the <see cref="shoot"/> listeners; the controller's own listener, added first, announces the hand-off through
/// <see cref="ShootCompletedSignal"/> before the others get the list. It also plays the hide, idle and aim transitions
/// as awaitable routines and follows the state its animator reports. Main thread.
/// </summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored and injected fields, as the templates name them.
public abstract class WeaponController : GameplayBehaviour
{
    /// <summary>The length of every single ray a weapon casts (world units).</summary>
    public const float RAYCAST_MAX_DISTANCE = 100f;

    public EngineEvent<List<ShootInfo>?> shoot = new();
    public EngineEvent onFire = new();
    public EngineEvent idle = new();
    public EngineEvent aim = new();
    public EngineEvent zoom = new();
    public AudioSource? audioSource;
    public SceneObject? shotHitEnvironmentParticles;
    public Animator? animator;
    public Transform? bulletExit;
    public WeaponSFXData? sfx;
    public CrosshairBehavior? crosshair;
    public AnimationCurve? damageMultiplierOverDistance;
    public WeaponTransitionsParameters transitionsParameters = new();
    public WeaponParameters parameters = WeaponParameters.Default;
    public SceneObject? crosshairStateSwitch;

    [GameplayInject]
    protected Pool? pool;

    [GameplayInject]
    protected ISFXProcessor? sfxProcessor;

    [GameplayInject]
    protected ChangeWeaponStateSignal? changeWeaponStateSignal;

    [GameplayInject]
    protected InputShootSignal? shootSignal;

    [GameplayInject]
    protected ShootCompletedSignal? shootCompletedSignal;

    protected LocationCameraController? locationCamera;
    protected ShotImpulseController? recoilImpulseController;
    protected Transform? cachedTransform;
    protected RayHit raycastHit;
    protected bool isAiming;
    protected bool isLocked;
    protected float lastShootTimestamp;
    protected float burstFireTimestamp;
    protected WeaponState state = WeaponState.Idle;
    protected int bulletCount;

    private Action<List<ShootInfo>?>? handOff;
    private Action<WeaponState>? stateListener;

    public WeaponState State => state;

    public new Transform Transform => cachedTransform ?? SceneObject.Transform;

    public Vector3 BulletExitPosition => (bulletExit ?? Transform).Position;

    public Quaternion BulletExitRotation => (bulletExit ?? Transform).Rotation;

    public Vector3 BulletExitDirection => (bulletExit ?? Transform).Forward;

    /// <summary>Whether the weapon has finished aiming and may fire.</summary>
    public bool IsAiming => isAiming;

    public bool IsLocked => isLocked;

    /// <summary>Replaces the weapon's numbers.</summary>
    public virtual void Setup(WeaponParameters weaponParameters) => parameters = weaponParameters;

    public virtual void AddOnShootListener(Action<List<ShootInfo>?> listener) => shoot.AddListener(listener);

    public virtual void RemoveOnShootListener(Action<List<ShootInfo>?> listener) => shoot.RemoveListener(listener);

    /// <summary>Stores the camera the shots start from.</summary>
    public virtual void SetCamera(LocationCameraController? camera) => locationCamera = camera;

    /// <summary>A shoot request, possibly every frame: fires when ready, from the camera along its forward direction.</summary>
    public virtual void Shoot()
    {
        if (!CanShoot())
        {
            return;
        }

        lastShootTimestamp = Time.GameTime;
        var origin = locationCamera is null ? Transform : locationCamera.Transform;
        var position = origin.Position;
        var rotation = BulletExitRotation;
        var direction = origin.Forward;
        ShootImpl(position, rotation, direction);
        shootSignal?.Dispatch(new ShootSignalData { position = position, rotation = rotation, direction = direction });
    }

    /// <summary>The weapon kind's shot, in world space.</summary>
    public abstract void ShootImpl(Vector3 position, Quaternion rotation, Vector3 direction);

    /// <summary>The effects of one fired shot: recoil, the fire event, the sound.</summary>
    public virtual void OnShoot(Vector3 direction)
    {
        recoilImpulseController?.Impulse(parameters.secondsPerRound);
        onFire.Invoke();
        if (sfx?.shoot is { } sound && audioSource is not null && sfxProcessor is not null)
        {
            sound.Play(audioSource, sfxProcessor);
        }
    }

    /// <summary>Whether a shot may fire now; when aiming, unlocked and past the rate of fire, this counts it against the burst.</summary>
    public bool CanShoot() => isAiming && !isLocked && RateOfFireCondition() && BurstFireCondition();

    public bool RateOfFireCondition() => Time.GameTime - lastShootTimestamp >= parameters.secondsPerRound;

    public bool BurstFireCondition()
    {
        var now = Time.GameTime;
        if (bulletCount == 0)
        {
            if (now - burstFireTimestamp < parameters.timeBetweenBursts)
            {
                return false;
            }

            // The refilling shot does not count against the burst.
            bulletCount = parameters.burst;
        }
        else if (bulletCount > 0)
        {
            if (bulletCount == 1)
            {
                burstFireTimestamp = now;
            }

            bulletCount--;
        }

        return true;
    }

    /// <summary>What a ray from <paramref name="origin"/> along <paramref name="direction"/> is over: a prey, a weak point.</summary>
    public (bool OverPrey, bool OverWeakPoint) GetRayInfo(Vector3 origin, Vector3 direction)
    {
        if (!Physics.Raycast(origin, direction, out raycastHit, RAYCAST_MAX_DISTANCE, TagsAndLayers.PreyLayerMask, TriggerMode.Ignore) || raycastHit.Collider is not { } hit)
        {
            return (false, false);
        }

        return (hit.CompareTag(TagsAndLayers.PreyTag), hit.CompareTag(TagsAndLayers.WeakPointTag));
    }

    public virtual void Lock() => isLocked = true;

    public virtual void Unlock() => isLocked = false;

    public void ShowCrosshair() => crosshair?.Show();

    public void HideCrosshair() => crosshair?.Hide();

    public virtual async Task Hide()
    {
        HideCrosshair();
        animator?.CrossFadeInFixedTime(WeaponAnimator.hiddenHash, transitionsParameters.hide, 0);
        isAiming = false;
        await Wait(transitionsParameters.hide);
    }

    public virtual async Task StartAiming()
    {
        ShowCrosshair();
        animator?.CrossFadeInFixedTime(WeaponAnimator.aimingHash, transitionsParameters.aim, 0);
        if (isAiming)
        {
            return;
        }

        await Wait(transitionsParameters.aim);
        isAiming = true;
    }

    public virtual async Task Idle()
    {
        HideCrosshair();
        isAiming = false;
        animator?.CrossFadeInFixedTime(WeaponAnimator.idleHash, transitionsParameters.idle, 0);
        await Wait(transitionsParameters.idle);
    }

    public void Zoom(bool isActive) => animator?.SetBool(WeaponAnimator.zoomHash, isActive);

    /// <summary>Follows the state the animator reports; a hidden weapon keeps its last state.</summary>
    public void OnChangeWeaponState(WeaponState weaponState)
    {
        switch (weaponState)
        {
            case WeaponState.Idle:
                OnIdleEnter();
                break;
            case WeaponState.Aim:
                OnAimEnter();
                break;
            case WeaponState.Zoom:
                OnZoomEnter();
                break;
            default:
                break;
        }
    }

    public void OnIdleEnter()
    {
        state = WeaponState.Idle;
        idle.Invoke();
    }

    public void OnAimEnter()
    {
        state = WeaponState.Aim;
        aim.Invoke();
    }

    public void OnZoomEnter()
    {
        state = WeaponState.Zoom;
        zoom.Invoke();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        HideCrosshair();
        cachedTransform = SceneObject.Transform;
        recoilImpulseController = GetComponent<ShotImpulseController>();
        stateListener = OnChangeWeaponState;
        changeWeaponStateSignal?.AddListener(stateListener);

        // Added before anyone else's, so the completion goes out before any listener reads the list.
        handOff = _ => shootCompletedSignal?.Dispatch();
        shoot.AddListener(handOff);
    }

    protected override void OnDestroy()
    {
        changeWeaponStateSignal?.RemoveListener(stateListener);
        base.OnDestroy();
    }

    // Whole milliseconds of game time.
    private static FrameAwaitable Wait(float seconds) => Frame.Delay((int)(seconds * 1000), ClockKind.Scaled, FramePhase.Update);
}
#pragma warning restore SA1401, CA1051, IDE1006
