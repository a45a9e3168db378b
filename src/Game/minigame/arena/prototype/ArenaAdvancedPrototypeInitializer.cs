using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Content.Model.Paths;
using Grast.Controllers;
using Grast.Logging;
using Grast.Paths;
using Grast.Systems;
using Grast.Utils;
using Project.Code.MiniGame;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;
using MinigameEndedSignal = Project.Code.MiniGame.MinigameEndedSignal;

namespace Grast.Arena;

/// <summary>
/// The arena prototype's scene component: it builds a small gameplay context of its own, plays the scene's live waves
/// one after another against real preys while the arena recorder records each, saves the whole run as the recording
/// file, and replays saved recordings wave by wave onto the mocks of the arena copy. Live preys and their paths go
/// under the translator's local root, mocks under its mock root. The replay's signals live in the component's own
/// container; the live gameplay uses the global ones, so a replay and a live run may go on together. Every wait counts
/// scaled game time on the frame update. Main thread.
/// </summary>
public class ArenaAdvancedPrototypeInitializer : ScriptComponent
{
    private const int FramesBetweenPreys = 5;
    private const int AfterWaveMilliseconds = 2000;
    private const int BeforeReplayMilliseconds = 500;
    private const int AfterReplayMilliseconds = 2000;
    private const int RushPauseMinMilliseconds = 500;
    private const int RushPauseMaxMilliseconds = 1500;
    private const float AimAssist = 0.8f;
    private const float PreyHp = 100f;
    private const float PreyDamage = 20f;
    private const int WaveScore = 100;

    private static readonly ILog Logger = Log.For(nameof(ArenaAdvancedPrototypeInitializer));

#pragma warning disable SA1401, CA1051, IDE1006, CA1002 // Set with the scene, as the scene names them.
    public List<Wave> waves = [];
    public TransformTranslator? translator;
    public WeaponController? weapon;
    public BarrierController? barrier;
    public BarrierMock? barrierMock;
    public PreysMock? preysMock;
    public PlayerMock? playerMock;
    public PlayerController? player;
    public ArenaPrototypeEndWaveView? endWaveView;
    public float tickrate = 10f;
#pragma warning restore SA1401, CA1051, IDE1006, CA1002

    private ArenaGamePlayer? arenaPlayer;
    private ArenaGameRecorder? arenaRecorder;
    private ISFXProcessor? sfxProcessor;
    private Pool? pool;
    private EffectManager? effectManager;
    private InstanceProvider? instanceProvider;
    private ArenaPrototypeMinigameModel? mockModel;
    private ChannelSystem? channelSystem;
    private LogManager? logManager;
    private readonly List<WaveRecording> recordings = [];

    private readonly Dictionary<PreyController, string> preyKeys = new(ReferenceEqualityComparer.Instance);
    private Action<List<ShootInfo>?>? shootListener;
    private Action<PreyController>? attackListener;
    private GameplayDependencyContainer? container;
    private int replays;

    /// <summary>The model of the current live wave, or none before the first.</summary>
    public ArenaPrototypeMinigameModel? MockModel => mockModel;

    /// <summary>Every wave recorded since the scene started, in order.</summary>
    public IReadOnlyList<WaveRecording> Recordings => recordings;

    /// <summary>Whether a replay of saved waves is under way.</summary>
    public bool IsReplaying => replays > 0;

    /// <summary>How many live runs have saved the recording file.</summary>
    public int RunsSaved { get; private set; }

    /// <summary>The replay of saved waves, made at start.</summary>
    public ArenaGamePlayer? ArenaPlayer => arenaPlayer;

    /// <summary>The scene's own container, apart from the global gameplay registry; its signals are the replay's.</summary>
    public GameplayDependencyContainer? Container => container;

    /// <summary>Starts a live run without waiting for it.</summary>
    public void Play() => Flow().Forget(Logger);

    /// <summary>Replays the saved recording wave by wave; a missing or broken file ends it before any wave, with one error line.</summary>
    public async Task Load()
    {
        if (ReadRecording() is { } session)
        {
            await Replay(session);
        }
    }

    /// <summary>Replays the saved recording and, once it has been read, starts a new live run beside it.</summary>
    public async Task LoadAndPlay()
    {
        if (ReadRecording() is { } session)
        {
            Flow().Forget(Logger);
            await Replay(session);
        }
    }

