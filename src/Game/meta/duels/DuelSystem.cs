using Engine.Logging;
using Engine.Tasks;
using Grast.Code;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;
using Grast.Model;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>
/// The client side of duels. It keeps the one current duel and the duel pack, feeds them the server's pushes and the
/// replies of its requests, and opens the window that fits a duel's state. The server runs the duel: this side only
/// confirms an offered match by itself, and otherwise sends what the player does.
/// Lifecycle: no duel and no pack at start; the login reply brings the pack (one model from then on, changed in place)
/// and a duel still running; every join makes a new duel current, and only leaving the queue of a finished duel drops
/// it. The pack is refreshed from the server once its reset time has passed, one request at a time, and after a
/// failed refresh not again for <see cref="RefreshRetrySeconds"/> seconds. A duel that ends while no duel window is
/// up (the player is on the main screen or the duel leaderboard) is claimed and its summary shown over that window as
/// soon as it is on top, so no result waits for a restart; after a failed claim it is tried again
/// <see cref="RefreshRetrySeconds"/> later. Main thread: pushes come from the connection's per-frame poll and replies
/// resume on the frame loop.
/// </summary>
public class DuelSystem : System, IDuelSystem
{
#pragma warning disable IDE1006 // The feature id's name is shared with the feature toggles.
    /// <summary>The feature toggle of duels.</summary>
    public const string featureType = "DUELS";
#pragma warning restore IDE1006

    /// <summary>Seconds a failed pack refresh waits before the next try, so a failing server is not asked every second.</summary>
    public const float RefreshRetrySeconds = 30f;

