using Engine.Logging;
using Google.Protobuf;
using LocalServer.Saves;
using MatchState = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;

namespace LocalServer.Answers.Duels;

/// <summary>
/// The duel's own clock: works out, in the order they fall due, the steps of an account's duel up to a moment (the
/// offer after the queue, the opponent's confirmation, an offer that times out, the opponent's pick, the end of the
/// choice, the opponent's hunt steps and chat, the end of the hunt) and what each pushes; and makes the snapshots.
/// Instants are Unix milliseconds of the server's clock. Used on the handler loop.
/// </summary>
public sealed class DuelClock
{
    private const int QueueSalt = 22;
    private const int PickSalt = 23;
    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly DuelTunables tunables;
    private readonly DuelLures lures;
    private readonly DuelOpponents opponents;
    private readonly DuelScoring scoring;

    public DuelClock(DuelTunables tunables, DuelLures lures, DuelOpponents opponents, DuelScoring scoring)
    {
        ArgumentNullException.ThrowIfNull(tunables);
        ArgumentNullException.ThrowIfNull(lures);
        ArgumentNullException.ThrowIfNull(opponents);
        ArgumentNullException.ThrowIfNull(scoring);
        this.tunables = tunables;
        this.lures = lures;
        this.opponents = opponents;
        this.scoring = scoring;
    }

    public DuelTunables Tunables => tunables;

    public DuelScoring Scoring => scoring;

    /// <summary>The matchmaking push of <paramref name="state"/>, with <paramref name="duel"/> when given.</summary>
    public static DuelsMatchmakingUpdateInfo Update(MatchState state, DuelInfo? duel = null)
    {
        var update = new DuelsMatchmakingUpdateInfo { State = state };
        if (duel is not null)
        {
            update.MatchedDuelInfo = duel;
        }

        return update;
    }

    /// <summary>Puts the account of <paramref name="save"/> into the queue from <paramref name="now"/>, for the task's requirements when given.</summary>
    public SavedDuel Queue(PlayerSave save, long now, JoinDuelsQueueRequest.Types.EventTaskRequirements? requirements)
    {
        ArgumentNullException.ThrowIfNull(save);
        var duel = new SavedDuel
        {
            Phase = DuelPhase.Queued,
            RequiredPreyId = requirements?.PreyId ?? string.Empty,
            RequiredLocationId = requirements?.LocationId ?? string.Empty,
            RequiredRarity = requirements?.Rarity ?? string.Empty,
        };
        Requeue(save, duel, now);
        save.Duel = duel;
        return duel;
    }

    /// <summary>Whether a duel could be offered to the account now: some location qualifies.</summary>
    public bool CanOffer(PlayerSave save, SavedDuel duel) => lures.Offer(save, duel, new Random(0)) is not null;

    /// <summary>
    /// Plays every step of the account's duel due up to <paramref name="now"/>, adding what each pushes to
    /// <paramref name="due"/> (when given); true when the save changed.
    /// </summary>
    public bool Advance(PlayerSave save, long now, List<DuePush>? due)
    {
        ArgumentNullException.ThrowIfNull(save);
        var changed = false;
        var order = due?.Count ?? 0;
        void Emit(long at, IMessage message) => due?.Add(new DuePush(DateTimeOffset.FromUnixTimeMilliseconds(at), order++, message));

        // Every step moves the duel on, so the loop ends; the bound only guards against a fault of the steps.
        for (var guard = 0; guard < 10_000 && save.Duel is { } duel && NextDue(duel) is { } at && at <= now; guard++)
        {
            Step(save, duel, at, now, Emit);
            changed = true;
        }

        return changed;
    }

