using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.Code;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The duel pack panel of the duel leaderboard window: the token progress as a bar and as "{0}/{1}", the packs left,
/// the countdown to new packs, the pack's preview, the claim, and a tab switching between progress and info. Each time
/// the panel is shown it takes, at the end of that frame, the tokens earned since it was last shown, for the view to
/// fly. Without a pack (a login reply that carried none) it shows an empty one that offers nothing to claim.
/// Frame thread.
/// </summary>
public class DuelPackViewModel : MetagameGrastElementViewModel
{
    public const string SS_TAB_PROGRESS = "progressTab";

    public const string SS_TAB_INFO = "infoTab";

    public const string PACKS_LEFT_ID = "duels.leaderboard.pack.packs_remaining.header";

    public const string AVAILABLE_IN_ID = "duels.leaderboard.pack.new_packs_timer.header";

    public const string ANALYTICS_INFO_SOURCE_ID = "duel_pack";

    /// <summary>What every localised text of the panel replaces with its figure.</summary>
    public const string ReplacementTag = "{X}";

    private static readonly ILog Logger = Log.For(nameof(DuelPackViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IDuelSystem? duelSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private InfoClickedSignal? infoClickedSignal;
#pragma warning restore IDE0044, CS0649

    private readonly IDuelPackModel? pack;
    private readonly ModifiableValue<string> tabState;

    /// <param name="pack">The duel system's pack; none shows an empty panel.</param>
    public DuelPackViewModel(IWindowContext context, IDuelPackModel? pack)
        : this(context, pack, new ModifiableValue<string>(string.Empty), new NewTokensSignal())
    {
    }

    private DuelPackViewModel(IWindowContext context, IDuelPackModel? pack, ModifiableValue<string> tabState, NewTokensSignal newTokensSignal)
        : base(context)
    {
        this.tabState = tabState;
        NewTokensSignal = newTokensSignal;
        this.pack = pack;
        Progress = pack is null ? new ModifiableValue<float>(0f) : WatchModel<IDuelPackModel, float>(CalculateProgress, pack);
        ProgressText = pack is null ? new ModifiableValue<string>(EmptyProgressText) : WatchModel<IDuelPackModel, string>(GetProgressText, pack);
        ReadyToClaim = pack is null ? new ModifiableValue<bool>(false) : WatchModel<IDuelPackModel, bool>(IsReadyToClaim, pack);
        Claim = new AsyncDelegateCommand<object?>(Context, _ => OnClaim(), isBlocking: true);
        TabToggle = new AsyncDelegateCommand<object?>(Context, _ => OnTabToggle(), isBlocking: true);
        tabState.Setup(SS_TAB_PROGRESS);
        State = pack is null ? new ModifiableValue<string>(DuelStateSwtichHelper.SS_STATE_NO_PACKS) : WatchModel<IDuelPackModel, string>(GetState, pack);
        PacksLeft = pack is null ? new ModifiableValue<string>(GetPacksLeftText(0)) : WatchModel<IDuelPackModel, string>(p => GetPacksLeftText(p.PacksLeft), pack);
        AvailableIn = pack is null ? null : new TimePointTextModel(pack.TimeToReset, Text(AVAILABLE_IN_ID), ReplacementTag);
        var generator = new RewardItemViewModelGenerator(Context);
        RewardItems = pack is null ? [] : [.. GetItemsInPreview(pack.Reward).Select(generator.Create)];
    }

    /// <summary>The text of an empty panel's progress.</summary>
    public static string EmptyProgressText => "0/0";

    /// <summary>The pack shown; none for an empty panel.</summary>
    public IDuelPackModel? Pack => pack;

    /// <summary>"progressTab" or "infoTab".</summary>
    public IObservableValue<string> TabState => tabState;

    /// <summary>Claims the pack; blocking.</summary>
    public ICommand Claim { get; }

    /// <summary>Switches between the progress and the info tab; blocking.</summary>
    public ICommand TabToggle { get; }

    public IObservableValue<float> Progress { get; }

    public IObservableValue<string> ProgressText { get; }

    /// <summary>The tokens reach the requirement.</summary>
    public IObservableValue<bool> ReadyToClaim { get; }

    /// <summary>The localised count of packs left.</summary>
    public IObservableValue<string> PacksLeft { get; }

    /// <summary>"noPacks", "packsAvailable" or "readyToClaim".</summary>
    public IObservableValue<string> State { get; }

    /// <summary>The countdown to new packs with its localised text; none for an empty panel.</summary>
    public TimePointTextModel? AvailableIn { get; }

    /// <summary>The pack's preview, made once.</summary>
    public IReadOnlyList<RewardItemViewModel> RewardItems { get; }

    /// <summary>Tells the view how many new tokens to fly.</summary>
    public NewTokensSignal NewTokensSignal { get; }

    /// <summary>Tokens over the requirement; a requirement of 0 or less (a content error) shows a full bar rather than NaN.</summary>
    public static float CalculateProgress(IDuelPackModel pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return pack.TokensRequiredToOpen <= 0 ? 1f : (float)pack.Tokens / pack.TokensRequiredToOpen;
    }

    /// <summary>"{0}/{1}" with the tokens and the requirement.</summary>
    public static string GetProgressText(IDuelPackModel pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pack.Tokens, pack.TokensRequiredToOpen);
    }

    public static bool IsReadyToClaim(IDuelPackModel pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return pack.Tokens >= pack.TokensRequiredToOpen;
    }

    /// <summary>"noPacks" with no pack left (or fewer), else "packsAvailable" below the requirement and "readyToClaim" at it.</summary>
    public static string GetState(IDuelPackModel pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (pack.PacksLeft <= 0)
        {
            return DuelStateSwtichHelper.SS_STATE_NO_PACKS;
        }

        return pack.Tokens < pack.TokensRequiredToOpen ? DuelStateSwtichHelper.SS_STATE_PACKS_AVAILABLE : DuelStateSwtichHelper.SS_STATE_READY_TO_CLAIM;
    }

    /// <summary>The reward's items, or none.</summary>
    public static IReadOnlyList<IRewardItemModel> GetItemsInPreview(IRewardModel? reward) =>
        reward?.Items is { Count: > 0 } items ? items : [];

    /// <summary>The localised packs-left text with every "{X}" replaced by <paramref name="packsLeft"/>.</summary>
    public string GetPacksLeftText(int packsLeft) =>
        Text(PACKS_LEFT_ID).Replace(ReplacementTag, packsLeft.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Flips the tab; opening the info tab is told for the statistics.</summary>
    public Task OnTabToggle()
    {
        var next = tabState.Value == SS_TAB_PROGRESS ? SS_TAB_INFO : SS_TAB_PROGRESS;
        tabState.Setup(next);
        if (next == SS_TAB_INFO)
        {
            infoClickedSignal?.Dispatch(ANALYTICS_INFO_SOURCE_ID);
        }

        return Task.CompletedTask;
    }

    /// <summary>Goes back from the info tab to the progress tab; false when the progress tab shows already.</summary>
    public bool CloseInfoTab()
    {
        if (tabState.Value != SS_TAB_INFO)
        {
            return false;
        }

        tabState.Setup(SS_TAB_PROGRESS);
        return true;
    }

    /// <summary>Claims the pack. With no pack left the server would refuse it, so nothing is sent.</summary>
    public async Task OnClaim()
    {
        if (pack is not { PacksLeft: > 0 })
        {
            Logger.Warn("A duel pack claim with no pack left: nothing is sent.");
            return;
        }

        if (duelSystem is null)
        {
            Logger.Warn("No duel service: the duel pack is not claimed.");
            return;
        }

        await duelSystem.ClaimDuelPack();
    }

    /// <summary>Takes the pack's new tokens and tells the view their number; nothing without any.</summary>
    public void UpdateNewTokens()
    {
        if (pack is not { NewTokens: > 0 } shown)
        {
            return;
        }

        var count = shown.NewTokens;
        shown.ConsumeNewTokens();
        NewTokensSignal.Dispatch(count);
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        UpdateNewTokensDelayed().Forget(Logger);
    }

    private async Task UpdateNewTokensDelayed()
    {
        await Frame.EndOfFrame();
        UpdateNewTokens();
    }

    private string Text(string id) => lockitSystem?.GetLockit(id) ?? id;
}
