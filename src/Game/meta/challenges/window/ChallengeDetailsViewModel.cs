using Engine.Logging;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Timer;
using PXM.Veskin;

namespace Grast.Code.Metagame.Runtime.Challenges.ViewModel;

/// <summary>
/// The details panel of one challenge and one ranking reply: the card with the player's score, the task, a tip, the
/// time left of the current challenge and the challenge's state. The claim of the ranking reward is offered only on
/// an ended challenge with a reward the reply says is not claimed yet, so a claim never reaches the server before the
/// end or twice. A failing claim leaves the window open. Frame thread.
/// </summary>
public class ChallengeDetailsViewModel : MetagameGrastElementViewModel
{
    public const string ChallengeStateInProgress = "InProgress";

    public const string ChallengeStateEnded = "Ended";

    public const string ChallengeStateEndedUnscored = "EndedUnscored";

    private static readonly ILog Logger = Log.For(nameof(ChallengeDetailsViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ChallengeSystem? challengeSystem;

    [Inject]
    private ChallengeLeaderboardSystem? challengeLeaderboardSystem;

    [Inject]
    private EventSystemNavigation? eventSystemNavigation;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockit;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private ChallengeClaimRewardsClickedSignal? challengeClaimRewardsClickedSignal;

    [Inject]
    private SecondPassed? secondPassed;
#pragma warning restore IDE0044, CS0649

    // Made before the base constructor runs: both start empty.
    private readonly ModifiableValue<string> timeLeftText = new(string.Empty);
    private readonly ModifiableValue<string> tipText = new(string.Empty);
    private readonly ModifiableValue<bool> canClaim = new(false);
    private readonly string? challengeId;

    public ChallengeDetailsViewModel(IWindowContext context, string? challengeId, GetChallengeRankingReply? reply)
        : base(context)
    {
        var challenge = challengeSystem?.GetEvent(challengeId);
        this.challengeId = challengeId;
        GoToClickedCommand = new DelegateCommand<object?>(Context, OnGoToClick);
        ClaimRewardsClick = new AsyncDelegateCommand<object?>(Context, OnClaimRewardsCommand, isBlocking: true);
        var state = challenge?.HasEnded == true
            ? (reply?.HasReward == true ? ChallengeStateEnded : ChallengeStateEndedUnscored)
            : ChallengeStateInProgress;
        ChallengeState = new ModifiableValue<string>(state);
        canClaim.Setup(state == ChallengeStateEnded && reply?.Claimed != true);
        var task = challenge?.Tabs.FirstOrDefault()?.Tasks.FirstOrDefault();
        var score = reply?.PlayerPosition?.Self?.Score ?? 0;
        ChallengeCardViewModel = new ModifiableValue<ChallengeCardViewModel>(Register(new ChallengeCardViewModel(Context, challengeId, score)));
        DescriptionViewModel = new ModifiableValue<EventTaskDescriptionViewModel?>(task is null ? null : Register(new EventTaskDescriptionViewModel(Context, task)));
        tipText.Setup(lockit?.GetLockit(contentSystem?.GetRandomChallengeTip()) ?? string.Empty);
        if (secondPassed is not null)
        {
            Register(new SignalWatcher(UpdateTimer, secondPassed));
        }
    }

    /// <summary>The challenge the panel was built for.</summary>
    public string? ChallengeId => challengeId;

    /// <summary>The active time left of the current challenge; empty until the first tick.</summary>
    public IObservableValue<string> ChallengeTimeLeftText => timeLeftText;

    public IObservableValue<string> ChallengeTipText => tipText;

    /// <summary>"InProgress", "Ended" or "EndedUnscored".</summary>
    public IObservableValue<string> ChallengeState { get; }

    /// <summary>Whether the ranking reward can be claimed: the challenge ended with a reward not claimed yet.</summary>
    public IObservableValue<bool> CanClaim => canClaim;

    public IObservableValue<ChallengeCardViewModel> ChallengeCardViewModel { get; }

    /// <summary>The task's description; none for a challenge without a task.</summary>
    public IObservableValue<EventTaskDescriptionViewModel?> DescriptionViewModel { get; }

    public ICommand GoToClickedCommand { get; }

    public ICommand ClaimRewardsClick { get; set; }

    public void UpdateTimer()
    {
        if (challengeSystem?.GetCurrentChallenge() is { } current)
        {
            timeLeftText.Setup(NoSecondsTimer.TimeToText(current.ActiveTimeRemaining));
        }
    }

    /// <summary>Goes to where the current challenge's task is played.</summary>
    public void OnGoToClick(object? argument) => eventSystemNavigation?.GoToTaskTarget(challengeSystem?.GetTopChallengeTask()?.ContentModel);

    /// <summary>Claims the ranking reward, shown on the way, then closes the window; nothing unless the claim is offered, and a failing claim stays.</summary>
    public async Task OnClaimRewardsCommand(object? argument)
    {
        if (!canClaim.Value)
        {
            Logger.Warn($"The ranking reward of the challenge {challengeId} is not claimable now: nothing is claimed.");
            return;
        }

        challengeClaimRewardsClickedSignal?.Dispatch(challengeId ?? string.Empty);
        try
        {
            if (challengeLeaderboardSystem is not null)
            {
                await challengeLeaderboardSystem.Claim(challengeId);
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Warn($"The ranking reward of the challenge {challengeId} could not be claimed: {exception.Message}");
            return;
        }

        canClaim.Setup(false);
        if (windowSystem is not null)
        {
            await windowSystem.BackToPreviousWindow(WindowLayer.Default);
        }
    }
}
