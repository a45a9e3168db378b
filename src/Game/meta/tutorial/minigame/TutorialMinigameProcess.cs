using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Paths;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using Grast.Views;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Tutorial;

/// <summary>
/// A chapter's scripted minigame. Started by the chapter's workflow, it opens the input overlay, sets a hunt up in the
/// loaded location from the chapter's scenario (preys, their paths and shared values; no game server), then runs a
/// workflow of its own whose steps play the hunt and show its mock summary; the concrete process gives those steps.
/// It completes once: after the last inner step, after a termination's clean-up, or after the clean-up that follows a
/// set-up that could not be made (logged), so the chapter always moves on.
/// <para>
/// Lifecycle: built by the chapter, filled when added to its workflow, started once; the minigame model lives from
/// the set-up until a step or the clean-up destroys it, and the minigame's effect module is registered in the context
/// for that time. Frame thread.
/// </para>
/// </summary>
public abstract class TutorialMinigameProcess : ITutorialProcess
{
    /// <summary>The weapon the sandbox goes back to when a minigame is cut short.</summary>
    public const string DefaultWeaponId = "DETROIT_BT";

    /// <summary>Frames between two preys of the set-up.</summary>
    public const int FramesBetweenPreys = 5;

    private static readonly ILog Logger = Log.For(nameof(TutorialMinigameProcess));

#pragma warning disable IDE1006, IDE0044, CS0649 // Filled by injection when the process joins its chapter; the fields keep the names minigame processes are written with.
    [Inject]
    protected IShootingSystem? shootingSystem;

    [Inject]
    protected TutorialMinigameSettings? settings;

    [Inject]
    protected MinigameSettings? minigameSettings;

    [Inject]
    protected IWindowSystem? windowSystem;

    [Inject]
    protected IContentSystem? contentSystem;

    [Inject]
    protected ISettingsSystem? playerSettingsSystem;

    [Inject]
    protected Pool? poolSystem;

    [Inject]
    protected ILockitSystem? lockitSystem;

    [Inject]
    protected MinigamePreySystem? minigamePreySystem;

    [Inject]
    protected IBuffSystem? buffSystem;

    [Inject]
    protected TutorialSandbox? tutorialSandbox;

    [Inject]
    protected LocationLoadingSystem? locationLoadingSystem;

    /// <summary>The hunt of this minigame, made by the set-up.</summary>
    protected MinigameModel? minigameModel;

    /// <summary>The steps that play the hunt; built by <see cref="BuildWorkflow"/>.</summary>
    protected readonly TutorialStepWorkflow workflow;
#pragma warning restore IDE1006, IDE0044, CS0649

    // The model's own buff list: it is given to the model empty, and the model reads it as it stands.
    private readonly List<BuffType> modelBuffs = [];
    private EffectMinigameModule? effects;
    private bool workflowStarted;
    private bool completed;

    // Starts with a handler that does nothing, so completing with nobody listening is harmless.
    private Action? onComplete = static () => { };

