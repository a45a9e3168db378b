using System.Globalization;
using Grast.Code;
using Grast.Code.Audio;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The summary window after a minigame: the preys as a carousel of icons with the selected prey's details, the line of
/// preys killed, the reward line's chest when it can be opened, and one button that closes it. Construction starts the
/// reward screen's ambient sound, fixes the chest state and builds the watchers; the subclass then installs the preys.
/// Closing plays the selection sound, claims the reward line's chest and runs the mode's <see cref="EndMinigame"/>; a
/// failed claim ends the close with the summary still open. Frame thread.
/// </summary>
public abstract class BaseSummaryViewModel : MetagameGrastWindowViewModel
{
    public const string ChestStateOn = "on";

    public const string ChestStateOff = "off";

    public const string ChestStateReached = "reached";

    public const string ChestResetTimeLockitId = "summary.chest.reset.time";

    /// <summary>The text id of the line of preys killed, "{0}" killed of "{1}".</summary>
    public const string KillProgressLockitId = "summary_total_murkle_killed";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IMinigameRewardLineSystem? minigameRewardLineSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<PreyScoreModel> selectedPrey;
    private readonly ModifiableValue<IReadOnlyList<PreyScoreModel>> preys;

    protected BaseSummaryViewModel(IWindowContext context, IMinigameModel minigame)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(minigame);
        selectedPrey = new ModifiableValue<PreyScoreModel>(null!);
        preys = new ModifiableValue<IReadOnlyList<PreyScoreModel>>([]);
        Minigame = minigame;
        audioSystem?.PlayAmbient(AmbientAudio.RewardScreen);
        CurrentPrey = Watch<PreyScoreModel, PreyScoreViewModel?>(prey => prey is null ? null : new PreyScoreViewModel(Context, prey), selectedPrey);
        PreyCarousel = Watch<IReadOnlyList<PreyScoreModel>, PreyIconCarouselViewModel>(CreateCarousel, preys);
        AllKillProgressText = Watch<IReadOnlyList<PreyScoreModel>, string>(GetAllKillProgressText, preys);
        ChestState = GetChestState();
        var chest = minigameRewardLineSystem?.ChestModel;
        Chest = ChestState == ChestStateOn && chest is not null ? new SummaryChestViewModel(Context, chest) : null;
        ChestResetsInText = new TimePointTextModel(chest?.TimeToReset ?? new TimePointModel(0f), Text(ChestResetTimeLockitId), "{0}");
        CloseClicked = new AsyncDelegateCommand<object?>(Context, _ => OnCloseClicked(), isBlocking: true);

        // Every way out of the summary claims the chest and ends the minigame.
        Back = CloseClicked;
    }

    /// <summary>The details of the selected prey; none while nothing is selected.</summary>
    public IObservableValue<PreyScoreViewModel?> CurrentPrey { get; }

    /// <summary>The icon carousel, rebuilt whenever the prey list changes.</summary>
    public IObservableValue<PreyIconCarouselViewModel> PreyCarousel { get; }

    /// <summary>The line of preys killed, rebuilt whenever the prey list changes.</summary>
    public IObservableValue<string> AllKillProgressText { get; }

    /// <summary>The chest widget's view-model when <see cref="ChestState"/> is "on", else none.</summary>
    public SummaryChestViewModel? Chest { get; }

    /// <summary>"on", "off" or "reached", fixed at construction.</summary>
    public string ChestState { get; }

    /// <summary>The countdown until the reward line resets.</summary>
    public TimePointTextModel ChestResetsInText { get; }

    /// <summary>Closes the summary; blocking, so a second tap while it runs does nothing.</summary>
    public ICommand CloseClicked { get; }

    /// <summary>The selected prey; empty when the minigame had none.</summary>
    public IObservableValue<PreyScoreModel> SelectedPrey => selectedPrey;

    /// <summary>The preys of the minigame, in the minigame's order.</summary>
    public IObservableValue<IReadOnlyList<PreyScoreModel>> Preys => preys;

    /// <summary>The finished minigame: read for its mode and to build the prey list, both at construction.</summary>
    public IMinigameModel Minigame { get; }

    /// <summary>The reward system, for subclasses.</summary>
    protected IRewardSystem? RewardSystem => rewardSystem;

    /// <summary>
    /// The selection and carousel order, stable: killed preys before escaped ones, then the primary prey before the
    /// others, then the higher score first.
    /// </summary>
    public static IReadOnlyList<PreyScoreModel> GetOrderedForSelection(IEnumerable<PreyScoreModel> preys)
    {
        ArgumentNullException.ThrowIfNull(preys);
        return [.. preys.OrderByDescending(static p => p.IsDead).ThenByDescending(static p => p.IsPrimary).ThenByDescending(static p => p.Score)];
    }

    /// <summary>
    /// Installs a new prey list, selects the first prey of the selection order (none for an empty list) and records
    /// each prey's new bests through the player system, in list order.
    /// </summary>
    public void UpdatePreys(IReadOnlyList<PreyScoreModel> newPreys)
    {
        ArgumentNullException.ThrowIfNull(newPreys);
        preys.Setup(newPreys);
        selectedPrey.Setup(GetOrderedForSelection(newPreys).FirstOrDefault()!);
        foreach (var prey in newPreys)
        {
            playerSystem?.UpdatePreyRecords(prey);
        }
    }

    /// <summary>The killed-preys text with "{0}" replaced by the number killed and "{1}" by the number of preys.</summary>
    public string GetAllKillProgressText(IReadOnlyList<PreyScoreModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var killed = list.Count(static p => p.IsDead).ToString(CultureInfo.InvariantCulture);
        var count = list.Count.ToString(CultureInfo.InvariantCulture);
        return Text(KillProgressLockitId).Replace("{0}", killed, StringComparison.Ordinal).Replace("{1}", count, StringComparison.Ordinal);
    }

    /// <summary>The carousel over the preys in selection order, sharing the selection.</summary>
    public PreyIconCarouselViewModel CreateCarousel(IReadOnlyList<PreyScoreModel> list) => new(Context, GetOrderedForSelection(list ?? []), selectedPrey);

    /// <summary>
    /// "off" for a minigame other than a hunt, or when the last result came without the line's state; else "on" when
    /// the chest is one of the line's, "reached" when it is not.
    /// </summary>
    public string GetChestState()
    {
        if (Minigame.GameMode != GameMode.Hunting)
        {
            return ChestStateOff;
        }

        var chest = minigameRewardLineSystem?.ChestModel;
        if (chest is null || chest.LineInfoMissing)
        {
            return ChestStateOff;
        }

        return chest.IsAvailable ? ChestStateOn : ChestStateReached;
    }

    /// <summary>Plays the selection sound, claims the reward line's chest, then ends the minigame.</summary>
    public async Task OnCloseClicked()
    {
        audioFacade?.UiElementSelected();
        if (minigameRewardLineSystem is { } line)
        {
            await line.Claim();
        }

        await EndMinigame();
    }

    /// <summary>The mode's end of the summary, awaited by the close.</summary>
    public abstract Task EndMinigame();

    private string Text(string id) => lockitSystem?.GetLockit(id) ?? id;
}
