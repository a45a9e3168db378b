/*
 * Supplies the doubles with which a minigame flow can run without real gameplay: a player, a
 * score, a model, phases, modules and a game context. The phase, the module and the auto-aim
 * append to a journal list handed in by the test, so sharing one list among them gives a single
 * ordered trace of the run. FlowModel carries the state that steers the flow, and a scripted phase
 * body can change it through the model it receives, for instance by requesting a respawn.
 * FlowContext.Create builds the context that modules are constructed over.
 */
using Engine.Scenes;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.Veskin;
using MinigameEndedSignal = Project.Code.MiniGame.MinigameEndedSignal;

namespace Game.Tests.Minigame.Flow;

/// <summary>A player that answers every question with a fixed value.</summary>
internal sealed class FixedPlayer : IMinigamePlayerModel
{
    public string? EquippedLureId { get; init; } = "lure";

    public float EquippedWeaponAimAssistMultiplier => 1.5f;

    public float WeakpointScale { get; init; } = 1f;

    public float RadarRange { get; init; } = 40f;

    public float PrecisionBonus { get; init; }

    public int BuffAmount(BuffType type) => 0;

    public string? BuffIcon(BuffType type) => null;

    public int GetBestHuntScore(string preyId) => 0;

    public bool HasBestHuntScore(string preyId) => false;

    public float GetPrecisionPointsBonus() => PrecisionBonus;
}

/// <summary>A scoring model with a chosen total.</summary>
internal sealed class FixedScore(IMinigameModel model, int total) : ScoringModel(model)
{
    /// <summary>
    /// Replaces the computed total, so the score a test passes in is reported whatever happens
    /// during the run.
    /// </summary>
    public override int InGameTotalScore => total;
}

/// <summary>
/// The part of a minigame model the flow reads (the radar outcome, the scoring total, the module model library);
/// the rest is not used by the flow and fails if touched.
/// </summary>
internal sealed class FlowModel : IMinigameModel, IMinigameModuleModelLibrary
{
    /// <summary>
    /// One store behind RegisterModel, GetModuleModel and BarrierModel, so a model registered
    /// through this object is the one later reads look up.
    /// </summary>
    private readonly MinigameModuleModelLibrary library = new();

    public FlowModel(int total = 0)
    {
        // The score receives this model while it is still being constructed. Field and property
        // initializers have already run, so the library, Phase and Settings exist, but
        // ScoringModel is still null until this assignment finishes.
        ScoringModel = new FixedScore(this, total);
    }

    /// <summary>
    /// Holds the enum's default until RequestRespawn sets Respawn; nothing sets it back, so a test
    /// that needs another outcome takes a new model.
    /// </summary>
    public RadarOutcome RadarOutcome { get; private set; }

    public ScoringModel ScoringModel { get; }

    /// <summary>
    /// Stays at None as far as this model is concerned, because SetPhase throws instead of writing
    /// to it.
    /// </summary>
    public IObservableValue<MinigamePhase> Phase { get; } = new ModifiableValue<MinigamePhase>(MinigamePhase.None);

    public IMinigamePlayerModel Player => throw new NotSupportedException();

    public IReadOnlyList<PreyController> PreyControllers => [];

    /// <summary>
    /// Subscribing and unsubscribing are accepted but the handler is dropped, so listeners can
    /// attach without failing and are never called.
    /// </summary>
    public event Action<PreyController>? PreyControllerAdded
    {
        add { }
        remove { }
    }

    public IReadOnlyList<PreyModel> PreyModels => throw new NotSupportedException();

    public IReadOnlyList<BuffType> Buffs => [];

    public AimInfo CurrentFrameAimingInfo { get; private set; }

    public float EquippedWeaponAimAssistMultiplier => 1f;

    public string? EquippedLureId => null;

    public IObservableValue<string?> CurrentWeapon => throw new NotSupportedException();

    public MinigameSettings Settings { get; } = new();

    /// <summary>
    /// Looked up on each read, so a barrier model registered after construction is still found.
    /// </summary>
    public BarrierModel? BarrierModel => library.GetModuleModel<BarrierModel>();

    public RadarModel RadarModel => throw new NotSupportedException();

    public bool Evacuated => throw new NotSupportedException();

    public IObservableValue<PreyModel?> BestTarget => throw new NotSupportedException();

    public LocationCameraController? LocationCameraController => null;

    public GameMode GameMode => throw new NotSupportedException();

    public string RushWeapon => throw new NotSupportedException();

    public string StealthWeapon => throw new NotSupportedException();

    public int NumOfStealthShots => throw new NotSupportedException();

    public void RequestRespawn() => RadarOutcome = RadarOutcome.Respawn;

    public void Evacuate() => throw new NotSupportedException();

