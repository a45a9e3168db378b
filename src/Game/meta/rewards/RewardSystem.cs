using Engine.Logging;
using Grast.Code.Rewards.Model;
using Grast.Code.Signals;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Grast;

/// <summary>
/// Keeps the granted rewards by id and applies a reward's items to the player's state when it is claimed; runs the
/// windows that show rewards and boosters. Lifecycle: created with empty collections; <see cref="InitImpl"/> makes
/// every loaded content model the generator's. Each item is marked claimed as soon as it is applied, so a claim that
/// failed part-way applies only the rest when it is tried again. The claim and reward windows open on a fresh window
/// context of the system's context; any window while there is no window system is logged in one line and taken as
/// opened and closed. Main thread.
/// </summary>
public class RewardSystem : Systems.System, IRewardSystem
{
    private static readonly ILog Logger = Log.For("RewardSystem");

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IBuffSystem? buffSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IVanityItemSystem? vanityItemSystem;

    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;
#pragma warning restore IDE0044, CS0649

    /// <summary>Every reward registered; a claimed one stays, with the status <c>Claimed</c>.</summary>
    protected readonly Dictionary<long, IRewardModel> rewards = [];

    /// <summary>The rewards unclaimed at login, filled once by the meta-game's reward system.</summary>
    protected readonly List<IRewardModel> initialRewards = [];

    public IEnumerable<IRewardModel> InitialRewards => initialRewards;

    /// <summary>The windows the reward windows open through, once the game has them.</summary>
    protected IWindowSystem? WindowSystem => windowSystem;

    public void RegisterReward(IRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        rewards[reward.Id] = reward;
    }

    public IRewardModel? GetReward(long id) => rewards.GetValueOrDefault(id);

    /// <summary>
    /// Applies the items of the registered reward <paramref name="id"/> not yet applied, when the reward is granted,
    /// then marks it claimed. An effect that fails ends the claim with its failure; the items before it stay applied
    /// and marked, the reward stays granted.
    /// </summary>
    public virtual Task Claim(long id)
    {
        try
        {
            if (GetReward(id) is { Status: RewardStatus.Granted } reward)
            {
                Apply(reward.Items);
                reward.Status = RewardStatus.Claimed;
            }

            return Task.CompletedTask;
        }
        catch (Exception error)
        {
            return Task.FromException(error);
        }
    }

