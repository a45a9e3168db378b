using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Grast.Code.Utils;
using Grast.Systems;
using Grast.Utils;

namespace Grast.Controllers;

/// <summary>
/// The player's rig in the location scene: turns the look input into a clamped rotation of the rig every frame,
/// forwards the shoot input to the weapon in hand, scales the look speed by the weapon's sensitivity, the camera's zoom
/// and the aim assist, and plays the scripted turns of the view. A scene service, so the location's load registers it
/// in the minigame context under its type.
/// <para>
/// Lifecycle: at creation it takes its gameplay dependencies (the look signal); when enabled it takes the game's
/// virtual device (adding one when there is none) and enables the look and shoot actions; every frame (Update) it
/// forwards the shoot input and, between <see cref="StartAiming"/> and <see cref="StopAiming"/>, turns the rig; when
/// disabled it removes that device and disables both actions. Main thread.
/// </para>
/// </summary>
public class PlayerController : GameplayBehaviour, ISystem
{
    /// <summary>The render layer of weapons.</summary>
    public const string WeaponLayerName = "Weapon";

    /// <summary>Below this squared length the look value counts as released.</summary>
    private const float ZeroLookSquared = 1e-10f;

    private static readonly ILog Logger = Log.For(nameof(PlayerController));

#pragma warning disable SA1401, CA1051, IDE1006, CS0649 // Set in the scene or by injection, as the scene data names them.
    /// <summary>The two-axis look action.</summary>
    public InputAction? lookAction;

    /// <summary>The shoot button action; the hunt's settings hand theirs over when the scene has none.</summary>
    public InputAction? shootAction;

    /// <summary>The transform that is turned; the component's own when none is set.</summary>
    public Transform? cachedTransform;

    public Transform? head;

    public LocationCameraController? locationCamera;

    /// <summary>How fast the look speed decays after release, per second.</summary>
    public float inertia;

    /// <summary>The focal length at which the sensitivity applies unscaled.</summary>
    public float baseFocalLength;

    /// <summary>The camera the view blends to when a weapon is put away.</summary>
    public VirtualCamera? transitionCamera;

    public Transform? transitionCameraTarget;

    /// <summary>The pitch limits, in degrees (positive looks down).</summary>
    public MinMax angleX = new(-90f, 90f);

    /// <summary>The yaw limits, in degrees (positive turns right).</summary>
    public MinMax angleY = new(-180f, 180f);

    [GameplayInject]
    protected LookActionTriggeredSignal? lookActionTriggeredSignal;

    protected QOLTVirtualDevice? device;

    protected Vector2 prevInputVector;

    protected bool isAiming;

    protected WeaponController? weapon;
#pragma warning restore SA1401, CA1051, IDE1006, CS0649

    private long lookTriggeredFrame = -1;

    /// <summary>The look step of the current aiming frame, after all scaling; read by the weapon sway.</summary>
    public static Vector2 Input { get; private set; }

    /// <summary>The factor the aim assist puts on the look speed.</summary>
    public float AimAssistMultiplier { get; private set; } = 1f;

    /// <summary>The look speed factor of the weapon in hand.</summary>
    public float Sensitivity { get; private set; } = 100f;

    public Quaternion LocalRotation => Transform.LocalRotation;

    /// <summary>The player's head, or the rig itself when none is set.</summary>
    public Transform Head => head ?? Transform;

    /// <summary>The rig's transform that is turned.</summary>
    public new Transform Transform => cachedTransform ?? base.Transform;

    public LocationCameraController? LocationCameraController => locationCamera;

    /// <summary>Whether the player is aiming, so that look input turns the rig.</summary>
    public bool IsAiming => isAiming;

    /// <summary>The weapon that receives the shoot input; kept until the next <see cref="EquipWeapon"/>.</summary>
    public WeaponController? Weapon => weapon;

    /// <summary>Whether the location camera draws the weapon layer.</summary>
    public bool IsWeaponVisible =>
        locationCamera?.Camera is { } camera && Scenes.Layers.NameToLayer(WeaponLayerName) is var layer and >= 0 && camera.CullingMask.Contains(layer);

    /// <summary>
    /// The rotation <paramref name="current"/> turned by <paramref name="input"/> (x to the right, y up, in degrees),
    /// with pitch and yaw read in (−180, 180], clamped to <paramref name="angleX"/> and <paramref name="angleY"/>, and no
    /// roll.
    /// </summary>
    public static Quaternion ClampedRotation(Vector2 input, Quaternion current, MinMax angleX, MinMax angleY)
    {
        var turned = current * Quat.Euler(-input.Y, input.X, 0f);
        var euler = Quat.ToEuler(turned);
        var x = Signed(euler.X);
        var y = Signed(euler.Y);
        x = MathF.Max(angleX.min, MathF.Min(angleX.max, x));
        y = MathF.Max(angleY.min, MathF.Min(angleY.max, y));
        return Quat.Euler(x, y, 0f);
    }

    public virtual void StartAiming()
    {
        AimAssistMultiplier = 1f;
        isAiming = true;
        prevInputVector = Vector2.Zero;
    }

    public virtual void StopAiming() => isAiming = false;

    /// <summary>Makes <paramref name="weapon"/> the weapon in hand; it shoots from the location camera.</summary>
    public virtual void EquipWeapon(WeaponController weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        this.weapon = weapon;
        weapon.SetCamera(locationCamera.OrNull() ?? Scenes.FindFirst<LocationCameraController>());
    }

