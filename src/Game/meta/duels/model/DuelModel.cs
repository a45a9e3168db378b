using System.Diagnostics.CodeAnalysis;
using Engine.Logging;
using Grast.Code;
using Grast.Content.Model.Duels;
using Grast.Systems;
using PXM.Base;
using TimerEntry = PXM.Timer.Timer;

namespace Grast.Model;

/// <summary>
/// The client's picture of one duel, from joining the queue to the claimed result. The duel system makes a new one
/// on every join (or for a duel found at login) and feeds it every matchmaking push, duel push, chat push and reply;
/// everything else only reads it. Lifecycle: <see cref="DuelState.NotInitialized"/>, then <see cref="DuelState.Matching"/>,
/// <see cref="DuelState.ChoosingCard"/>, <see cref="DuelState.WaitForGame"/>, <see cref="DuelState.Game"/> and
/// <see cref="DuelState.Finished"/>, or <see cref="DuelState.Cancelled"/> from the queue. Every operation tells its
/// change last, after the sides it changed told theirs. A push is applied whole: catalogue entries it names that the
/// content lacks are passed over with a warning. Two timer tasks may be pending, the end of the surrender wait and
/// the end of the chat cooldown, each replaced and never doubled. Frame thread.
/// </summary>
public class DuelModel : BaseObservable, IDuelModel
{
#pragma warning disable IDE1006 // The constants keep the names the duel code shares.
    /// <summary>Own messages pending display from which on the chat cools down.</summary>
    public const int MAX_CHAT_MESSAGES = 2;

    /// <summary>Seconds of the chat cooldown.</summary>
    public const float CHAT_COOLDOWN = 3.0f;
#pragma warning restore IDE1006

    private static readonly ILog Logger = Log.For(nameof(DuelModel));

    private readonly IPlayerModel playerModel;
    private readonly IReadOnlyDictionary<string, DuelChatMessageContentModel> chatMessages;
    private readonly IReadOnlyDictionary<DuelBonusPointsType, DuelScoreBonusContentModel> allBonuses;
    private readonly DuelPlayerModel player;
    private readonly DuelPlayerModel opponent;
    private TimePointModel? surrenderAvailableTime;

    // The pending timer tasks, -1 for none; seen by the tests, which check that no task is left behind.
    internal int chatTimerId;
    internal int surrenderTimerId;

    // Made once, so that restarting a wait allocates no delegate.
    private readonly Action chatCooldownEnded;
    private readonly Action surrenderWaitEnded;

    /// <summary>The match offer has been confirmed; set by the duel system, which then tells the change itself.</summary>
    public bool IsConfirmedByPlayer { get; set; }

    public DuelState State { get; set; }

    public List<string> LuresToChoose { get; set; }

    public TimePointModel? LureChooseEndTime { get; set; }

    public TimePointModel? DuelEndTime { get; set; }

    public List<DuelChatMessageModel> AvailableChatMessages { get; set; }

    public IRewardModel? Reward { get; set; }

    public DuelResult Result { get; set; }

    public bool Surrendered { get; set; }

    public List<DuelScoreBonusModel> Bonuses { get; set; }

    public int LeaderboardPoints { get; set; }

    public bool IsChatAvailable { get; set; }

    public bool IsSurrenderAvailable { get; set; }

    public IDuelPlayerModel Player => player;

    public IDuelPlayerModel Opponent => opponent;

    IReadOnlyList<string> IDuelModel.LuresToChoose => LuresToChoose;

    IReadOnlyList<DuelChatMessageModel> IDuelModel.AvailableChatMessages => AvailableChatMessages;

    IReadOnlyList<DuelScoreBonusModel> IDuelModel.Bonuses => Bonuses;