    /// <summary>The moment of the duel's next step; null when nothing waits for time.</summary>
    public long? NextDue(SavedDuel duel)
    {
        ArgumentNullException.ThrowIfNull(duel);
        switch (duel.Phase)
        {
            case DuelPhase.Queued:
                return duel.OfferAt;
            case DuelPhase.Offered:
                var timeout = duel.OfferedAt + (tunables.ConfirmTimeoutSeconds * 1000L);
                return duel.OpponentConfirmed ? timeout : duel.PlayerConfirmed ? OpponentConfirmsAt(duel) : Math.Min(OpponentConfirmsAt(duel), timeout);
            case DuelPhase.Choosing:
                return duel.OpponentEntry.PickedLure.Length == 0 ? Math.Min(OpponentPicksAt(duel), duel.ChoiceEndsAt) : duel.ChoiceEndsAt;
            case DuelPhase.Hunting:
                long? next = EndWaitsUntil(duel);
                if (duel.StepsDone < duel.Opponent.Steps.Count)
                {
                    next = Math.Min(next.Value, duel.HuntStartedAt + duel.Opponent.Steps[duel.StepsDone].AtMs);
                }

                if (duel.PendingReplies.Count > 0)
                {
                    next = Math.Min(next.Value, duel.PendingReplies.Min(static r => r.AtMs));
                }

                return next;
            default:
                return null;
        }
    }

    /// <summary>The snapshot of <paramref name="duel"/> as the player of <paramref name="save"/> sees it at <paramref name="now"/>.</summary>
    public DuelInfo Snapshot(PlayerSave save, SavedDuel duel, long now)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(duel);
        var info = new DuelInfo
        {
            Id = duel.Number,
            OpponentPublicInfo = new PlayerPublicInfo
            {
                PlayerId = duel.Opponent.Id,
                Name = duel.Opponent.Name,
                AvatarId = duel.Opponent.AvatarId,
                CountryCode = duel.Opponent.Country,
            },
            Finished = duel.Phase == DuelPhase.Finished,
        };
        info.ParticipantsInfo.Add(Participant(save.Info.PlayerId, duel, duel.Player));
        info.ParticipantsInfo.Add(Participant(duel.Opponent.Id, duel, duel.OpponentEntry));
        switch (duel.Phase)
        {
            case DuelPhase.Queued:
            case DuelPhase.Offered:
                info.TimeToChooseLure = tunables.ChooseSeconds;
                break;
            case DuelPhase.Choosing:
                info.TimeToChooseLure = Math.Max(1, SecondsUntil(duel.ChoiceEndsAt, now));
                break;
            default:
                info.TimeToChooseLure = -1;
                info.ScoreBonuses.Add(duel.Bonuses.Select(static b => new DuelInfo.Types.DuelScoreBonusInfo { BonusType = b.Type, BonusValue = b.Value }));
                info.EndsIn = Math.Max(0, SecondsUntil(duel.HuntEndsAt, now));
                info.SurrenderAvailableIn = Math.Max(0, SecondsUntil(duel.SurrenderAt, now));
                break;
        }