    /// <summary>The live run: every wave in order, recorded, then the whole run saved as the recording file.</summary>
    public async Task Flow()
    {
        var live = barrier ?? throw new InvalidOperationException("The arena has no live barrier.");
        var gun = weapon ?? throw new InvalidOperationException("The arena has no live weapon.");
        var recorder = arenaRecorder ?? throw new InvalidOperationException("The arena prototype has not been set up.");

        attackListener ??= OnPreyAttack;
        var attacks = GameplayDependencies.GetSignal<PreyHitTargetSignal>();
        attacks.RemoveListener(attackListener);
        attacks.AddListener(attackListener);

        channelSystem?.Load(Scenes.FindAll<ChannelController>());
        sfxProcessor?.Start();
        live.OnBarrierModelUpdate();

        // A second run subscribes once: two listeners would deal every shot twice.
        shootListener ??= OnShoot;
        gun.RemoveOnShootListener(shootListener);
        gun.AddOnShootListener(shootListener);
        await gun.StartAiming();

        foreach (var wave in waves)
        {
            recorder.Start();
            List<PreyController> preys;
            try
            {
                preys = await RunWave(wave.preys);
            }
            catch
            {
                recorder.Stop();
                throw;
            }

            await Frame.Delay(AfterWaveMilliseconds);
            var (startTime, endTime, frames) = recorder.Stop();
            var recording = new WaveRecording
            {
                StartTime = startTime,
                EndTime = endTime,
                Barrier = new BarrierParameters { MaxHp = live.MaxHp, Hp = live.MaxHp },
            };
            recording.Frames.AddRange(frames);
            recording.Preys.AddRange(GetScenario(preys));
            recordings.Add(recording);

            if (endWaveView.OrNull() is { } view)
            {
                await view.Show();
            }

            Clean(preys);
        }

        var session = new SessionRecording();
        session.Waves.AddRange(recordings);
        ArenaUtils.SaveText(ArenaUtils.CompressRecording(session), ArenaUtils.RecordingFileName);
        RunsSaved++;
    }

    /// <summary>One live wave: its preys made, announced, sent in and awaited until all are dead; returns them.</summary>
    public async Task<List<PreyController>> RunWave(List<PreyAndPath> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var preys = await SetupWave(wave);
        if (preys.Count == 0)
        {
            throw new InvalidOperationException("A wave of the arena has no preys.");
        }

        mockModel = new ArenaPrototypeMinigameModel(preys, preys[0].TypeId, AimAssist);
        GameplayDependencies.GetSignal<MinigameStartedSignal>().Dispatch(mockModel);
        channelSystem?.Assign(preys);
        await Rush(preys);
        await AllDead(preys);
        GameplayDependencies.GetSignal<MinigameEndedSignal>().Dispatch(WaveScore);
        return preys;
    }

    /// <summary>Makes the wave's preys in order, <see cref="FramesBetweenPreys"/> frames apart.</summary>
    public async Task<List<PreyController>> SetupWave(List<PreyAndPath> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var preys = new List<PreyController>();
        for (var i = 0; i < wave.Count; i++)
        {
            preys.Add(await SetupPrey(wave[i].prey, wave[i].path, i));
            for (var frame = 0; frame < FramesBetweenPreys; frame++)
            {
                await Frame.NextFrame();
            }
        }

        return preys;
    }

    /// <summary>Makes one live prey of the asset <paramref name="prey"/> on a new instance of <paramref name="path"/>, numbered <paramref name="index"/>.</summary>
    public async Task<PreyController> SetupPrey(string? prey, PathContentModel? path, int index)
    {
        ArgumentException.ThrowIfNullOrEmpty(prey);
        var provider = instanceProvider ?? throw new InvalidOperationException("The arena prototype has not been set up.");
        var root = translator?.LocalRoot;
        var controller = await provider.InstantiateAsync<PreyController>(prey, root, -1);
        preyKeys[controller] = prey;

        var pathObject = new SceneObject("Path " + prey + " " + index.ToString(CultureInfo.InvariantCulture), root?.SceneObject);
        var pathCreator = pathObject.AddComponent<PathCreator>();
        if (path is not null)
        {
            pathCreator.Setup(path);
        }

        controller.Setup(GetPreyParameters(controller, index), pathCreator.Path);
        SetBlackboardParameters(controller);
        effectManager?.Register(controller);
        return controller;
    }

