using Engine.Scenes;
using Engine.Timing;
using Grast.Controllers;
using Grast.Signals;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;

namespace Grast.Arena;

/// <summary>
/// The replay's shooter: turns in place with the recorded aim, smoothed by its interpolator, and fires its weapon
/// mock on every recorded shot. Main thread.
/// </summary>
public class PlayerMock : ScriptComponent, IGameplayComponent, IDependencyFillable
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set with the scene, as the scene names it.
    public WeaponMock? weapon;
#pragma warning restore SA1401, CA1051, IDE1006

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private RecorderInputAimingSignal? recorderInputAimingSignal;

    [Inject]
    private RecorderInputShootSignal? recorderInputShootSignal;
#pragma warning restore IDE0044, CS0649

    private TransformInterpolator? interpolator;
    private Transform? root;
    private readonly Action<Shoot> onShoot;
    private readonly Action<Aiming> onAiming;

    public PlayerMock()
    {
        onShoot = OnShootSignal;
        onAiming = OnAimingSignal;
    }

    public int Id { get; set; }

    /// <summary>Starts a fresh smoothing of the aim for <paramref name="tickrate"/> samples per second.</summary>
    public void Setup(float tickrate) => interpolator = new TransformInterpolator(tickrate);

    public void OnFill()
    {
        recorderInputShootSignal?.AddListener(onShoot);
        recorderInputAimingSignal?.AddListener(onAiming);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        root = Transform;
    }

    protected override void OnStart()
    {
        base.OnStart();
        weapon?.StartAiming();
    }

    protected override void OnUpdate()
    {
        if (interpolator is null || root is null)
        {
            return;
        }

        // Only the turn is replayed: the shooter stands where the scene put it.
        root.LocalRotation = interpolator.Update(Time.DeltaTime).rotation;
    }

    protected override void OnDestroy()
    {
        recorderInputShootSignal?.RemoveListener(onShoot);
        recorderInputAimingSignal?.RemoveListener(onAiming);
        base.OnDestroy();
    }

    private void OnAimingSignal(Aiming data)
    {
        interpolator?.Enqueue(new PreyTransformUpdateSignalData
        {
            id = Id,
            position = (root ?? Transform).Position,
            rotation = ArenaProtoUtils.Convert(data.Rotation),
        });
    }

    private void OnShootSignal(Shoot data) => weapon?.Shoot();
}
