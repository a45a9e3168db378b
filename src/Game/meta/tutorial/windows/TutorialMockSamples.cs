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
    private readonly string? chapterId;
    private readonly string? stepId;

    private TutorialMockSamples(ContentModel? content, ILockitSystem? texts, IReadOnlyList<ShopItemModel>? offers, TutorialEventsHubStage stage, string? chapterId, string? stepId)
    {
        this.content = content ?? new ContentModel();
        this.texts = texts;
        this.offers = offers ?? [];
        this.stage = stage;
        this.chapterId = chapterId;
        this.stepId = stepId;
    }

    /// <summary>The texts to show, each on its label; an empty one where the real window shows nothing there either.</summary>
    public List<(Text Label, string Value)> Texts { get; } = [];

    /// <summary>The sprites to show by name, each on its image.</summary>
    public List<(Image Image, string Sprite)> Sprites { get; } = [];

    /// <summary>The looks to take, each on its switch.</summary>
    public List<(StateSwitch Switch, string State)> States { get; } = [];

    /// <summary>The display models to load, each into its element.</summary>
    public List<(PrefabElement Element, string Model)> Models { get; } = [];

    /// <summary>What the events hub's tier the chapter claims holds, its items' amounts joined ("x100 + x5"); empty elsewhere.</summary>
    public string TierShown { get; private set; } = string.Empty;

    /// <summary>The parts the real window hides for what it shows.</summary>
    public List<SceneObject> Hidden { get; } = [];

    /// <summary>
    /// Binds samples onto <paramref name="picture"/> from the services of <paramref name="context"/>; an events hub
    /// shows <paramref name="stage"/> of the visit of chapter <paramref name="chapterId"/> (see
    /// <see cref="TutorialMockEvents"/>), and the weapon window what step <paramref name="stepId"/> finds there.
    /// </summary>
    public static TutorialMockSamples Fill(GrastBindingGenerator bind, SceneObject picture, IWindowContext context, TutorialEventsHubStage stage = TutorialEventsHubStage.Task, string? chapterId = null, string? stepId = null)
    {
        ArgumentNullException.ThrowIfNull(bind);
        ArgumentNullException.ThrowIfNull(context);
        var samples = Plan(picture, context.Get<IContentSystem>()?.Content, context.Get<ILockitSystem>(), context.Get<IShopSystem>()?.ShopModel.AllItems, stage, chapterId, stepId);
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

    /// <summary>The samples for the elements of <paramref name="picture"/>; see <see cref="Fill(GrastBindingGenerator, SceneObject, IWindowContext, TutorialEventsHubStage, string?, string?)"/> for the stage, the chapter and the step.</summary>
    public static TutorialMockSamples Plan(SceneObject picture, ContentModel? content, ILockitSystem? texts, IReadOnlyList<ShopItemModel>? offers, TutorialEventsHubStage stage = TutorialEventsHubStage.Task, string? chapterId = null, string? stepId = null)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var samples = new TutorialMockSamples(content, texts, offers, stage, chapterId, stepId);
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

    /// <summary>How far the weapon chapter has taken the sample weapon when a step shows it: upgraded once, its trait drawn.</summary>
    public static (bool Upgraded, bool Drawn) WeaponProgress(string? stepId) => stepId switch
    {
        "weaponsRollTrait" => (true, false),
        "weaponsRerollTrait" or "weaponsEquipWeapon" => (true, true),
        _ => (false, false),
    };

    /// <summary>
    /// The sample rifle's cards, held against what its next level asks: the three the first upgrade asks before it,
    /// none of the six of the next after it, since an upgrade spends its cards.
    /// </summary>
    public static (int Held, int Asked) WeaponCards(bool upgraded) => upgraded ? (0, 6) : (3, 3);

    /// <summary>The trait value the weapon chapter's draw gives, as the real trait row shows a drawn value.</summary>
    public static string DrawnTraitValue => WeaponTraitViewModel.ValueText(TutorialConstants.TutorialWeaponsUnlockTraitStepTraitValue);

    private void Weapons(SceneObject picture)
    {
        var weapon = content.weapons?.Values.FirstOrDefault();
        var name = Say(weapon?.nameId, weapon?.id ?? "Rifle");
        var location = content.locations?.Values.FirstOrDefault(l => l.weapons?.Contains(weapon?.id ?? string.Empty) == true) ?? content.locations?.Values.FirstOrDefault();

        // The chapter's own upgrade opens the first trait slot, its draw fills it and its reroll draws it again; the
        // picture shows each step what the steps before it did, and nothing the chapter does not do.
        var (upgraded, drawn) = WeaponProgress(stepId);
        var level = upgraded ? 2 : 1;
        foreach (var card in picture.GetComponentsInChildren<WeaponCardView>(includeInactive: true))
        {
            Show(card.nameText, name);
            Show(card.levelText, Number(level));
            Show(card.locationText, Say(location?.titleId, location?.id ?? string.Empty));
            Paint(card.weaponImage, weapon?.fullIcon);
            Look(card.cardStateSwitch, WeaponCardViewModel.StateNormal);
            Look(card.upgradeStateSwitch, upgraded ? WeaponCardViewModel.StateOff : WeaponCardViewModel.StateOn);
            if (card.progressBarWithText is { } bar)
            {
                var (held, asked) = WeaponCards(upgraded);
                Show(bar.text, string.Create(CultureInfo.InvariantCulture, $"{held}/{asked}"));
                if (bar.image is { } fill)
                {
                    fill.FillAmount = Math.Clamp(held / (float)asked, 0f, 1f);
                }
            }
        }

        var traits = weapon?.levels?.SelectMany(static l => l.unlockedWeaponTraits ?? []).ToList() ?? [];
        var rows = Shown<WeaponTraitView>(picture);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var trait = traits.Count > 0 ? traits[i % traits.Count] : null;
            var open = i == 0 && upgraded;
            var filled = open && drawn;
            var traitName = Say(trait?.nameId, trait?.type.ToString() ?? "Trait");
            Show(row.name, traitName);
            Show(row.description, Say(trait?.description, string.Empty));
            // The value and its maximum read as the real row reads them, in one form: "10.0%/30%", or a dash before the draw.
            Show(row.value, filled ? DrawnTraitValue : WeaponTraitViewModel.NoValueText);
            Show(row.maxValue, trait is not null && WeaponTraitViewModel.GetMaxValueText(trait) is { Length: > 0 } max ? max : "/30%");
            Paint(row.icon, trait?.icon);
            Look(row.traitState, filled ? stepId == "weaponsRerollTrait" ? WeaponTraitViewModel.StateRedrawSelected : WeaponTraitViewModel.StateRedraw : WeaponTraitViewModel.StateDrawSelected);
            Look(row.lockState, open ? WeaponTraitViewModel.StateUnlock : WeaponTraitViewModel.StateLock);
            Look(row.level, filled ? "bronze" : "normal");
            Show(row.lockText, open ? string.Empty : traitName + "\n" + Say(WeaponTraitViewModel.WEAPON_TRAIT_LOCK_ID, "Needs weapon level {X}").Replace("{X}", Number(i + 2), StringComparison.Ordinal));
        }

        foreach (var window in picture.GetComponentsInChildren<WeaponWindowView>(includeInactive: true))
        {
            if (window.weapon3dModel is { } model && weapon?.weapon3dModel is { Length: > 0 } gun)
            {
                Models.Add((model, gun));
            }

            Show(window.traitsAmount, string.Format(CultureInfo.InvariantCulture, Say(WeaponWindowViewModel.TRAITS_AMOUNT_TEXT, "Traits: {0}/{1}"), drawn ? 1 : 0, Math.Max(traits.Count, 2)));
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

        // The chapter pays for its one upgrade itself, so the wallet above stays as it is; the next one waits for
        // later hunts and is shown off.
        var levelContent = weapon?.levels?.ElementAtOrDefault(level - 1);
        foreach (var panel in picture.GetComponentsInChildren<WeaponUpgradePanelView>(includeInactive: true))
        {
            Show(panel.upgradeText, Say(WeaponUpgradePanelViewModel.UPGRADE_BUTTON_TEXT, "Upgrade to level\u00A0{X}").Replace(ShopItemViewModel.NumberTag, Number(level + 1), StringComparison.Ordinal));
            Show(panel.upgradeMaxText, Say(WeaponUpgradePanelViewModel.UPGRADE_MAX_BUTTON_TEXT, "Upgrade to level\u00A0{X} at once").Replace(ShopItemViewModel.NumberTag, Number(level + 2), StringComparison.Ordinal));
            Look(panel.upgradeState, upgraded ? WeaponUpgradePanelViewModel.StateBlocked : WeaponUpgradePanelViewModel.StateNormal);
            Look(panel.amountState, WeaponUpgradePanelViewModel.AmountOn);
            var cost = levelContent?.cost?.priceItems?.FirstOrDefault();
            ComplexPrice(panel.upgradeCost, upgraded ? cost?.currency : null, cost?.amount ?? 100);
            ComplexPrice(panel.upgradeMaxCost, cost?.currency, (cost?.amount ?? 100) * 3);
            if (upgraded)
            {
                Dim(panel.upgradeButton);
                Dim(panel.upgradeMaxButton);
            }

            // The cards of the next level, held against asked, the same figure as the card above: enough before the
            // chapter's upgrade, which spends them, and short after it, which is why the next upgrade is off.
            if (panel.upgradeCards is { } cards)
            {
                var (held, asked) = WeaponCards(upgraded);
                Paint(cards.icon, RewardIcons.WeaponCard);
                Show(cards.text, string.Create(CultureInfo.InvariantCulture, $"{held}/{asked}"));
                Look(cards.notEnoughCards, held >= asked ? SinglePriceViewModel.StateOn : SinglePriceViewModel.StateOff);
                Hide(cards.source?.SceneObject);
            }
        }
    }

    /// <summary>The events hub's region of the tier card whose claim the chapter <paramref name="chapterId"/> awaits.</summary>
    public static string TierRegion(string chapterId) => "Tier" + TutorialMockEvents.TierClaimedIn(chapterId).ToString(CultureInfo.InvariantCulture);

    private void Events(SceneObject picture)
    {
        var contentEvents = content.events?.Values.ToList() ?? [];
        var visit = TutorialMockEvents.At(chapterId, stage);
        EventContentModel? ContentOf(int sample) => contentEvents.Count > 0 ? contentEvents[TutorialMockEvents.Events[sample].ContentIndex % contentEvents.Count] : null;
        var sample = TutorialMockEvents.Events[visit.Shown];
        var shownContent = ContentOf(visit.Shown);
        foreach (var hub in picture.GetComponentsInChildren<EventsHubView>(includeInactive: true))
        {
            // The tutorial's events have no ranking.
            Look(hub.leaderboardStateSwitch, EventsHubViewModel.LeaderboardHidden);
        }

        // The hub's column first, then the event laid below it: the chapter's own event over the next one.
        var own = TutorialMockEvents.EventOf(chapterId);
        var column = new[] { own, TutorialMockEvents.NextEventOf(chapterId) };
        var thumbnails = Shown<EventThumbnailView>(picture).OrderBy(static t => t.SceneObject.GetComponentInParent<EventsListView>() is null ? 1 : 0).ToList();
        for (var i = 0; i < thumbnails.Count; i++)
        {
            var thumbnail = thumbnails[i];
            var index = column[i % column.Length];
            var shown = ContentOf(index);
            Show(thumbnail.nameText, Say(shown?.nameId, shown?.id ?? "Event"));
            Show(thumbnail.timeRemainingText, "6d 23h");
            Show(thumbnail.timeAvailabileText, string.Empty);
            Show(thumbnail.amountText, Number(visit.TabsDone(TutorialMockEvents.Events[index])) + "/" + Number(Math.Max(shown?.tabs?.Count ?? 1, 1)));
            Paint(thumbnail.icon, shown?.icon);
            Look(thumbnail.selectedStateSwitch, index == visit.Shown ? EventThumbnailViewModel.SwitchStateSelected : EventThumbnailViewModel.SwitchStateDeselected);
            Look(thumbnail.lockedStateSwitch, EventThumbnailViewModel.SwitchStateUnlocked);
            Look(thumbnail.claimedStateSwitch, EventThumbnailViewModel.SwitchStateUnclaimed);
        }

        var score = visit.Score(sample);
        foreach (var header in picture.GetComponentsInChildren<EventProgressView>(includeInactive: true))
        {
            Show(header.eventTitle, Say(shownContent?.nameId, shownContent?.id ?? "Event"));
            Show(header.eventDescription, Say(shownContent?.descriptionId, string.Empty));
            Show(header.playerScoreAmount, Number(score));
            Paint(header.bannerImage, shownContent?.backgroundImage ?? shownContent?.icon);
        }

        var cards = Shown<EventThresholdView>(picture);
        for (var i = 0; i < cards.Count; i++)
        {
            if (i >= sample.Tiers.Count)
            {
                Hide(cards[i].SceneObject);
                continue;
            }

            var tier = sample.Tiers[i];
            var state = visit.Claimed(tier) ? EventThresholdViewModel.ClaimedState
                : score >= tier.Points ? EventThresholdViewModel.ReadyToClaimState
                : EventThresholdViewModel.UnreachedState;
            Show(cards[i].points, Number(tier.Points));
            Look(cards[i].tierState, state);
            Look(cards[i].showProgress, i < Math.Min(cards.Count, sample.Tiers.Count) - 1 ? EventThresholdViewModel.ProgressStateTrue : EventThresholdViewModel.ProgressStateFalse);

            // A tier a chapter claims holds that chapter's tier reward, the pack its claim gives; the others the event's own.
            var held = tier.ClaimedIn is { } claimer ? StepReward(TutorialMockEvents.TierRewardPath(claimer))
                : i < (shownContent?.thresholds?.Count ?? 0) ? shownContent!.thresholds![i].reward : null;
            var items = TierItems(held);
            Reward(cards[i].rewardItemView, items.Count > 0 ? items[0] : null);
            var more = cards[i].SceneObject.Transform.Find(TutorialMockPictures.MoreRewardsPath)?.SceneObject.GetComponentsInChildren<RewardItemView>(includeInactive: true) ?? [];
            for (var m = 0; m < more.Count; m++)
            {
                if (m + 1 < items.Count)
                {
                    Reward(more[m], items[m + 1]);
                }
                else
                {
                    Hide(more[m].SceneObject);
                }
            }

            if (tier.ClaimedIn == visit.Chapter && visit.Shown == own)
            {
                TierShown = string.Join(" + ", (held?.currencies ?? []).Select(static c => $"{c.currency} {c.amount.ToString(CultureInfo.InvariantCulture)}")
                    .Concat((held?.cards ?? []).Select(static c => $"{c.Key} {c.Value.ToString(CultureInfo.InvariantCulture)}")));
            }
        }

        var tabs = shownContent?.tabs ?? [];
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

        // A task's picture is the content's own task of that text, in whichever event it is.
        var contentTasks = tabs.SelectMany(static t => t.tasks ?? []).Concat(contentEvents.SelectMany(static e => e.tabs ?? []).SelectMany(static t => t.tasks ?? [])).ToList();
        var listed = visit.Listed(sample);
        var rows = Shown<EventTaskView>(picture);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (i >= listed.Count)
            {
                Hide(row.SceneObject);
                continue;
            }

            var task = listed[i];
            var progress = visit.Progress(task);
            var complete = progress >= task.Limit;
            var claimed = visit.Claimed(task);
            Show(row.descriptionView?.descriptionText, Say(task.DescriptionId, task.DescriptionId));
            Show(row.valueText, Number(task.Points));
            Show(row.progressText, claimed ? Say("tutorial_task_claimed", "Claimed") : $"{progress}/{task.Limit}");
            Show(row.streaksText, string.Empty);
            Paint(row.icon, contentTasks.FirstOrDefault(t => t.descriptionId == task.DescriptionId)?.icon ?? contentTasks.FirstOrDefault()?.icon);
            Look(row.taskStateSwitch, complete ? EventTaskViewModel.SwitchStateCompleted : EventTaskViewModel.SwitchStateInProgress);
            Look(row.highlightStateSwitch, visit.Waiting(task) ? "true" : EventTaskViewModel.SwitchStateNotHighlighted);
            Look(row.typeStateSwitch, EventTaskViewModel.SwitchStateTyped);
            Look(row.progressTypeStateSwitch, EventTaskViewModel.ProgressTypeProgressState);
            Look(row.rewardStateSwitch, EventTaskViewModel.RewardOffState);
            Look(row.taskTypeStateSwitch, EventTaskViewModel.TaskTypeRegularState);
            Fill(row.progressBar, (float)progress / task.Limit);

            // A task done has nowhere left to go; a claimed one says so in place of its count.
            if (complete)
            {
                Hide(row.gotoButton?.SceneObject);
                Hide(row.SceneObject.Transform.Find(EventTemplates.TaskDoneName)?.SceneObject);
            }
            else
            {
                Look(row.taskLooksSwitch, EventTaskViewModel.SwitchStateInProgress);
            }
        }
    }

    /// <summary>One item of a reward pack as a tier card shows it: its sprite and its amount ("x5").</summary>
    public sealed record PackItem(string Icon, string Amount);

    // The pack a tutorial step's reward is, as the content gives it.
    private ItemPackContentModel? StepReward((string ChapterId, string StepId) path) =>
        content.tutorial?.books?.Values.Select(b => b.chapters?.GetValueOrDefault(path.ChapterId)).FirstOrDefault(static c => c is not null)?.steps?.GetValueOrDefault(path.StepId)?.reward;

    /// <summary>Every item of <paramref name="pack"/> in the order a claim lists them: currencies, cards, weapon cards, power-ups, packs.</summary>
    public List<PackItem> TierItems(ItemPackContentModel? pack)
    {
        var items = new List<PackItem>();
        if (pack is null)
        {
            return items;
        }

        static string Times(double amount) => "x" + Number(amount);
        foreach (var coins in pack.currencies ?? [])
        {
            var icon = coins.currency switch
            {
                ContentCurrency.HC => SinglePriceViewModel.HardCurrencyIcon,
                ContentCurrency.SC => SinglePriceViewModel.SoftCurrencyIcon,
                _ => content.weaponTokens?.GetValueOrDefault(coins.externalId ?? string.Empty)?.smallIcon
                    ?? content.preyTokens?.GetValueOrDefault(coins.externalId ?? string.Empty)?.smallIcon
                    ?? RewardIcons.WeaponCard,
            };
            items.Add(new(icon, Times(coins.amount)));
        }

        foreach (var (prey, amount) in pack.cards ?? [])
        {
            items.Add(new(content.prey?.GetValueOrDefault(prey)?.iconCard ?? RewardIcons.WeaponCard, Times(amount)));
        }

        foreach (var (_, amount) in pack.weaponCards ?? [])
        {
            items.Add(new(RewardIcons.WeaponCard, Times(amount)));
        }

        foreach (var (buff, amount) in pack.buffs ?? [])
        {
            items.Add(new(content.buffs?.Values.FirstOrDefault(b => b.type.ToString() == buff.ToString())?.icon ?? RewardIcons.WeaponCard, Times(amount)));
        }

        foreach (var booster in pack.boosters ?? [])
        {
            items.Add(new(content.boosters?.GetValueOrDefault(booster)?.boosterLayout?.iconAssetBundle ?? RewardIcons.WeaponCard, "x1"));
        }

        return items;
    }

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

    private void Reward(RewardItemView? view, PackItem? item)
    {
        if (view is null)
        {
            return;
        }

        Paint(view.icon, item?.Icon ?? SinglePriceViewModel.SoftCurrencyIcon);
        Show(view.amountText, item?.Amount ?? string.Empty);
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

    /// <summary>The grey of a control that is off in a tutorial picture.</summary>
    public static readonly Engine.Mathematics.Color OffColor = new(0.40f, 0.40f, 0.40f, 1f);

    // A control the picture shows off: greyed, as the real window greys what cannot be done yet.
    private static void Dim(GrastButton? button)
    {
        if (button?.SceneObject.GetComponent<Image>() is { } back)
        {
            back.Color = OffColor;
        }
    }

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
