using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Weapons;

/// <summary>
/// A player rig on a test host: the controller on "Rig" with a location camera below it (60° lens), a transition
/// camera, look and shoot actions bound to the game's virtual device, and the device the controller takes on enable.
/// </summary>
internal sealed class AimingRig : IDisposable
{
    public AimingRig(Action<PlayerController>? configure = null)
    {
        TagsAndLayers.DefineAll(Host.Runtime.Scenes);
        QOLTVirtualDevice.Initialize();
        var rig = new SceneObject("Rig", active: false);
        var cameraObject = new SceneObject("LocationCamera", rig);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        var location = cameraObject.AddComponent<LocationCameraController>();
        location.camera = Camera;
        Transition = new SceneObject("Transition").AddComponent<VirtualCamera>();
        Transition.Priority = 0;

        Player = rig.AddComponent<PlayerController>();
        Player.lookAction = new InputAction("look", InputActionType.Value, "<QOLTVirtualDevice>/look");
        Player.shootAction = new InputAction("shoot", InputActionType.Button, "<QOLTVirtualDevice>/shoot");
        Player.locationCamera = location;
        Player.transitionCamera = Transition;
        Player.transitionCameraTarget = Transition.Transform;
        Player.angleX = new(-20f, 15f);
        Player.angleY = new(-60f, 60f);
        configure?.Invoke(Player);
        rig.SetActive(true);
        Device = QOLTVirtualDevice.current!;

        // The first frames settle the clocks, so every later frame is one 60th of a second.
        Host.RunFrames(2);
    }

    public TestHost Host { get; } = new();

    public PlayerController Player { get; }

    public Camera Camera { get; }

    public VirtualCamera Transition { get; }

    public QOLTVirtualDevice Device { get; }

    /// <summary>The rig's yaw in (−180, 180].</summary>
    public float Yaw => Signed(Player.Transform.LocalEulerAngles.Y);

    public float Pitch => Signed(Player.Transform.LocalEulerAngles.X);

    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>Sets the look control from the next frame on.</summary>
    public void Look(Vector2 value) => InputQueue.QueueDelta(Device.Look, value);

    public void Shoot(bool pressed) => InputQueue.QueueDelta(Device.Shoot, pressed ? 1f : 0f);

    /// <summary>Starts aiming with the camera's own focal length as the base, so one unit of look is one degree at sensitivity 1.</summary>
    public void Aim(float sensitivity = 1f, float inertia = 60f)
    {
        Player.UpdateSensitivity(sensitivity, inertia);
        Player.SetBaseFocalLength(Camera.FocalLength);
        Player.StartAiming();
    }

    public void SetYaw(float degrees) => Player.SetLocalRotation(Quat.Euler(0f, degrees, 0f));

    public void Dispose()
    {
        GameplayDependencies.Clear();
        Host.Dispose();
    }
}

/// <summary>A weapon that counts the shoot requests it gets and the shots it lets through (only while aiming).</summary>
internal sealed class ShotCountingWeapon : WeaponController
{
    public int Requests { get; private set; }

    public int Fired { get; private set; }

    public override void Shoot()
    {
        Requests++;
        base.Shoot();
    }

    public override void ShootImpl(Vector3 position, Quaternion rotation, Vector3 direction) => Fired++;
}
