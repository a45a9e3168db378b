using Engine.Assets;
using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model.Events;
using LocalServer.Answers.Challenges;
using LocalServer.Answers.Events;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// Challenges on the server's own schedule (<see cref="ChallengeSchedule"/>): the list of current instances, one
/// instance, its ranking among the board's made-up players (filled over the active period, final after it), the
/// counting of hunts into the running instance's one task, the ranking reward claimed once in the claim period, and
/// the end and start pushes that fall due with time, and, with an inbox, one message of the place to each account that
/// scored in an ended instance (at the end while logged in, else at its first list after login). The player's state of each instance is kept in the save under
/// "content_instance". Every id a request names is only looked up. Used on the handler loop.
/// </summary>
public sealed class ChallengeAnswers : ITimedPushes
{
    private const int RankingSalt = 12;
    private const int EndOrder = 0;
    private const int StartOrder = 1;
    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly ServerContent content;
    private readonly TimeProvider time;
    private readonly RankingBoard board;
    private readonly Lazy<IReadOnlyList<ScheduledChallenge>> schedule;
    private readonly InboxAnswers? inbox;

    public ChallengeAnswers(ServerContent content, BuiltInResources resources, TimeProvider time, RankingBoard board, InboxAnswers? inbox = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(board);
        this.content = content;
        this.time = time;
        this.board = board;
        this.inbox = inbox;
        schedule = new Lazy<IReadOnlyList<ScheduledChallenge>>(() => ChallengeSchedule.Read(resources, content), LazyThreadSafetyMode.None);
    }

    /// <summary>The checked schedule.</summary>
    public IReadOnlyList<ScheduledChallenge> Schedule => schedule.Value;

    /// <summary>Now on the server's clock, in whole Unix seconds.</summary>
    public long Now => time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The ranking's name on the board: "challenge:content_instance".</summary>
    public static string RankingKey(string challengeId, int instance) => "challenge:" + EventBook.Key(challengeId, instance);

    /// <summary>Whether <paramref name="challengeId"/> is a challenge of the schedule.</summary>
    public bool IsScheduled(string? challengeId) => Scheduled(challengeId) is not null;

    /// <summary>The current instance of every scheduled challenge that has begun.</summary>
    public IMessage Challenges(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var now = Now;

        // An account that was away when an instance it scored in ended gets its message at its first list after login.
        if (GiveEndMessages(context.Save, now) > 0)
        {
            context.Changed = true;
            context.Push(new NewInboxMessageNotification());
        }

        DropEnded(context, now);
        var reply = new GetChallengesReply();
        foreach (var scheduled in Schedule)
        {
            if (scheduled.Current(now) is { } number)
            {
                reply.Challenges.Add(Record(context.Save, scheduled, number, now));
            }
        }

        return reply;
    }

    /// <summary>One instance up to the current one (a past one with every time 0); no record for one not scheduled.</summary>
    public IMessage ChallengeInfo(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var ask = (GetChallengeInfoRequest)request;
        var now = Now;
        if (Instance(ask.ChallengeId, ask.ChallengeInstanceId, now) is not { } scheduled)
        {
            Logger.Info($"challenge {LogText.Cut(ask.ChallengeId)} instance {ask.ChallengeInstanceId} is not scheduled: no record");
            return new GetChallengeInfoReply();
        }

        return new GetChallengeInfoReply { ChallengeInfo = Record(context.Save, scheduled, ask.ChallengeInstanceId, now) };
    }

