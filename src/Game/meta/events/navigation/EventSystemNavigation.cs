using System.Globalization;
using System.Reflection;
using Engine.Logging;
using Engine.Tasks;
using Grast.Code;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Takes the player from an event task to where it is played: it equips the lure the task needs and travels to its
/// location, or opens the zombie album on the lure to pick or unlock, or the shop on an item or a category, or the
/// duel window with the task's duel conditions, or simply goes back to the main screen. Every jump asked by ids is
/// announced first with <see cref="EventGoToTaskSignal"/>. The routines start their asynchronous steps and do not
/// wait for them; a failed step is logged. The dispatch table is filled once by the constructor; the services come by
/// field injection. Main thread.
/// </summary>
public class EventSystemNavigation : System
{
    private const string LogPrefix = "EventSystemNavigation.GoToTaskTarget: ";

    private static readonly ILog Logger = Log.For(nameof(EventSystemNavigation));

#pragma warning disable IDE0044, CS0649, CS0169, IDE0051 // Filled by field injection; no route reads the player service yet.
    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private OpenShopSignal? openShopSignal;

    [Inject]
    private OpenShopItemSignal? openShopItemSignal;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private EventGoToTaskSignal? goToTaskSignal;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051

    private readonly Dictionary<EventTaskType, Action<EventTaskContentModel>> typeToAction;

    public EventSystemNavigation()
    {
        // A random task is always drawn into a concrete one before a player sees it; it has no route of its own.
        typeToAction = new Dictionary<EventTaskType, Action<EventTaskContentModel>>
        {
            [EventTaskType.ROUND_RESULT] = NavigateRoundResult,
            [EventTaskType.PREY] = NavigatePreyTask,
            [EventTaskType.PREY_BEST_OF] = NavigatePreyBestOfTask,
            [EventTaskType.CUMULATIVE] = NavigateCumulativeTask,
            [EventTaskType.CURRENCY_CHANGE] = NavigateCurrencyChange,
            [EventTaskType.GET_LURE] = NavigateGetLure,
            [EventTaskType.UPGRADE_LURE] = NavigateUpgradeLure,
            [EventTaskType.USE_BUFF] = NavigateUseBuff,
            [EventTaskType.USE_ALL_BUFFS] = NavigateUseAllBuffs,
            [EventTaskType.GET_BUFF] = NavigateGetBuff,
            [EventTaskType.BUY_SHOP_ITEM] = NavigateBuyShopItem,
            [EventTaskType.DUEL] = NavigateDuelTask,
        };
    }

    private ILureSystem Lures => lureSystem ?? throw Missing(nameof(ILureSystem));

    private ILocationSystem Locations => locationSystem ?? throw Missing(nameof(ILocationSystem));

    private IWindowSystem Windows => windowSystem ?? throw Missing(nameof(IWindowSystem));

    /// <summary>
    /// The task list's entry: announces the jump, always and first, then follows the task's definition as the event
    /// system holds it; a task it does not hold is logged.
    /// </summary>
    public void GoToTaskTarget(string eventId, string tabId, string taskId)
    {
        goToTaskSignal?.Dispatch(eventId, taskId);
        if (eventSystem?.GetTaskContentModel(eventId, tabId, taskId) is { } content)
        {
            GoToTaskTarget(content);
        }
        else
        {
            Logger.Error(LogPrefix + "there is no content model for task " + taskId + " in tier " + tabId + " in event " + eventId);
        }
    }

    /// <summary>Follows <paramref name="taskContentModel"/> at once, without announcing it; a missing model or a type without a route is logged.</summary>
    public void GoToTaskTarget(EventTaskContentModel? taskContentModel)
    {
        if (taskContentModel is null)
        {
            Logger.Error(LogPrefix + "a null taskContentModel was given as argument.");
            return;
        }

        var type = taskContentModel.type;
        if (!typeToAction.TryGetValue(type, out var action))
        {
            Logger.Error(string.Format(CultureInfo.InvariantCulture, LogPrefix + "navigation to task type {0} is not implemented!", type));
            return;
        }

        try
        {
            action(taskContentModel);
        }
        catch (TargetInvocationException error)
        {
            Logger.Error(string.Format(CultureInfo.InvariantCulture, LogPrefix + "navigation to task type {0} had an error {1}!", type, error.InnerException ?? error));
        }
    }

    /// <summary>True when <paramref name="zombieId"/> is given and is not the equipped lure's.</summary>
    public bool NeedToSetZombieById(string? zombieId) =>
        zombieId is not null && !string.Equals(zombieId, Lures.EquippedLure.Value?.Id, StringComparison.Ordinal);

    /// <summary>True when a rarity is asked and the equipped lure (none counts as none matching) is not of it.</summary>
    public bool NeedToSetZombieByRarity(RarityCondition rarity) =>
        rarity != RarityCondition.ANY && (Lures.EquippedLure.Value is not { } lure || (int)rarity - 1 != (int)lure.Rarity);

    /// <summary>True when a location is given and is not the equipped one.</summary>
    public bool NeedToSetZombieByLocation(string? locationId) =>
        !string.IsNullOrEmpty(locationId) && !string.Equals(locationId, Locations.EquippedLocationId, StringComparison.Ordinal);

    public bool NeedToSetZombieByLocationAndRarity(string? locationId, RarityCondition rarity) =>
        rarity != RarityCondition.ANY && NeedToSetZombieByLocation(locationId);

