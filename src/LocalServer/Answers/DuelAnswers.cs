using Engine.Assets;
using Engine.Logging;
using Google.Protobuf;
using LocalServer.Answers.Duels;
using LocalServer.Answers.Events;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;
using MatchState = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;

namespace LocalServer.Answers;

/// <summary>
/// Duels against a generated opponent: the queue and the offer, the confirmation, the picks, the timed hunt, the duel
/// hunts' scoring, chat, surrender and the claim, each request checked against the account's own duel and the
/// content. The duel's timed steps reach a logged-in player through the server's wake-up (<see cref="ITimedPushes"/>);
/// every answer first plays the steps that fell due, so nothing is answered from a stale duel. The login takes the
/// running duel into its reply. Used on the handler loop.
/// </summary>
public sealed class DuelAnswers : ITimedPushes
{
    private const int ChatSalt = 24;
    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly ServerContent content;
    private readonly TimeProvider time;
    private readonly DuelClock clock;

    /// <summary>Duels over <paramref name="content"/> with the tunables and the names of <paramref name="resources"/>.</summary>
    public DuelAnswers(ServerContent content, BuiltInResources resources, TimeProvider time)
        : this(content, DuelTunables.Read(resources), RankingTunables.Read(resources), time)
    {
    }

    public DuelAnswers(ServerContent content, DuelTunables tunables, RankingTunables names, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(tunables);
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(time);
        this.content = content;
        this.time = time;
        var scoring = new DuelScoring(tunables, content);
        clock = new DuelClock(tunables, new DuelLures(content), new DuelOpponents(tunables, content, new RankingNames(names.NameSyllables)), scoring);
    }

    public DuelTunables Tunables => clock.Tunables;

    private long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The account's duel leaderboard points: the starting figure until its first claim.</summary>
    public int PointsOf(PlayerSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        return save.DuelPoints ?? Tunables.StartingDuelPoints;
    }

    public IMessage Join(IMessage request, AnswerContext context)
    {
        var save = CaughtUp(context, out var now);
        var join = (JoinDuelsQueueRequest)request;
        switch (save.Duel)
        {
            case { IsRunning: true } running:
                Logger.Info("a duel join while a duel runs: the running duel is named");
                context.Push(DuelClock.Update(MatchState.AlreadyInDuel, clock.Snapshot(save, running, now)));
                return new JoinDuelsQueueReply();
            case { Phase: DuelPhase.Queued }:
                context.Push(DuelClock.Update(MatchState.InQueue));
                return new JoinDuelsQueueReply();
            case { Phase: DuelPhase.Offered } offered:
                context.Push(DuelClock.Update(MatchState.WaitForConfirmation, clock.Snapshot(save, offered, now)));
                return new JoinDuelsQueueReply();
        }

        var duel = clock.Queue(save, now, join.TaskRequirements);
        context.Changed = true;
        if (!clock.CanOffer(save, duel))
        {
            Logger.Warn("a duel join with no location the player can duel at: removed from the queue");
            save.Duel = null;
            context.Push(DuelClock.Update(MatchState.Removed));
            return new JoinDuelsQueueReply();
        }

        context.Push(DuelClock.Update(MatchState.InQueue));
        return new JoinDuelsQueueReply();
    }

    public IMessage Leave(IMessage request, AnswerContext context)
    {
        var save = CaughtUp(context, out _);
        if (save.Duel is { Phase: DuelPhase.Queued or DuelPhase.Offered })
        {
            save.Duel = null;
            context.Changed = true;
            context.Push(DuelClock.Update(MatchState.Removed));
        }
        else
        {
            Logger.Info("leaving the duel queue with no duel in matchmaking changes nothing");
        }

        return new LeaveDuelsQueueReply();
    }

    public IMessage Confirm(IMessage request, AnswerContext context)
    {
        var save = CaughtUp(context, out var now);
        switch (save.Duel)
        {
            case { Phase: DuelPhase.Offered } duel:
                duel.PlayerConfirmed = true;
                context.Changed = true;
                if (duel.OpponentConfirmed)
                {
                    clock.Match(duel, now);
                    context.Push(DuelClock.Update(MatchState.Matched, clock.Snapshot(save, duel, now)));
                }
                else
                {
                    context.Push(DuelClock.Update(MatchState.WaitForConfirmation, clock.Snapshot(save, duel, now)));
                }

                break;
            case { Phase: DuelPhase.Queued }:
                Logger.Info("a duel confirmation after its offer went back to the queue");
                context.Push(DuelClock.Update(MatchState.InQueue));
                break;
            default:
                Logger.Warn("a duel confirmation with no offer: nothing changes");
                break;
        }

        return new ConfirmDuelReply();
    }

