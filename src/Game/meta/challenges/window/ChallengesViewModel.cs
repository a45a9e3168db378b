using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Code.Metagame.Runtime.Challenges.ViewModel;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Timer;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The challenges window: the leaderboard and the details of one challenge (the current one after opening or a
/// start, the ended one after an end push) and the time until the next challenge. Updates are numbered, and only the
/// latest sets the panels, so a slow ranking reply of an earlier update never covers a newer challenge. A failed
/// ranking request leaves both panels as they were. The window closes itself once no challenge is left. Frame thread.
/// </summary>
public class ChallengesViewModel : MetagameGrastWindowViewModel
{
    /// <summary>The information logged when an update finds no challenge.</summary>
    public const string NoChallengeMessage = "Updating Challenge Window, we found no challenge";

    private static readonly ILog Logger = Log.For(nameof(ChallengesViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ChallengeSystem? challengeSystem;

    [Inject]
    private ChallengeLeaderboardSystem? challengeLeaderboardSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private ChallengeStarted? challengeStarted;

    [Inject]
    private ChallengeUpdated? challengeUpdated;

    [Inject]
    private ChallengeEnded? challengeEnded;

    [Inject]
    private SecondPassed? secondPassed;
#pragma warning restore IDE0044, CS0649

    // Made before the base constructor runs: all three start empty.
    private readonly ModifiableValue<ChallengeLeaderboardViewModel?> leaderboard = new(null);
    private readonly ModifiableValue<string> nextChallengeTimeLeftText = new(string.Empty);
    private readonly ModifiableValue<ChallengeDetailsViewModel?> details = new(null);

    private EventModel? shownChallenge;
    private GetChallengeRankingReply? lastReply;

    // Numbers the updates; an update sets the panels only while its number is the latest.
    private int latestUpdate;

    public ChallengesViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
        audioFacade?.WindowInvoked();
        Back = new AsyncDelegateCommand<object?>(Context, _ => OnGoBackCommand(), isBlocking: true);
        if (challengeStarted is not null)
        {
            Register(new SignalWatcher<string>(OnChallengeStarted, challengeStarted));
        }

        if (challengeUpdated is not null)
        {
            Register(new SignalWatcher(OnChallengeUpdated, challengeUpdated));
        }

        if (challengeEnded is not null)
        {
            Register(new SignalWatcher<string>(OnChallengeEnded, challengeEnded));
        }

        if (secondPassed is not null)
        {
            Register(new SignalWatcher(UpdateTimer, secondPassed));
        }

        UpdateWindow();
    }

    public IObservableValue<ChallengeLeaderboardViewModel?> Leaderboard => leaderboard;

    /// <summary>The time until the next challenge; empty until the first tick.</summary>
    public IObservableValue<string> NextChallengeTimeLeftText => nextChallengeTimeLeftText;

    public IObservableValue<ChallengeDetailsViewModel?> ChallengeDetailsViewModel => details;

    /// <summary>The challenge shown; none before one was found.</summary>
    public EventModel? ShownChallenge => shownChallenge;

    /// <summary>The last ranking reply the panels were built from.</summary>
    public GetChallengeRankingReply? LastReply => lastReply;

    /// <summary>The latest update started, for callers that wait for it.</summary>
    public Task LastUpdate { get; private set; } = Task.CompletedTask;

    /// <summary>Shows the current challenge.</summary>
    public void UpdateWindow()
    {
        shownChallenge = challengeSystem?.GetCurrentChallenge();
        Start(UpdateWindow(shownChallenge?.Id));
    }

    /// <summary>Shows the challenge <paramref name="challengeId"/>: its ranking first, then its details.</summary>
    public async Task UpdateWindow(string? challengeId)
    {
        var update = ++latestUpdate;
        var challenge = challengeSystem?.GetEvent(challengeId);
        shownChallenge = challenge;
        if (challenge is null)
        {
            Logger.Info(NoChallengeMessage);
            return;
        }

        if (!await UpdateLeaderboard(challenge, update))
        {
            return;
        }

        // The views hold the panels, so a replaced panel stops its watchers with its view.
        details.Setup(new ChallengeDetailsViewModel(Context, challenge.Id, lastReply));
    }

    /// <summary>Asks for the challenge's ranking and shows it; whether the panels were set (a failed request or a newer update sets nothing).</summary>
    public Task<bool> UpdateLeaderboard(EventModel challenge) => UpdateLeaderboard(challenge, ++latestUpdate);

    public void OnChallengeStarted(string challengeId) => UpdateWindow();

    public void OnChallengeEnded(string challengeId) => Start(UpdateWindow(challengeId));

    public void OnChallengeUpdated()
    {
        if (challengeSystem?.GetCurrentChallenge() is null)
        {
            OnGoBackCommand().Forget(Logger);
        }
    }

    public void UpdateTimer()
    {
        if (challengeSystem?.GetCurrentChallenge() is { } current)
        {
            nextChallengeTimeLeftText.Setup(NoSecondsTimer.TimeToText(current.NextEventTimeRemaining));
        }
    }

    /// <summary>Closes the window with the close sound; the returned navigation is not waited for by the back command's caller.</summary>
    public Task OnGoBackCommand()
    {
        // The base plays the close sound on its way back.
        var back = BackToPreviousWindow();
        back.Forget(Logger);
        return Task.CompletedTask;
    }

    private async Task<bool> UpdateLeaderboard(EventModel challenge, int update)
    {
        ArgumentNullException.ThrowIfNull(challenge);
        GetChallengeRankingReply? reply;
        try
        {
            reply = challengeLeaderboardSystem is null ? null : await challengeLeaderboardSystem.GetFullRanking(challenge.Id);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Warn($"The ranking of the challenge {challenge.Id} could not be fetched: {exception.Message}");
            return false;
        }

        if (update != latestUpdate)
        {
            Logger.Debug($"The ranking of the challenge {challenge.Id} came after a newer update: it is not shown.");
            return false;
        }

        lastReply = reply;
        shownChallenge = challenge;
        var board = new ChallengeLeaderboardViewModel(Context, challenge.Id);
        board.PopulateLeaderboard(reply?.PlayerPosition ?? new PlayerRankingPosition());
        leaderboard.Setup(board);
        return true;
    }

    private void Start(Task update)
    {
        LastUpdate = update;
        update.Forget(Logger);
    }
}
