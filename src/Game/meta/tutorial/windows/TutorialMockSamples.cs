using System.Globalization;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.LibraryConnector;
using PXM.StateSwitch;
using ContentCurrency = Grast.Content.Model.Currency;

namespace Grast.Views;

/// <summary>
/// What a tutorial picture of a real window shows where the real window would show the player's things: the texts,
/// sprites and looks of its elements, taken from the game's content (its first weapon with its traits, its first
/// event with its tiers and tasks, the shop's offers or else the content's boosters) in the player's language, so
/// that no element of the picture stays blank. Made once per window as its bindings are made; the window binds each
/// entry as the real element views bind theirs. Main thread.
/// </summary>
public sealed class TutorialMockSamples
{
    private readonly ContentModel content;
    private readonly ILockitSystem? texts;
    private readonly IReadOnlyList<ShopItemModel> offers;

    private readonly TutorialEventsHubStage stage;
    private readonly ItemPackContentModel? tierReward;
    private readonly int claimedTier;

    private TutorialMockSamples(ContentModel? content, ILockitSystem? texts, IReadOnlyList<ShopItemModel>? offers, TutorialEventsHubStage stage, ItemPackContentModel? tierReward, int claimedTier)
    {
        this.content = content ?? new ContentModel();
        this.texts = texts;
        this.offers = offers ?? [];
        this.stage = stage;
        this.tierReward = tierReward;
        this.claimedTier = Math.Max(claimedTier, 0);
    }

    /// <summary>The texts to show, each on its label; an empty one where the real window shows nothing there either.</summary>
    public List<(Text Label, string Value)> Texts { get; } = [];

    /// <summary>The sprites to show by name, each on its image.</summary>
    public List<(Image Image, string Sprite)> Sprites { get; } = [];

    /// <summary>The looks to take, each on its switch.</summary>
    public List<(StateSwitch Switch, string State)> States { get; } = [];

    /// <summary>The display models to load, each into its element.</summary>
    public List<(PrefabElement Element, string Model)> Models { get; } = [];

    /// <summary>What the events hub's tier the step is about holds, as "SC 100", "HC 5" or a prey's cards "walker 5"; empty elsewhere.</summary>
    public string TierShown { get; private set; } = string.Empty;

    /// <summary>The parts the real window hides for what it shows.</summary>
    public List<SceneObject> Hidden { get; } = [];

    /// <summary>
    /// Binds samples onto <paramref name="picture"/> from the services of <paramref name="context"/>; an events hub
    /// shows <paramref name="stage"/> of the claim of tier <paramref name="claimedTier"/> (those before it already
    /// claimed), the tier it is about holding <paramref name="tierReward"/> where one is given.
    /// </summary>
    public static TutorialMockSamples Fill(GrastBindingGenerator bind, SceneObject picture, IWindowContext context, TutorialEventsHubStage stage = TutorialEventsHubStage.Task, ItemPackContentModel? tierReward = null, int claimedTier = ClaimedTier)
    {
        ArgumentNullException.ThrowIfNull(bind);
        ArgumentNullException.ThrowIfNull(context);
        var samples = Plan(picture, context.Get<IContentSystem>()?.Content, context.Get<ILockitSystem>(), context.Get<IShopSystem>()?.ShopModel.AllItems, stage, tierReward, claimedTier);
        foreach (var (state, value) in samples.States)
        {
            bind.StateSwitch(state, value);
        }

        foreach (var hidden in samples.Hidden)
        {
            hidden.SetActive(false);
        }

        foreach (var (element, model) in samples.Models)
        {
            bind.Setupable(element, new NamePrefabSource(model));
        }

        foreach (var (label, value) in samples.Texts)
        {
            bind.TMP(label, value);
        }

        foreach (var (image, sprite) in samples.Sprites)
        {
            bind.AddressableImage(image, new NameSpriteSource(sprite));
        }

        return samples;
    }