    public IMessage Pick(IMessage request, AnswerContext context)
    {
        var save = CaughtUp(context, out var now);
        var lure = ((DuelPickLureRequest)request).PreyId;
        var duel = save.Duel;
        string? refusal = duel switch
        {
            null or not { Phase: DuelPhase.Choosing } => "comes outside the choice",
            _ when duel.Player.PickedLure.Length > 0 => "comes after the player's pick",
            _ when !duel.Lures.Contains(lure, StringComparer.Ordinal) => "names a lure not offered",
            _ when duel.OpponentEntry.PickedLure == lure => "names the opponent's pick",
            _ => null,
        };
        if (refusal is not null)
        {
            Logger.Warn($"a duel pick of \"{LogText.Cut(lure)}\" refused: it {refusal}");
            return new DuelPickLureReply();
        }

        duel!.Player.PickedLure = lure;
        if (duel.OpponentEntry.PickedLure.Length > 0)
        {
            clock.StartHunt(duel, now);
        }

        context.Changed = true;
        context.Push(clock.Snapshot(save, duel, now));
        return new DuelPickLureReply { Result = true };
    }

    public IMessage Chat(IMessage request, AnswerContext context)
    {
        var save = CaughtUp(context, out var now);
        var id = ((DuelSendChatMessageRequest)request).MessageId;
        var duel = save.Duel;
        if (duel is not { Phase: DuelPhase.Hunting } || now >= duel.HuntEndsAt)
        {
            Logger.Warn($"a duel chat message \"{LogText.Cut(id)}\" outside the hunt is dropped");
            return new DuelSendChatMessageReply();
        }

        var catalogue = content.Model.duelChatMessages ?? [];
        if (!catalogue.ContainsKey(id))
        {
            Logger.Warn($"a duel chat message \"{LogText.Cut(id)}\" not in the catalogue is dropped");
            return new DuelSendChatMessageReply();
        }

        duel.PlayerChats.RemoveAll(c => c.AtMs <= now - 10_000);
        context.Changed = true;
        if (duel.PlayerChats.Count >= Tunables.ChatPerTenSeconds)
        {
            Logger.Warn($"a duel chat message \"{LogText.Cut(id)}\" over {Tunables.ChatPerTenSeconds} in ten seconds is dropped");
            return new DuelSendChatMessageReply();
        }

        duel.PlayerChats.Add(new DuelChatState { AtMs = now, MessageId = id });
        duel.ChatCount++;
        var random = DuelOpponents.RandomFor(Tunables, duel.Opponent.ChoiceSeed, (duel.Number * 1000) + duel.ChatCount, ChatSalt);
        if (random.NextDouble() < Tunables.ChatReplyChance)
        {
            var ids = catalogue.Keys.Order(StringComparer.Ordinal).ToArray();
            duel.PendingReplies.Add(new DuelChatState { AtMs = now + random.Next(1000, 3001), MessageId = ids[random.Next(ids.Length)] });
            duel.PendingReplies.Sort(static (a, b) => a.AtMs.CompareTo(b.AtMs));
        }

        return new DuelSendChatMessageReply();
    }

    public IMessage Surrender(IMessage request, AnswerContext context)
    {
        var save = CaughtUp(context, out var now);
        if (save.Duel is not { Phase: DuelPhase.Hunting } duel || now < duel.SurrenderAt)
        {
            Logger.Warn("a duel surrender outside the hunt or before its time is refused");
            return new DuelSurrenderReply();
        }

        DuelClock.Finish(duel, now, surrendered: true);
        context.Changed = true;
        context.Push(clock.Snapshot(save, duel, now));
        return new DuelSurrenderReply { Result = true };
    }

