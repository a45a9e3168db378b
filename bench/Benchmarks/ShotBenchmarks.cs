/*
 * Builds a shooting service on a test host, takes the weapon controller it yields and times that
 * controller's Shoot. Setup runs in dependency order: layers, pool and weapon template first, then
 * the context's services, then the service's asynchronous steps, and last the preys and some
 * warm-up shots. Measured shots share one scene and one weapon with no frame run between them, so
 * a shot must neither use up a prey nor hold back the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Benchmarks;

/// <summary>
/// One shot's path from the request to <see cref="ShootInfoSignal"/> with twenty preys in the scene: the readiness
/// test, the ray, the prey's hit, the hand-off with its completion signal, the shooting service's damage through the
/// weapon model, the prey's damage and the signal. The weapon fires without a rate limit and without a trail (a trail
/// flies over frames, which a single shot does not run); steady firing should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ShotBenchmarks
{
    private const int Preys = 20;

    private TestHost host = null!;
    private ShootingSystem system = null!;
    private WeaponController weapon = null!;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        TagsAndLayers.DefineAll(host.Runtime.Scenes);
        GameplayDependencies.AddDependency<Pool?>(new Pool());
        // The key has to equal the "bundle" value in the JSON below, which is how the rifle's
        // content leads to this template.
        global::Engine.Assets.Assets.RegisterTemplate("bench-rifle", BuildWeapon);
        var content = ContentModelSerializer.Read("""
            {
              "locations": { "range": { "id": "range", "weapons": ["rifle"] } },
              "weapons": { "rifle": { "id": "rifle", "bundle": "bench-rifle", "baseDamage": 1 } }
            }
            """);
        var context = new GameContext(new ObjectLocator());
        context.Add<PrefabSystem>(new PrefabSystem());
        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add<MinigameSettings>(new MinigameSettings());
        context.Add<InputSystem>(new InputSystem());
        var camera = new SceneObject("Camera").AddComponent<LocationCameraController>();
        var player = new SceneObject("Player").AddComponent<PlayerController>();
        player.locationCamera = camera;
        context.Add<PlayerController>(player);
        system = new ShootingSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Complete(system.Init());
        // An empty listener gives the signal someone to deliver to, so delivery counts in the
        // measured shot.
        context.Get<ShootInfoSignal>()!.AddListener(static _ => { });
        Complete(system.PreloadWeapons("range"));
        Complete(system.Change(new BenchWeaponModel(content.weapons!["rifle"])));
        weapon = system.Controller!;
        var numbers = WeaponParameters.Default;
        // Set on the controller once Change has completed and produced it. Host frames do not
        // advance between measured shots, so a gap above zero could hold back shots that come back
        // to back.
        numbers.secondsPerRound = 0f;
        numbers.burst = 0;
        numbers.timeBetweenBursts = 0f;
        weapon.Setup(numbers);
        host.RunFor(1.0);
        Complete(system.StartAiming());

        for (var i = 0; i < Preys; i++)
        {
            var root = new SceneObject("walker") { Layer = TagsAndLayers.PreyLayer };
            // Five columns two units apart, a new row every five preys, each prey one unit deeper:
            // i = 7 stands at (4, 2, 27).
            root.Transform.Position = new Vector3((i % 5) * 2f, (i / 5) * 2f, 20f + i);
            // Taking a damage of 1 from float.MaxValue rounds back to the same value, so the preys
            // outlast any number of shots.
            root.AddComponent<PreyController>().Hp = float.MaxValue;
            var body = new SceneObject("Body", root) { Layer = TagsAndLayers.PreyLayer, Tag = TagsAndLayers.PreyTag };
            body.AddComponent<BoxCollider>().Size = Vector3.One;
        }

        host.RunFrame();
        // Ten unmeasured shots, so that first-use work is done before measuring starts.
        for (var i = 0; i < 10; i++)
        {
            Shot();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The dependencies and the Tamsel level are static, so they would outlive this host if
        // left as they are.
        GameplayDependencies.Clear();
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    [Benchmark]
    public void Shot() => weapon.Shoot();

    private static SceneObject BuildWeapon()
    {
        // Built in the templates scene, apart from the objects that Setup places for the shot.
        var root = new SceneObject("bench-rifle", Scenes.Templates);
        root.AddComponent<RaycastWeaponController>();
        return root;
    }

    private void Complete(Task task)
    {
        // Runs host frames until the task ends, so steps that need frames can progress; GetResult
        // then rethrows the task's own exception if it failed.
        host.RunUntil(() => task.IsCompleted, 600, "the set-up completes");
        task.GetAwaiter().GetResult();
    }

    private sealed class BenchWeaponModel(WeaponContentModel content) : IMinigameWeaponModel
    {
        public float Recoil => 0f;

        public float RoundsPerSecond => 0f;

        public float DamageRadius => 0f;

        public float StaggerForce => 1f;

        public PostImpactBehaviourType PostImpactBehaviour => default;

        public string? Bundle => content.bundle;

        public WeaponContentModel Content => content;

        public float SecondsPerRound => 0f;

        public float TravelSpeed => 0f;

        public WeaponType Type => content.type;

        public string WeaponId => content.id ?? string.Empty;

        public MinigamePhase Phase => MinigamePhase.Stealth;

        public float AreaBonus => 0f;

        public int Burst => 0;

        public float TimeBetweenBursts => 0f;

        /// <summary>
        /// Returns the damage it is given, whatever the tags or weak point, so the content's
        /// baseDamage is not scaled here.
        /// </summary>
        public float GetDamage(PreyTags preyTags, bool hitWeakPoint, float baseDamage) => baseDamage;

        public void SetCurrentPhase(float baseModifier, MinigamePhase phase)
        {
        }
    }
}
