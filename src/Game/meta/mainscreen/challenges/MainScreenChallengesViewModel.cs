using Engine.Logging;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Timer;
using PXM.Veskin;

namespace Grast.Code.States.Mainscreen;

/// <summary>
/// The main screen's button of the current challenge: the time it still runs or until the next one, the player's own
/// leaderboard entry and place, a state ("open", "endedUnclaimed", "endedUnscored", "locked") and a claim bubble. A
/// refresh asks for the ranking; refreshes may overlap, and each writes its results when its own reply arrives, so
/// the last reply to arrive wins. A failed ranking request keeps every shown value. Construction asks the challenge
/// system for a refresh and starts one of its own. Frame thread.
/// </summary>
public class MainScreenChallengesViewModel : MetagameGrastElementViewModel
{
    public const string ChallengeStateLocked = "locked";

    public const string ChallengeStateOpen = "open";

    public const string ChallengeStateEndedUnclaimed = "endedUnclaimed";

    public const string ChallengeStateEndedUnscored = "endedUnscored";

    /// <summary>The text key before the time to the next challenge.</summary>
    public const string StartsInKey = "challenges.starts_in.timer";

    /// <summary>The text key before the time the challenge still runs.</summary>
    public const string EndsInKey = "challenges.ends_in.timer";

    private static readonly ILog Log = Engine.Logging.Log.For(nameof(MainScreenChallengesViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ChallengeSystem? challengeSystem;

    [Inject]
    private ChallengeLeaderboardSystem? challengeLeaderboardSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private SecondPassed? secondPassedSignal;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<string> timeLeftText = new(string.Empty);
    private readonly ModifiableValue<LeaderboardEntryViewModel?> leaderboardEntry = new(null);
    private readonly ModifiableValue<long> rankingPosition = new(0);
    private readonly ModifiableValue<string> state = new(ChallengeStateOpen);
    private EventModel? currentChallenge;
    private bool isRankingClaimed;

    // Unset until a refresh finds the challenge running; true once the challenges window was opened from here.
    private bool? challengeWindowVisited;

    public MainScreenChallengesViewModel(IWindowContext context)
        : base(context)
    {
        Register(new SignalWatcher(UpdateTimer, secondPassedSignal));
        Clicked = new AsyncDelegateCommand<object?>(Context, OnOpenChallengesWindow, isBlocking: true);
        ClaimNotification = Register(new NotificationBubbleViewModel(Context));
        challengeSystem?.RefreshEvents();
        UpdateWidget();
    }

    /// <summary>Opens the challenges window; blocking.</summary>
    public ICommand Clicked { get; }

    public IObservableValue<string> ChallengeTimeLeftText => timeLeftText;

    /// <summary>The player's own entry as the last ranking reply gave it; none before the first reply.</summary>
    public IObservableValue<LeaderboardEntryViewModel?> LeaderboardEntryViewModel => leaderboardEntry;

    /// <summary>The player's one-based place in the challenge ranking; 0 without one.</summary>
    public IObservableValue<long> RankingPosition => rankingPosition;

    public NotificationBubbleViewModel ClaimNotification { get; }

#pragma warning disable IDE1006 // The state keeps the name its view reads.
    public IObservableValue<string> stateSwitch => state;
#pragma warning restore IDE1006

    /// <summary>The challenge shown; none before a refresh found one.</summary>
    public EventModel? CurrentChallenge => currentChallenge;

    /// <summary>Unset, false (seen running, window not opened since) or true (window opened from this button).</summary>
    public bool? ChallengeWindowVisited => challengeWindowVisited;

    /// <summary>The refresh started last; nobody needs to await it.</summary>
    internal Task LastRefresh { get; private set; } = Task.CompletedTask;

    /// <summary>Starts a refresh and returns at once.</summary>
    public void UpdateWidget() => LastRefresh = Refresh();

    /// <summary>Asks for the current challenge's ranking and stores the own entry, the place and whether the ranking reward is claimed; no reply changes nothing.</summary>
    public async Task UpdateRanking()
    {
        if (challengeLeaderboardSystem is null || currentChallenge is null)
        {
            return;
        }

        var reply = await challengeLeaderboardSystem.RequestRanking(currentChallenge.Id);
        if (reply is null)
        {
            return;
        }

        var own = reply.PlayerPosition?.Self;
        leaderboardEntry.Setup(new LeaderboardEntryViewModel(Context, own));
        rankingPosition.Setup(own is null ? 0 : own.Rank + 1);
        isRankingClaimed = reply.Claimed;
    }

    /// <summary>The state from the challenge, the ranking reward, the place and whether the window was visited.</summary>
    public string GetWidgetState()
    {
        if (currentChallenge is not { HasEnded: true })
        {
            return ChallengeStateOpen;
        }

        if (!isRankingClaimed && rankingPosition.Value > 0)
        {
            return ChallengeStateEndedUnclaimed;
        }

        return !isRankingClaimed && challengeWindowVisited == false ? ChallengeStateEndedUnscored : ChallengeStateLocked;
    }

    /// <summary>"starts in" and the time to the next challenge once ended, else "ends in" and the time left, with no separator; nothing without a challenge.</summary>
    public void UpdateTimer()
    {
        if (currentChallenge is not { } challenge)
        {
            return;
        }

        timeLeftText.Setup(challenge.HasEnded
            ? Text(StartsInKey) + NoSecondsTimer.TimeToText(challenge.NextEventTimeRemaining)
            : Text(EndsInKey) + NoSecondsTimer.TimeToText(challenge.ActiveTimeRemaining));
    }

    /// <summary>The current challenge's thresholds ready to claim; 0 without a challenge.</summary>
    public int GetAmountToClaim() => currentChallenge?.Thresholds.Count(static t => t.CanBeClaimed) ?? 0;

    /// <summary>Opens the challenges window on a context of its own; once it is open, the window counts as visited.</summary>
    public async Task OnOpenChallengesWindow(object? argument)
    {
        var windowContext = new WindowContext(Context);
        await AddWindow<ChallengesView, ChallengesViewModel>(new ChallengesViewModel(windowContext));
        challengeWindowVisited = true;
    }

    private async Task Refresh()
    {
        currentChallenge = challengeSystem?.GetCurrentChallenge();
        if (currentChallenge is null)
        {
            return;
        }

        if (!currentChallenge.HasEnded)
        {
            challengeWindowVisited = false;
        }

        try
        {
            await UpdateRanking();
        }
#pragma warning disable CA1031 // A failed ranking keeps what the button shows; the player sees nothing of it.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warn("ranking of " + currentChallenge?.Id + " failed: " + e.Message);
            return;
        }

        state.Setup(GetWidgetState());
        ClaimNotification.PushNotificationValue(GetAmountToClaim());
    }

    private string Text(string key) => lockitSystem?.GetLockit(key) ?? key;
}