    /// <summary>The samples for the elements of <paramref name="picture"/>; see <see cref="Fill(GrastBindingGenerator, SceneObject, IWindowContext, TutorialEventsHubStage, ItemPackContentModel?, int)"/> for the stage, the tier's reward and the tier claimed.</summary>
    public static TutorialMockSamples Plan(SceneObject picture, ContentModel? content, ILockitSystem? texts, IReadOnlyList<ShopItemModel>? offers, TutorialEventsHubStage stage = TutorialEventsHubStage.Task, ItemPackContentModel? tierReward = null, int claimedTier = ClaimedTier)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var samples = new TutorialMockSamples(content, texts, offers, stage, tierReward, claimedTier);
        samples.Weapons(picture);
        samples.Events(picture);
        samples.Shop(picture);
        return samples;
    }

    // The elements a window shows, not the hidden templates it grows its lists from.
    private static List<T> Shown<T>(SceneObject picture)
        where T : Component
    {
        bool Visible(T element)
        {
            for (var at = element.Transform; at is not null; at = at.Parent)
            {
                if (!at.SceneObject.ActiveSelf)
                {
                    return false;
                }

                if (at.SceneObject == picture)
                {
                    return true;
                }
            }

            return true;
        }

        return [.. picture.GetComponentsInChildren<T>(includeInactive: true).Where(Visible)];
    }

    private static string Number(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private void Weapons(SceneObject picture)
    {
        var weapon = content.weapons?.Values.FirstOrDefault();
        var name = Say(weapon?.nameId, weapon?.id ?? "Rifle");
        var location = content.locations?.Values.FirstOrDefault(l => l.weapons?.Contains(weapon?.id ?? string.Empty) == true) ?? content.locations?.Values.FirstOrDefault();
        foreach (var card in picture.GetComponentsInChildren<WeaponCardView>(includeInactive: true))
        {
            Show(card.nameText, name);
            Show(card.levelText, "1");
            Show(card.locationText, Say(location?.titleId, location?.id ?? string.Empty));
            Paint(card.weaponImage, weapon?.fullIcon);
            Look(card.cardStateSwitch, WeaponCardViewModel.StateNormal);
            Look(card.upgradeStateSwitch, WeaponCardViewModel.StateOn);
            if (card.progressBarWithText is { } bar)
            {
                Show(bar.text, "3/3");
                if (bar.image is { } fill)
                {
                    fill.FillAmount = 1f;
                }
            }
        }

        var traits = weapon?.levels?.SelectMany(static l => l.unlockedWeaponTraits ?? []).ToList() ?? [];
        var rows = Shown<WeaponTraitView>(picture);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var trait = traits.Count > 0 ? traits[i % traits.Count] : null;
            Show(row.name, Say(trait?.nameId, trait?.type.ToString() ?? "Trait"));
            Show(row.description, Say(trait?.description, string.Empty));
            Show(row.value, i == 0 ? "-" : "+" + Number(trait?.valuesRange?.min ?? 5) + "%");
            Show(row.maxValue, "/ " + Number(trait?.valuesRange?.max ?? 30) + "%");
            Paint(row.icon, trait?.icon);
            Look(row.traitState, i == 0 ? WeaponTraitViewModel.StateDrawSelected : WeaponTraitViewModel.StateRedraw);
            Look(row.lockState, WeaponTraitViewModel.StateUnlock);
            Look(row.level, i == 0 ? "normal" : "bronze");
            Show(row.lockText, string.Empty);
        }

        foreach (var window in picture.GetComponentsInChildren<WeaponWindowView>(includeInactive: true))
        {
            if (window.weapon3dModel is { } model && weapon?.weapon3dModel is { Length: > 0 } gun)
            {
                Models.Add((model, gun));
            }

            Show(window.traitsAmount, string.Format(CultureInfo.InvariantCulture, Say(WeaponWindowViewModel.TRAITS_AMOUNT_TEXT, "Traits: {0}/{1}"), 1, Math.Max(traits.Count, 2)));
            Show(window.huntWeapons, Say(WeaponWindowViewModel.HuntWeaponText, "{0}").Replace("{0}", name, StringComparison.Ordinal));
        }

        foreach (var stats in picture.GetComponentsInChildren<WeaponStatsView>(includeInactive: true))
        {
            Show(stats.nameText, name);
        }

        // The weapon's own statistics first, then others of the game's, each once.
        var shownTypes = (weapon?.traitTypesToShow ?? []).Concat(Enum.GetValues<WeaponTraitType>()).Distinct().Where(t => Say(t.ToString(), string.Empty).Length > 0).DefaultIfEmpty(WeaponTraitType.WEAPON_DAMAGE).ToList();
        var statRows = Shown<WeaponStatsParameterView>(picture);
        for (var i = 0; i < statRows.Count; i++)
        {
            var type = shownTypes[i % shownTypes.Count];
            Show(statRows[i].name, Say(type.ToString(), type.ToString()));
            Look(statRows[i].iconState, type.ToString().ToLowerInvariant());
            Fill(statRows[i].progressBar, 0.3f + (0.15f * i));
            Fill(statRows[i].potentialProgressBar, 0.6f + (0.1f * i));
            Fill(statRows[i].potentialProgressWithSelectedTraitBar, 0.45f + (0.1f * i));

            // The bars are filled, so the row has a trait drawn and nothing to say about its absence.
            Hide(statRows[i].noTraitText?.SceneObject);
        }

        var level = weapon?.levels?.FirstOrDefault();
        foreach (var panel in picture.GetComponentsInChildren<WeaponUpgradePanelView>(includeInactive: true))
        {
            Show(panel.upgradeText, Say(WeaponUpgradePanelViewModel.UPGRADE_BUTTON_TEXT, "Upgrade to level {X}").Replace(ShopItemViewModel.NumberTag, "2", StringComparison.Ordinal));
            Show(panel.upgradeMaxText, Say(WeaponUpgradePanelViewModel.UPGRADE_MAX_BUTTON_TEXT, "Upgrade to level {X} at once").Replace(ShopItemViewModel.NumberTag, "3", StringComparison.Ordinal));
            Look(panel.upgradeState, WeaponUpgradePanelViewModel.StateNormal);
            Look(panel.amountState, WeaponUpgradePanelViewModel.AmountOn);
            var cost = level?.cost?.priceItems?.FirstOrDefault();
            ComplexPrice(panel.upgradeCost, cost?.currency, cost?.amount ?? 100);
            ComplexPrice(panel.upgradeMaxCost, cost?.currency, (cost?.amount ?? 100) * 3);

            // The cards of the next level, held against asked: enough for two levels, so nothing short to explain.
            if (panel.upgradeCards is { } cards)
            {
                var asked = Math.Max(level?.nextLevel ?? 2, 1);
                Paint(cards.icon, RewardIcons.WeaponCard);
                Show(cards.text, string.Create(CultureInfo.InvariantCulture, $"{asked * 3}/{asked}"));
                Look(cards.notEnoughCards, SinglePriceViewModel.StateOn);
                Hide(cards.source?.SceneObject);
            }
        }
    }

    /// <summary>Which of the hub's tier cards a step claims where no chapter says: the second one, after a first already claimed.</summary>
    public const int ClaimedTier = 1;

    /// <summary>
    /// Which of the hub's tier cards the events steps of <paramref name="chapterId"/> claim: each chapter of the
    /// first-time book that visits the hub claims the next tier, so the hub remembers the claims of the chapters
    /// before (the first chapter the first tier, the store chapter the fourth).
    /// </summary>
    public static int TierClaimedIn(string? chapterId) => chapterId switch
    {
        TutorialConstants.ShootingAndAimingChapterName => 0,
        TutorialConstants.ZombieSelectionChapterName => 1,
        TutorialConstants.WeaponSelectionChapterName => 2,
        TutorialConstants.StoreChapterName => 3,
        _ => ClaimedTier,
    };

    /// <summary>The events hub's region of the tier card whose claim the chapter <paramref name="chapterId"/> awaits.</summary>
    public static string TierRegion(string chapterId) => "Tier" + TierClaimedIn(chapterId).ToString(CultureInfo.InvariantCulture);

    private void Events(SceneObject picture)
    {
        var events = content.events?.Values.ToList() ?? [];
        var next = stage == TutorialEventsHubStage.NextEvent;

        // The event the hub shows: the first, or the one after it once the step moves on to the next event.
        var first = events.Count > 0 ? events[next ? 1 % events.Count : 0] : null;
        foreach (var hub in picture.GetComponentsInChildren<EventsHubView>(includeInactive: true))
        {
            // The tutorial's events have no ranking.
            Look(hub.leaderboardStateSwitch, EventsHubViewModel.LeaderboardHidden);
        }

        var tiers = first?.thresholds ?? [];
        double TierPoints(int index) => index < tiers.Count ? tiers[index].points : 50 * (index + 1);

        // The hub's column first, then the event laid below it.
        var thumbnails = Shown<EventThumbnailView>(picture).OrderBy(static t => t.SceneObject.GetComponentInParent<EventsListView>() is null ? 1 : 0).ToList();
        for (var i = 0; i < thumbnails.Count; i++)
        {
            var thumbnail = thumbnails[i];
            var shown = events.Count > 0 ? events[i % events.Count] : null;
            var selected = i == (next ? 1 : 0);
            Show(thumbnail.nameText, Say(shown?.nameId, shown?.id ?? "Event"));
            Show(thumbnail.timeRemainingText, "6d 23h");
            Show(thumbnail.timeAvailabileText, string.Empty);
            // Tabs done out of the event's tabs: a new player's one claimed task completes none.
            Show(thumbnail.amountText, "0/" + Number(Math.Max(shown?.tabs?.Count ?? 1, 1)));
            Paint(thumbnail.icon, shown?.icon);
            Look(thumbnail.selectedStateSwitch, selected ? EventThumbnailViewModel.SwitchStateSelected : EventThumbnailViewModel.SwitchStateDeselected);
            Look(thumbnail.lockedStateSwitch, EventThumbnailViewModel.SwitchStateUnlocked);
            Look(thumbnail.claimedStateSwitch, EventThumbnailViewModel.SwitchStateUnclaimed);
        }

        // The task the step frames waits for its tap; those before it are done, those after it still running. The
        // tasks one hunt completes come first, so that the one claimed after the player's hunt is one it could do.
        var waiting = stage switch
        {
            TutorialEventsHubStage.Task or TutorialEventsHubStage.FirstOfTwoTasks => 0,
            TutorialEventsHubStage.FinalTask => 1,
            _ => -1,
        };
        var done = next ? 0 : waiting < 0 ? 1 : waiting + 1;
        var tabs = first?.tabs ?? [];
        var tasks = tabs.SelectMany(static t => t.tasks ?? []).OrderBy(static t => DoneInOneHunt(t) ? 0 : 1).ToList();
        var rows = Shown<EventTaskView>(picture);

        // The score: at the claimed tier once the tasks are claimed, short of it by the points of the tasks still
        // to claim while they wait (the final one too, before the first of two is claimed), none in a new event.
        var last = stage == TutorialEventsHubStage.FirstOfTwoTasks ? 2 : done;
        var unclaimed = 0f;
        for (var i = Math.Max(waiting, 0); waiting >= 0 && i < last && i < rows.Count && tasks.Count > 0; i++)
        {
            unclaimed += Goal(tasks[i % tasks.Count]).Points;
        }

        var score = stage switch
        {
            TutorialEventsHubStage.Task or TutorialEventsHubStage.FirstOfTwoTasks or TutorialEventsHubStage.FinalTask => Math.Max(TierPoints(claimedTier) - unclaimed, claimedTier > 0 ? TierPoints(claimedTier - 1) : 0),
            TutorialEventsHubStage.Tier or TutorialEventsHubStage.Claimed => TierPoints(claimedTier),
            _ => 0,
        };
        foreach (var header in picture.GetComponentsInChildren<EventProgressView>(includeInactive: true))
        {
            Show(header.eventTitle, Say(first?.nameId, first?.id ?? "Event"));
            Show(header.eventDescription, Say(first?.descriptionId, string.Empty));
            Show(header.playerScoreAmount, Number(Math.Floor(score)));
            Paint(header.bannerImage, first?.backgroundImage ?? first?.icon);
        }

        var cards = Shown<EventThresholdView>(picture);
        var rewarded = next ? 0 : claimedTier;
        for (var i = 0; i < cards.Count; i++)
        {
            // An event of fewer tiers than the track lays out shows only its own.
            if (tiers.Count > 0 && i >= tiers.Count)
            {
                Hide(cards[i].SceneObject);
                continue;
            }

            var tier = tiers.Count > 0 ? tiers[i] : null;
            var points = tier?.points ?? 50 * (i + 1);
            var state = next || points > score ? EventThresholdViewModel.UnreachedState
                : i < claimedTier || (i == claimedTier && stage == TutorialEventsHubStage.Claimed) ? EventThresholdViewModel.ClaimedState
                : EventThresholdViewModel.ReadyToClaimState;
            Show(cards[i].points, Number(points));
            Look(cards[i].tierState, state);
            Look(cards[i].showProgress, i < cards.Count - 1 ? EventThresholdViewModel.ProgressStateTrue : EventThresholdViewModel.ProgressStateFalse);

            // The tier the step is about holds what its claim gives.
            var held = i == rewarded && tierReward is not null ? tierReward : tier?.reward;
            Reward(cards[i].rewardItemView, held);
            if (i == rewarded)
            {
                TierShown = held?.currencies?.FirstOrDefault() is { } coins ? $"{coins.currency} {coins.amount.ToString(CultureInfo.InvariantCulture)}"
                    : held?.cards?.FirstOrDefault() is { Key: { } prey } card ? $"{prey} {card.Value.ToString(CultureInfo.InvariantCulture)}"
                    : string.Empty;
            }
        }

        foreach (var tab in picture.GetComponentsInChildren<EventTabView>(includeInactive: true))
        {
            Show(tab.nameText, Say(tabs.FirstOrDefault()?.nameId, "1"));
            Look(tab.stateStateSwitch, EventTabViewModel.TabStateActive);

            // An open tab has no lock to count down.
            foreach (var requirement in tab.requirements ?? [])
            {
                Hide(requirement.SceneObject);
            }

            Hide(tab.requirementText?.SceneObject);
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var task = tasks.Count > 0 ? tasks[i % tasks.Count] : null;
            var row = rows[i];
            var goal = task is null ? (Limit: 1, Points: 100f) : Goal(task);
            var limit = Math.Max(goal.Limit, 1);
            var complete = i < done;
            Show(row.descriptionView?.descriptionText, Say(task?.descriptionId, task?.id ?? "Task"));
            Show(row.valueText, Number(goal.Points));
            Show(row.progressText, $"{(complete ? limit : 0)}/{limit}");
            Show(row.streaksText, string.Empty);
            Paint(row.icon, task?.icon);
            Look(row.taskStateSwitch, complete ? EventTaskViewModel.SwitchStateCompleted : EventTaskViewModel.SwitchStateInProgress);
            Look(row.highlightStateSwitch, i == waiting ? "true" : EventTaskViewModel.SwitchStateNotHighlighted);
            Look(row.typeStateSwitch, EventTaskViewModel.SwitchStateTyped);
            Look(row.progressTypeStateSwitch, EventTaskViewModel.ProgressTypeProgressState);
            Look(row.rewardStateSwitch, EventTaskViewModel.RewardOffState);
            Look(row.taskTypeStateSwitch, EventTaskViewModel.TaskTypeRegularState);
            Fill(row.progressBar, complete ? 1f : 0f);
        }
    }

    // Whether one hunt can complete the task and its claim earns points: no streak over several hunts, points to earn.
    private static bool DoneInOneHunt(EventTaskContentModel task) =>
        task is not HuntFinishedTaskContentModel { streakLimit: > 1 } and not DuelTaskContentModel { streakLimit: > 1 } && Goal(task).Points > 0;

    // What the task asks and gives first: a cumulative task's first repeat step, else the task's own limit and points.
    private static (int Limit, float Points) Goal(EventTaskContentModel task) =>
        task is { type: EventTaskType.CUMULATIVE, limitGroup: [var step, ..] } ? (step.limit, step.pointsReward) : (task.limit, task.pointsReward);

    private void Shop(SceneObject picture)
    {
        var cards = Shown<ShopItemView>(picture);
        var shown = offers.OrderBy(static o => o.Category).ThenBy(static o => o.Priority).ToList();
        var boosters = content.boosters?.Values.Where(static b => b.boosterLayout?.iconAssetBundle is not null).ToList() ?? [];
        var preview = picture.GetComponentInChildren<ShopItemPreviewView>(includeInactive: true);
        foreach (var shop in picture.GetComponentsInChildren<ShopView>(includeInactive: true))
        {
            Look(shop.noItemsStateSwitch, "off");
        }

        var categories = shown.Select(static o => o.Category).Distinct().ToList();
        if (categories.Count == 0)
        {
            categories = [.. Enum.GetValues<ShopCategory>().Where(static c => c != ShopCategory.NONE)];
        }

        var tabs = Shown<ShopCategoryTabView>(picture);
        for (var i = 0; i < tabs.Count; i++)
        {
            var category = categories[i % categories.Count];
            Show(tabs[i].nameText, Say("shop_category_" + category.ToString().ToLowerInvariant(), category.ToString()));
            Look(tabs[i].selectedStateSwitch, i == 0 ? "on" : "off");
            Look(tabs[i].labelStateSwitch, i == 0 ? "FREE" : "NONE");
        }

        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];

            // The preview shows the pack the store's first card offers.
            var index = card.SceneObject.GetComponentInParent<ShopItemPreviewView>() is null ? i : 0;
            var offer = shown.Count > 0 ? shown[index % shown.Count] : null;
            var booster = boosters.Count > 0 ? boosters[index % boosters.Count] : null;
            var title = offer is not null ? Say(offer.TitleId, offer.Id) : Say(booster?.boosterLayout?.nameLockitId, booster?.id ?? "Pack");
            Show(card.title, title);
            Paint(card.image, offer?.Image is { Length: > 0 } image ? image : booster?.boosterLayout?.iconAssetBundle);
            Look(card.sizeStateSwitch, card.SceneObject.GetComponentInParent<ShopItemPreviewView>() is null ? "SIZE_1_X_1" : ShopItemViewModel.PreviewSize);
            foreach (var off in new[] { card.heroImageStateSwitch, card.discountStateSwitch, card.amountStateSwitch, card.timerStateSwitch, card.limitStateSwitch, card.disabledStateSwitch, card.isCustomOfferStateSwitch, card.hasOldPriceStateSwitch })
            {
                Look(off, ShopItemViewModel.OffState);
            }

            Look(card.priceStateSwitch, ShopItemViewModel.OnState);
            var price = offer?.Price.PriceItems.FirstOrDefault();
            ComplexPrice(card.price, offer is null ? index == 0 ? null : PriceCurrency.SC : price?.Currency, price?.Amount ?? (100 * index));
        }

        if (preview is null)
        {
            return;
        }

        var first = shown.FirstOrDefault();
        var pack = boosters.FirstOrDefault();
        Show(preview.descriptionTitle, first is not null ? Say(first.DescriptionTitleId is { Length: > 0 } t ? t : first.TitleId, first.Id) : Say(pack?.boosterLayout?.nameLockitId, "Pack"));
        Show(preview.description, first is not null ? Say(first.DescriptionId, string.Empty) : Say("shop_offer_daily_free_pack_description", string.Empty));
        Show(preview.currentAmount, "x1");
        Look(preview.descriptionStateSwitch, ShopItemPreviewViewModel.OnState);
        Look(preview.currentAmountEnabledStateSwitch, ShopItemPreviewViewModel.OffState);

        // A pack is taken one at a time: no amount control.
        Look(preview.multiBuyStateSwitch, ShopItemPreviewViewModel.OffState);
        ComplexPrice(preview.price, null, 0);
        // The tutorial's free pack is the crate its claim then hands over, one of it, as the store's card shows it.
        var contents = content.boosters?.GetValueOrDefault(TutorialConstants.ShopBoosterId) is { } crate
            ? [(crate.boosterLayout?.iconAssetBundle ?? string.Empty, "x1", Say(crate.boosterLayout?.nameLockitId, crate.id ?? "Pack"))]
            : first?.Reward is null && pack is not null ? PackItems(pack) : PackItems(null);
        for (var i = 0; i < preview.rewardItems.Count; i++)
        {
            var (icon, amount, name) = contents[i % contents.Count];
            Paint(preview.rewardItems[i].icon, icon);
            Show(preview.rewardItems[i].amountText, amount);
            Show(preview.rewardItems[i].nameText, name);
        }
    }

    private List<(string Icon, string Amount, string Name)> PackItems(BoosterContentModel? booster)
    {
        var prey = content.prey?.Values.FirstOrDefault();
        var items = new List<(string, string, string)>();
        if (booster?.cards is { totalCards: > 0 } cards)
        {
            items.Add((prey?.iconCard ?? RewardIcons.WeaponCard, "x" + cards.totalCards, Say(prey?.titleId, prey?.id ?? string.Empty)));
        }

        items.Add((SinglePriceViewModel.SoftCurrencyIcon, booster?.currencies?.FirstOrDefault()?.amount?.min is { } least ? "x" + Number(least) : "x100", Say("currency_sc_name", "Silver")));
        return items;
    }

    private void Reward(RewardItemView? view, ItemPackContentModel? reward)
    {
        if (view is null)
        {
            return;
        }

        if (reward?.currencies?.FirstOrDefault() is { } coins)
        {
            Paint(view.icon, coins.currency == ContentCurrency.HC ? SinglePriceViewModel.HardCurrencyIcon : SinglePriceViewModel.SoftCurrencyIcon);
            Show(view.amountText, "x" + coins.amount.ToString(CultureInfo.InvariantCulture));
        }
        else if (reward?.cards?.FirstOrDefault() is { Key: { } preyId } card && content.prey?.GetValueOrDefault(preyId) is { } prey)
        {
            Paint(view.icon, prey.iconCard);
            Show(view.amountText, "x" + card.Value.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Paint(view.icon, SinglePriceViewModel.SoftCurrencyIcon);
            Show(view.amountText, "x100");
        }

        Show(view.nameText, string.Empty);
    }

    // A price of one item; none shows it free.
    private void ComplexPrice(ComplexPriceView? view, PriceCurrency? currency, int amount)
    {
        if (view is null)
        {
            return;
        }

        Look(view.free, currency is null ? SinglePriceViewModel.StateOn : SinglePriceViewModel.StateOff);
        Look(view.notEnoughMoney, SinglePriceViewModel.StateOn);
        foreach (var item in view.itemViews ?? [])
        {
            Price(item, currency, amount);
        }

        if (view.SceneObject.Transform.Find("Items/Item")?.SceneObject.GetComponent<SinglePriceView>() is { } single && view.itemViews?.Contains(single) != true)
        {
            Price(single, currency, amount);
        }
    }

    private void Price(SinglePriceView? view, PriceCurrency? currency, int amount)
    {
        if (view is null)
        {
            return;
        }

        Paint(view.icon, currency == PriceCurrency.HC ? SinglePriceViewModel.HardCurrencyIcon : SinglePriceViewModel.SoftCurrencyIcon);
        Show(view.text, currency is null ? Say("shop_label_free", "FREE") : amount.ToString(CultureInfo.InvariantCulture));
        Look(view.notEnoughMoney, SinglePriceViewModel.StateOn);
    }

    private string Say(string? id, string fallback)
    {
        if (texts is null || string.IsNullOrEmpty(id))
        {
            return fallback;
        }

        var text = texts.GetLockit(id);
        return string.IsNullOrEmpty(text) || text.StartsWith("{missing:", StringComparison.Ordinal) || text == id ? fallback : text;
    }

    private void Show(Text? label, string value)
    {
        if (label is not null)
        {
            Texts.Add((label, value));
        }
    }

    private void Paint(Image? image, string? sprite)
    {
        if (image is not null && !string.IsNullOrEmpty(sprite))
        {
            Sprites.Add((image, sprite));
        }
    }

    private static void Fill(ProgressBar? bar, float progress) => bar?.SetupImmediately(progress);

    private void Hide(SceneObject? part)
    {
        if (part is not null)
        {
            Hidden.Add(part);
        }
    }

    private void Look(StateSwitch? stateSwitch, string state)
    {
        if (stateSwitch is not null)
        {
            States.Add((stateSwitch, state));
        }
    }
}