    /// <summary>The player's page of an instance, cut by the content's ranking settings; an empty page for one not scheduled.</summary>
    public IMessage ChallengeRanking(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var ask = (GetChallengeRankingRequest)request;
        var now = Now;
        if (Instance(ask.ChallengeId, ask.ChallengeInstanceId, now) is not { } scheduled)
        {
            Logger.Info($"ranking of challenge {LogText.Cut(ask.ChallengeId)} instance {ask.ChallengeInstanceId} answered empty: it is not scheduled");
            return new GetChallengeRankingReply { PlayerPosition = new PlayerRankingPosition() };
        }

        var save = context.Save;
        var number = ask.ChallengeInstanceId;
        var state = save.Challenges.GetValueOrDefault(EventBook.Key(scheduled.Id, number));
        var score = state?.Score ?? 0;
        var settings = scheduled.Content.rankingSettings;
        var rank = RankOf(save, scheduled, number, state, now);
        return new GetChallengeRankingReply
        {
            PlayerPosition = board.Position(
                RankingKey(scheduled.Id, number),
                Scale(scheduled, number, now),
                score > 0 ? RankingAnswers.OwnEntry(save, score) : null,
                settings?.rankingTopSize ?? 0,
                settings?.rankingNeighboursOffset ?? 0),
            HasReward = EventRankings.RewardOf(settings, rank + 1) is not null,
            Claimed = state?.RankingClaimed == true,
        };
    }

