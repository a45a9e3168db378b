using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems.Base;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Decides when to ask the player to rate the game. A flow's first prompt waits for a number of game starts and a hunt
/// played in the run; the second and third come back after growing delays; once the third's delay has passed the flow
/// starts over. At most one prompt a run. The counters and the last prompt's date are stored on the device; the
/// numbers come from the content. Nothing happens while the feature "RATING" is off or the content has no settings
/// for it. Main thread.
/// </summary>
public class RatingSystem : System
{
    public const string FeatureType = "RATING";

    public const string RatingKeyBase = "qolt.player.rating";

    public const string SessionsToPopupKey = RatingKeyBase + ".sessions_to_popup";

    public const string PopupShowAttemptKey = RatingKeyBase + ".popup_show_attempt";

    public const string PopupShowAttemptDateKey = RatingKeyBase + ".popup_show_attempt_date";

    public const int TotalRequiredPreconditions = 1;

    // Month/day/year hours:minutes:seconds, as the invariant culture writes a date and time.
    private const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    private static readonly ILog Logger = Log.For(nameof(RatingSystem));

    private readonly IRatingPopupProvider popupProvider;
    private readonly TimeProvider? clock;
    private readonly HashSet<RatingPopupPrecondition> metPopupPreconditions = [];

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IFeatureToggleSystem? featureToggleSystem;

    [Inject]
    private ILocalSaveSystem? localSaveSystem;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;
#pragma warning restore IDE0044, CS0649

    private bool canShowPopup;
    private bool hasPreconditions;
    private int maxSessionsToPopup;
    private int sessionsToPopup;
    private int popupShowAttempt;
    private DateTime popupShownDate;

    /// <param name="popupProvider">What asks for the rating.</param>
    /// <param name="clock">The clock of the prompt dates; the running engine's when none.</param>
    public RatingSystem(IRatingPopupProvider popupProvider, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(popupProvider);
        this.popupProvider = popupProvider;
        this.clock = clock;
    }

    /// <summary>What asks for the rating, shared with the rating simulator.</summary>
    public IRatingPopupProvider PopupProvider => popupProvider;

    /// <summary>The preconditions met in this run.</summary>
    public IReadOnlyCollection<RatingPopupPrecondition> MetPreconditions => metPopupPreconditions;

    private DateTime Now => (clock ?? EngineRuntime.Current?.TimeProvider ?? TimeProvider.System).GetLocalNow().DateTime;

    /// <summary>Records <paramref name="precondition"/> once, while this run may still prompt.</summary>
    public void MeetPrecondition(RatingPopupPrecondition precondition)
    {
        if (canShowPopup)
        {
            metPopupPreconditions.Add(precondition);
        }
    }

    /// <summary>
    /// Asks for the rating when this run may and the flow's conditions are met; completes when the request is over.
    /// The prompt counts as shown whatever the player did; a request that throws counts nothing.
    /// </summary>
    public async Task ShowPopup()
    {
        if (!canShowPopup || !ArePreconditionsMet())
        {
            return;
        }

        canShowPopup = false;
        try
        {
            await popupProvider.RequestReview();
        }
        catch (Exception ex)
        {
            // The main screen awaits this on its entry: a failed request must not hold or break it.
            Logger.Error("The rating request failed; the prompt is not counted", ex);
            return;
        }

        popupShownDate = Now;
        Save?.Set(PopupShowAttemptDateKey, popupShownDate.ToString(DateFormat, CultureInfo.InvariantCulture));
        popupShowAttempt++;
        Save?.Set(PopupShowAttemptKey, popupShowAttempt);
    }

    /// <summary>True for a later prompt of the flow; for the first, once the starts are counted down and a hunt was played.</summary>
    public bool ArePreconditionsMet() => !hasPreconditions || (sessionsToPopup == 0 && metPopupPreconditions.Count == TotalRequiredPreconditions);

    protected override Task InitImpl()
    {
        contentLoadedSignal?.AddListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        contentLoadedSignal?.RemoveListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    private ILocalSaveSystem? Save => localSaveSystem;

    private RateUsFlowSettings? Settings => contentSystem?.Content is not null ? contentSystem.GetRateUsFlowSettings() : null;

    private bool IsEnabled()
    {
        if (featureToggleSystem?.IsFeatureEnabled(FeatureType) != true)
        {
            Logger.Info("Rating System feature is DISABLED.");
            return false;
        }

        if (Settings is null)
        {
            Logger.Info("RatingSystem is ENABLED, but it's doesn't have any setting! Please add them to game-model/settings.json!");
            return false;
        }

        return true;
    }

    private void OnContentLoaded(ContentModel content) => Initialize();

    private void Initialize()
    {
        if (!IsEnabled() || Save is not { } save)
        {
            return;
        }

        var settings = Settings!;
        maxSessionsToPopup = settings.sessionsToPopupNumber;
        sessionsToPopup = save.Get(SessionsToPopupKey, maxSessionsToPopup);
        popupShowAttempt = save.Get(PopupShowAttemptKey, 0);
        popupShownDate = ReadShownDate(save, popupShownDate);

        if (sessionsToPopup > 0)
        {
            sessionsToPopup--;
            save.Set(SessionsToPopupKey, sessionsToPopup);
        }

        if (popupShowAttempt < 1)
        {
            canShowPopup = true;
            hasPreconditions = true;
            return;
        }

        var nextPrompt = popupShowAttempt switch
        {
            1 => popupShownDate.AddSeconds(settings.firstAttemptSeconds),
            2 => popupShownDate.AddSeconds(settings.secondAttemptSeconds),
            3 => popupShownDate.AddSeconds(settings.thirdAttemptSeconds),
            _ => popupShownDate,
        };
        var now = Now;
        if (popupShowAttempt is 1 or 2 && now > nextPrompt)
        {
            canShowPopup = true;
        }
        else if (now > nextPrompt)
        {
            sessionsToPopup = maxSessionsToPopup;
            popupShowAttempt = 0;
            save.Set(SessionsToPopupKey, sessionsToPopup);
            save.Set(PopupShowAttemptKey, popupShowAttempt);
        }
    }

    // A stored text that is no date (an edited or damaged store) counts as none, so the counters still work.
    private static DateTime ReadShownDate(ILocalSaveSystem save, DateTime current)
    {
        var text = save.Get(PopupShowAttemptDateKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return current;
        }

        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return date;
        }

        Logger.Warn($"The stored date of the last rating prompt \"{text}\" is no date; it is taken as none.");
        return current;
    }
}