    public DuelModel(
        IPlayerModel playerModel,
        IReadOnlyDictionary<string, DuelChatMessageContentModel>? chatMessages,
        IReadOnlyDictionary<DuelBonusPointsType, DuelScoreBonusContentModel>? allBonuses)
    {
        ArgumentNullException.ThrowIfNull(playerModel);
        opponent = new DuelPlayerModel();
        player = new DuelPlayerModel();
        chatTimerId = TimerEntry.UNINITIALIZED_TASK_ID;
        surrenderTimerId = TimerEntry.UNINITIALIZED_TASK_ID;
        LuresToChoose = [];
        IsChatAvailable = true;
        chatCooldownEnded = OnChatCooldownEnded;
        surrenderWaitEnded = OnSurrenderWaitEnded;

        this.playerModel = playerModel;
        this.chatMessages = chatMessages ?? new Dictionary<string, DuelChatMessageContentModel>();
        this.allBonuses = allBonuses ?? new Dictionary<DuelBonusPointsType, DuelScoreBonusContentModel>();
        player.Update(playerModel);

        Result = DuelResult.None;
        State = DuelState.NotInitialized;
        AvailableChatMessages = [];
        foreach (var (id, content) in this.chatMessages)
        {
            if (content is null)
            {
                Logger.Warn($"Chat message '{id}' of the catalogue has no record; it is not offered.");
                continue;
            }

            AvailableChatMessages.Add(new DuelChatMessageModel(content));
        }

        Bonuses = [];
        IsSurrenderAvailable = false;
        IsConfirmedByPlayer = false;
    }

    /// <summary>Tells a change the duel system made itself (the confirmation mark).</summary>
    internal void TellChange() => SignalUpdate();

    /// <summary>The join was accepted: the duel is in the queue.</summary>
    public void Update(JoinDuelsQueueReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        State = DuelState.Matching;
        SignalUpdate();
    }

    /// <summary>
    /// A matchmaking push; it sets the state whatever the current one, a finished duel's included. A match appends the
    /// own lures (the list is not cleared), starts the card choice and names the opponent. The confirmation mark
    /// holds only while the server waits for it.
    /// </summary>
    public void Update(DuelsMatchmakingUpdateInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        switch (info.State)
        {
            case DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.InQueue:
            case DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.WaitForConfirmation:
                State = DuelState.Matching;
                break;
            case DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched:
                State = DuelState.ChoosingCard;
                ApplyMatch(info.MatchedDuelInfo);
                break;
            case DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Removed:
                State = DuelState.Cancelled;
                break;
            default:
                // Already in a duel, or a state this client does not know: the phase stays.
                IsConfirmedByPlayer = false;
                SignalUpdate();
                return;
        }

        if (info.State != DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.WaitForConfirmation)
        {
            IsConfirmedByPlayer = false;
        }

        SignalUpdate();
    }

    /// <summary>
    /// A duel push: ignored whole once the duel is finished; otherwise the sides first, then the phase, and on the
    /// change into the hunt its bonuses, end time, opponent lures and surrender wait. Completions reported by the push
    /// that starts the hunt land before the fresh bonus copies exist, so they count when a later push reports them.
    /// </summary>
    public void Update(DuelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (State == DuelState.Finished)
        {
            return;
        }

        ApplyParticipants(info);
        var previous = State;
        State = GetState(info);
        if (State == DuelState.Game && previous != DuelState.Game)
        {
            SetupBonusPoints(info);
            SetupInGameModules(info);
        }

        SignalUpdate();
    }

    /// <summary>
    /// The running duel of the login reply: the bonuses first, so that the snapshot's completions land on the fresh
    /// copies, then the sides, the phase, the opponent and the hunt set-up whatever the phase. A duel resumed while the
    /// cards are still being chosen also gets its cards and deadline back, or its choice window would open empty.
    /// </summary>
    public void Reconnect(DuelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        SetupBonusPoints(info);
        ApplyParticipants(info);
        State = GetState(info);
        if (State is DuelState.ChoosingCard or DuelState.WaitForGame)
        {
            LuresToChoose.Clear();
            AppendOwnLures(info);
            LureChooseEndTime = new TimePointModel(info.TimeToChooseLure);
        }

        if (info.OpponentPublicInfo is { } opponentInfo)
        {
            opponent.Update(opponentInfo);
        }

        SetupInGameModules(info);
        SignalUpdate();
    }