    private void NavigateRoundResult(EventTaskContentModel content)
    {
        if (content is RoundResultTaskContentModel roundResult)
        {
            NavigateToZombie(roundResult, roundResult.lureId, starsNeeded: 0);
        }
        else
        {
            OpenMainMenu();
        }
    }

    private void NavigatePreyTask(EventTaskContentModel content) => NavigatePrey(content as PreyHuntTaskContentModel);

    private void NavigatePreyBestOfTask(EventTaskContentModel content) => NavigatePrey(content as PreyBestOfTaskContentModel);

    private void NavigateCumulativeTask(EventTaskContentModel content) => NavigatePrey(content as CumulativeTaskContentModel);

    private void NavigateCurrencyChange(EventTaskContentModel content) => OpenMainMenu();

    private void NavigateGetLure(EventTaskContentModel content) => OpenMainMenu();

    private void NavigateUseBuff(EventTaskContentModel content) => OpenMainMenu();

    private void NavigateUseAllBuffs(EventTaskContentModel content) => OpenMainMenu();

    // Buffs are sold in one place whatever the task names.
    private void NavigateGetBuff(EventTaskContentModel content) => openShopSignal?.Dispatch(ShopCategory.POWER_UPS);

    private void NavigateUpgradeLure(EventTaskContentModel content)
    {
        if (content is UpgradeLureTaskContentModel upgrade && NeedToSetZombieByRarity(upgrade.lureRarity))
        {
            OpenZombieAlbum(Lures.GetLureByRarity(upgrade.lureRarity)?.Id);
        }
        else
        {
            OpenMainMenu();
        }
    }

    // Only a missing item id falls back to the category: an empty one is still an item asked for.
    private void NavigateBuyShopItem(EventTaskContentModel content)
    {
        if (content is not BuyShopItemTaskContentModel shopItem)
        {
            return;
        }

        if (shopItem.itemId is not null)
        {
            openShopItemSignal?.Dispatch(shopItem.itemId);
        }
        else
        {
            openShopSignal?.Dispatch(shopItem.shopCategory.MapToShopCategory());
        }
    }

    private void NavigateDuelTask(EventTaskContentModel content)
    {
        if (content is DuelTaskContentModel duel)
        {
            OpenDuelWindow(duel).Forget(Logger);
        }
    }

    private void NavigatePrey(PreyHuntTaskContentModel? prey)
    {
        if (prey is null)
        {
            OpenMainMenu();
            return;
        }

        NavigateToZombie(prey, prey.lureId ?? prey.preyId, prey.preyStars);
    }

    /// <summary>
    /// The hunt target: the named zombie equipped (or shown in the album), a lure too weak for the stars asked sent
    /// to the album, a lure of the wanted location and rarity or of the wanted rarity picked in the album, and
    /// otherwise the task's location asked for before going back to the main screen, where the hunt starts.
    /// </summary>
    private void NavigateToZombie(HuntFinishedTaskContentModel content, string? zombieId, int starsNeeded)
    {
        if (NeedToSetZombieById(zombieId))
        {
            EquipLureOrOpenZombieAlbum(zombieId!).Forget(Logger);
            return;
        }

        if ((Lures.EquippedLure.Value?.Level ?? 0) < starsNeeded)
        {
            OpenZombieAlbum(null);
            return;
        }

        if (NeedToSetZombieByLocationAndRarity(content.locationId, content.lureRarity))
        {
            OpenZombieAlbum(Lures.GetLureByLocationAndRarity(content.locationId!, content.lureRarity)?.Id);
        }
        else if (NeedToSetZombieByRarity(content.lureRarity))
        {
            OpenZombieAlbum(Lures.GetLureByRarity(content.lureRarity)?.Id);
        }
        else
        {
            OpenLocation(content.locationId).Forget(Logger);
        }
    }

    /// <summary>Equips an owned lure and travels to its prey's location; a lure not held or not owned is shown in the album instead.</summary>
    private async Task EquipLureOrOpenZombieAlbum(string lureId)
    {
        var lures = Lures;
        if (lures.Lures.TryGetValue(lureId, out var lure) && lure.CanEquip)
        {
            await lures.Equip(lureId, false);
            await OpenLocation(contentSystem?.GetPreyLocationIdentifier(lureId));
        }
        else
        {
            OpenZombieAlbum(lureId);
        }
    }

    // The change is asked even for the equipped location: the location service knows best what is loaded.
    private async Task OpenLocation(string? locationId)
    {
        if (!string.IsNullOrEmpty(locationId))
        {
            await Locations.ChangeLocation(locationId, false, false);
        }

        OpenMainMenu();
    }

    private void OpenMainMenu() => Windows.BackToPreviousWindow(WindowLayer.Default).Forget(Logger);

    private void OpenZombieAlbum(string? zombieId) =>
        Windows.ChangeWindow<ZombieAlbumView, ZombieAlbumViewModel>(new ZombieAlbumViewModel(new WindowContext(OwnContext), zombieId)).Forget(Logger);

    private async Task OpenDuelWindow(DuelTaskContentModel duel)
    {
        var info = new DuelTaskJoinRequestInfo
        {
            preyId = duel.preyId,
            locationId = duel.locationId,
            rarity = duel.rarity.ToString(),
        };
        await Windows.ChangeWindow<DuelLeaderboardWindowView, DuelLeaderboardWindowViewModel>(new DuelLeaderboardWindowViewModel(new WindowContext(OwnContext), info));
    }

    private IContext OwnContext => Context ?? throw new InvalidOperationException("The event navigation was not created in a context.");

    private static InvalidOperationException Missing(string service) => new("The event navigation has no " + service + ".");
}