    /// <summary>What a live prey is set up with: 100 hit points, 20 damage, its own kind and tags, <paramref name="index"/> as its id.</summary>
    public PreyParameters GetPreyParameters(PreyController prey, int index)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return new PreyParameters
        {
            MaxHp = PreyHp,
            Hp = PreyHp,
            TypeId = prey.TypeId ?? preyKeys.GetValueOrDefault(prey) ?? string.Empty,
            Id = index,
            Damage = PreyDamage,
            Tags = prey.Tags,
        };
    }

    /// <summary>Lets the prey attack and tells it its target is new.</summary>
    public void SetBlackboardParameters(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        if (prey.Blackboard is { } blackboard)
        {
            blackboard.CanAttack = true;
            blackboard.TargetChanged = true;
        }
    }

    /// <summary>Sends each living prey in, in order, with a random pause of 500 to 1499 ms after each; a dead one is passed over.</summary>
    public async Task Rush(List<PreyController> preys)
    {
        ArgumentNullException.ThrowIfNull(preys);
        foreach (var prey in preys)
        {
            if (prey.IsDead)
            {
                continue;
            }

            prey.Rush();
            await Frame.Delay(ExtensionMethods.Random.Range(RushPauseMinMilliseconds, RushPauseMaxMilliseconds));
        }
    }

    /// <summary>Completes on the first frame no prey of <paramref name="preys"/> is alive.</summary>
    public async Task AllDead(List<PreyController> preys)
    {
        ArgumentNullException.ThrowIfNull(preys);
        while (preys.Any(p => !p.IsDead))
        {
            await Frame.NextFrame();
        }
    }

    /// <summary>Completes once the live barrier has no hit points left; nothing in the prototype waits on it.</summary>
    public async Task BarrierDestroyed()
    {
        while (barrier is { Hp: > 0f })
        {
            await Frame.NextFrame();
        }
    }

    /// <summary>The recorded preys of a wave: each prey's id and kind.</summary>
    /// <exception cref="InvalidOperationException">A prey has no kind.</exception>
    public IEnumerable<RecordingPrey> GetScenario(List<PreyController> preys)
    {
        ArgumentNullException.ThrowIfNull(preys);
        return preys.Select(prey => new RecordingPrey
        {
            PreyId = prey.Id,
            PreyModelId = string.IsNullOrEmpty(prey.TypeId) ? throw new InvalidOperationException($"Prey {prey.Id} of the wave has no kind.") : prey.TypeId,
        }).ToList();
    }

    /// <summary>Takes each prey out of the effects and destroys it.</summary>
    public void Clean(List<PreyController> preys)
    {
        ArgumentNullException.ThrowIfNull(preys);
        foreach (var prey in preys)
        {
            effectManager?.Deregister(prey);
            preyKeys.Remove(prey);
            if (prey.OrNull() is not null)
            {
                EngineObject.Destroy(prey.SceneObject);
            }
        }
    }

    /// <summary>One shot of the live weapon: weak-point hits doubled, then each hit prey damaged.</summary>
    public void OnShoot(List<ShootInfo>? infos)
    {
        if (infos is null)
        {
            return;
        }

        ProcessShootInfo(infos);
        foreach (var info in infos)
        {
            info.prey.OrNull()?.TakeDamage(info.damage, info.hitInfo.hitWeakPoint);
        }
    }

    /// <summary>Doubles the damage of every result that hit a weak point.</summary>
    public void ProcessShootInfo(List<ShootInfo> infos)
    {
        ArgumentNullException.ThrowIfNull(infos);
        for (var i = 0; i < infos.Count; i++)
        {
            if (infos[i].hitInfo.hitWeakPoint)
            {
                var info = infos[i];
                info.damage *= 2f;
                infos[i] = info;
            }
        }
    }

    /// <summary>An attack that reached the barrier: the live barrier takes the prey's damage.</summary>
    public void OnPreyAttack(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        barrier.OrNull()?.ApplyDamage(prey.Damage);
    }

    /// <summary>Builds the component's gameplay context, the replay and the recorder.</summary>
    public void Setup()
    {
        sfxProcessor = new EditorSFXProcessor();
        pool = new Pool();
        effectManager = new EffectManager();
        channelSystem = new ChannelSystem();
        logManager = new LogManager();
        logManager.Setup(LoggerLevel.Debug);

        GameplayDependencies.AddDependency<Pool?>(pool);
        GameplayDependencies.AddDependency<ISFXProcessor?>(sfxProcessor);

        var locator = new ObjectLocator();
        container = new GameplayDependencyContainer(locator);
        instanceProvider = new InstanceProvider(container, pool);

        var signals = ArenaUtils.GetRecorderSignals(container);
        arenaPlayer = new ArenaGamePlayer(signals);
        arenaRecorder = new ArenaGameRecorder();

        AddPlayerDependencies(locator);
        FillSceneDependencies(container);

        DependencyFiller.Fill(container, arenaPlayer);
        DependencyFiller.Fill(container, arenaRecorder);

        // The recorder samples the aim of the gameplay player, which this scene's container holds.
        DependencyFiller.Fill<GameplayInject>(container, arenaRecorder);
    }

    /// <summary>Registers what the replay and its mocks look up: the instance provider, the pool, the translator, the mocks and the live player.</summary>
    public void AddPlayerDependencies(ObjectLocator locator)
    {
        ArgumentNullException.ThrowIfNull(locator);
        locator.Add(typeof(IInstanceProvider), instanceProvider);
        locator.Add(typeof(Pool), pool);
        locator.Add(typeof(TransformTranslator), translator);
        locator.Add(typeof(BarrierMock), barrierMock);
        locator.Add(typeof(PreysMock), preysMock);
        locator.Add(typeof(PlayerController), player);
        locator.Add(typeof(PlayerMock), playerMock);
    }

    /// <summary>Fills every gameplay component under the mock root from <paramref name="dependencies"/>, which subscribes the mocks to the replay signals.</summary>
    public void FillSceneDependencies(GameplayDependencyContainer dependencies)
    {
        ArgumentNullException.ThrowIfNull(dependencies);
        if (translator?.MockRoot is not { } root)
        {
            return;
        }

        foreach (var component in root.SceneObject.GetComponentsInChildren<IGameplayComponent>(includeInactive: true))
        {
            DependencyFiller.Fill(dependencies, component);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Setup();
        if (player.OrNull() is { } live)
        {
            live.StartAiming();
            if (weapon.OrNull() is { } gun)
            {
                live.EquipWeapon(gun);
            }
        }

        effectManager?.Run();
    }

    protected override void OnDestroy()
    {
        if (shootListener is not null)
        {
            weapon.OrNull()?.RemoveOnShootListener(shootListener);
        }

        if (attackListener is not null)
        {
            GameplayDependencies.GetSignal<PreyHitTargetSignal>().RemoveListener(attackListener);
        }

        sfxProcessor?.Stop();
        effectManager?.End();
        logManager?.Dispose();
        GameplayDependencies.Clear();
        base.OnDestroy();
    }

    // The saved session, or none after one error line naming what was wrong with the file.
    private SessionRecording? ReadRecording()
    {
        string? text;
        try
        {
            text = ArenaUtils.LoadText(ArenaUtils.RecordingFileName);
        }
        catch (IOException e)
        {
            Logger.Error("The arena recording could not be read: " + e.Message);
            return null;
        }

        if (text is null)
        {
            Logger.Error("No arena recording has been saved yet; play a live run first.");
            return null;
        }

        try
        {
            return ArenaUtils.DecompressRecording(text);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or Google.Protobuf.InvalidProtocolBufferException)
        {
            Logger.Error($"The arena recording is broken ({e.GetType().Name}): {e.Message}");
            return null;
        }
    }

    private async Task Replay(SessionRecording session)
    {
        var replay = arenaPlayer ?? throw new InvalidOperationException("The arena prototype has not been set up.");
        replays++;
        try
        {
            foreach (var wave in session.Waves)
            {
                await replay.Load(wave, translator?.MockRoot, tickrate);
                await Frame.Delay(BeforeReplayMilliseconds);
                await replay.Play(CancellationToken.None);
                await Frame.Delay(AfterReplayMilliseconds);
                replay.Clear();
            }
        }
        finally
        {
            replays--;
        }
    }

    /// <summary>One live wave as the scene lists it: its preys in order.</summary>
    public struct Wave
    {
#pragma warning disable SA1401, CA1051, IDE1006, CA1002 // Set with the scene, as the scene names it.
        public List<PreyAndPath> preys;
#pragma warning restore SA1401, CA1051, IDE1006, CA1002
    }

    /// <summary>One prey of a wave: the key of its asset and the curve it follows.</summary>
    public struct PreyAndPath
    {
#pragma warning disable SA1401, CA1051, IDE1006 // Set with the scene, as the scene names it.
        public string prey;
        public PathContentModel? path;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