        return info;
    }

    /// <summary>Starts the choice at <paramref name="at"/>.</summary>
    public void Match(SavedDuel duel, long at)
    {
        duel.Phase = DuelPhase.Choosing;
        duel.ChoiceStartedAt = at;
        duel.ChoiceEndsAt = at + (tunables.ChooseSeconds * 1000L);
    }

    /// <summary>Starts the hunt at <paramref name="at"/>.</summary>
    public void StartHunt(SavedDuel duel, long at)
    {
        duel.Phase = DuelPhase.Hunting;
        duel.HuntStartedAt = at;
        duel.HuntEndsAt = at + (tunables.HuntSeconds * 1000L);
        duel.SurrenderAt = at + (tunables.SurrenderAfterSeconds * 1000L);
        duel.StepsDone = 0;
    }

    /// <summary>Ends the duel at <paramref name="at"/>: the player's surrendered loss, or the totals' outcome.</summary>
    public static void Finish(SavedDuel duel, long at, bool surrendered)
    {
        ArgumentNullException.ThrowIfNull(duel);
        duel.Phase = DuelPhase.Finished;
        duel.FinishedAt = at;
        duel.Surrendered = surrendered;
        duel.Outcome = surrendered ? DuelOutcome.Loss : DuelScoring.Outcome(duel);
        duel.OpenHunt = 0;
        duel.PendingReplies.Clear();
    }

    /// <summary>
    /// The opponent's pick: a free lure, one the player owns while the player's own pick (made or still to come) is
    /// not owned, so the player always has a lure to hunt.
    /// </summary>
    public void PickForOpponent(PlayerSave save, SavedDuel duel)
    {
        var free = duel.Lures.Where(l => l != duel.Player.PickedLure).ToList();
        var playerPickOwned = duel.Player.PickedLure.Length > 0 && DuelLures.Owns(save, duel.Player.PickedLure);
        var owned = free.Where(l => DuelLures.Owns(save, l)).ToList();
        var from = !playerPickOwned && owned.Count > 0 ? owned : free;
        if (from.Count > 0)
        {
            duel.OpponentEntry.PickedLure = from[DuelOpponents.RandomFor(tunables, duel.Opponent.ChoiceSeed, duel.Number, PickSalt).Next(from.Count)];
        }
    }

    /// <summary>The pick the server makes for a player whose choice ran out: a free lure the player owns, else any free one.</summary>
    public static void PickForPlayer(PlayerSave save, SavedDuel duel)
    {
        var free = duel.Lures.Where(l => l != duel.OpponentEntry.PickedLure).ToList();
        var pick = free.FirstOrDefault(l => DuelLures.Owns(save, l)) ?? free.FirstOrDefault();
        if (pick is not null)
        {
            duel.Player.PickedLure = pick;
        }
    }

    /// <summary>Whole seconds from <paramref name="now"/> to <paramref name="at"/>, rounded up.</summary>
    public static int SecondsUntil(long at, long now) => (int)Math.Clamp((long)Math.Ceiling((at - now) / 1000.0), int.MinValue, int.MaxValue);

    // The end waits for a duel hunt begun before it, at most the late result's seconds.
    private long EndWaitsUntil(SavedDuel duel) => duel.OpenHunt != 0 ? duel.HuntEndsAt + (tunables.LateResultSeconds * 1000L) : duel.HuntEndsAt;

    private static long OpponentConfirmsAt(SavedDuel duel) => duel.OfferedAt + duel.Opponent.ConfirmAfterMs;

    private static long OpponentPicksAt(SavedDuel duel) => duel.ChoiceStartedAt + duel.Opponent.PickAfterMs;

    private void Requeue(PlayerSave save, SavedDuel duel, long now)
    {
        duel.Phase = DuelPhase.Queued;
        duel.PlayerConfirmed = false;
        duel.OpponentConfirmed = false;
        var wait = tunables.QueueSeconds.Double(DuelOpponents.RandomFor(tunables, save.Info.PlayerId, save.DuelNumber + 1, QueueSalt));
        duel.OfferAt = now + (long)Math.Round(wait * 1000);
    }

    private void Step(PlayerSave save, SavedDuel duel, long at, long now, Action<long, IMessage> emit)
    {
        switch (duel.Phase)
        {
            case DuelPhase.Queued:
                Offer(save, duel, at, now, emit);
                break;
            case DuelPhase.Offered when !duel.OpponentConfirmed && at == OpponentConfirmsAt(duel) && at <= duel.OfferedAt + (tunables.ConfirmTimeoutSeconds * 1000L):
                duel.OpponentConfirmed = true;
                if (duel.PlayerConfirmed)
                {
                    Match(duel, at);
                    emit(at, Update(MatchState.Matched, Snapshot(save, duel, now)));
                }

                break;
            case DuelPhase.Offered:
                Logger.Info("a duel offer was not confirmed in time: back to the queue");
                Requeue(save, duel, at);
                emit(at, Update(MatchState.InQueue));
                break;
            case DuelPhase.Choosing when duel.OpponentEntry.PickedLure.Length == 0 && at == OpponentPicksAt(duel) && at < duel.ChoiceEndsAt:
                PickForOpponent(save, duel);
                if (duel.Player.PickedLure.Length > 0)
                {
                    StartHunt(duel, at);
                }

                emit(at, Snapshot(save, duel, now));
                break;
            case DuelPhase.Choosing:
                if (duel.Player.PickedLure.Length == 0)
                {
                    PickForPlayer(save, duel);
                }

                if (duel.OpponentEntry.PickedLure.Length == 0)
                {
                    PickForOpponent(save, duel);
                }

                StartHunt(duel, at);
                emit(at, Snapshot(save, duel, now));
                break;
            case DuelPhase.Hunting:
                Hunt(save, duel, at, now, emit);
                break;
        }
    }

    private void Offer(PlayerSave save, SavedDuel duel, long at, long now, Action<long, IMessage> emit)
    {
        save.DuelNumber++;
        var offer = lures.Offer(save, duel, DuelOpponents.RandomFor(tunables, save.Info.PlayerId, save.DuelNumber, QueueSalt + 100));
        if (offer is not { } found)
        {
            Logger.Warn("no location the player can duel at: the duel is called off");
            save.Duel = null;
            emit(at, Update(MatchState.Removed));
            return;
        }

        var (opponent, bonuses) = opponents.Make(save.Info.PlayerId, save.DuelNumber);
        duel.Number = save.DuelNumber;
        duel.Phase = DuelPhase.Offered;
        duel.OfferedAt = at;
        duel.LocationId = found.LocationId;
        duel.Lures = found.Lures;
        duel.Opponent = opponent;
        duel.Bonuses = bonuses;
        duel.Player = new DuelEntryState();
        duel.OpponentEntry = new DuelEntryState();
        emit(at, Update(MatchState.WaitForConfirmation, Snapshot(save, duel, now)));
    }

    private void Hunt(PlayerSave save, SavedDuel duel, long at, long now, Action<long, IMessage> emit)
    {
        if (duel.PendingReplies.FirstOrDefault(r => r.AtMs == at) is { } reply && at < duel.HuntEndsAt)
        {
            duel.PendingReplies.Remove(reply);
            emit(at, new DuelChatMessageInfo { PlayerId = duel.Opponent.Id, MessageId = reply.MessageId });
            return;
        }

        if (duel.StepsDone < duel.Opponent.Steps.Count && duel.HuntStartedAt + duel.Opponent.Steps[duel.StepsDone].AtMs == at && at < duel.HuntEndsAt)
        {
            var step = duel.Opponent.Steps[duel.StepsDone++];
            if (step.ChatId is { } chat)
            {
                emit(at, new DuelChatMessageInfo { PlayerId = duel.Opponent.Id, MessageId = chat });
            }
            else
            {
                scoring.AddOpponentStep(duel, step);
                emit(at, Snapshot(save, duel, now));
            }

            return;
        }

        if (at >= duel.HuntEndsAt)
        {
            if (duel.OpenHunt != 0 && at < EndWaitsUntil(duel))
            {
                // Steps left over when the end has come are not played.
                duel.StepsDone = duel.Opponent.Steps.Count;
                duel.PendingReplies.Clear();
                return;
            }

            Finish(duel, at, surrendered: false);
            emit(at, Snapshot(save, duel, now));
            return;
        }

        // Nothing fell due at this moment after all (a reply due after the end): drop what is left over.
        duel.PendingReplies.RemoveAll(r => r.AtMs <= at);
    }

    private static DuelInfo.Types.ParticipantInfo Participant(long playerId, SavedDuel duel, DuelEntryState entry)
    {
        var score = new DuelScore();
        foreach (var (lure, points) in entry.Points.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            score.Preys[lure] = points;
        }

        score.CompletedScoreBonuses.Add(entry.CompletedBonuses);
        var participant = new DuelInfo.Types.ParticipantInfo { PlayerId = playerId, PickedLure = entry.PickedLure, Score = score };
        participant.Lures.Add(duel.Lures);
        return participant;
    }
}