    private static readonly ILog Logger = Log.For(nameof(DuelSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IFeatureToggleSystem? featureToggleSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private LoginReplySignal? loginReplySignal;

    [Inject]
    private SecondPassed? secondPassed;
#pragma warning restore IDE0044, CS0649

    private DuelModel? currentDuel;
    private bool waitForGetDuelPackInfoReply;
    private TimePointModel? refreshRetryTime;
    private DuelPackModel? pack;
    private bool contentErrorLogged;
    private bool showingResult;
    private TimePointModel? resultRetryTime;

    public LeaderboardSettingsContentModel GlobalRankingRewards => DuelsContent?.globalRankingSettings ?? new LeaderboardSettingsContentModel();

    public LeaderboardSettingsContentModel CountryRankingRewards => DuelsContent?.countryRankingSettings ?? new LeaderboardSettingsContentModel();

    public IDuelPackModel? Pack => pack;

    public bool IsFeatureUnlocked => featureToggleSystem?.IsFeatureEnabled(featureType) == true;

    public bool ReconnectNeeded => currentDuel is not null;

    /// <summary>The current duel; none before a join or a resumed duel, and after a finished one left the queue.</summary>
    public IDuelModel? CurrentDuel => currentDuel;

    public bool HasUnclaimedResult => currentDuel is { State: DuelState.Finished };

    private IConnectionSystem Connection => connectionSystem ?? throw new InvalidOperationException("The duel system has no connection.");

    private IWindowSystem Windows => windowSystem ?? throw new InvalidOperationException("The duel system has no window system.");

    private IRewardSystem Rewards => rewardSystem ?? throw new InvalidOperationException("The duel system has no reward system.");

    private DuelsContentModel? DuelsContent => contentSystem?.Content?.duels;

    /// <summary>
    /// A failed join puts the duel that was current before back, so a duel the server never took neither asks to be
    /// resumed nor receives pushes. A reply that comes after a push already moved the duel on leaves it where the
    /// push put it.
    /// </summary>
    public async Task<IDuelModel> Join(DuelTaskJoinRequestInfo? info)
    {
        var previous = currentDuel;
        var duel = NewDuel();
        currentDuel = duel;
        var request = new JoinDuelsQueueRequest();
        if (info is not null)
        {
            var requirements = new JoinDuelsQueueRequest.Types.EventTaskRequirements();
            if (info.preyId is { } preyId)
            {
                requirements.PreyId = preyId;
            }

            if (info.locationId is { } locationId)
            {
                requirements.LocationId = locationId;
            }

            if (info.rarity is { } rarity && !string.Equals(rarity, nameof(RarityCondition.ANY), StringComparison.Ordinal))
            {
                requirements.Rarity = rarity;
            }

            request.TaskRequirements = requirements;
        }

        JoinDuelsQueueReply reply;
        try
        {
            reply = await Connection.SendRequestAsync<JoinDuelsQueueReply>(request);
        }
        catch
        {
            if (ReferenceEquals(currentDuel, duel))
            {
                currentDuel = previous;
            }

            throw;
        }

        if (currentDuel is { State: DuelState.NotInitialized } current)
        {
            current.Update(reply);
        }

        return currentDuel ?? duel;
    }

    public async Task LeaveQueue()
    {
        await Connection.SendRequestAsync<LeaveDuelsQueueReply>(new LeaveDuelsQueueRequest());
        if (currentDuel is { State: DuelState.Finished })
        {
            currentDuel = null;
        }
    }

    public async Task ChooseLure(string lureId)
    {
        var request = new DuelPickLureRequest { PreyId = lureId ?? string.Empty };
        var reply = await Connection.SendRequestAsync<DuelPickLureReply>(request);
        currentDuel?.Update(request, reply);
    }

    public async Task OpenWindowForDuel(IDuelModel duel)
    {
        ArgumentNullException.ThrowIfNull(duel);
        switch (duel.State)
        {
            case DuelState.NotInitialized:
            case DuelState.Matching:
                await Windows.AddWindow<DuelMatchingView, DuelMatchingViewModel>(new DuelMatchingViewModel(NewWindowContext(), duel));
                break;
            case DuelState.ChoosingCard:
                await OpenChooseCard(duel);
                break;
            case DuelState.WaitForGame:
                break;
            case DuelState.Game:
                await Windows.ChangeWindow<DuelMainscreenView, DuelMainscreenViewModel>(new DuelMainscreenViewModel(NewWindowContext(), duel));
                break;
            case DuelState.Finished:
                await ClaimDuel();
                await Windows.ChangeWindow<DuelSummaryView, DuelSummaryViewModel>(new DuelSummaryViewModel(NewWindowContext(), duel));
                break;
            case DuelState.Cancelled:
                await Windows.BackToPreviousWindow(WindowLayer.Default);
                break;
            default:
                Logger.Warn($"A duel in state {duel.State} has no window.");
                break;
        }
    }

    /// <summary>
    /// Claims the finished current duel and shows its summary over the window on top, whose Back the summary's close
    /// then leads to. Nothing when there is no such duel or its result is being shown already.
    /// </summary>
    public async Task ShowUnclaimedResult()
    {
        if (showingResult || currentDuel is not { State: DuelState.Finished } duel)
        {
            return;
        }

        showingResult = true;
        try
        {
            await ClaimDuel();
            await Windows.AddWindow<DuelSummaryView, DuelSummaryViewModel>(new DuelSummaryViewModel(NewWindowContext(), duel));
            resultRetryTime = null;
        }
        catch
        {
            resultRetryTime = new TimePointModel(RefreshRetrySeconds);
            throw;
        }
        finally
        {
            showingResult = false;
        }
    }

    public async Task SendChatMessage(string id)
    {
        var request = new DuelSendChatMessageRequest { MessageId = id ?? string.Empty };
        currentDuel?.Update(request);
        await Connection.SendRequestAsync<DuelSendChatMessageReply>(request);
    }

    /// <summary>No duel message fills a duel's reward, so today this finishes at once.</summary>
    public async Task ClaimDuelReward(IDuelModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.Reward is not { } reward)
        {
            return;
        }

        Rewards.RegisterReward(reward);
        await Rewards.ShowAndClaim(reward.Id, showMainRewardWindow: true);
    }

    /// <summary>
    /// Opens the pack. A reply without a reward is a refused claim: the tokens and packs stay as they were, and the
    /// server's own figures are fetched, since the client's were evidently off.
    /// </summary>
    public async Task ClaimDuelPack()
    {
        var reply = await Connection.SendRequestAsync<ClaimDuelPackReply>(new ClaimDuelPackRequest());
        if (RewardModel.FromGranted(reply.Reward) is not { } reward)
        {
            Logger.Warn("The server opened no duel pack; the pack is fetched again.");
            UpdateDuelPack().Forget(Logger);
            return;
        }

        pack?.Update(reply);
        Rewards.RegisterReward(reward);
        await Rewards.ShowAndClaim(reward.Id, showMainRewardWindow: true);
    }

    /// <summary>
    /// Opens the current duel's window. A duel resumed after the own pick, while the opponent still chooses, shows the
    /// card choice: opening nothing would leave the loading window up for good.
    /// </summary>
    public async Task Reconnect()
    {
        if (currentDuel is not { } duel)
        {
            return;
        }

        if (duel.State == DuelState.WaitForGame)
        {
            await OpenChooseCard(duel);
            return;
        }

        await OpenWindowForDuel(duel);
    }

    public async Task<bool> Surrender()
    {
        var reply = await Connection.SendRequestAsync<DuelSurrenderReply>(new DuelSurrenderRequest());
        return reply.Result;
    }

    protected override Task InitImpl()
    {
        if (connectionSystem is { } connection)
        {
            connection.Register<DuelsMatchmakingUpdateInfo>(info => Guarded(info, OnDuelsMatchmakingUpdateInfo));
            connection.Register<DuelInfo>(info => Guarded(info, push =>
            {
                currentDuel?.Update(push);
                ShowResultWhereThePlayerIs();
            }));
            connection.Register<DuelChatMessageInfo>(info => Guarded(info, push => currentDuel?.Update(push)));
        }
        else
        {
            // A sample screen without a server: the pack and the toggle still show.
            Logger.Warn("The duel system has no connection: no duel push reaches it.");
        }

        loginReplySignal?.AddListener(OnLoginReply);
        secondPassed?.AddListener(OnSecondPassed);
        return Task.CompletedTask;
    }

    /// <summary>Takes the pack and a duel still running from the login reply; the two are independent.</summary>
    internal void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        CheckContent();
        if (reply.DuelPackInfo is { } packInfo)
        {
            if (pack is not null)
            {
                pack.update -= OnPackChanged;
            }

            pack = new DuelPackModel(packInfo, DuelsContent?.duelPackSettings ?? new DuelPackContentModel());
            pack.update += OnPackChanged;
        }

        if (reply.Duel is { } running)
        {
            currentDuel = NewDuel();
            currentDuel.Reconnect(running);
        }
    }

