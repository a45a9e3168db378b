using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;

namespace Benchmarks;

/// <summary>
/// One shotgun shot with twenty preys in the scene: the disc points, one ray batch (on this thread at 10 pellets, over
/// workers at 32), the fold per prey, the hits and the reported list, which is all a shot should allocate beside the
/// batch's own work.
/// </summary>
[MemoryDiagnoser]
public class ShotgunBenchmarks
{
    private const int Preys = 20;

    private TestHost host = null!;
    private ShotgunWeaponController shotgun = null!;

    [Params(10, 32)]
    public int Pellets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        TagsAndLayers.DefineAll(host.Runtime.Scenes);
        GameplayDependencies.AddDependency<Pool?>(new Pool());
        var camera = new SceneObject("Camera").AddComponent<LocationCameraController>();
        shotgun = new SceneObject("shotgun").AddComponent<ShotgunWeaponController>();
        var numbers = WeaponParameters.Default;
        numbers.areaBonus = (Pellets - 8) / 8f;
        shotgun.Setup(numbers);
        shotgun.SetCamera(camera);
        shotgun.normalSpreadRadius = 1.5f;
        shotgun.damageMultiplierOverDistance = AnimationCurve.Linear(0f, 1f, 60f, 0.3f);

        for (var i = 0; i < Preys; i++)
        {
            var root = new SceneObject("walker") { Layer = TagsAndLayers.PreyLayer };
            root.Transform.Position = new Vector3(((i % 5) - 2) * 1.2f, ((i / 5) - 2) * 1.2f, 12f + i);
            root.AddComponent<PreyController>().Hp = float.MaxValue;
            var body = new SceneObject("Body", root) { Layer = TagsAndLayers.PreyLayer, Tag = TagsAndLayers.PreyTag };
            body.AddComponent<BoxCollider>().Size = Vector3.One;
        }

        host.RunFrame();
        for (var i = 0; i < 10; i++)
        {
            Shot();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Benchmark]
    public void Shot() => shotgun.ShootImpl(Vector3.Zero, Quaternion.Identity, Vector3.UnitZ);
}
