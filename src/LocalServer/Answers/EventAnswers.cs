using Engine.Assets;
using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model.Events;
using LocalServer.Answers.Events;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// Timed events and challenges. Events run on the server's own schedule (<see cref="EventBook"/>): the list and one
/// instance, threshold claims, and the developer requests that force tasks and tabs, every request checked against the
/// player's own state and the content. An event with ranking settings ranks the player among the board's made-up
/// players (<see cref="EventRankings"/>); its ranking reward is claimed once, after the active period, for a rewarded
/// place; a ranking claim that names a scheduled challenge goes to the challenges' answers instead. Used on the
/// handler loop.
/// </summary>
public sealed class EventAnswers
{
    private const int ThresholdSalt = 6;
    private const int RankingSalt = 7;
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ServerContent content;
    private readonly TimeProvider time;
    private readonly ChallengeAnswers? challenges;

    /// <summary>
    /// Answers over <paramref name="content"/>; event rankings are on <paramref name="board"/>, or on a board of the
    /// resources' tunables, and the ranking claims of <paramref name="challenges"/>' challenges are handed to it.
    /// </summary>
    public EventAnswers(ServerContent content, BuiltInResources resources, TimeProvider time, RankingBoard? board = null, ChallengeAnswers? challenges = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(time);
        this.content = content;
        this.time = time;
        Book = new EventBook(content, resources, time, board);
        this.challenges = challenges;
    }

    /// <summary>The events' schedule, state and counting, which the hunts, upgrades and claims count into.</summary>
    public EventBook Book { get; }

    /// <summary>Every listed instance; the first request starts the account's own schedules.</summary>
    public IMessage Events(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var save = context.Save;
        var now = Book.Now;
        context.Changed |= EventBook.StartAccount(save, now);
        EventBook.DropEnded(context, now);
        var reply = new GetEventsReply();
        foreach (var (scheduled, times) in Book.Listed(save, now).ToList())
        {
            reply.Events.Add(Book.Record(save, scheduled, times, Book.StateOf(context, scheduled, times), now));
        }

        return reply;
    }

    /// <summary>One listed instance, or no record when the player has no such instance listed.</summary>
    public IMessage EventInfo(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var ask = (GetEventInfoRequest)request;
        var now = Book.Now;
        if (Book.Find(context.Save, ask.EventId, ask.EventInstanceId, now) is not var (scheduled, times))
        {
            Logger.Info($"event {LogText.Cut(ask.EventId)} instance {ask.EventInstanceId} is not listed: no record");
            return new GetEventInfoReply();
        }

        return new GetEventInfoReply { EventInfo = Book.Record(context.Save, scheduled, times, Book.StateOf(context, scheduled, times), now) };
    }

    /// <summary>Grants a reached, unclaimed threshold of a running or claimable instance; anything else pays nothing.</summary>
    public IMessage ClaimThreshold(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var claim = (ClaimEventThresholdRequest)request;
        var save = context.Save;
        var now = Book.Now;
        var found = Book.Find(save, claim.EventId, claim.EventInstanceId, now);
        var threshold = found?.Event.Content.thresholds?.FirstOrDefault(t => t?.id is not null && t.id == claim.ThresholdId);
        var state = found is { } f && f.Times.IsClaimable(now) ? Book.StateOf(context, f.Event, f.Times) : null;
        string? refusal = (found, threshold, state) switch
        {
            (null, _, _) => "names no listed instance",
            (_, null, _) => "names no threshold of the event",
            (_, _, null) => "is of an instance not started yet",
            _ when state.ClaimedThresholds.Contains(threshold.id!) => "was claimed already",
            _ when EventBook.Score(found.Value.Event.Content, state) < threshold.points => "is not reached",
            _ => null,
        };
        if (refusal is not null)
        {
            Logger.Warn($"claim of threshold {LogText.Cut(claim.ThresholdId)} of event {LogText.Cut(claim.EventId)} instance {claim.EventInstanceId} refused: it {refusal}");
            return new ClaimEventThresholdReply();
        }

        state!.ClaimedThresholds.Add(threshold!.id!);
        context.Changed = true;
        if (threshold.reward is null)
        {
            return new ClaimEventThresholdReply();
        }

        save.DrawNumber++;
        var pack = PackDealer.Open(threshold.reward, content, save.AvailableLocations, Seeds.For(save.Info.PlayerId, save.DrawNumber, ThresholdSalt));
        pack.Source = GrantedItemPackInfo.Types.Source.EventThreshold;
        pack.GrantedTimestamp = time.GetUtcNow().ToUnixTimeMilliseconds();
        return new ClaimEventThresholdReply { Reward = save.Grant(pack).Clone() };
    }

    /// <summary>Developer request: sets a task's completions to the number sent, clamped to 0 and its limit.</summary>
    public IMessage ForceTask(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var force = (ForceEventTaskCompletionRequest)request;
        Change(context, force.EventId, force.EventInstanceId, force.TabId, force.TaskId, (_, definition, task) => EventBook.Force(task, definition, force.Completions));
        return new ForceEventTaskCompletionReply();
    }

    /// <summary>Developer request: completes every task of a tab.</summary>
    public IMessage ForceTab(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var force = (ForceEventTabCompletionRequest)request;
        Change(context, force.EventId, force.EventInstanceId, force.TabId, null, (_, definition, task) => EventBook.Complete(task, definition));
        return new ForceEventTabCompletionReply();
    }