    /// <summary>
    /// The offer is confirmed once: the model clears the mark on every other state, so a later offer is confirmed
    /// again. A duel the server says is already running is taken over, so its window moves on instead of waiting.
    /// </summary>
    internal void OnDuelsMatchmakingUpdateInfo(DuelsMatchmakingUpdateInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (currentDuel is not { } duel)
        {
            return;
        }

        duel.Update(info);
        if (info.State == DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.WaitForConfirmation && !duel.IsConfirmedByPlayer)
        {
            duel.IsConfirmedByPlayer = true;
            duel.TellChange();
            Connection.SendRequestAsync<ConfirmDuelReply>(new ConfirmDuelRequest()).Forget(Logger);
        }

        if (info.State == DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.AlreadyInDuel && info.MatchedDuelInfo is { } running)
        {
            duel.Reconnect(running);
        }
    }

    /// <summary>
    /// Claims the finished duel's result and adds the tokens it earned to the pack. A claimed duel is over: it stops
    /// being current, so the next start does not resume it and claim it again; a failed claim leaves it current.
    /// </summary>
    internal async Task ClaimDuel()
    {
        var claimed = currentDuel;
        var reply = await Connection.SendRequestAsync<ClaimDuelReply>(new ClaimDuelRequest());
        currentDuel?.Update(reply);
        pack?.AddTokens(reply.DuelTokensEarned);
        if (claimed is not null && ReferenceEquals(currentDuel, claimed))
        {
            currentDuel = null;
        }
    }