    protected TutorialMinigameProcess(IWindowContext context, string chapterId)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(chapterId);
        Context = context;
        ChapterId = chapterId;
        workflow = new TutorialStepWorkflow(context);
        workflow.OnComplete += Complete;
    }

    /// <inheritdoc/>
    public virtual event Action OnComplete
    {
        add => onComplete += value;
        remove => onComplete -= value;
    }

    public string ChapterId { get; }

    /// <summary>The window context every inner step is built with.</summary>
    public IWindowContext Context { get; }

    /// <summary>The hunt, once the set-up has made it.</summary>
    public MinigameModel? MinigameModel => minigameModel;

    /// <summary>The inner workflow of the minigame's steps.</summary>
    public TutorialStepWorkflow Workflow => workflow;

    /// <summary>Whether the process has completed.</summary>
    public bool IsComplete => completed;

    /// <summary>
    /// Ends the minigame early: the running inner step is asked to finish, and the clean-up then runs and completes
    /// the process. Before the inner workflow has started, or after it ended, nothing happens.
    /// </summary>
    public virtual void Terminate()
    {
        if (!workflowStarted || !workflow.IsRunning)
        {
            return;
        }

        workflow.OnComplete -= Complete;
        workflow.OnComplete += DoTermination;
        workflow.Terminate();
    }

    // The chapter does not wait for its minigame: a failure is logged once by the routine.
    void ITutorialProcess.Start() => Start().Forget(Logger, GetType().Name + ".Start");

    /// <summary>The overlay opened, the hunt set up, the inner workflow built and started.</summary>
    public virtual async Task Start()
    {
        var windows = Require(windowSystem, nameof(IWindowSystem));
        Require(tutorialSandbox, nameof(TutorialSandbox)).ClearCriticalWindows().Forget(Logger, nameof(TutorialSandbox.ClearCriticalWindows));
        await windows.OverlayWindow<InputSwitchView, InputSwitchViewModel>(new InputSwitchViewModel(Context));
        try
        {
            await SetupMinigame();
        }
        catch (TutorialMinigameSetupException ex)
        {
            // Without its hunt the chapter would wait on this step for ever, under the overlay: clean up and move on.
            Logger.Error(ex.Message);
            CleanUp();
            RaiseComplete();
            return;
        }

        BuildWorkflow();
        workflowStarted = true;
        workflow.Start();
    }

    /// <summary>Adds the minigame's steps to <see cref="workflow"/>, then closes it.</summary>
    public abstract void BuildWorkflow();

    /// <summary>Gives the player <paramref name="amount"/> more buffs of <paramref name="type"/>.</summary>
    public void AddBuff(BuffType type, int amount) => Require(buffSystem, nameof(IBuffSystem)).AddBuff(type, amount);

    /// <summary>Appends <paramref name="type"/> to the buffs the hunt is played with.</summary>
    protected void AddToMinigameBuffs(BuffType type) => modelBuffs.Add(type);

    /// <summary>The chapter's scenario made into a hunt: the lure, the preys' records, the model, then the preys on their paths.</summary>
    /// <exception cref="TutorialMinigameSetupException">The chapter has no scenario, or it names a prey or path the content lacks.</exception>
    public async Task SetupMinigame()
    {
        var scenario = Require(settings, nameof(TutorialMinigameSettings)).Get(ChapterId)?.scenario
            ?? throw new TutorialMinigameSetupException($"The tutorial minigame of chapter {ChapterId} has no settings record {ChapterId}.");
        Require(tutorialSandbox, nameof(TutorialSandbox)).EquipLure(scenario.equippedPreyID);

        // The summary of the chapter before put the weapon away, as every summary does: a hunt takes it in hand again.
        Context.Get<PlayerVisibilityChangedSignal>()?.Dispatch(true);
        var preys = CreatePreyModels(scenario);
        minigameModel = CreateMinigameModel(preys);
        effects = new EffectMinigameModule(Context, minigameModel);
        effects.Run();
        Context.Add(effects);
        await Frame.NextFrame();
        await SetupPathsAndPreyControllers(scenario, preys);
    }

    /// <summary>One record per scenario entry, numbered from 0 in order, all with the scenario's values.</summary>
    /// <exception cref="TutorialMinigameSetupException">An entry names a prey the content lacks.</exception>
    public List<PreyModel> CreatePreyModels(TutorialScenario scenario)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        var table = Require(contentSystem, nameof(IContentSystem)).Content?.prey;
        var list = new List<PreyModel>();
        for (var i = 0; i < scenario.preys.Count; i++)
        {
            var preyId = scenario.preys[i]?.preyId;
            if (preyId is null || table is null || !table.TryGetValue(preyId, out var content))
            {
                throw new TutorialMinigameSetupException($"The tutorial minigame of chapter {ChapterId} names the prey {preyId ?? "(none)"}, which the content lacks.");
            }

            list.Add(new PreyModel(i, content, scenario.preyHp, scenario.preyScore, scenario.preyLevel, string.Equals(preyId, scenario.equippedPreyID, StringComparison.Ordinal)));
        }

        return list;
    }

    /// <summary>The tutorial's hunt: the sandbox's player, the weapon held now in every phase, no buffs, one stealth shot.</summary>
    public MinigameModel CreateMinigameModel(List<PreyModel> preyModels)
    {
        ArgumentNullException.ThrowIfNull(preyModels);
        var weaponId = Require(shootingSystem, nameof(IShootingSystem)).WeaponModel.Value?.WeaponId ?? string.Empty;
        return new MinigameModel(
            new TutorialMinigamePlayerModel(Require(tutorialSandbox, nameof(TutorialSandbox)), Require(buffSystem, nameof(IBuffSystem))),
            playerSettingsSystem?.PlayerSettings ?? new PlayerSettingsModel(new PlayerSettings()),
            weaponId,
            Require(minigameSettings, nameof(MinigameSettings)),
            preyModels,
            locationLoadingSystem?.PlayerController.OrNull()?.LocationCameraController,
            modelBuffs,
            Require(poolSystem, nameof(Pool)),
            GameMode.Hunting,
            weaponId,
            weaponId,
            1,
            Context);
    }

    /// <summary>Each prey placed on the path its entry names, one at a time, <see cref="FramesBetweenPreys"/> frames apart.</summary>
    /// <exception cref="TutorialMinigameSetupException">An entry names a path the content lacks.</exception>
    public async Task SetupPathsAndPreyControllers(TutorialScenario scenario, List<PreyModel> preyModels)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        ArgumentNullException.ThrowIfNull(preyModels);
        var table = Require(contentSystem, nameof(IContentSystem)).Content?.paths;
        for (var i = 0; i < scenario.preys.Count; i++)
        {
            var pathId = scenario.preys[i]?.pathId;
            if (pathId is null || table is null || !table.TryGetValue(pathId, out var content))
            {
                throw new TutorialMinigameSetupException($"The tutorial minigame of chapter {ChapterId} names the path {pathId ?? "(none)"}, which the content lacks.");
            }

            await CreatePrey(preyModels[i], new PathModel(content));
            for (var frame = 0; frame < FramesBetweenPreys; frame++)
            {
                await Frame.NextFrame();
            }
        }
    }

    /// <summary>A path object on <paramref name="pathModel"/> and a pooled prey set up on it, patrolling, added to the hunt.</summary>
    /// <exception cref="TutorialMinigameSetupException">The prey's asset is not in the pool.</exception>
    public Task<PreyController> CreatePrey(PreyModel preyModel, PathModel pathModel)
    {
        ArgumentNullException.ThrowIfNull(preyModel);
        ArgumentNullException.ThrowIfNull(pathModel);
        var model = minigameModel ?? throw new InvalidOperationException("The tutorial minigame places preys before its model is made.");
        var pathObject = model.Settings.path?.pathCreator is { } template ? Scenes.Instantiate(template) : new SceneObject("PathCreator");
        var pathCreator = pathObject.GetComponent<PathCreator>() ?? pathObject.AddComponent<PathCreator>();
        pathCreator.Setup(pathModel.Content);
        model.AddPathCreator(pathObject);

        var asset = preyModel.Content.assetBundle;
        PreyController? prey = null;
        try
        {
            prey = asset is null ? null : Require(minigamePreySystem, nameof(MinigamePreySystem)).RentPrey<PreyController>(asset);
        }
        catch (KeyNotFoundException)
        {
        }

        if (prey is null)
        {
            throw new TutorialMinigameSetupException($"The tutorial minigame of chapter {ChapterId} cannot place the prey {preyModel.Content.id}: its asset {asset ?? "(none)"} is not prepared.");
        }

        prey.SceneObject.Name += prey.SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);
        prey.Setup(
            new PreyParameters
            {
                MaxHp = preyModel.MaxHp,
                Hp = preyModel.Hp.Value,
                TypeId = preyModel.Content.id ?? string.Empty,
                Id = preyModel.IdNumber,
                Damage = preyModel.Content.damage,
                Title = lockitSystem?.GetLockit(preyModel.Content.titleId) ?? preyModel.Content.titleId ?? string.Empty,
                Tags = preyModel.Content.tags,
            },
            pathCreator.Path);
        prey.State = PreyState.Patrol;
        model.AddPreyController(prey);
        return Task.FromResult(prey);
    }

    /// <summary>Clears the aim: no prey, nothing aimed at, only the HUD allowed; written to the hunt, then dispatched.</summary>
    public void ResetCrosshair()
    {
        var aim = new AimInfo(null, false, false, false, false, true, 0f);
        minigameModel?.UpdateAimInfo(aim);
        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().Dispatch(aim);
    }

    /// <summary>A step of this minigame: the chapter's id, <paramref name="stepId"/>, and the hunt.</summary>
    protected T Step<T>(Func<IWindowContext, TutorialStepModel, MinigameModel, T> make, string stepId)
        where T : ITutorialProcess
    {
        ArgumentNullException.ThrowIfNull(make);
        var model = minigameModel ?? throw new InvalidOperationException("The tutorial minigame builds its steps before its model is made.");
        return make(Context, new TutorialStepModel(ChapterId, stepId), model);
    }

    private void Complete()
    {
        workflow.OnComplete -= Complete;
        Unregister();
        RaiseComplete();
    }

    private void DoTermination()
    {
        workflow.OnComplete -= DoTermination;
        CleanUp();
        RaiseComplete();
    }

    // What a cut-short minigame leaves behind, undone in order; whatever was never made is skipped.
    private void CleanUp()
    {
        if (shootingSystem is { } shooting)
        {
            shooting.Unlock();
            shooting.Zoom(false);
            shooting.ShowCrosshair();
        }

        minigameSettings?.input?.shootAction?.Disable();
        ResetCrosshair();
        if (windowSystem is { } windows)
        {
            windows.BackToPreviousWindow(WindowLayer.Critical).Forget(Logger, nameof(CleanUp));
            windows.BackToPreviousWindow(WindowLayer.Critical).Forget(Logger, nameof(CleanUp));
        }

        effects?.End();
        minigameModel?.Destroy();
        locationLoadingSystem?.BarrierController.OrNull()?.Reset();
        Unregister();
        tutorialSandbox?.EquipWeapon(DefaultWeaponId, false).Forget(Logger, nameof(CleanUp));
    }

    private void Unregister()
    {
        if (effects is not null && ReferenceEquals(Context.Get<EffectMinigameModule>(), effects))
        {
            Context.Add(typeof(EffectMinigameModule), null);
        }
    }

    private void RaiseComplete()
    {
        if (completed)
        {
            return;
        }

        completed = true;
        onComplete?.Invoke();
    }

    private T Require<T>(T? service, string name)
        where T : class =>
        service ?? throw new InvalidOperationException($"The tutorial minigame of chapter {ChapterId} has no {name}.");
}