    public IMessage Claim(IMessage request, AnswerContext context)
    {
        var save = CaughtUp(context, out _);
        if (save.Duel is not { Phase: DuelPhase.Finished } duel)
        {
            Logger.Warn("a duel claim with no finished duel: an empty reply");
            return new ClaimDuelReply();
        }

        var tokens = Tunables.Tokens.For(duel.Outcome, duel.Surrendered);
        int points;
        if (duel.Claimed)
        {
            Logger.Info("a duel claimed again: its outcome is answered, nothing is granted");
            points = duel.PointsGranted ?? Tunables.LeaderboardPoints.For(duel.Outcome, duel.Surrendered);
        }
        else
        {
            // The points answered are those the account's figure moved by: a loss at the floor of 0 takes away less.
            var before = PointsOf(save);
            var after = (int)Math.Clamp((long)before + Tunables.LeaderboardPoints.For(duel.Outcome, duel.Surrendered), 0, int.MaxValue);
            points = after - before;
            duel.Claimed = true;
            duel.PointsGranted = points;
            save.DuelTokens = (int)Math.Clamp((long)save.DuelTokens + tokens, 0, int.MaxValue);
            save.DuelPoints = after;
            context.Changed = true;
        }

        return new ClaimDuelReply
        {
            Result = (ClaimDuelReply.Types.Result)(int)duel.Outcome,
            Surrendered = duel.Surrendered,
            DuelTokensEarned = tokens,
            DuelLeaderboardPoints = points,
        };
    }

    /// <summary>The client never sends it; answered empty, as the duel progression is not kept.</summary>
    public static IMessage ClaimDivision(IMessage request, AnswerContext context)
    {
        Logger.Warn("a duel division claim: the duel progression is not kept, so nothing is granted");
        return new ClaimDuelsDivisionReply();
    }

    /// <summary>A hunt has begun (its number is the save's hunt number): while the duel hunts, it is a duel hunt.</summary>
    public void HuntBegun(AnswerContext context)
    {
        var save = CaughtUp(context, out var now);
        if (save.Duel is { Phase: DuelPhase.Hunting } duel && now < duel.HuntEndsAt)
        {
            duel.OpenHunt = save.HuntNumber;
            context.Changed = true;
        }
    }

    /// <summary>
    /// A hunt's checked result: the duel hunt's kills and bonuses count for the player, and a snapshot goes with the
    /// reply; a duel hunt that ends the wait for the end finishes the duel.
    /// </summary>
    public void HuntScored(AnswerContext context, HuntTally hunt)
    {
        ArgumentNullException.ThrowIfNull(hunt);
        var save = CaughtUp(context, out var now);
        if (save.Duel is not { Phase: DuelPhase.Hunting } duel || duel.OpenHunt == 0 || duel.OpenHunt != save.HuntNumber)
        {
            return;
        }

        clock.Scoring.AddHunt(duel, hunt);
        duel.OpenHunt = 0;
        if (now >= duel.HuntEndsAt)
        {
            DuelClock.Finish(duel, now, surrendered: false);
        }

        context.Changed = true;
        context.Push(clock.Snapshot(save, duel, now));
    }

    /// <summary>
    /// The duel a login reply carries (null for none): what fell due while the player was away is played without
    /// pushes, a queue entry is dropped, and a hunt whose end has passed is finished, its open hunt being lost with the
    /// client that began it. True in <paramref name="changed"/> when the save changed.
    /// </summary>
    public DuelInfo? AtLogin(PlayerSave save, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(save);
        var now = Now;
        changed = false;
        if (save.Duel is { Phase: DuelPhase.Hunting, OpenHunt: not 0 } open)
        {
            open.OpenHunt = 0;
            changed = true;
        }

        changed |= clock.Advance(save, now, null);
        if (save.Duel is { Phase: DuelPhase.Queued or DuelPhase.Offered })
        {
            Logger.Info("the duel queue entry is dropped at login");
            save.Duel = null;
            changed = true;
        }

        return save.Duel is { IsRunning: true } duel ? clock.Snapshot(save, duel, now) : null;
    }

    public void Collect(AnswerContext context, DateTimeOffset since, DateTimeOffset now, List<DuePush> due)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Changed |= clock.Advance(context.Save, now.ToUnixTimeMilliseconds(), due);
    }

    public DateTimeOffset? NextDue(PlayerSave save, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(save);
        return save.Duel is { } duel && clock.NextDue(duel) is { } at ? DateTimeOffset.FromUnixTimeMilliseconds(Math.Max(at, now.ToUnixTimeMilliseconds())) : null;
    }

    // The account's save with every step that fell due played, its pushes ahead of the answer's own.
    private PlayerSave CaughtUp(AnswerContext context, out long now)
    {
        ArgumentNullException.ThrowIfNull(context);
        now = Now;
        var due = new List<DuePush>();
        context.Changed |= clock.Advance(context.Save, now, due);
        foreach (var push in due.OrderBy(static d => d.At).ThenBy(static d => d.Order))
        {
            context.Push(push.Message);
        }

        return context.Save;
    }
}