    /// <summary>Developer request: opens a tab whatever its locks.</summary>
    public IMessage ForceUnlock(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var force = (ForceTabUnlockingRequest)request;
        var tab = Tab(context, force.EventId, force.EventInstanceId, force.TabId, "unlocking");
        if (tab is not null)
        {
            tab.Value.State.Unlocked = true;
            context.Changed = true;
        }

        return new ForceTabUnlockingReply();
    }

    /// <summary>The player's page of a listed ranked instance; an instance not listed, or without a ranking, gets an empty page.</summary>
    public IMessage EventRanking(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var ask = (GetEventRankingRequest)request;
        var save = context.Save;
        var now = Book.Now;
        var found = Book.Find(save, ask.EventId, ask.EventInstanceId, now);
        if (found is not var (scheduled, times) || scheduled.Content.rankingSettings is null)
        {
            Logger.Info($"ranking of event {LogText.Cut(ask.EventId)} instance {ask.EventInstanceId} answered empty: {(found is null ? "it is not listed" : "the event has no ranking")}");
            return new GetEventRankingReply { PlayerPosition = new PlayerRankingPosition() };
        }

        var state = save.Events.GetValueOrDefault(EventBook.Key(scheduled.Id, times.Number));
        var info = Book.Rankings.Info(save, scheduled, times, state, now);
        return new GetEventRankingReply
        {
            PlayerPosition = Book.Rankings.Position(save, scheduled, times, state, now),
            HasReward = info.HasRewards,
            Claimed = info.Claimed,
        };
    }

    /// <summary>
    /// Grants the ranking reward of a listed instance whose active period is over, for a rewarded place not claimed
    /// yet, and records the claim before the reply; anything else pays nothing. Every id is only looked up; a
    /// scheduled challenge's id is the challenges' to answer.
    /// </summary>
    public IMessage ClaimRanking(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var claim = (ClaimEventRankingRequest)request;
        if (challenges?.IsScheduled(claim.EventId) == true)
        {
            return challenges.ClaimRanking(request, context);
        }

        var save = context.Save;
        var now = Book.Now;
        var found = Book.Find(save, claim.EventId, claim.EventInstanceId, now);
        var state = found is { } f ? save.Events.GetValueOrDefault(EventBook.Key(f.Event.Id, f.Times.Number)) : null;
        var rank = found is { } g ? Book.Rankings.RankOf(save, g.Event, g.Times, state, now) : -1;
        var item = found?.Event.Content.rankingSettings is { } settings ? EventRankings.RewardOf(settings, rank + 1) : null;
        string? refusal = found switch
        {
            null => "names no listed instance",
            { Event.Content.rankingSettings: null } => "is of an event without a ranking",
            { Times: var t } when now < t.ActiveEnd => "is of an instance still running or not started",
            _ when rank < 0 => "has no place: the player has not scored",
            _ when item is null => $"is for place {rank + 1}, which earns no reward",
            _ when state!.RankingClaimed => "was claimed already",
            _ => null,
        };
        if (refusal is not null)
        {
            Logger.Warn($"ranking claim of event {LogText.Cut(claim.EventId)} instance {claim.EventInstanceId} refused: it {refusal}");
            return new ClaimEventRankingReply();
        }

        state!.RankingClaimed = true;
        context.Changed = true;
        save.DrawNumber++;
        var pack = PackDealer.Open(item!.reward!, content, save.AvailableLocations, Seeds.For(save.Info.PlayerId, save.DrawNumber, RankingSalt));
        pack.Source = GrantedItemPackInfo.Types.Source.EventRanking;
        pack.GrantedTimestamp = time.GetUtcNow().ToUnixTimeMilliseconds();
        return new ClaimEventRankingReply { Reward = save.Grant(pack).Clone() };
    }

    // Runs change over one task of a tab (or, with no task id, every task of it), pushing each task that moved.
    private void Change(AnswerContext context, string eventId, int instance, string tabId, string? taskId, Action<EventTabState, EventTaskContentModel, EventTaskState> change)
    {
        var what = taskId is null ? "tab completion" : "task completion";
        if (Tab(context, eventId, instance, tabId, what) is not var (model, tab, tabState))
        {
            return;
        }

        var slots = (tab.tasks ?? []).Where(s => s?.id is not null && (taskId is null || s.id == taskId)).ToList();
        if (slots.Count == 0)
        {
            Logger.Warn($"forced {what} of event {LogText.Cut(eventId)} ignored: tab {LogText.Cut(tabId)} has no task {LogText.Cut(taskId)}");
            return;
        }

        foreach (var slot in slots)
        {
            var task = tabState.Tasks[slot.id!];
            var before = (task.Completions, task.Streak, task.Completed);
            change(tabState, EventBook.Effective(model, slot, task), task);
            if (before != (task.Completions, task.Streak, task.Completed))
            {
                context.Changed = true;
                context.Push(EventBook.Update(eventId, instance, tab.id!, slot.id!, task));
            }
        }
    }

    // The tab of a listed instance, its state made when missing; null (logged) when any of them is unknown.
    private (EventContentModel Model, EventTabContentModel Tab, EventTabState State)? Tab(AnswerContext context, string eventId, int instance, string tabId, string what)
    {
        var found = Book.Find(context.Save, eventId, instance, Book.Now);
        var tab = found?.Event.Content.tabs?.FirstOrDefault(t => t?.id is not null && t.id == tabId);
        if (found is not { } listed || tab is null)
        {
            Logger.Warn($"forced {what} ignored: event {LogText.Cut(eventId)} instance {instance} is not listed or has no tab {LogText.Cut(tabId)}");
            return null;
        }

        var state = Book.StateOf(context, listed.Event, listed.Times);
        return (listed.Event.Content, tab, state.Tabs[tab.id!]);
    }
}
