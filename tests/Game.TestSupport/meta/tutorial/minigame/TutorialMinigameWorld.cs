using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.App.Art;
using Game.Tests.Minigame.Flow;
using Game.Tests.Minigame.Hunt;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Model;
using Grast.Paths;
using Grast.Signals;
using Grast.Systems;
using Grast.Tutorial;
using Grast.Utils;
using Grast.ViewModels;
using Grast.Views;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// A tutorial minigame on the stand-in yard, set up as the tutorial sets one up: the rifle in hand, a model whose
/// current, stealth and rush weapons are the weapon held, one stealth shot, the walker lure, and the scenario's preys
/// (all of one level, score and hit points) each rented from the prey pool onto the yard path it names. Beside it: a
/// headless screen of real windows in the same context, the step windows' templates, a recording tutorial service, an
/// audio service that records the mixes, the shooting service behind a <see cref="ShootingProbe"/>, and the
/// minigame's effect module registered for the steps that end it. Disposing puts the time scale back and clears the
/// gameplay registry.
/// </summary>
internal sealed class TutorialMinigameWorld : IDisposable
{
    public const string Lure = "walker";
    public const string Weapon = "rifle";
    public const int PreyHp = 100;

    private readonly WorldFixture fixture;
    private readonly IDisposable logScope;
    private readonly int setupErrors;

    /// <param name="preys">The scenario: each prey's id and the yard path it follows, in order.</param>
    public TutorialMinigameWorld(params (string PreyId, string PathId)[] preys)
    {
        GameplayDependencies.Clear();
        logScope = Log.Enter(new LogScope(Sink));
        Content = WorldFixture.BuiltInContent();
        fixture = new WorldFixture(Content);
        Hunt = YardHunt.Load(fixture, Content, seed: 5);
        Screen = new ConnectionWindows(Context, Host);
        TutorialMinigameTemplates.Register(Host.Runtime.Assets);
        Tutorial = new RecordingTutorialSystem(Journal);
        Context.Add<ITutorialSystem>(Tutorial);
        Context.Add<IAudioSystem>(Audio);
        Shooting = new ShootingProbe(Context.Get<IShootingSystem>()!);
        Context.Add<IShootingSystem>(Shooting);

        var change = Context.Get<SwitchWeaponSignal>()!.Dispatch(Weapon);
        Host.RunUntil(() => change.IsCompleted, 600, "the rifle is in hand");
        var preySystem = Context.Get<MinigamePreySystem>()!;
        foreach (var id in preys.Select(static p => p.PreyId).Distinct())
        {
            var prewarm = preySystem.PrewarmPrey(Content.prey![id]);
            Host.RunUntil(() => prewarm.IsCompleted, 600, "the prey is prewarmed");
        }

        var weaponId = Shooting.WeaponModel.Value.WeaponId;
        var records = preys.Select((p, i) => new PreyModel(i, Content.prey![p.PreyId], PreyHp, 50, 1, isPrimary: p.PreyId == Lure)).ToList();
        Model = new MinigameModel(
            new FixedPlayer { EquippedLureId = Lure }, new PlayerSettingsModel(new PlayerSettings()), weaponId, Settings, records, Player.LocationCameraController, [],
            Context.Get<Pool>()!, GameMode.Hunting, weaponId, weaponId, 1, new WindowContext(Context));
        Effects = new EffectMinigameModule(Context, Model);
        Effects.Run();
        Context.Add(Effects);
        for (var i = 0; i < preys.Length; i++)
        {
            Preys.Add(CreatePrey(preySystem, records[i], preys[i].PathId));
        }

        setupErrors = Host.Log.At(LogLevel.Error).Count;
    }

    public TestLogSink Sink { get; } = new();

    public ContentModel Content { get; }

    public YardHunt Hunt { get; }

    public TestHost Host => fixture.Host;

    public Grast.Systems.Minigame Context => Hunt.Minigame.Context;

    public MinigameSettings Settings => Hunt.Settings;

    public PlayerController Player => Hunt.Player;

    public LocationCameraController Camera => Player.LocationCameraController!;

    public ConnectionWindows Screen { get; }

    public RecordingTutorialSystem Tutorial { get; }

    public List<string> Journal { get; } = [];

    public MixAudio Audio { get; } = new();

    public ShootingProbe Shooting { get; }

    public MinigameModel Model { get; }

    public EffectMinigameModule Effects { get; }

    /// <summary>The scenario's prey controllers, in order; the model's list empties when it is destroyed.</summary>
    public List<PreyController> Preys { get; } = [];

    /// <summary>The errors logged since the set-up (which logs the stand-in sounds it cannot load).</summary>
    public IReadOnlyList<LogEntry> Errors => [.. Sink.At(LogLevel.Error), .. Host.Log.At(LogLevel.Error).Skip(setupErrors)];

    /// <summary>A step made with a step model of chapter "storeAndPowerUp" and filled from the world as a workflow fills it.</summary>
    public T Step<T>(Func<IWindowContext, TutorialStepModel, MinigameModel, T> make, string stepId = "fullMinigame")
        where T : TutorialMinigameStepBase
    {
        var step = make(new WindowContext(Context), new TutorialStepModel("storeAndPowerUp", stepId), Model);
        DependencyFiller.Fill(new ContextDependencyContainer(Context), step);
        step.OnComplete += () => Journal.Add("complete " + stepId);
        return step;
    }

    /// <summary>
    /// Stops <paramref name="prey"/> and moves it so that its weak point is <paramref name="ahead"/> metres along the
    /// camera's line, <paramref name="aside"/> metres to its right and <paramref name="up"/> metres above it.
    /// </summary>
    public void PutWeakPoint(PreyController prey, float ahead, float aside, float up = 0f)
    {
        prey.Pause();
        prey.Agent?.ResetPath();
        var forward = Camera.Forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var target = Camera.Position + (forward * ahead) + (right * aside) + (Vector3.UnitY * up);
        prey.Transform.Position += target - prey.GetFirstWeakPoint().Position;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most a minute of frames.</summary>
    public void RunUntil(Func<bool> condition, string description) => Host.RunUntil(condition, 60 * 60, description);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Screen.Dispose();
        fixture.Dispose();
        GameplayDependencies.Clear();
        logScope.Dispose();
    }

    // As the tutorial places a scenario's prey: a path object on the named path, a pooled prey set up on it, patrolling.
    private PreyController CreatePrey(MinigamePreySystem preySystem, PreyModel record, string pathId)
    {
        var path = new PathModel(Content.paths![pathId]);
        var pathObject = Settings.path?.pathCreator is { } template ? Scenes.Instantiate(template) : new SceneObject("PathCreator");
        var creator = pathObject.GetComponent<PathCreator>() ?? pathObject.AddComponent<PathCreator>();
        creator.Setup(path.Content);
        Model.AddPathCreator(pathObject);
        var prey = preySystem.RentPrey<PreyController>(record.Content.assetBundle!)!;
        prey.SceneObject.Name += prey.SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);
        prey.Setup(
            new PreyParameters
            {
                MaxHp = record.MaxHp,
                Hp = record.Hp.Value,
                TypeId = record.Content.id ?? string.Empty,
                Id = record.IdNumber,
                Damage = record.Content.damage,
                Title = record.Content.titleId ?? string.Empty,
                Tags = record.Content.tags,
            },
            creator.Path);
        prey.State = PreyState.Patrol;
        Model.AddPreyController(prey);
        return prey;
    }
}