    /// <summary>
    /// Set by TimeUp and never cleared.
    /// </summary>
    public bool IsTimeUp { get; private set; }

    public void TimeUp() => IsTimeUp = true;

    public void UpdateAimInfo(AimInfo aimEvent) => CurrentFrameAimingInfo = aimEvent;

    public bool AllPreysDead() => throw new NotSupportedException();

    public void SetPhase(MinigamePhase newPhase) => throw new NotSupportedException();

    public PreyModel GetPreyModel(int id) => throw new NotSupportedException();

    public PreyController GetPreyController(int id) => throw new NotSupportedException();

    public void AddPreyController(PreyController controller) => throw new NotSupportedException();

    public void AddPathCreator(SceneObject pathCreator) => throw new NotSupportedException();

    public string NextWeapon() => throw new NotSupportedException();

    public void SetCurrentWeapon(IMinigameWeaponModel weapon) => throw new NotSupportedException();

    public void ConsumeStealthShot() => throw new NotSupportedException();

    public T? GetModuleModel<T>()
        where T : class, IMinigameModuleModel => library.GetModuleModel<T>();

    public T RegisterModel<T>(T model)
        where T : class, IMinigameModuleModel => library.RegisterModel(model);
}

/// <summary>A phase that writes its name to the journal and then does what the test asks.</summary>
internal sealed class ScriptedPhase(string name, List<string> journal, Func<IMinigameModel, CancellationToken, Task>? body = null) : IMinigamePhase
{
    public async Task Run(IMinigameModel model, CancellationToken token)
    {
        // The name is written before the body runs, so a phase whose body throws or is cancelled
        // still appears in the journal. Without a body the returned task is already complete.
        journal.Add(name);
        if (body is not null)
        {
            await body(model, token);
        }
    }
}

/// <summary>A module that writes each step and each signal it hears to the journal.</summary>
internal sealed class RecordingModule : BaseMinigameModule
{
    private readonly string name;
    private readonly List<string> journal;

    public RecordingModule(IContext context, string name, List<string> journal)
        : base(context)
    {
        this.name = name;
        this.journal = journal;
        // The listeners are set up in the constructor, before any module step. A module named "a"
        // that hears an end signal with score 120 writes "a hears ended 120".
        ListenForSignal<MinigameStartedSignal, IMinigameModel>(_ => journal.Add($"{name} hears started"));
        ListenForSignal<MinigameEndedSignal, int>(score => journal.Add($"{name} hears ended {score}"));
    }

    public override void CreateModels(IMinigameModuleModelLibrary library) => journal.Add($"{name}.CreateModels");

    public override void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary) => journal.Add($"{name}.ApplyToView");

    public override void Run()
    {
        // The base step goes first, so "Run" is journalled only once it has returned, and a signal
        // heard during it would be listed before that line. End follows the same order.
        base.Run();
        journal.Add($"{name}.Run");
    }

    public override void End()
    {
        base.End();
        journal.Add($"{name}.End");
    }
}

/// <summary>The context's auto-aim, writing its module steps to the journal.</summary>
internal sealed class RecordingAutoAim(List<string> journal) : AutoAimSystem
{
    /// <summary>
    /// Only journals: the base method is not called, so this step puts no model into the library.
    /// </summary>
    public override void CreateModels(IMinigameModuleModelLibrary library) => journal.Add("AutoAim.CreateModels");

    public override void Run()
    {
        base.Run();
        journal.Add("AutoAim.Run");
    }

    public override void End()
    {
        base.End();
        journal.Add("AutoAim.End");
    }
}

/// <summary>A game context holding content with the given weapon switch mode (or none) and a journalling auto-aim.</summary>
internal static class FlowContext
{
    /// <summary>
    /// Chooses between three contents. With withContent false the content system gets null and
    /// switchMode is ignored; with a null switchMode the settings exist but weaponsSettings is not
    /// assigned; otherwise weaponsSettings carries the given mode, AUTO by default.
    /// </summary>
    public static GameContext Create(List<string> journal, WeaponSwitchMode? switchMode = WeaponSwitchMode.AUTO, bool withContent = true)
    {
        var context = new GameContext(new ObjectLocator());
        ContentModel? content = null;
        if (withContent)
        {
            content = new ContentModel { settings = new SettingsContentModel() };
            if (switchMode is { } mode)
            {
                content.settings.weaponsSettings = new WeaponsSettings { switchMode = mode };
            }
        }

        context.Add<IContentSystem>(new ContentSystem(content));
        // Registered under the base type, named explicitly, so code asking the context for
        // AutoAimSystem receives the journalling one.
        context.Add<AutoAimSystem>(new RecordingAutoAim(journal));
        return context;
    }
}