    /// <summary>
    /// The weapon is being put away: the transition camera takes the location camera's pose and field of view, so the
    /// view blends from where it is. The weapon in hand stays the one the shoot input goes to until the next
    /// <see cref="EquipWeapon"/>.
    /// </summary>
    public virtual void UnequipWeapon(WeaponController weapon)
    {
        if (locationCamera.OrNull() is not { } location)
        {
            return;
        }

        if (transitionCameraTarget.OrNull() is { } target)
        {
            target.SetPositionAndRotation(location.Transform.Position, location.Transform.Rotation);
        }

        if (transitionCamera.OrNull() is { } camera && location.Camera is { } lens)
        {
            camera.FieldOfView = lens.FieldOfView;
        }
    }

    public virtual void UpdateSensitivity(float sensitivity, float inertia)
    {
        Sensitivity = sensitivity;
        this.inertia = inertia;
    }

    public virtual void UpdateAimAssist(float factor) => AimAssistMultiplier = factor;

    public virtual void ResetAimAssist() => AimAssistMultiplier = 1f;

    public virtual void SetBaseFocalLength(float focalLength) => baseFocalLength = focalLength;

    public virtual void SetLocalRotation(Quaternion rotation) => Transform.LocalRotation = rotation;

    /// <summary>Turns the rig's local rotation to <paramref name="rotation"/> over <paramref name="duration"/> seconds, the shortest way round; completes with the turn.</summary>
    public virtual Task AnimateLocalRotation(Quaternion rotation, float duration, CancellationToken token = default) =>
        TweenShortcuts.LocalRotate(Transform, rotation, duration).AwaitCompletion(token);

    /// <summary>The same as <see cref="AnimateLocalRotation"/> on the world rotation.</summary>
    public virtual Task AnimateRotation(Quaternion rotation, float duration, CancellationToken token = default) =>
        TweenShortcuts.Rotate(Transform, rotation, duration).AwaitCompletion(token);

    /// <summary>Sets or clears the "Weapon" layer's bit in the location camera's culling mask.</summary>
    public virtual void ChangeWeaponVisibility(bool isVisible)
    {
        var layer = Scenes.Layers.NameToLayer(WeaponLayerName);
        if (layer < 0 || locationCamera?.Camera is not { } camera)
        {
            Logger.Warn($"The weapon cannot be {(isVisible ? "shown" : "hidden")}: {(layer < 0 ? "no layer is named " + WeaponLayerName : "the rig has no location camera")}.");
            return;
        }

        var bit = 1 << layer;
        camera.CullingMask = isVisible ? camera.CullingMask.Value | bit : camera.CullingMask.Value & ~bit;
    }

    /// <summary>Whether look input moved the aim in this frame.</summary>
    public bool IsLookActionTriggered() => lookTriggeredFrame == Time.FrameCount;

    /// <summary>Takes <paramref name="action"/> as the shoot action when the scene set none; enables it while this component is.</summary>
    public void UseShootActionIfNone(InputAction? action)
    {
        if (shootAction is not null || action is null)
        {
            return;
        }

        shootAction = action;
        if (Enabled && SceneObject.ActiveInHierarchy)
        {
            action.Enable();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        FindLocationCamera();
    }

    // A rig built in code may get its camera after the controller; by the first frame it has it.
    protected override void OnStart()
    {
        base.OnStart();
        FindLocationCamera();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var input = Engine.Input.InputSystem.Of(EngineRuntime.Require());
        if (QOLTVirtualDevice.current is { } current && ReferenceEquals(current.System, input))
        {
            device = current;
        }
        else
        {
            QOLTVirtualDevice.Initialize();
            device = input.AddDevice<QOLTVirtualDevice>(QOLTVirtualDevice.InterfaceName);
        }

        lookAction?.Enable();
        shootAction?.Enable();
    }

    protected override void OnDisable()
    {
        if (device is { IsAdded: true } added)
        {
            added.System!.RemoveDevice(added);
        }

        device = null;
        lookAction?.Disable();
        shootAction?.Disable();
        base.OnDisable();
    }

    protected override void OnUpdate()
    {
        if (shootAction is { Phase: InputActionPhase.Performed } && weapon.OrNull() is { } inHand)
        {
            inHand.Shoot();
        }

        if (!isAiming)
        {
            return;
        }

        var v = lookAction is { Enabled: true } look ? look.ReadValue<Vector2>() : Vector2.Zero;
        if (v.LengthSquared() < ZeroLookSquared)
        {
            // A long frame (a hitch, a slow machine) would take the factor below zero and swing the view back.
            v = prevInputVector * MathF.Max(0f, 1f - (inertia * Time.UnscaledDeltaTime));
        }
        else
        {
            lookTriggeredFrame = Time.FrameCount;
            lookActionTriggeredSignal?.Dispatch();
        }

        prevInputVector = v;
        Input = AimAssistMultiplier * (Sensitivity * v * ZoomFactor());
        Transform.LocalRotation = ClampedRotation(Input, Transform.LocalRotation, angleX, angleY);
    }

    private void FindLocationCamera() =>
        locationCamera ??= SceneObject.GetComponentInChildren<LocationCameraController>(includeInactive: true);

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>Base over current focal length: a zoomed (longer) lens turns more slowly. Unscaled while either is unknown.</summary>
    private float ZoomFactor()
    {
        var focal = locationCamera?.Camera?.FocalLength ?? 0f;
        return baseFocalLength > 0f && focal > 0f ? baseFocalLength / focal : 1f;
    }
}
