using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.App.Art;
using Grast.Arena;
using Grast.Controllers;
using Grast.Utils;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Replay;

/// <summary>
/// A headless arena copy as the prototype sets it up: its own container with the pool, the instance provider and the
/// translator, the preys, barrier and player mocks filled from it, the mock stand-ins registered, and a player over
/// the container's replay signals. One fixed step per 0.02 s frame.
/// </summary>
internal sealed class ReplayScene : IDisposable
{
    public ReplayScene(float tickrate = 10f)
    {
        Tickrate = tickrate;
        Host = new TestHost { FrameSeconds = 0.02 };
        WorldArt.Register(Host.Runtime, new WorldArtSettings(), null);
        var locator = new ObjectLocator();
        Container = new GameplayDependencyContainer(locator);
        Pool = new Pool();
        Provider = new InstanceProvider(Container, Pool);
        Translator = TransformTranslators.Make(Vector3.Zero, new Vector3(100f, 0f, 0f), 0f);
        MockRoot = Translator.MockRoot!;
        locator.Add(Pool);
        locator.Add<IInstanceProvider>(Provider);
        locator.Add(Translator);

        Preys = new SceneObject("PreysMock", MockRoot.SceneObject).AddComponent<PreysMock>();
        Barrier = new SceneObject("BarrierMock", MockRoot.SceneObject).AddComponent<BarrierMock>();
        Player = new SceneObject("PlayerMock", MockRoot.SceneObject).AddComponent<PlayerMock>();
        locator.Add(Preys);
        locator.Add(Barrier);
        locator.Add(Player);
        foreach (var component in MockRoot.SceneObject.GetComponentsInChildren<IGameplayComponent>(includeInactive: true))
        {
            DependencyFiller.Fill(Container, component);
        }

        ArenaPlayer = new ArenaGamePlayer(ArenaUtils.GetRecorderSignals(Container));
        DependencyFiller.Fill(Container, ArenaPlayer);
        Host.RunFrames(2);
    }

    public TestHost Host { get; }

    public float Tickrate { get; }

    public GameplayDependencyContainer Container { get; }

    public Pool Pool { get; }

    public InstanceProvider Provider { get; }

    public TransformTranslator Translator { get; }

    public Transform MockRoot { get; }

    public PreysMock Preys { get; }

    public BarrierMock Barrier { get; }

    public PlayerMock Player { get; }

    public ArenaGamePlayer ArenaPlayer { get; }

    public static ArenaFrame At(float time, ArenaFrame frame)
    {
        frame.Timestamp = time;
        return frame;
    }

    public static QOLT.ArenaMessages.Vector3 V(float x, float y, float z) => ArenaProtoUtils.Convert(new Vector3(x, y, z));

    public T Signal<T>()
        where T : class => (T)Container.Get(typeof(T))!;

    /// <summary>Runs frames until <paramref name="task"/> is done and rethrows its failure.</summary>
    public void Await(Task task, int maxFrames = 1500)
    {
        Host.RunUntil(() => task.IsCompleted, maxFrames, "the task completes");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Loads <paramref name="wave"/> under the mock root.</summary>
    public void Load(WaveRecording wave) => Await(ArenaPlayer.Load(wave, MockRoot, Tickrate));

    public void Dispose() => Host.Dispose();
}