    public async Task Claim(IEnumerable<long> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids)
        {
            await Claim(id);
        }
    }

    /// <summary>
    /// Claims a granted reward, then shows it: the claim window when asked for (unless the reward is one cards
    /// booster), else each booster's window in turn. A claim that leaves the reward unclaimed (the server refused it)
    /// shows nothing: its items were never given.
    /// </summary>
    public async Task ShowAndClaim(long id, bool showMainRewardWindow)
    {
        if (GetReward(id) is not { Status: RewardStatus.Granted } reward)
        {
            return;
        }

        await Claim(reward.Id);
        if (reward.Status != RewardStatus.Claimed)
        {
            Logger.Warn($"reward {reward.Id} was not claimed: its windows are not shown");
            return;
        }

        if (showMainRewardWindow && !CanOmitMainRewardWindow(reward))
        {
            await WaitForClose(await OpenRewardsClaimingWindow(reward));
            return;
        }

        foreach (var booster in reward.Boosters)
        {
            await ShowAndClaimBooster(booster);
        }
    }

    public async Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids)
        {
            await ShowAndClaim(id, showMainRewardWindow);
        }
    }

    /// <summary>
    /// A lure still locked here is one the player did not have: it gets its new-zombie window, is unlocked while the
    /// window shows, and the next item waits for the window to close. A lure item naming a prey the lure system lacks
    /// gets one warning and no window.
    /// </summary>
    public async Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        foreach (var item in reward.Items)
        {
            if (item.ItemType != RewardItemType.Lure)
            {
                continue;
            }

            // A prey the lure system lacks would end the flow here, after the items were given, with the rest unshown.
            if (!Lures.Lures.TryGetValue(item.ItemId ?? string.Empty, out var lure))
            {
                Logger.Warn($"reward {reward.Id} names the prey '{item.ItemId}', which has no lure: its new-zombie window is skipped");
                continue;
            }

            if (lure.UXState != LureUXState.Locked)
            {
                continue;
            }

            var page = await OpenNewZombieWindow(item.ItemId ?? string.Empty);
            lure.SetUnlocked();
            await WaitForClose(page);
        }

        if (windowSystem is not { } windows || Context is not { } context)
        {
            return await NoWindow("ClaimRewardsView", reward.Id);
        }

        return await windows.AddWindow<ClaimRewardsView, ClaimRewardsViewModel>(new ClaimRewardsViewModel(new WindowContext(context), reward));
    }

    /// <summary>Adds the new-zombie window of <paramref name="preyId"/> on a fresh window context; completes when it is open.</summary>
    private async Task<IWindow?> OpenNewZombieWindow(string preyId)
    {
        if (windowSystem is not { } windows || Context is not { } context)
        {
            return await NoWindow("NewZombieUnlockedView", preyId);
        }

        return await windows.AddWindow<NewZombieUnlockedView, NewZombieUnlockedViewModel>(new NewZombieUnlockedViewModel(new WindowContext(context), preyId));
    }

    public async Task Show(IRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (windowSystem is not { } windows || Context is not { } context)
        {
            await WaitForClose(await NoWindow("ShowRewardsView", reward.Id));
            return;
        }

        var view = await windows.AddWindow<ShowRewardsView, ShowRewardsViewModel>(new ShowRewardsViewModel(new WindowContext(context), reward));
        await view.WaitForClose();
    }

    public async Task ShowAndClaimBooster(BoosterRewardItemModel booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        if (windowSystem is not { } windows || Context is not { } context)
        {
            await WaitForClose(await NoWindow(booster.IsCardsBooster ? "CardBoosterView" : "BoosterView", booster.Id));
            return;
        }

        IWindow view = booster.IsCardsBooster
            ? await windows.AddWindow<CardBoosterView, CardBoosterViewModel>(new CardBoosterViewModel(new WindowContext(context), booster))
            : await windows.AddWindow<BoosterView, BoosterViewModel>(new BoosterViewModel(new WindowContext(context), booster));
        await view.WaitForClose();
    }

    /// <summary>True for a reward that is one cards booster: it goes straight to the card booster window.</summary>
    protected static bool CanOmitMainRewardWindow(IRewardModel reward) =>
        reward.Items is [{ ItemType: RewardItemType.BoosterItem } item] && item is IBoosterRewardItemModel { IsCardsBooster: true };

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        contentLoadedSignal?.AddListener(RewardItemGenerator.SetupContent);
    }

    private ILureSystem Lures => lureSystem ?? throw new InvalidOperationException("The reward system has no lure system.");

    /// <summary>The step of a window the game does not have yet: one line, and no view, as if it had opened and closed.</summary>
    private static Task<IWindow?> NoWindow(string window, object? subject)
    {
        Logger.Info($"{window} {subject}: the game has no such window yet; taken as opened and closed");
        return Task.FromResult<IWindow?>(null);
    }

    private static Task WaitForClose(IWindow? view) => view?.WaitForClose() ?? Task.CompletedTask;

    /// <summary>Applies the items not yet claimed, in order, marking each as soon as it is applied; a booster's own items first.</summary>
    private void Apply(IEnumerable<IRewardItemModel> items)
    {
        foreach (var item in items)
        {
            if (item.Status == RewardStatus.Claimed)
            {
                continue;
            }

            Apply(item);
            item.Status = RewardStatus.Claimed;
        }
    }

    private void Apply(IRewardItemModel item)
    {
        switch (item.ItemType)
        {
            case RewardItemType.SC:
                Player.AddSoftCurrency(item.Amount.Value);
                break;
            case RewardItemType.HC:
                Player.AddHardCurrency(item.Amount.Value);
                break;
            case RewardItemType.Lure:
                Lures.AddLure(ItemIdOf(item), item.Amount.Value);
                break;
            case RewardItemType.PreyTokens:
                Player.AddPreyToken(ItemIdOf(item), item.Amount.Value);
                break;
            case RewardItemType.WeaponTokens:
                Player.AddWeaponToken(ItemIdOf(item), item.Amount.Value);
                break;
            case RewardItemType.Buffs:
                // Only an exact buff name counts: parsing alone would take numbers and lists of names too.
                if (item.ItemId is { } name && Enum.GetNames<BuffType>().Contains(name))
                {
                    Required(buffSystem, "buff").AddBuff(Enum.Parse<BuffType>(name), item.Amount.Value);
                }

                break;
            case RewardItemType.VanityItem:
                var vanityType = item is VanityItemRewardItemModel vanity ? vanity.VanityType : VanityItemType.Avatar;
                Required(vanityItemSystem, "vanity item").UnlockVanityItem(ItemIdOf(item), vanityType);
                break;
            case RewardItemType.BoosterItem:
                if (item is IBoosterRewardItemModel booster)
                {
                    Apply(booster.Items);
                }

                break;
            case RewardItemType.Weapon:
                Required(weaponSystem, "weapon").AddWeapon(ItemIdOf(item), item.Amount.Value);
                break;
            default:
                // Previews (rarities, an unchosen weapon) give nothing.
                break;
        }
    }

    private IPlayerSystem Player => Required(playerSystem, "player");

    private static string ItemIdOf(IRewardItemModel item) => item.ItemId ?? string.Empty;

    private static T Required<T>(T? system, string name)
        where T : class => system ?? throw new InvalidOperationException($"The reward system has no {name} system.");
}
