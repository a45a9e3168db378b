/*
 * Turns the event schedule into one player's listed instances, task progress and pushes, with the
 * progress held in the save. Listed and Find pick the instances for a moment, StateOf creates or
 * fills up the saved state, and Record builds the client's message from it. The counting methods
 * each hand a rule to Count, which applies it to the open tabs and pushes what moved, while
 * Collect and NextDue handle what depends on the clock alone. StateOf must run before a caller
 * indexes an instance's tabs or tasks, since it creates those entries. StartAccount, Force and
 * Complete leave setting context.Changed to their callers.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Logging;
using Grast.Content.Model.Events;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;

namespace LocalServer.Answers.Events;

/// <summary>
/// The timed events of every account: which instances the schedule lists for a player now, the player's state of
/// each (kept in the save under "content_instance"), the records sent of them (with the player's standing in the
/// rankings of ranked events), the counting of hunts, upgrades and claimed packs into their tasks, and the pushes that
/// fall due with time. The schedule is read, and the tasks no hunt
/// can judge are named, when first needed. Used on the handler loop only.
/// </summary>
public sealed class EventBook : ITimedPushes
{
    /// <summary>
    /// Goes into the seed with the player id and draw number, and differs from the salts the
    /// threshold and ranking rewards use.
    /// </summary>
    private const int DrawSalt = 5;
    /// <summary>
    /// The order figures put on due pushes: an instance's end carries the lower one, a start or
    /// announcement the higher.
    /// </summary>
    private const int EndOrder = 0;
    private const int StartOrder = 1;
    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly ServerContent content;
    private readonly TimeProvider time;
    /// <summary>
    /// Lazy without locking, so first use must not come from two threads at once; an exception
    /// thrown while loading is kept and thrown again on later use.
    /// </summary>
    private readonly Lazy<IReadOnlyList<ScheduledEvent>> schedule;
    /// <summary>
    /// Filled by Load, so it is complete only once the schedule has been read. CountHunt can rely
    /// on it because Count goes through Listed, and so through Schedule, before it runs any rule.
    /// </summary>
    private readonly HashSet<EventTaskContentModel> unknowable = [];

    /// <summary>A book over <paramref name="content"/>; its rankings are on <paramref name="board"/>, or on a board of the resources' tunables.</summary>
    public EventBook(ServerContent content, BuiltInResources resources, TimeProvider time, RankingBoard? board = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(time);
        this.content = content;
        this.time = time;
        Rankings = new EventRankings(board ?? new RankingBoard(RankingTunables.Read(resources), content));
        schedule = new Lazy<IReadOnlyList<ScheduledEvent>>(() => Load(resources), LazyThreadSafetyMode.None);
    }

    /// <summary>The rankings of the events with ranking settings.</summary>
    public EventRankings Rankings { get; }

    /// <summary>The checked schedule.</summary>
    public IReadOnlyList<ScheduledEvent> Schedule => schedule.Value;

    /// <summary>Now on the server's clock, in whole Unix seconds.</summary>
    public long Now => time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The id an instance is kept under and named by in the client: "content_instance".</summary>
    public static string Key(string eventId, int instance) => eventId + "_" + instance.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the account's epoch at its first events request; returns whether it was set now.</summary>
    public static bool StartAccount(PlayerSave save, long now)
    {
        ArgumentNullException.ThrowIfNull(save);
        // An epoch of 0 stands for an account that has not started. Once set it is kept, as the
        // account's own schedules are measured from it.
        if (save.EventsEpoch > 0)
        {
            return false;
        }

        // At least 1, because a stored 0 would read as not started and the next request would set
        // the epoch again.
        save.EventsEpoch = Math.Max(1, now);
        return true;
    }

    /// <summary>The instances listed for the player at <paramref name="now"/>, in schedule order, oldest first.</summary>
    public IEnumerable<(ScheduledEvent Event, EventInstanceTimes Times)> Listed(PlayerSave save, long now)
    {
        // This is an iterator: nothing here runs, the null check included, until the result is
        // enumerated.
        ArgumentNullException.ThrowIfNull(save);
        foreach (var scheduled in Schedule)
        {
            // An event with no epoch for this account has no instances to place in time, so it is
            // passed over.
            if (scheduled.EpochFor(save.EventsEpoch) is not { } epoch)
            {
                continue;
            }

            // Around only proposes instances near the moment; IsListed decides which of them the
            // player sees.
            foreach (var times in scheduled.Around(epoch, now, now))
            {
                if (times.IsListed(now))
                {
                    yield return (scheduled, times);
                }
            }
        }
    }

    /// <summary>The listed instance (<paramref name="eventId"/>, <paramref name="instance"/>), or null when the player has no such instance listed now.</summary>
    public (ScheduledEvent Event, EventInstanceTimes Times)? Find(PlayerSave save, string eventId, int instance, long now)
    {
        foreach (var listed in Listed(save, now))
        {
            // Both the number and the exact, case-sensitive id must match, so an id from a request
            // is only ever compared with listed ones.
            if (listed.Times.Number == instance && string.Equals(listed.Event.Id, eventId, StringComparison.Ordinal))
            {
                return listed;
            }
        }

        return null;
    }

    /// <summary>The player's state of an instance, made (its random tasks drawn) when it has none yet.</summary>
    public EventInstanceState StateOf(AnswerContext context, ScheduledEvent scheduled, EventInstanceTimes times)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(scheduled);
        var save = context.Save;
        var key = Key(scheduled.Id, times.Number);
        if (!save.Events.TryGetValue(key, out var state))
        {
            // The end of the listing is copied into the save so that DropEnded can judge the
            // record without consulting the schedule.
            state = new EventInstanceState { ListedUntil = times.ListedUntil };
            save.Events[key] = state;
            context.Changed = true;
        }

        // The walk also runs over a state that already exists: tabs or tasks found in the content
        // but not in the save get their entries, and callers may then index them directly.
        foreach (var tab in scheduled.Content.tabs ?? [])
        {
            if (tab?.id is not { } tabId)
            {
                continue;
            }

            if (!state.Tabs.TryGetValue(tabId, out var tabState))
            {
                tabState = new EventTabState();
                state.Tabs[tabId] = tabState;
                context.Changed = true;
            }

            foreach (var slot in tab.tasks ?? [])
            {
                // An existing entry is left alone, which keeps its progress and its drawn task for
                // the life of the instance.
                if (slot?.id is not { } slotId || tabState.Tasks.ContainsKey(slotId))
                {
                    continue;
                }

                // For a random slot this also advances the save's draw number, so the context has
                // to be marked as changed.
                tabState.Tasks[slotId] = new EventTaskState { DrawnTaskId = Draw(save, scheduled.Content, slot) };
                context.Changed = true;
            }
        }

        return state;
    }

    /// <summary>The definition that stands for a slot: the task drawn for a random slot, else the slot's own.</summary>
    public static EventTaskContentModel Effective(EventContentModel model, EventTaskContentModel slot, EventTaskState? state)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(slot);
        // Falls back to the slot itself when nothing was drawn or when the drawn id is no longer
        // in the slot's pool.
        if (slot is RandomTaskContentModel random && state is { DrawnTaskId.Length: > 0 } &&
            PoolOf(model, random).FirstOrDefault(t => t.id == state.DrawnTaskId) is { } drawn)
        {
            return drawn;
        }

        return slot;
    }

    /// <summary>The completions at which a task is done: its limit, at least 1 (a best-of task: its limit, 0 for none).</summary>
    public static long LimitOf(EventTaskContentModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        // A limit of 0 becomes 1 for an ordinary task, so one completion finishes it. For a
        // best-of task 0 stays 0 and means that no score finishes it.
        return task is PreyBestOfTaskContentModel ? Math.Max(0, task.limit) : Math.Max(1, task.limit);
    }

    /// <summary>The event score as the client reckons it: completed tasks' points plus every best-of task's progress, truncated.</summary>
    public static int Score(EventContentModel model, EventInstanceState? state)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Fractions are added up before the single truncation at the end: two rewards of 2.5 give
        // 5, not 4.
        var sum = 0f;
        foreach (var tab in model.tabs ?? [])
        {
            // A missing state or tab leaves this null and its tasks add nothing, so an instance
            // the player has not touched scores 0.
            var tabState = tab?.id is { } tabId ? state?.Tabs.GetValueOrDefault(tabId) : null;
            foreach (var slot in tab?.tasks ?? [])
            {
                if (slot?.id is null)
                {
                    continue;
                }

                var task = tabState?.Tasks.GetValueOrDefault(slot.id);
                var definition = Effective(model, slot, task);
                if (definition is PreyBestOfTaskContentModel)
                {
                    // A best-of task adds its best score whether completed or not, and its
                    // pointsReward is not used.
                    sum += task?.Completions ?? 0;
                }
                else if (task?.Completed == true)
                {
                    sum += definition.pointsReward;
                }
            }
        }

        return (int)Math.Clamp(MathF.Truncate(sum), int.MinValue, int.MaxValue);
    }

    /// <summary>The record of an instance for the player at <paramref name="now"/>.</summary>
    public EventInfo Record(PlayerSave save, ScheduledEvent scheduled, EventInstanceTimes times, EventInstanceState state, long now)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(scheduled);
        ArgumentNullException.ThrowIfNull(state);
        var model = scheduled.Content;
        // Worked out once, before the tabs, because both the points locks and the thresholds are
        // judged by it.
        var score = Score(model, state);
        var info = new EventInfo
        {
            Id = scheduled.Id,
            EventType = EventType.Event,
            EventInstanceId = times.Number,
            EndsIn = times.IsRunning(now) ? Seconds(times.ActiveEnd - now) : 0,
            StartsIn = now < times.Start ? Seconds(times.Start - now) : 0,
            NextIn = Seconds(times.ListedUntil - now),
            Priority = scheduled.Priority,
        };

        var tabs = (model.tabs ?? []).Where(static t => t?.id is not null).ToList();
        // Holds the completed tasks of the tab just before, not a running total. If the first tab
        // has 3 done and the second 1, a completions lock on the third sees 1; the first tab sees
        // 0.
        var completedBefore = 0;
        foreach (var tab in tabs)
        {
            var tabState = state.Tabs.GetValueOrDefault(tab.id!);
            var tabInfo = new EventInfo.Types.EventTabInfo { Id = tab.id! };
            var completed = 0;
            var scored = 0;
            foreach (var slot in (tab.tasks ?? []).Where(static s => s?.id is not null))
            {
                var task = tabState?.Tasks.GetValueOrDefault(slot.id!) ?? new EventTaskState();
                var definition = Effective(model, slot, task);
                tabInfo.Tasks.Add(new EventInfo.Types.EventTaskInfo
                {
                    Id = slot.id!,
                    Completions = Math.Clamp(task.Completions, 0, int.MaxValue),
                    Completed = task.Completed,
                    Streak = Math.Clamp(task.Streak, 0, int.MaxValue),
                    DrawnTaskId = slot is RandomTaskContentModel ? task.DrawnTaskId : string.Empty,
                });
                completed += task.Completed ? 1 : 0;
                // A best-of task with any score counts as scored even if not completed, so
                // AllTasksScored can be true while Completed is false.
                scored += task.Completed || (definition is PreyBestOfTaskContentModel && task.Completions > 0) ? 1 : 0;
            }

            foreach (var tabLock in scheduled.Locks.GetValueOrDefault(tab.id!) ?? [])
            {
                tabInfo.Locks.Add(LockInfo(save, tabLock, times, now, score, completedBefore));
            }

            // One closed lock closes the tab, and a tab without locks is open. A forced unlock
            // overrides them all, though each lock above still reports its own state.
            tabInfo.Locked = tabState?.Unlocked != true && tabInfo.Locks.Any(static l => l.Locked);
            // The count check matters because 0 completed of 0 tasks would otherwise make an empty
            // tab complete.
            tabInfo.Completed = tabInfo.Tasks.Count > 0 && completed == tabInfo.Tasks.Count;
            tabInfo.AllTasksScored = tabInfo.Tasks.Count > 0 && scored == tabInfo.Tasks.Count;
            info.Tabs.Add(tabInfo);
            completedBefore = completed;
        }

        // Sent by rising points whatever the content's order. CanBeClaimed looks at the score only
        // and stays true after a claim, so it has to be read together with Claimed.
        foreach (var threshold in (model.thresholds ?? []).Where(static t => t?.id is not null).OrderBy(static t => t.points))
        {
            info.Thresholds.Add(new EventInfo.Types.ThresholdInfo
            {
                Id = threshold.id!,
                Claimed = state.ClaimedThresholds.Contains(threshold.id!),
                CanBeClaimed = score >= threshold.points,
            });
        }

        if (model.rankingSettings is not null)
        {
            info.RankingInfo = Rankings.Info(save, scheduled, times, state, now);
        }

        return info;
    }

    /// <summary>Counts a checked hunt into every open tab of every running instance; pushes each task that moved.</summary>
    public void CountHunt(AnswerContext context, HuntTally hunt)
    {
        ArgumentNullException.ThrowIfNull(hunt);
        Count(context, (definition, task) =>
        {
            // Tasks of other kinds, and those asking for something no hunt result tells, are left
            // untouched; a streak is not broken either.
            if (definition is not HuntFinishedTaskContentModel huntTask || unknowable.Contains(definition))
            {
                return;
            }

            var matches = EventConditions.HuntMatches(huntTask, hunt);
            switch (huntTask)
            {
                case PreyBestOfTaskContentModel best:
                    // A hunt that fails the task's conditions yields an empty list, and the count
                    // check keeps Max from being called on it, which would throw.
                    var kills = matches ? hunt.Preys.Where(k => EventConditions.KillMatches(best, k)).ToList() : [];
                    if (kills.Count > 0)
                    {
                        Best(task, best, kills.Max(static k => k.Score));
                    }

                    break;
                case CumulativeTaskContentModel cumulative:
                    // Without a streak each matching kill is one completion, so four kills add 4.
                    // With a streak limit of 2 or more the whole hunt is a single yes or no, and
                    // four kills extend the run by one.
                    var count = matches ? hunt.Preys.Count(k => EventConditions.KillMatches(cumulative, k)) : 0;
                    if (cumulative.streakLimit >= 2)
                    {
                        Streak(task, cumulative, count > 0);
                    }
                    else
                    {
                        Add(task, cumulative, count);
                    }

                    break;
                case PreyHuntTaskContentModel prey:
                    // The hunt gives at most one completion however many kills match: with
                    // numberOfPreys 3, five matching kills count once. A number of 0 or less still
                    // asks for one kill.
                    var qualifying = matches && hunt.Preys.Count(k => EventConditions.KillMatches(prey, k)) >= Math.Max(1, prey.numberOfPreys);
                    Repeat(task, prey, qualifying);
                    break;
                case RoundResultTaskContentModel round:
                    Repeat(task, round, matches && EventConditions.RoundMatches(round, hunt));
                    break;
            }
        });
    }

    /// <summary>Counts one lure upgrade granted for <paramref name="preyId"/>.</summary>
    public void CountLureUpgrade(AnswerContext context, string preyId)
    {
        // Looked up once, outside the rule, as the rule may run for many tasks.
        var prey = content.Prey(preyId);
        Count(context, (definition, task) =>
        {
            if (definition is UpgradeLureTaskContentModel upgrade && EventConditions.LureMatches(upgrade.lureId, upgrade.lureRarity, preyId, prey))
            {
                Add(task, upgrade, 1);
            }
        });
    }

    /// <summary>Counts the lure cards and currencies of a pack the player has claimed.</summary>
    public void CountClaimedPack(AnswerContext context, GrantedItemPackInfo pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        // Cards drawn from the pack's boosters count along with its own; the currencies below are
        // gathered the same way.
        var cards = pack.Cards.Concat(pack.Boosters.SelectMany(static b => b.DrawnCards)).ToList();
        var currencies = pack.Currencies.Concat(pack.Boosters.SelectMany(static b => b.Currencies)).ToList();
        // Returns before Count, which would otherwise build a record for each running instance
        // with nothing to count.
        if (cards.Count == 0 && currencies.Count == 0)
        {
            return;
        }

        Count(context, (definition, task) =>
        {
            switch (definition)
            {
                case GetLureTaskContentModel lure:
                    // Adds card amounts, not the number of cards: two matching cards of amounts 3
                    // and 4 add 7. Negative amounts count as 0, and the sum is a long so that it
                    // cannot overflow an int.
                    Add(task, lure, cards.Where(c => EventConditions.LureMatches(lure.lureId, lure.lureRarity, c.PreyId, content.Prey(c.PreyId))).Sum(static c => (long)Math.Max(0, c.Amount)));
                    break;
                // A currency name that ToCurrency does not map gives null, so the case does not
                // match and the task stays as it is.
                case CurrencyChangeTaskContentModel change when PackDealer.ToCurrency(change.currency) is { } currency:
                    // A task without an external id takes every entry of its currency; one with an
                    // id takes only entries carrying the same id.
                    Add(task, change, currencies
                        .Where(c => c.Currency == currency && (string.IsNullOrEmpty(change.externalId) || c.ExternalId == change.externalId))
                        .Sum(static c => (long)Math.Max(0, c.Amount)));
                    break;
            }
        });
    }

    /// <summary>A task update push of a slot as it stands.</summary>
    public static EventTaskUpdateInfo Update(string eventId, int instance, string tabId, string slotId, EventTaskState task)
    {
        ArgumentNullException.ThrowIfNull(task);
        // The saved figure is a long and the message holds an int, hence the clamp. The streak is
        // not part of this message.
        return new EventTaskUpdateInfo
        {
            EventId = eventId,
            EventInstanceId = instance,
            EventType = EventType.Event,
            TabId = tabId,
            TaskId = slotId,
            Completions = Math.Clamp(task.Completions, 0, int.MaxValue),
            Completed = task.Completed,
        };
    }

    /// <summary>Sets a task's completions, clamped to 0 and its limit (a best-of task without a limit: not above int's range).</summary>
    public static void Force(EventTaskState task, EventTaskContentModel definition, long completions)
    {
        ArgumentNullException.ThrowIfNull(task);
        var limit = LimitOf(definition);
        // With a limit of 5, a request for 9 stores 5 and completes the task, while 3 stores 3 and
        // reopens a completed one. With no limit the task cannot complete here.
        task.Completions = Math.Clamp(completions, 0, limit > 0 ? limit : int.MaxValue);
        task.Completed = limit > 0 && task.Completions >= limit;
        task.Streak = task.Completed ? 0 : task.Streak;
    }

    /// <summary>Completes a task: its limit reached (a best-of task keeps its best).</summary>
    public static void Complete(EventTaskState task, EventTaskContentModel definition)
    {
        ArgumentNullException.ThrowIfNull(task);
        // The larger figure is kept: a best of 25 against a limit of 10 stays 25. A best-of task
        // without a limit is completed at whatever it has.
        task.Completions = Math.Max(task.Completions, LimitOf(definition));
        task.Completed = true;
        task.Streak = 0;
    }

    /// <summary>
    /// Gathers the pushes for moments after since and up to and including now, in whole seconds.
    /// With windows 100 to 110 and 110 to 120, a moment at 110 falls in the first only, so
    /// consecutive windows neither repeat nor skip it.
    /// </summary>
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
            if (scheduled.EpochFor(save.EventsEpoch) is not { } epoch)
            {
                continue;
            }

            // What was so at the account's first request was in that reply already.
            var floor = scheduled.FromAccount ? Math.Max(from, save.EventsEpoch) : from;
            foreach (var times in scheduled.Around(epoch, from, to).ToList())
            {
                var key = Key(scheduled.Id, times.Number);
                // The end is tested first, so an instance that both started and ended inside the
                // window sends its end alone.
                if (times.ListedUntil > floor && times.ListedUntil <= to)
                {
                    var state = save.Events.GetValueOrDefault(key);
                    // The rank is taken at the moment the listing ended, not at the time of this
                    // call. It counts from 0, and -1 stands for an event without a ranking.
                    var rank = scheduled.Content.rankingSettings is null ? -1 : Rankings.RankOf(save, scheduled, times, state, times.ListedUntil);
                    due.Add(new DuePush(DateTimeOffset.FromUnixTimeSeconds(times.ListedUntil), EndOrder, new EventEndInfo
                    {
                        EventId = scheduled.Id,
                        EventInstanceId = times.Number,
                        EventType = EventType.Event,
                        Score = Score(scheduled.Content, state),
                        Rank = rank,
                    }));
                    // Removed only after score and rank have been read from the state; earlier
                    // removal would lose the result being reported.
                    if (save.Events.Remove(key))
                    {
                        context.Changed = true;
                    }

                    continue;
                }

                var started = times.Start > floor && times.Start <= to;
                var announced = times.ListedFrom > floor && times.ListedFrom <= to;
                // If the announcement and the start fall in the same window, one push goes out,
                // dated at the start. In separate windows each sends its own.
                if ((started || announced) && times.IsListed(to))
                {
                    // The state is made first so that the record already names the drawn random
                    // tasks. The record describes the instance as of the window's end, even if the
                    // push is dated earlier.
                    var state = StateOf(context, scheduled, times);
                    var at = started ? times.Start : times.ListedFrom;
                    due.Add(new DuePush(DateTimeOffset.FromUnixTimeSeconds(at), StartOrder, new NewEventStartedInfo { Event = Record(save, scheduled, times, state, to) }));
                }
            }
        }

        // Runs after the loop because the ends above still need their states. It goes by the end
        // time in the save, so it also clears records of instances the schedule no longer yields.
        DropEnded(context, to);
    }

    /// <summary>
    /// Finds the earliest listing, start or end later than now over all scheduled events, or null
    /// when there is none.
    /// </summary>
    public DateTimeOffset? NextDue(PlayerSave save, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(save);
        var at = now.ToUnixTimeSeconds();
        long? next = null;
        foreach (var scheduled in Schedule)
        {
            if (scheduled.EpochFor(save.EventsEpoch) is not { } epoch)
            {
                continue;
            }

            // Looks ahead a full period plus the announcement time, so that the following instance
            // is considered besides the current one.
            foreach (var times in scheduled.Around(epoch, at, at + scheduled.Period + scheduled.Announce))
            {
                foreach (var moment in (ReadOnlySpan<long>)[times.ListedFrom, times.Start, times.ListedUntil])
                {
                    // Strictly later, since Collect includes the end of its window and has covered
                    // a moment equal to now.
                    if (moment > at && (next is null || moment < next))
                    {
                        next = moment;
                    }
                }
            }
        }

        return next is { } seconds ? DateTimeOffset.FromUnixTimeSeconds(seconds) : null;
    }

    /// <summary>Drops the player's records of instances whose listing has ended.</summary>
    public static void DropEnded(AnswerContext context, long now)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The keys are copied to a list first, as the loop removes from the dictionary being read.
        // A listing that ends exactly now is already over.
        foreach (var key in context.Save.Events.Where(e => e.Value.ListedUntil <= now).Select(static e => e.Key).ToList())
        {
            context.Save.Events.Remove(key);
            context.Changed = true;
        }
    }

    // Runs count over every task of every open tab of every running instance, and pushes each task it moved.
    private void Count(AnswerContext context, Action<EventTaskContentModel, EventTaskState> count)
    {
        ArgumentNullException.ThrowIfNull(context);
        var now = Now;
        var save = context.Save;
        foreach (var (scheduled, times) in Listed(save, now).ToList())
        {
            // Instances that are only announced, or past their active period but still listed,
            // count nothing.
            if (!times.IsRunning(now))
            {
                continue;
            }

            var state = StateOf(context, scheduled, times);
            // Taken before anything is counted, so the locks are judged as they stood. A tab that
            // this hunt or pack unlocks starts counting with the next one.
            var record = Record(save, scheduled, times, state, now);
            foreach (var tab in scheduled.Content.tabs ?? [])
            {
                if (tab?.id is not { } tabId || record.Tabs.FirstOrDefault(t => t.Id == tabId) is not { Locked: false })
                {
                    continue;
                }

                var tabState = state.Tabs[tabId];
                foreach (var slot in tab.tasks ?? [])
                {
                    // Completed tasks are skipped here, so their figures no longer move and no
                    // further push is sent for them.
                    if (slot?.id is not { } slotId || !tabState.Tasks.TryGetValue(slotId, out var task) || task.Completed)
                    {
                        continue;
                    }

                    // The three values are compared before and after because the rule does not
                    // report whether it did anything. A change of the streak alone also counts as
                    // a move.
                    var before = (task.Completions, task.Streak, task.Completed);
                    count(Effective(scheduled.Content, slot, task), task);
                    if (before != (task.Completions, task.Streak, task.Completed))
                    {
                        context.Changed = true;
                        context.Push(Update(scheduled.Id, times.Number, tabId, slotId, task));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Adds completions up to the limit: at 8 of 10, adding 5 stores 10 and completes the task.
    /// </summary>
    private static void Add(EventTaskState task, EventTaskContentModel definition, long amount)
    {
        if (task.Completed || amount <= 0)
        {
            return;
        }

        var limit = LimitOf(definition);
        task.Completions = Math.Min(limit, task.Completions + amount);
        task.Completed = task.Completions >= limit;
    }

    /// <summary>
    /// Keeps the highest score and ignores an equal or lower one. The score is not cut to the
    /// limit: 730 against a limit of 500 stores 730 and completes the task.
    /// </summary>
    private static void Best(EventTaskState task, PreyBestOfTaskContentModel definition, long score)
    {
        if (task.Completed || score <= task.Completions)
        {
            return;
        }

        task.Completions = Math.Min(score, int.MaxValue);
        task.Completed = definition.limit > 0 && task.Completions >= definition.limit;
    }

    // One completion per qualifying hunt, or per run of them for a task with a streak of 2 or more.
    private static void Repeat(EventTaskState task, HuntFinishedTaskContentModel definition, bool qualifying)
    {
        if (definition.streakLimit >= 2)
        {
            Streak(task, definition, qualifying);
        }
        else if (qualifying)
        {
            Add(task, definition, 1);
        }
    }

    /// <summary>
    /// Counts qualifying hunts in a row, and a miss starts the run over. With a streak limit of 3,
    /// the third hit in a row adds one completion and sets the run back to 0, so the next
    /// completion needs three more.
    /// </summary>
    private static void Streak(EventTaskState task, HuntFinishedTaskContentModel definition, bool qualifying)
    {
        if (!qualifying)
        {
            task.Streak = 0;
            return;
        }

        task.Streak++;
        if (task.Streak >= definition.streakLimit)
        {
            task.Streak = 0;
            Add(task, definition, 1);
        }
    }

    /// <summary>
    /// Reports one lock and whether it is closed now, filling only the fields of its reason; a
    /// reason without a case stays open.
    /// </summary>
    private static EventInfo.Types.TabLockInfo LockInfo(PlayerSave save, TabLock tabLock, EventInstanceTimes times, long now, int score, int completedBefore)
    {
        var info = new EventInfo.Types.TabLockInfo { Reason = tabLock.Reason };
        var value = (int)Math.Clamp(tabLock.Value, 0, int.MaxValue);
        switch (tabLock.Reason)
        {
            case EventInfo.Types.LockReason.Time:
                // Measured from the instance's start: with a start at 1000 and a value of 3600, at
                // 2000 there are 2600 seconds left. The lock opens on the second that reaches 0.
                var left = times.Start + tabLock.Value - now;
                info.UnlocksIn = Seconds(left);
                info.Locked = left > 0;
                break;
            case EventInfo.Types.LockReason.TaskCompletions:
                info.TasksLeft = Math.Max(0, value - completedBefore);
                info.Locked = info.TasksLeft > 0;
                break;
            case EventInfo.Types.LockReason.Points:
                info.Points = value;
                info.Locked = score < value;
                break;
            case EventInfo.Types.LockReason.Stars:
                info.Stars = value;
                // Adds the player's best stars over all entries, in a long, with negative entries
                // counted as 0.
                info.Locked = save.BestStars.Values.Sum(static s => (long)Math.Max(0, s)) < value;
                break;
            case EventInfo.Types.LockReason.Location:
                info.LocationId = tabLock.LocationId;
                info.Locked = !save.AvailableLocations.Contains(tabLock.LocationId);
                break;
        }

        return info;
    }

    /// <summary>
    /// Fits a span into the message's int; a moment already past gives 0.
    /// </summary>
    private static int Seconds(long seconds) => (int)Math.Clamp(seconds, 0, int.MaxValue);

    /// <summary>
    /// The usable tasks of a slot's pool, empty when the slot names no pool or an unknown one. Draw
    /// and Effective both use it, so a drawn id is looked up in the same set it came from.
    /// </summary>
    private static IEnumerable<EventTaskContentModel> PoolOf(EventContentModel model, RandomTaskContentModel slot) =>
        (slot.randomPoolId is { } poolId ? model.randomTasksPools?.GetValueOrDefault(poolId)?.tasks : null)?.Where(static t => t?.id is not null) ?? [];

    /// <summary>
    /// Picks the task id for a slot, empty for one that is not random. Each slot draws on its own,
    /// so two slots over the same pool may get the same task.
    /// </summary>
    private static string Draw(PlayerSave save, EventContentModel model, EventTaskContentModel slot)
    {
        if (slot is not RandomTaskContentModel random)
        {
            return string.Empty;
        }

        var pool = PoolOf(model, random).ToList();
        if (pool.Count == 0)
        {
            // The empty id is stored with the slot's new state, so this instance does not draw
            // again and Effective returns the slot itself.
            Logger.Warn($"the random task {slot.id} names no pool with tasks (\"{random.randomPoolId}\"): it draws nothing");
            return string.Empty;
        }

        // Advanced before use so that each draw is seeded with its own number.
        save.DrawNumber++;
        return pool[Seeds.For(save.Info.PlayerId, save.DrawNumber, DrawSalt).Next(pool.Count)].id!;
    }

    /// <summary>
    /// Runs once, through the lazy schedule, and marks the tasks hunts must skip while it reads the
    /// events.
    /// </summary>
    private IReadOnlyList<ScheduledEvent> Load(BuiltInResources resources)
    {
        var events = EventSchedule.Read(resources, content);
        foreach (var scheduled in events)
        {
            var slots = (scheduled.Content.tabs ?? []).SelectMany(static t => t?.tasks ?? []);
            // Pool tasks are checked as well, because a random slot hands the drawn one to the
            // counting in place of itself.
            var pooled = (scheduled.Content.randomTasksPools ?? []).Values.SelectMany(static p => p?.tasks ?? []);
            foreach (var task in slots.Concat(pooled))
            {
                if (task is not null && EventConditions.Unknowable(task) is { } field)
                {
                    unknowable.Add(task);
                    Logger.Warn($"the event task {task.id} of {scheduled.Id} asks for {field}, which no hunt result tells: hunts never count it");
                }
            }
        }

        return events;
    }
}