    /// <summary>
    /// Fetches the pack's figures. One request at a time: the flag is still set while the new figures are applied, so
    /// the pack's own change notification starts no second request. After a failure the next try waits.
    /// </summary>
    internal async Task UpdateDuelPack()
    {
        if (waitForGetDuelPackInfoReply || refreshRetryTime is { IsAchieved: false })
        {
            return;
        }

        waitForGetDuelPackInfoReply = true;
        try
        {
            var reply = await Connection.SendRequestAsync<GetDuelPackInfoReply>(new GetDuelPackInfoRequest());
            refreshRetryTime = null;
            if (reply.DuelPackInfo is not { } info)
            {
                Logger.Warn("The duel pack reply holds no pack; the pack stays as it was.");
                return;
            }

            pack?.Update(info);
        }
        catch
        {
            refreshRetryTime = new TimePointModel(RefreshRetrySeconds);
            throw;
        }
        finally
        {
            waitForGetDuelPackInfoReply = false;
        }
    }

    private void OnPackChanged() => RefreshIfDue();

    // A reset can pass without any change of the pack, and the player can come back to a place where a finished duel's
    // result is due: both are checked every second too.
    private void OnSecondPassed()
    {
        RefreshIfDue();
        ShowResultWhereThePlayerIs();
    }

    /// <summary>
    /// Starts the claim and summary of a finished duel when the player stands where a duel starts (the main screen or
    /// the duel leaderboard on top, resumed, no pop-up over it). The duel windows hand over to the summary themselves.
    /// </summary>
    private void ShowResultWhereThePlayerIs()
    {
        if (showingResult || !HasUnclaimedResult || resultRetryTime is { IsAchieved: false } || windowSystem is not { } windows)
        {
            return;
        }

        if (windows.GetManager(WindowLayer.Popup).TopWindow is not null
            || windows.GetManager(WindowLayer.Default).TopWindow is not ({ CurrentState: PXM.WindowManager.WindowState.Resumed } and (MainscreenView or DuelLeaderboardWindowView)))
        {
            return;
        }

        ShowUnclaimedResult().Forget(Logger);
    }

    private void RefreshIfDue()
    {
        if (pack is { TimeToReset.IsAchieved: true })
        {
            UpdateDuelPack().Forget(Logger);
        }
    }

    private Task OpenChooseCard(IDuelModel duel) =>
        Windows.ChangeWindow<DuelChooseCardView, DuelChooseCardViewModel>(new DuelChooseCardViewModel(NewWindowContext(), duel));

    private WindowContext NewWindowContext() => new(Context ?? throw new InvalidOperationException("The duel system has no context."));

    private DuelModel NewDuel()
    {
        CheckContent();
        var player = playerSystem?.Player ?? throw new InvalidOperationException("The duel system has no player profile.");
        var content = contentSystem?.Content;
        return new DuelModel(player, content?.duelChatMessages, content?.duels?.bonuses);
    }

    /// <summary>Missing duel tables are a content error: said once, then the duels go on with empty ones.</summary>
    private void CheckContent()
    {
        if (contentErrorLogged)
        {
            return;
        }

        var content = contentSystem?.Content;
        var missing = content?.duels is null ? "duels"
            : content.duels.duelPackSettings is null ? "duels.duelPackSettings"
            : content.duelChatMessages is null ? "duelChatMessages"
            : null;
        if (missing is not null)
        {
            contentErrorLogged = true;
            Logger.Error($"The content has no {missing}; duels go on with empty tables.");
        }
    }

    /// <summary>Whatever goes wrong with a push stays here, told in one line, and never reaches the connection's poll.</summary>
    private static void Guarded<T>(T push, Action<T> apply)
    {
        try
        {
            apply(push);
        }
        catch (Exception error)
        {
            Logger.Error($"The duel push {typeof(T).Name} could not be applied.", error);
        }
    }
}
