using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Minigame.Arena.Replay;
using Grast;
using Grast.App.Art;
using Grast.Arena;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;
using QOLT.ArenaMessages;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Prototype;

/// <summary>
/// A headless arena prototype: the live barrier, player and rifle, the translator with the preys, barrier and player
/// mocks under its mock root, the stand-in preys and their mocks registered, the data folder in a temporary
/// directory, and the initializer over them with waves of walkers. One 0.02 s frame per step.
/// </summary>
internal sealed class ArenaPrototypeFixture : IDisposable
{
    public const float BarrierHp = 500f;

    private readonly string dataHome = Directory.CreateTempSubdirectory("qolt-arena-prototype-").FullName;

    public ArenaPrototypeFixture(params string[][] waves)
    {
        Host = new TestHost { FrameSeconds = 0.02 };
        Host.Runtime.SetService(new AppInfo("qolt", "1.0", false, name => name == "XDG_DATA_HOME" ? dataHome : null));
        WorldArt.Register(Host.Runtime, new WorldArtSettings(), null);
        ExtensionMethods.Random = new EngineRandom(7);

        Translator = TransformTranslators.Make(Vector3.Zero, new Vector3(100f, 0f, 0f), 0f);
        var mockRoot = Translator.MockRoot!.SceneObject;
        Preys = new SceneObject("PreysMock", mockRoot).AddComponent<PreysMock>();
        BarrierMock = new SceneObject("BarrierMock", mockRoot).AddComponent<BarrierMock>();
        PlayerMock = new SceneObject("PlayerMock", mockRoot).AddComponent<PlayerMock>();

        Barrier = new SceneObject("Barrier", Translator.LocalRoot!.SceneObject).AddComponent<BarrierController>();
        Barrier.Setup(BarrierHp, BarrierHp);
        Player = new SceneObject("Rig", Translator.LocalRoot!.SceneObject).AddComponent<PlayerController>();
        Weapon = new SceneObject("Rifle", Player.SceneObject).AddComponent<RaycastWeaponController>();

        var holder = new SceneObject("Arena", active: false);
        Initializer = holder.AddComponent<ArenaAdvancedPrototypeInitializer>();
        Initializer.translator = Translator;
        Initializer.weapon = Weapon;
        Initializer.barrier = Barrier;
        Initializer.barrierMock = BarrierMock;
        Initializer.preysMock = Preys;
        Initializer.playerMock = PlayerMock;
        Initializer.player = Player;
        Initializer.waves = [.. waves.Select(Wave)];
        holder.SetActive(true);
        Host.RunFrames(2);
    }

    public TestHost Host { get; }

    public TransformTranslator Translator { get; }

    public PreysMock Preys { get; }

    public BarrierMock BarrierMock { get; }

    public PlayerMock PlayerMock { get; }

    public BarrierController Barrier { get; }

    public PlayerController Player { get; }

    public WeaponController Weapon { get; }

    public ArenaAdvancedPrototypeInitializer Initializer { get; }

    public static ArenaAdvancedPrototypeInitializer.Wave Wave(params string[] preys) =>
        new() { preys = [.. preys.Select(p => new ArenaAdvancedPrototypeInitializer.PreyAndPath { prey = p })] };

    /// <summary>The session saved under the recording's name.</summary>
    public SessionRecording Saved() => ArenaUtils.DecompressRecording(ArenaUtils.LoadText(ArenaUtils.RecordingFileName));

    public bool HasSaved => File.Exists(ArenaUtils.GetPath(ArenaUtils.RecordingFileName));

    /// <summary>One weak-point shot at each prey, the damage doubled to a kill.</summary>
    public void KillAll(IEnumerable<PreyController> preys) =>
        Initializer.OnShoot([.. preys.Select(p => new ShootInfo { success = true, prey = p, damage = 60f, hitInfo = new PreyController.HitModelInfo { hitWeakPoint = true } })]);

    /// <summary>Runs one live run whose waves are each killed <paramref name="killAfterFrames"/> frames after they start.</summary>
    public void PlayRun(int killAfterFrames = 30)
    {
        var run = Initializer.Flow();
        while (!run.IsCompleted)
        {
            var before = Initializer.MockModel;
            Host.RunUntil(() => run.IsCompleted || !ReferenceEquals(Initializer.MockModel, before), 3000, "the next wave starts");
            if (run.IsCompleted)
            {
                break;
            }

            Host.RunFrames(killAfterFrames);
            KillAll(Initializer.MockModel!.PreyControllers);
            Host.RunUntil(() => run.IsCompleted || Initializer.MockModel!.PreyControllers.All(p => p.OrNull() is null), 3000, "the wave is cleaned");
        }

        Await(run);
    }

    /// <summary>A live walker of the wave numbered <paramref name="index"/>, made as a wave makes it.</summary>
    public PreyController MakePrey(int index)
    {
        var made = Initializer.SetupPrey("walker", null, index);
        Host.RunUntil(() => made.IsCompleted, 60, "the prey is made");
        return made.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames until <paramref name="task"/> is done and rethrows its failure.</summary>
    public void Await(Task task, int maxFrames = 6000)
    {
        Host.RunUntil(() => task.IsCompleted, maxFrames, "the task completes");
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // Its teardown gives the engine's log back and empties the gameplay registry.
        if (Initializer.OrNull() is { } initializer)
        {
            EngineObject.DestroyImmediate(initializer.SceneObject);
        }

        Host.Dispose();
        GameplayDependencies.Clear();
        ExtensionMethods.Random = new EngineRandom();
        Directory.Delete(dataHome, recursive: true);
    }
}