    /// <summary>The reply to the own pick; the phase moves on only with the next duel push.</summary>
    public void Update(DuelPickLureRequest request, DuelPickLureReply reply)
    {
        player.Update(request, reply);
        SignalUpdate();
    }

    /// <summary>
    /// The local player sends a message (called before the request goes out): it is shown at once, and from the
    /// second one still pending display on the chat cools down, each further one restarting the wait. An id the
    /// catalogue lacks is passed over with a warning.
    /// </summary>
    public void Update(DuelSendChatMessageRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!TryGetMessage(request.MessageId, out var content))
        {
            return;
        }

        player.Update(new DuelChatMessageModel(content));
        if (player.ChatMessages.Count >= MAX_CHAT_MESSAGES)
        {
            DisableChat();
        }

        SignalUpdate();
    }

    /// <summary>
    /// A chat push, filed under the side of its sender; received messages never start the cooldown. The sender is
    /// the other player, so an id the catalogue lacks is passed over with a warning.
    /// </summary>
    public void Update(DuelChatMessageInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!TryGetMessage(info.MessageId, out var content))
        {
            return;
        }

        var side = info.PlayerId == playerModel.Id.Value ? player : opponent;
        side.Update(new DuelChatMessageModel(content));
        SignalUpdate();
    }

    /// <summary>The claimed result, taken over by number.</summary>
    public void Update(ClaimDuelReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        Result = (DuelResult)(int)reply.Result;
        Surrendered = reply.Surrendered;
        LeaderboardPoints = reply.DuelLeaderboardPoints;
        SignalUpdate();
    }

    /// <summary>The phase a duel push implies: over, hunting below one second of choice left, else choosing or waiting by the own pick.</summary>
    public DuelState GetState(DuelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.Finished)
        {
            return DuelState.Finished;
        }

        if (info.TimeToChooseLure < 1)
        {
            return DuelState.Game;
        }

        return string.IsNullOrEmpty(player.PickedLure) ? DuelState.ChoosingCard : DuelState.WaitForGame;
    }

    /// <summary>The local participant's lures, or none when the duel lists no entry of the local player.</summary>
    public IReadOnlyList<string>? GetPlayerLures(DuelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var localId = playerModel.Id.Value;
        var participants = info.ParticipantsInfo;
        for (var i = 0; i < participants.Count; i++)
        {
            if (participants[i].PlayerId == localId)
            {
                return participants[i].Lures;
            }
        }

        return null;
    }

    /// <summary>The duel's bonus tasks, and each side's own uncompleted copies of them. Tells nothing of the duel's own.</summary>
    internal void SetupBonusPoints(DuelInfo info)
    {
        Bonuses = CreateBonusModels(info.ScoreBonuses);
        player.UpdateBonusPoints(Bonuses);
        opponent.UpdateBonusPoints(Bonuses);
    }

    /// <summary>
    /// A task for every entry, in order, from the content's record of its type. An entry of a type outside the known
    /// ones, or of a type the content's table lacks, is left out with a warning.
    /// </summary>
    internal List<DuelScoreBonusModel> CreateBonusModels(IReadOnlyList<DuelInfo.Types.DuelScoreBonusInfo> scoreBonuses)
    {
        var bonuses = new List<DuelScoreBonusModel>(scoreBonuses.Count);
        for (var i = 0; i < scoreBonuses.Count; i++)
        {
            var entry = scoreBonuses[i];
            if (!DuelPlayerModel.IsKnown(entry.BonusType))
            {
                Logger.Warn($"A duel bonus of unknown type {(int)entry.BonusType} is left out of the duel.");
                continue;
            }

            var type = entry.BonusType.Convert();
            if (!allBonuses.TryGetValue(type, out var content) || content is null)
            {
                Logger.Warn($"The duel bonus {type} is not in the content's bonus table; it is left out of the duel.");
                continue;
            }

            bonuses.Add(new DuelScoreBonusModel(content, entry.BonusValue));
        }

        return bonuses;
    }

    /// <summary>The hunt's end, each side's second lure (the other's pick) and the surrender wait. Tells nothing of the duel's own.</summary>
    internal void SetupInGameModules(DuelInfo info)
    {
        DuelEndTime = new TimePointModel(info.EndsIn);
        player.UpdateOpponentLure(opponent.PickedLure);
        opponent.UpdateOpponentLure(player.PickedLure);
        DisableSurrender(info.SurrenderAvailableIn);
    }

    /// <summary>
    /// Surrender becomes possible <paramref name="availableIn"/> seconds from now: at once for 0 or less, else by a
    /// timer task that replaces the pending one. Tells nothing; the caller does.
    /// </summary>
    internal void DisableSurrender(float availableIn)
    {
        surrenderAvailableTime = new TimePointModel(availableIn);
        IsSurrenderAvailable = surrenderAvailableTime.IsAchieved;

        // A wait set up earlier (at login, then again at the start of the hunt) must not end this one early.
        TimerEntry.RemoveTask(surrenderTimerId);
        surrenderTimerId = TimerEntry.UNINITIALIZED_TASK_ID;
        if (!IsSurrenderAvailable)
        {
            surrenderTimerId = TimerEntry.AddTask(surrenderAvailableTime.SecondsLeft, surrenderWaitEnded);
        }
    }

    /// <summary>Closes the chat for <see cref="CHAT_COOLDOWN"/> seconds from now, restarting a running cooldown; tells the change.</summary>
    internal void DisableChat()
    {
        IsChatAvailable = false;
        TimerEntry.RemoveTask(chatTimerId);
        chatTimerId = TimerEntry.AddTask(CHAT_COOLDOWN, chatCooldownEnded);
        SignalUpdate();
    }

    private void ApplyParticipants(DuelInfo info)
    {
        var localId = playerModel.Id.Value;
        var participants = info.ParticipantsInfo;
        for (var i = 0; i < participants.Count; i++)
        {
            var participant = participants[i];
            (participant.PlayerId == localId ? player : opponent).Update(participant);
        }
    }

    private void ApplyMatch(DuelInfo? duel)
    {
        if (duel is null)
        {
            Logger.Warn("A match came without its duel; there are no lures to choose from.");
            return;
        }

        AppendOwnLures(duel);
        LureChooseEndTime = new TimePointModel(duel.TimeToChooseLure);
        if (duel.OpponentPublicInfo is { } opponentInfo)
        {
            opponent.Update(opponentInfo);
        }
    }

    private void AppendOwnLures(DuelInfo duel)
    {
        var lures = GetPlayerLures(duel);
        if (lures is null)
        {
            Logger.Warn($"The duel lists no participant with the local id {playerModel.Id.Value}; there are no lures to choose from.");
            return;
        }

        LuresToChoose.AddRange(lures);
    }

    private bool TryGetMessage(string? messageId, [NotNullWhen(true)] out DuelChatMessageContentModel? content)
    {
        if (messageId is not null && chatMessages.TryGetValue(messageId, out var found) && found is not null)
        {
            content = found;
            return true;
        }

        Logger.Warn($"Chat message '{messageId}' is not in the catalogue; it is skipped.");
        content = null;
        return false;
    }

    private void OnChatCooldownEnded()
    {
        chatTimerId = TimerEntry.UNINITIALIZED_TASK_ID;
        IsChatAvailable = true;
        SignalUpdate();
    }

    private void OnSurrenderWaitEnded()
    {
        surrenderTimerId = TimerEntry.UNINITIALIZED_TASK_ID;
        IsSurrenderAvailable = true;
        SignalUpdate();
    }
}
