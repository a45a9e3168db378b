using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Weapons;

/// <summary>
/// A headless runtime on a fake clock of 1/8 s frames with the game's layers, a pool in the gameplay registry and a
/// location camera at the origin; weapons and preys are made in front of it.
/// </summary>
internal sealed class WeaponFixture : IDisposable
{
    public WeaponFixture()
    {
        GameplayDependencies.Clear();
        Host = new TestHost { FrameSeconds = 0.125 };
        TagsAndLayers.DefineAll(Host.Runtime.Scenes);
        GameplayDependencies.AddDependency<Pool?>(Pool);
        Camera = new SceneObject("Camera").AddComponent<LocationCameraController>();
    }

    public TestHost Host { get; }

    public Pool Pool { get; } = new();

    public LocationCameraController Camera { get; }

    /// <summary>A new weapon of kind <typeparamref name="T"/> shooting from the camera, with no burst pause.</summary>
    public T Weapon<T>(float secondsPerRound = 0.125f, int burst = 0)
        where T : WeaponController, new()
    {
        var weapon = new SceneObject(typeof(T).Name).AddComponent<T>();
        var numbers = WeaponParameters.Default;
        numbers.secondsPerRound = secondsPerRound;
        numbers.burst = burst;
        numbers.timeBetweenBursts = 1f;
        weapon.Setup(numbers);
        weapon.SetCamera(Camera);
        return weapon;
    }

    /// <summary>Runs <paramref name="weapon"/>'s aiming routine to its end; the clock is then past any first burst pause.</summary>
    public void Aim(WeaponController weapon)
    {
        Host.RunFor(1.0);
        Complete(weapon.StartAiming());
    }

    public void Complete(Task task)
    {
        Host.RunUntil(() => task.IsCompleted, 10, "the routine completes");
        task.GetAwaiter().GetResult();
    }

    /// <summary>A prey <paramref name="distance"/> ahead of the camera: a body tagged "Prey" and, above it, a head tagged "WeakPoint".</summary>
    public PreyController Prey(float distance, float hp = 100f)
    {
        var root = new SceneObject("walker") { Layer = TagsAndLayers.PreyLayer };
        root.Transform.Position = Camera.Transform.Forward * distance;
        var prey = root.AddComponent<PreyController>();
        prey.Hp = hp;
        var body = new SceneObject("Body", root) { Layer = TagsAndLayers.PreyLayer, Tag = TagsAndLayers.PreyTag };
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var head = new SceneObject("Head", root) { Layer = TagsAndLayers.PreyLayer, Tag = TagsAndLayers.WeakPointTag };
        head.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.4f;
        return prey;
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        Host.Dispose();
    }
}

/// <summary>A weapon kind that records the game time of every shot it fires and hands over an empty list.</summary>
internal sealed class CountingWeapon : WeaponController
{
    private readonly List<ShootInfo> none = [];

    public List<float> Shots { get; } = [];

    /// <summary>What a dropped request must leave alone.</summary>
    public (float Last, float Burst, int Count) Bookkeeping => (lastShootTimestamp, burstFireTimestamp, bulletCount);

    public override void ShootImpl(Vector3 position, Quaternion rotation, Vector3 direction)
    {
        Shots.Add(Time.GameTime);
        shoot.Invoke(none);
        OnShoot(direction);
    }
}
