using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The meta-game starline service: fills the starline model from the content and the login reply, adds every hunt's
/// stars, keeps the featured milestone in step with the equipped location, claims milestone packs from the server
/// and holds the star change the main screen shows after a hunt. Main thread.
/// </summary>
public class StarlineSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(StarlineSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private StarlineModel? starlineModel;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private LoginReplySignal? loginReplySignal;

    [Inject]
    private Grast.ViewModels.MinigameEndedSignal? minigameEndReplySignal;

    [Inject]
    private LocationChangeSignal? locationChangeSignal;

    [Inject]
    private MinigameSummarySignal? minigameSummarySignal;
#pragma warning restore IDE0044, CS0649

    /// <summary>The star change of the last hunt until <see cref="ConsumeChange"/> clears it.</summary>
    public StarlineChangeModel? StarChangeToConsume { get; set; }

    private StarlineModel Model => starlineModel ?? throw new InvalidOperationException("The starline system has no starline model.");

    private IContentSystem Content => contentSystem ?? throw new InvalidOperationException("The starline system has no content system.");

    /// <summary>
    /// Builds the model: the prey records' stars, the content's starlines, the server's claim flags, then reach,
    /// unlock chain and the featured milestone. Counters start again from 0, so a second login does not add twice.
    /// </summary>
    public void OnLoginReply(LoginReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var model = Model;
        model.ResetStars();
        foreach (var record in reply.PreyRecords)
        {
            AddStars(record.PreyId, record.Stars);
        }

        var starlines = Content.Content?.starlines;
        if (starlines is not null)
        {
            foreach (var (locationId, starline) in starlines)
            {
                model.UpdateModelMilestones(locationId, starline.milestones);
            }
        }

        foreach (var (locationId, info) in reply.LocationToStarline)
        {
            var infos = info.Milestones.ToDictionary(entry => entry.Key, entry => entry.Value, StringComparer.Ordinal);
            model.UpdateLiveMilestones(locationId, infos, starlines);
        }

        Refresh();
    }

    /// <summary>Adds each prey's new stars of the hunt, then refreshes reach, the unlock chain and the featured milestone.</summary>
    public void OnMinigameEndedReply(MinigameResultSubmitReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        foreach (var prey in reply.PreyDetails)
        {
            AddStars(prey.PreyModelId, prey.NewStars);
        }

        Refresh();
    }

    public void OnLocationChange(string locationId) => Model.SetFirstUnclaimedOrNextMilestone(locationId);

    /// <summary>
    /// Claims a milestone's item pack from the server. A failed request sets nothing and its exception reaches the
    /// caller unchanged; the caller hands the reply's pack to <see cref="ClaimReward"/>.
    /// </summary>
    public async Task<ClaimStarlineMilestoneRewardReply> ClaimMilestoneReward(string locationId, StarlineMilestoneModel milestone)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        ArgumentNullException.ThrowIfNull(milestone);
        var connection = connectionSystem ?? throw new InvalidOperationException("The starline system has no connection.");
        var request = new ClaimStarlineMilestoneRewardRequest { LocationId = locationId, MilestoneId = milestone.Id };
        var reply = await connection.SendRequestAsync<ClaimStarlineMilestoneRewardReply>(request);
        milestone.SetRewardClaimed();
        ClaimMilestone(milestone);
        Model.SetFirstUnclaimedOrNextMilestone(locationSystem?.EquippedLocationId);
        Model.RemoveUnclaimedRewardMilestone(locationId, milestone.Id);
        return reply;
    }

    /// <summary>Registers the granted pack and shows it to be claimed; nothing for a missing pack.</summary>
    public async Task ClaimReward(GrantedItemPackInfo? pack)
    {
        var reward = RewardModel.FromGranted(pack);
        if (reward is null)
        {
            return;
        }

        var rewards = rewardSystem ?? throw new InvalidOperationException("The starline system has no reward system.");
        rewards.RegisterReward(reward);
        await rewards.ShowAndClaim(reward.Id, !reward.HasBooster);
    }

    /// <summary>Marks the milestone claimed locally, without a request, then re-picks the featured milestone.</summary>
    public void ClaimMilestone(StarlineMilestoneModel? milestone)
    {
        milestone?.SetClaimed();
        Model.SetFirstUnclaimedOrNextMilestone(locationSystem?.EquippedLocationId);
    }

    public void ConsumeChange() => StarChangeToConsume = null;

    /// <summary>The equipped location's id, empty when none is equipped.</summary>
    public string GetCurrentStarline() => locationSystem?.GetEquippedLocationModel()?.Identifier ?? string.Empty;

    /// <summary>Leaves a star change as a hunt would, with a placeholder score record, for the stars overlay.</summary>
    [Command("notify_new_stars", "Notify new stars", null, true, "starline", null)]
    public void NotifyNewStars(int amount)
    {
        var placeholder = new PreyModel(0, new PreyContentModel(), 0f, 0, 5, false);
        StarChangeToConsume = new StarlineChangeModel(amount, new PreyScoreModel(placeholder, 0, 0, 0, 5, 2, null, 0, 5, true, false));
    }

    protected override Task InitImpl()
    {
        loginReplySignal?.AddListener(OnLoginReply);
        minigameEndReplySignal?.AddListener(OnMinigameEndedReply);
        locationChangeSignal?.AddListener(OnLocationChange);
        minigameSummarySignal?.AddListener(OnMinigameSummary);
        return Task.CompletedTask;
    }

    private void OnMinigameSummary(int newStars, PreyScoreModel? mainScore) => StarChangeToConsume = new StarlineChangeModel(newStars, mainScore);

    /// <summary>A prey the content does not list has no location to count under: skipped with a warning.</summary>
    private void AddStars(string? preyId, int stars)
    {
        var locationId = Content.GetPreyLocationIdentifier(preyId);
        if (string.IsNullOrEmpty(preyId) || string.IsNullOrEmpty(locationId))
        {
            Logger.Warn($"Stars of the prey \"{preyId}\", which the content places nowhere; skipped.");
            return;
        }

        Model.AddStars(locationId, preyId, stars);
    }

    private void Refresh()
    {
        var model = Model;
        model.UpdateMilestones();
        model.UpdateStarsToUnlockLocation();
        model.SetFirstUnclaimedOrNextMilestone(locationSystem?.EquippedLocationId);
    }
}