    /// <summary>
    /// Counts a checked hunt into the task of every running instance: a prey task its matching kills (their count to
    /// the completions, their scores to the challenge score), a round-result task one completion and the hunt's total.
    /// Pushes one task update per instance that moved.
    /// </summary>
    public void CountHunt(AnswerContext context, HuntTally hunt)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(hunt);
        var now = Now;
        foreach (var scheduled in Schedule)
        {
            if (scheduled.Current(now) is not { } number || !scheduled.Times(number).IsRunning(now) || scheduled.Task is not var (tab, task))
            {
                continue;
            }

            var (completions, score) = task switch
            {
                PreyHuntTaskContentModel prey when prey.type == EventTaskType.PREY && EventConditions.HuntMatches(prey, hunt) =>
                    Sum(hunt.Preys.Where(k => EventConditions.KillMatches(prey, k))),
                RoundResultTaskContentModel round when EventConditions.HuntMatches(round, hunt) && EventConditions.RoundMatches(round, hunt) =>
                    (1L, hunt.Preys.Where(static k => k.Killed).Sum(static k => (double)k.Score)),
                _ => (0L, 0d),
            };
            if (completions <= 0 && score <= 0)
            {
                continue;
            }

            var state = StateOf(context.Save, scheduled, number);
            var limit = task.limit > 0 ? task.limit : long.MaxValue;
            state.Completions = Math.Min(limit, state.Completions + completions);
            state.Score += score;
            context.Changed = true;
            context.Push(new EventTaskUpdateInfo
            {
                EventId = scheduled.Id,
                EventInstanceId = number,
                EventType = EventType.Challenge,
                TabId = tab.id!,
                TaskId = task.id!,
                Completions = state.Completions,
                Completed = task.limit > 0 && state.Completions >= task.limit,
            });
        }
    }

    /// <summary>
    /// Grants the ranking reward of an instance whose active period is over and whose claim period runs, for a
    /// rewarded place not claimed yet, and records the claim before the reply; anything else is logged and pays nothing.
    /// </summary>
    public IMessage ClaimRanking(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var claim = (ClaimEventRankingRequest)request;
        var save = context.Save;
        var now = Now;
        var scheduled = Instance(claim.EventId, claim.EventInstanceId, now);
        var times = scheduled?.Times(claim.EventInstanceId);
        var state = scheduled is null ? null : save.Challenges.GetValueOrDefault(EventBook.Key(scheduled.Id, claim.EventInstanceId));
        var rank = scheduled is null ? -1 : RankOf(save, scheduled, claim.EventInstanceId, state, now);
        var item = EventRankings.RewardOf(scheduled?.Content.rankingSettings, rank + 1);
        string? refusal = (scheduled, times) switch
        {
            (null, _) or (_, null) => "names no scheduled instance",
            (_, { } t) when now < t.ActiveEnd => "is of an instance still running",
            (_, { } t) when now >= t.ListedUntil => "is of an instance whose claim period is over",
            _ when rank < 0 => "has no place: the player has not scored",
            _ when item is null => $"is for place {rank + 1}, which earns no reward",
            _ when state!.RankingClaimed => "was claimed already",
            _ => null,
        };
        if (refusal is not null)
        {
            Logger.Warn($"ranking claim of challenge {LogText.Cut(claim.EventId)} instance {claim.EventInstanceId} refused: it {refusal}");
            return new ClaimEventRankingReply();
        }

        state!.RankingClaimed = true;
        context.Changed = true;
        save.DrawNumber++;
        var pack = PackDealer.Open(item!.reward!, content, save.AvailableLocations, Seeds.For(save.Info.PlayerId, save.DrawNumber, RankingSalt));
        pack.Source = GrantedItemPackInfo.Types.Source.ChallengeRanking;
        pack.GrantedTimestamp = time.GetUtcNow().ToUnixTimeMilliseconds();
        return new ClaimEventRankingReply { Reward = save.Grant(pack).Clone() };
    }

    /// <summary>The record of instance <paramref name="number"/> for the player at <paramref name="now"/>; a past instance has every time 0.</summary>
    public EventInfo Record(PlayerSave save, ScheduledChallenge scheduled, int number, long now)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(scheduled);
        var times = scheduled.Times(number);
        var state = save.Challenges.GetValueOrDefault(EventBook.Key(scheduled.Id, number));
        var current = now < times.ListedUntil;
        var info = new EventInfo
        {
            Id = scheduled.Id,
            EventType = EventType.Challenge,
            EventInstanceId = number,
            Priority = scheduled.Priority,
            EndsIn = current && times.IsRunning(now) ? Seconds(times.ActiveEnd - now) : 0,
            NextIn = current ? Seconds(times.ListedUntil - now) : 0,
        };
        if (scheduled.Task is var (tab, task))
        {
            var completions = state?.Completions ?? 0;
            var completed = task.limit > 0 && completions >= task.limit;
            var tabInfo = new EventInfo.Types.EventTabInfo { Id = tab.id!, Completed = completed, AllTasksScored = completed };
            tabInfo.Tasks.Add(new EventInfo.Types.EventTaskInfo { Id = task.id!, Completions = completions, Completed = completed });
            info.Tabs.Add(tabInfo);
        }

        if (scheduled.Content.rankingSettings is { } settings)
        {
            var rank = RankOf(save, scheduled, number, state, now);
            info.RankingInfo = new EventInfo.Types.EventRankingInfo
            {
                PlayerScore = state?.Score ?? 0,
                PlayerRank = rank,
                HasRewards = EventRankings.RewardOf(settings, rank + 1) is not null,
                Claimed = state?.RankingClaimed == true,
            };
        }

        return info;
    }

    /// <summary>The account's 0-based rank in the instance at <paramref name="now"/>; -1 while it has not scored.</summary>
    public long RankOf(PlayerSave save, ScheduledChallenge scheduled, int number, ChallengeInstanceState? state, long now)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(scheduled);
        var score = state?.Score ?? 0;
        return score <= 0 ? -1 : board.Rank(RankingKey(scheduled.Id, number), Scale(scheduled, number, now), score, save.Info.PlayerId);
    }

    /// <summary>What a made-up player's share of 1 is worth at <paramref name="now"/>: the challenge's scale, filled over the active period.</summary>
    public static double Scale(ScheduledChallenge scheduled, int number, long now)
    {
        ArgumentNullException.ThrowIfNull(scheduled);
        return scheduled.RankingScale * EventRankings.Filled(scheduled.Times(number), now);
    }

    public void Collect(AnswerContext context, DateTimeOffset since, DateTimeOffset now, List<DuePush> due)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(due);
        var save = context.Save;
        var from = since.ToUnixTimeSeconds();
        var to = now.ToUnixTimeSeconds();
        if (to <= from)
        {
            return;
        }

        foreach (var scheduled in Schedule)
        {
            if (scheduled.Current(to) is not { } last)
            {
                continue;
            }

            // The instances whose end or start fell in (from, to]; a clock moved far on gets one push per boundary.
            var first = Math.Max(0, (scheduled.Current(from) ?? 0) - 1);
            for (var number = first; number <= last; number++)
            {
                var times = scheduled.Times(number);
                if (times.ActiveEnd > from && times.ActiveEnd <= to)
                {
                    var state = save.Challenges.GetValueOrDefault(EventBook.Key(scheduled.Id, number));
                    due.Add(new DuePush(DateTimeOffset.FromUnixTimeSeconds(times.ActiveEnd), EndOrder, new EventEndInfo
                    {
                        EventId = scheduled.Id,
                        EventInstanceId = number,
                        EventType = EventType.Challenge,
                        Score = state?.Score ?? 0,
                        Rank = RankOf(save, scheduled, number, state, times.ActiveEnd),
                    }));
                }

                if (times.Start > from && times.Start <= to && number == last)
                {
                    due.Add(new DuePush(DateTimeOffset.FromUnixTimeSeconds(times.Start), StartOrder, new NewEventStartedInfo { Event = Record(save, scheduled, number, to) }));
                }
            }
        }

        if (GiveEndMessages(save, to) > 0)
        {
            context.Changed = true;
            due.Add(new DuePush(now, EndOrder, new NewInboxMessageNotification()));
        }

        DropEnded(context, to);
    }

    /// <summary>
    /// Puts into the inbox of <paramref name="save"/> one message for each ended instance the account scored in and
    /// has had no message of: its joined id (the client looks the challenge up by it) and the account's 1-based place.
    /// Returns how many were added; the caller writes the save and tells the player.
    /// </summary>
    public int GiveEndMessages(PlayerSave save, long now)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (inbox is null)
        {
            return 0;
        }

        var given = 0;
        foreach (var scheduled in Schedule)
        {
            for (var number = 0; scheduled.Current(now) is { } last && number <= last; number++)
            {
                var key = EventBook.Key(scheduled.Id, number);
                var times = scheduled.Times(number);
                if (times.ActiveEnd > now || !save.Challenges.TryGetValue(key, out var state) || state.EndMessageSent || state.Score <= 0)
                {
                    continue;
                }

                state.EndMessageSent = true;
                inbox.Add(save, new InboxMessageInfo
                {
                    ExpiresIn = -1,
                    ChallengeMessage = new ChallengeInboxMessage { ChallengeId = key, RankingPlace = RankOf(save, scheduled, number, state, times.ActiveEnd) + 1 },
                });
                given++;
            }
        }

        return given;
    }

    public DateTimeOffset? NextDue(PlayerSave save, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(save);
        var at = now.ToUnixTimeSeconds();
        long? next = null;
        foreach (var scheduled in Schedule)
        {
            var number = scheduled.Current(at);
            var times = scheduled.Times(number ?? 0);
            var moment = number is null ? times.Start : times.ActiveEnd > at ? times.ActiveEnd : times.ListedUntil;
            if (next is null || moment < next)
            {
                next = moment;
            }
        }

        return next is { } seconds ? DateTimeOffset.FromUnixTimeSeconds(seconds) : null;
    }

    /// <summary>Drops the player's records of instances whose claim period has ended.</summary>
    public static void DropEnded(AnswerContext context, long now)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var key in context.Save.Challenges.Where(c => c.Value.ListedUntil <= now).Select(static c => c.Key).ToList())
        {
            context.Save.Challenges.Remove(key);
            context.Changed = true;
        }
    }

    private static (long Count, double Score) Sum(IEnumerable<HuntKill> kills)
    {
        long count = 0;
        double score = 0;
        foreach (var kill in kills)
        {
            count++;
            score += kill.Score;
        }

        return (count, score);
    }

    private static int Seconds(long seconds) => (int)Math.Clamp(seconds, 0, int.MaxValue);

    private static ChallengeInstanceState StateOf(PlayerSave save, ScheduledChallenge scheduled, int number)
    {
        var key = EventBook.Key(scheduled.Id, number);
        if (!save.Challenges.TryGetValue(key, out var state))
        {
            state = new ChallengeInstanceState { ListedUntil = scheduled.Times(number).ListedUntil };
            save.Challenges[key] = state;
        }

        return state;
    }

    private ScheduledChallenge? Scheduled(string? challengeId) =>
        challengeId is null ? null : Schedule.FirstOrDefault(c => string.Equals(c.Id, challengeId, StringComparison.Ordinal));

    // The scheduled challenge when instance number is one that has begun by now.
    private ScheduledChallenge? Instance(string? challengeId, int number, long now) =>
        Scheduled(challengeId) is { } scheduled && number >= 0 && scheduled.Current(now) is { } current && number <= current ? scheduled : null;
}
