using Engine.Input;
using Engine.Logging;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Project.Code.MiniGame;

/// <summary>
/// Lets the player evacuate during the rush (the duel screen adds it): the evacuate control shows only while the phase
/// is <see cref="MinigamePhase.Rush"/>, and the start of the evacuate action marks the minigame evacuated (the rush
/// phase, awaiting the same action, then ends the rush). The handler is added at <see cref="Run"/> and removed at
/// <see cref="End"/>. Frame thread.
/// </summary>
public class EvacuateModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(EvacuateModule));

#pragma warning disable CS0649, CS0169, IDE0044, IDE0051 // Filled by injection; the two signals and the launch service are carried, not used.
    [GameplayInject]
    private FinishRushPhaseSignal? finishRushPhaseSignal;

    [GameplayInject]
    private MinigameStartedSignal? minigameStartedSignal;

    [Inject]
    private MinigameSettings? settings;

    private IMinigameModel? minigameModel;

    [Inject]
    private IMinigameSystem? minigameSystem;
#pragma warning restore CS0649, CS0169, IDE0044, IDE0051

    private readonly ModifiableValue<bool> isAvailable;
    private readonly Action<InputActionContext> onEvacuate;
    private InputAction? listenedAction;

    public EvacuateModule(IContext context)
        : base(context)
    {
        isAvailable = new ModifiableValue<bool>(false);
        onEvacuate = OnEvacuate;
        ListenForSignal<MinigamePhaseChangedSignal, MinigamePhase>(OnPhaseChanged);
        ListenForSignal<MinigameStartedSignal, IMinigameModel>(OnMinigameStarted);
    }

    /// <summary>Whether the evacuate control shows: the phase is the rush.</summary>
    public IObservableValue<bool> IsAvailable => isAvailable;

    public override void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary)
    {
        ArgumentNullException.ThrowIfNull(viewLibrary);
        if (viewLibrary.GetModuleView<EvacuateElement>() is not { } element)
        {
            Logger.Error("The minigame window has no evacuate control; the player evacuates by the action alone.");
            return;
        }

        element.SetEnabled(true);
        element.Setup(new EvacuateElementViewModel(context, isAvailable));
    }

    /// <summary>Switches the handlers on and listens to the start of the evacuate action.</summary>
    public override void Run()
    {
        base.Run();
        listenedAction = settings?.input?.evacuateAction;
        if (listenedAction is null)
        {
            Logger.Warn("The minigame settings have no evacuate action; the player cannot evacuate.");
            return;
        }

        listenedAction.Started += onEvacuate;
    }

    /// <summary>Switches the handlers off and stops listening to the action.</summary>
    public override void End()
    {
        base.End();
        if (listenedAction is not null)
        {
            listenedAction.Started -= onEvacuate;
            listenedAction = null;
        }
    }

    private void OnMinigameStarted(IMinigameModel model) => minigameModel = model;

    private void OnPhaseChanged(MinigamePhase phase) => isAvailable.Setup(phase == MinigamePhase.Rush);

    private void OnEvacuate(InputActionContext context) => minigameModel?.Evacuate();
}
