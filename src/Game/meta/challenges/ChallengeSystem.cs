using System.Globalization;
using Engine.Logging;
using Grast.Code.Metagame.Runtime.Events.Systems;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The player's challenges: timed events of the server's challenge kind, kept in a model of their own. It connects the
/// shared event merge to the challenge list and info requests, lets through only the pushes of challenges (never those
/// of ordinary events), announces lists, starts, changes and ends as the four challenge signals (tab and task progress
/// announce nothing), picks the challenge the screens show, and reads a challenge's target out of its task. Requests
/// that nothing waits for fail silently. An id it does not hold is logged and ignored. Main thread.
/// </summary>
public class ChallengeSystem : BaseEventsSystem
{
    /// <summary>The error logged for a task whose type names no target, with the type's name.</summary>
    public const string UnknownTaskFormat = "ChallengeTargetDetailsViewModel: unknown EventTaskContentModel {0}";

    private static readonly ILog Logger = Log.For(nameof(ChallengeSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private SecondPassed? secondPassed;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;

    [Inject]
    private ChallengeUpdated? challengeUpdated;

    [Inject]
    private ChallengeStarted? challengeStarted;

    [Inject]
    private ChallengeChanged? challengeChanged;

    [Inject]
    private ChallengeEnded? challengeEnded;
#pragma warning restore IDE0044, CS0649

    // Every content load announces itself; one standing handler is enough, or each start push would be merged once
    // per load.
    private bool startHandlerRegistered;

    public ChallengeSystem(EventsModel model)
        : base(model)
    {
    }

    /// <summary>The challenges held, in order of first arrival.</summary>
    public List<EventModel> Challenges => EventsModel.Events;

    /// <summary>Merges a challenge list; an empty or missing one is announced all the same, and nothing is ever removed.</summary>
    public void OnChallengesReply(GetChallengesReply? reply)
    {
        if (reply?.Challenges is { Count: > 0 } challenges)
        {
            Update(challenges);
        }
        else
        {
            OnEventsUpdated();
        }
    }

    /// <summary>Asks for the challenge list without waiting; the standing handler merges the reply, and a failure is dropped.</summary>
    public override void RefreshEvents()
    {
        // A sample screen runs the service with no server behind it; there is nothing to ask then.
        if (connectionSystem is not { } connection)
        {
            Logger.Debug("No connection: the challenges are not refreshed.");
            return;
        }

        Unawaited(() => connection.SendRequestAsync<GetChallengesReply>(new GetChallengesRequest()));
    }

    /// <summary>Asks for one held challenge anew without waiting and merges the reply; an id not held is logged and sends nothing.</summary>
    public virtual void RefreshEvent(string? challengeId)
    {
        if (GetEvent(challengeId) is not { } challenge)
        {
            Logger.Warn($"The challenge system holds no challenge \"{challengeId}\": it is not refreshed.");
            return;
        }

        if (connectionSystem is not { } connection)
        {
            Logger.Debug("No connection: the challenge is not refreshed.");
            return;
        }

        var request = new GetChallengeInfoRequest { ChallengeId = challenge.ContentId, ChallengeInstanceId = challenge.InstanceId };
        Unawaited(async () =>
        {
            var reply = await connection.SendRequestAsync<GetChallengeInfoReply>(request);
            UpdateEvent(reply?.ChallengeInfo);
        });
    }

    public override void OnEventStarted(NewEventStartedInfo? info)
    {
        if (info?.Event is { EventType: EventType.Challenge })
        {
            base.OnEventStarted(info);
        }
    }

    public override void OnEventTaskChanged(EventTaskUpdateInfo? info)
    {
        if (info is { EventType: EventType.Challenge })
        {
            base.OnEventTaskChanged(info);
        }
    }

    public override void OnEventEnded(EventEndInfo? info)
    {
        if (info is { EventType: EventType.Challenge })
        {
            base.OnEventEnded(info);
        }
    }

    public override EventContentModel? GetEventContentModelByContentId(string? contentId) => contentSystem?.GetChallengeContentModel(contentId);

    /// <summary>
    /// The challenge the screens show: among the valid ones, stably ordered by inactive before active, priority,
    /// active time left and time to the next instance, the last. None without a valid challenge.
    /// </summary>
    public EventModel? GetCurrentChallenge() =>
        Challenges
            .Where(static c => c.IsValid)
            .OrderBy(static c => c.IsActive ? 1 : 0)
            .ThenBy(static c => c.Priority)
            .ThenBy(static c => c.ActiveTimeRemaining)
            .ThenBy(static c => c.NextEventTimeRemaining)
            .LastOrDefault();

    /// <summary>Among the valid, unlocked challenges: active first, then the lowest priority, then the soonest-ending; none without one.</summary>
    public EventModel? GetTopUnlockedChallenge() =>
        Challenges
            .Where(static c => c.IsValid && !c.IsLocked)
            .OrderBy(static c => c.IsActive ? 0 : 1)
            .ThenBy(static c => c.Priority)
            .ThenBy(static c => c.ActiveTimeRemaining)
            .FirstOrDefault();

    /// <summary>The valid, unlocked challenges in list order.</summary>
    public List<EventModel> GetUnlockedEvents() => [.. Challenges.Where(static c => c.IsValid && !c.IsLocked)];

    /// <summary>The first task of the first tab of the current challenge; none (logged) without a current challenge or a task.</summary>
    public EventTaskModel? GetTopChallengeTask()
    {
        if (GetCurrentChallenge() is not { } current)
        {
            Logger.Warn("There is no current challenge: it has no top task.");
            return null;
        }

        if (current.Tabs is not [{ Tasks: [var task, ..] }, ..])
        {
            Logger.Warn($"The challenge {current.Id} has no task.");
            return null;
        }

        return task;
    }

    /// <summary>Whether the content of <paramref name="challenge"/> has ranking settings.</summary>
    public bool HasRankingContent(EventModel? challenge) => GetEventContentModelByContentId(challenge?.ContentId)?.rankingSettings is not null;

    /// <summary>The zombie a challenge task is about; none for a task that names none (a location challenge).</summary>
    public string? GetZombieId(EventTaskContentModel? task) => task?.type switch
    {
        null => null,
        EventTaskType.ROUND_RESULT => (task as RoundResultTaskContentModel)?.lureId,
        EventTaskType.PREY or EventTaskType.PREY_BEST_OF => task is PreyHuntTaskContentModel prey ? (string.IsNullOrEmpty(prey.lureId) ? prey.preyId : prey.lureId) : null,
        EventTaskType.GET_LURE => (task as GetLureTaskContentModel)?.lureId,
        EventTaskType.UPGRADE_LURE => (task as UpgradeLureTaskContentModel)?.lureId,
        EventTaskType.DUEL => (task as DuelTaskContentModel)?.preyId,
        EventTaskType.CUMULATIVE => Unknown<string>(task.type),
        EventTaskType type when (int)type is >= 0 and <= 10 => null,
        EventTaskType type => Unknown<string>(type),
    };

    /// <summary>The location a challenge task is about; none for a task that names none.</summary>
    public string? GetLocationId(EventTaskContentModel? task) => task?.type switch
    {
        null => null,
        EventTaskType.ROUND_RESULT or EventTaskType.PREY or EventTaskType.PREY_BEST_OF => (task as HuntFinishedTaskContentModel)?.locationId,
        EventTaskType.DUEL or EventTaskType.CUMULATIVE => Unknown<string>(task.type),
        EventTaskType type when (int)type is >= 0 and <= 10 => null,
        EventTaskType type => Unknown<string>(type),
    };

    /// <summary>The rarity a challenge task asks for; <see cref="RarityCondition.ANY"/> for a task that asks for none.</summary>
    public RarityCondition GetRarity(EventTaskContentModel? task) => task?.type switch
    {
        null => RarityCondition.ANY,
        EventTaskType.ROUND_RESULT => (task as RoundResultTaskContentModel)?.lureRarity ?? RarityCondition.ANY,
        EventTaskType.PREY or EventTaskType.PREY_BEST_OF => task is PreyHuntTaskContentModel prey
            ? (prey.lureRarity != RarityCondition.ANY ? prey.lureRarity : prey.preyRarity)
            : RarityCondition.ANY,
        EventTaskType.GET_LURE => (task as GetLureTaskContentModel)?.lureRarity ?? RarityCondition.ANY,
        EventTaskType.UPGRADE_LURE => (task as UpgradeLureTaskContentModel)?.lureRarity ?? RarityCondition.ANY,
        EventTaskType.DUEL or EventTaskType.CUMULATIVE => Unknown<RarityCondition>(task.type),
        EventTaskType type when (int)type is >= 0 and <= 10 => RarityCondition.ANY,
        EventTaskType type => Unknown<RarityCondition>(type),
    };

    public override void OnEventsUpdated() => challengeUpdated?.Dispatch();

    public override void OnEventStarted(string eventId) => challengeStarted?.Dispatch(eventId);

    public override void OnEventChanged(string eventId) => challengeChanged?.Dispatch(eventId);

    public override void OnEventCompleted(string eventId)
    {
    }

    public override void OnEventEnded(string eventId) => challengeEnded?.Dispatch(eventId);

    public override void OnTabAdded(string eventId, string tabId)
    {
    }

    public override void OnTabChanged(string eventId, string tabId)
    {
    }

    public override void OnTabCompleted(string eventId, string tabId)
    {
    }

    public override void OnTaskProgressChanged(string eventId, string tabId, string taskId, int progress)
    {
    }

    public override void OnTaskCompleted(string eventId, string tabId, string taskId)
    {
    }

    protected override Task InitImpl()
    {
        var connection = connectionSystem ?? throw new InvalidOperationException("The challenge system has no connection.");
        connection.Register<GetChallengesReply>(OnChallengesReply);
        connection.Register<EventEndInfo>(OnEventEnded);
        connection.Register<EventTaskUpdateInfo>(OnEventTaskChanged);
        secondPassed?.AddListener(OnSecondPassed);
        contentLoadedSignal?.AddListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    // Start pushes are taken only once there is content to build their challenges from.
    private void OnContentLoaded(ContentModel content)
    {
        if (startHandlerRegistered || connectionSystem is not { } connection)
        {
            return;
        }

        startHandlerRegistered = true;
        connection.Register<NewEventStartedInfo>(OnEventStarted);
    }

    private static T? Unknown<T>(EventTaskType type)
    {
        // An undefined value prints as its number.
        Logger.Error(string.Format(CultureInfo.InvariantCulture, UnknownTaskFormat, type));
        return default;
    }

    // A request nothing waits for: its reply reaches the standing handlers or the continuation; a failure, even one to
    // send, is only noted, and the model keeps its data until a later reply.
    private static void Unawaited(Func<Task> send)
    {
        Task task;
        try
        {
            task = send();
        }
        catch (Exception error)
        {
            task = Task.FromException(error);
        }

        task.ContinueWith(
            static t => Logger.Debug("A challenge refresh failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
