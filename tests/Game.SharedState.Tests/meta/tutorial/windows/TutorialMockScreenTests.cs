/*
 * Checks the mock pictures that stand behind the tutorial's step windows. A test builds a picture
 * with TutorialWindowKit, asks TutorialMockSamples for a plan of texts, states, sprites and hidden
 * objects, and compares that plan or the laid-out objects with the content. The plan only pairs
 * targets with values, so the first test applies it by hand, while the helpers of the others look
 * values up in it. ShowHub turns one events hub visit into a HubPicture, and the hub tests compare
 * such pictures across visits. The world or host has to exist before a canvas is created.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.App.Art;
using Game.Tests.Meta.Tutorial.Steps;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Meta.Tutorial.Windows;

/// <summary>
/// The tutorial's pictures of the weapon window, the events hub, the shop and the pack preview: the real windows'
/// templates, filled with samples of the built-in content in English. Nothing shown stays blank (no white square
/// without a sprite, no empty text but where the real window leaves one), every sprite named is one the game paints,
/// and nothing is captioned with the name of a region instead of the real control's own.
/// </summary>
[Collection(Core.ProcessWideStateCollection.Name)]
public sealed class TutorialMockScreenTests
{
    /// <summary>
    /// The content is built on first use and then shared by the tests of this class, so a test that
    /// changed it would change what the others see.
    /// </summary>
    private static readonly Lazy<ContentModel> Content = new(WorldFixture.BuiltInContent);

    public static TheoryData<TutorialMockScreen> SampledScreens =>
        [TutorialMockScreen.Weapons, TutorialMockScreen.EventsHub, TutorialMockScreen.Store, TutorialMockScreen.PackPreview];

    /// <summary>
    /// The picture is filled as a step window would fill it, then searched for white images,
    /// missing sprites, empty texts and region names used as captions.
    /// </summary>
    [Theory]
    [MemberData(nameof(SampledScreens))]
    public void A_sampled_picture_shows_no_blank_element_and_no_region_names(TutorialMockScreen screen)
    {
        using var world = new WorldFixture(Content.Value);
        var texts = new KeyLockitSystem();
        // The English texts must be in the lockit before the plan is made, because the plan and
        // the captions below both look their words up in it.
        foreach (var (key, text) in GuidedStepsWorld.ShippedEnglish())
        {
            texts.SetLockit(key, text);
        }

        var canvas = UiFactory.CreateCanvas("Layout");
        var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = screen });
        parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var picture = parts.Picture;
        var samples = TutorialMockSamples.Plan(picture, Content.Value, texts, offers: null);
        // The plan changes nothing by itself. States, hidden objects and texts are applied here so
        // that the checks below see the picture as a player would.
        foreach (var (state, value) in samples.States)
        {
            state.ChangeStateImmediately(value);
        }

        foreach (var hidden in samples.Hidden)
        {
            hidden.SetActive(false);
        }

        foreach (var (label, value) in samples.Texts)
        {
            label.Value = value;
        }

        // Inactive captions are translated as well, since the region name check further down also
        // reads inactive texts.
        foreach (var caption in picture.GetComponentsInChildren<PXM.LockitManager.CaptionText>(includeInactive: true))
        {
            caption.SceneObject.GetComponent<Text>()!.Value = PXM.LockitManager.CaptionText.Translate(texts, caption.id, caption.english);
        }

        world.Host.RunFrames(2);
        // The planned sprites are not put on their images here; an image in this map counts as
        // filled. ToDictionary throws if the plan names one image twice, so that mistake fails the
        // test as well.
        var sprites = samples.Sprites.ToDictionary(static s => s.Image, static s => s.Sprite);
        // An image is a white square only if it is active, has no sprite of its own or in the
        // plan, does not hide itself without one and keeps the plain white colour. A tinted image
        // without a sprite is a deliberate block of colour and passes.
        var blank = picture.GetComponentsInChildren<Image>(includeInactive: false)
            .Where(i => i.SceneObject.ActiveInHierarchy && i.Sprite is null && !i.HidesWithoutSprite && i.Color == Engine.Mathematics.Color.White && !sprites.ContainsKey(i))
            .Where(i => !IsUnder(i.SceneObject, parts.TopBar.SceneObject))
            .Select(i => PathOf(i.SceneObject, picture))
            .ToList();
        Assert.True(blank.Count == 0, $"white squares in the {screen} picture: {string.Join(", ", blank)}");
        // Being named in the plan excused an image above, so each distinct name must now prove to
        // be loadable.
        foreach (var name in sprites.Values.Distinct())
        {
            Assert.True(Paints(world, name), $"the {screen} picture names the sprite {name}, which the game does not paint");
        }

        var shown = picture.GetComponentsInChildren<Text>(includeInactive: false).Where(t => t.SceneObject.ActiveInHierarchy && !IsUnder(t.SceneObject, parts.TopBar.SceneObject)).ToList();
        // An empty string in the plan is a deliberate blank, unlike a label that the plan forgot,
        // so those labels are excused by reference.
        var blankByDesign = samples.Texts.Where(static t => t.Value.Length == 0).Select(static t => t.Label).ToHashSet();
        var empty = shown.Where(t => string.IsNullOrEmpty(t.Value) && !blankByDesign.Contains(t) && !IsBlankCaption(t)).Select(t => PathOf(t.SceneObject, picture)).ToList();
        Assert.True(empty.Count == 0, $"empty texts in the {screen} picture: {string.Join(", ", empty)}");

        // A region's name may also be the real control's caption. Such names are collected first,
        // so that the check below rejects a region name only where it is not a caption as well.
        var captions = TutorialWindowKit.RegionsOf(screen).Select(r => TutorialWindowKit.CaptionOf(screen, r)).ToHashSet(StringComparer.Ordinal);
        foreach (var region in TutorialWindowKit.RegionsOf(screen))
        {
            // Each region must lead to an object in the built picture; a renamed template node
            // would break the path and show up here.
            Assert.NotNull(picture.Transform.Find(TutorialWindowKit.ControlPath(screen, region)));
            Assert.DoesNotContain(parts.Mock.GetComponentsInChildren<Text>(includeInactive: true), t => t.Value == region && !captions.Contains(region));
        }
    }

    /// <summary>Every visit of the events hub in the first-time book, in the order the player makes them.</summary>
    private static readonly (string Chapter, string Step)[] HubVisits =
    [
        (TutorialConstants.ShootingAndAimingChapterName, "eventsHubClaimFirstTask"), (TutorialConstants.ShootingAndAimingChapterName, "eventsHubClaimFirstTier"),
        (TutorialConstants.ShootingAndAimingChapterName, "eventsHubClaimFirstTierReward"), (TutorialConstants.ShootingAndAimingChapterName, "eventsHubShowSecondEvent"),
        (TutorialConstants.ZombieSelectionChapterName, "eventsHubClaimAlbumTask"), (TutorialConstants.ZombieSelectionChapterName, "eventsHubClaimAlbumTier"),
        (TutorialConstants.ZombieSelectionChapterName, "eventsHubClaimAlbumTierReward"), (TutorialConstants.ZombieSelectionChapterName, "eventsHubShowPostAlbumEvent"),
        (TutorialConstants.WeaponSelectionChapterName, "eventsHubClaimWeaponsTask"), (TutorialConstants.WeaponSelectionChapterName, "eventsHubClaimWeaponsTier"),
        (TutorialConstants.WeaponSelectionChapterName, "eventsHubClaimWeaponsTierReward"), (TutorialConstants.WeaponSelectionChapterName, "eventsHubShowPostWeaponsEvent"),
        (TutorialConstants.StoreChapterName, "eventsHubClaimStoreTask"), (TutorialConstants.StoreChapterName, "eventsHubClaimStoreFinalTask"),
        (TutorialConstants.StoreChapterName, "eventsHubClaimStoreTier"), (TutorialConstants.StoreChapterName, "eventsHubClaimStoreTierReward"),
        (TutorialConstants.StoreChapterName, "eventsConcludeStoreChapter"),
    ];

    /// <summary>What one visit of the hub shows of the event it has selected.</summary>
    private sealed record HubPicture(string Event, int Score, Dictionary<string, (string Progress, int Points, bool Waiting)> Tasks, Dictionary<int, (string State, string[] Items)> Tiers, Dictionary<string, string> TabsDone);

    /// <summary>
    /// Builds the hub for one visit, plans its samples and reads the figures out of the plan, not
    /// off the labels. The plan is not applied, so hidden objects are filtered through the Shown
    /// helper. A world must be alive when this is called.
    /// </summary>
    private static HubPicture ShowHub(string chapter, string step)
    {
        var canvas = UiFactory.CreateCanvas("Layout");
        try
        {
            var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub });
            parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var picture = parts.Picture;
            var stage = Grast.ViewModels.TutorialGuidedEventsHubViewModel.StageOf(step, finalTaskFollows: chapter == TutorialConstants.StoreChapterName);
            // Without texts the description labels carry the description ids, which gives the
            // tasks stable keys that can be compared with the sample events.
            var samples = TutorialMockSamples.Plan(picture, Content.Value, texts: null, offers: null, stage, chapter, step);
            var hidden = samples.Hidden.ToHashSet();
            bool Shown(SceneObject at) => !hidden.Contains(at);
            // Single makes the lookup strict: a switch that the plan leaves out, or sets twice,
            // throws instead of giving a doubtful value. TextOf follows the same rule for labels.
            string StateOf(Grast.Views.GrastStateSwitch? on) => samples.States.Single(s => s.Switch == on).State;
            string TextOf(Text? on) => samples.Texts.Single(t => t.Label == on).Value;
            int Number(Text? on) => int.Parse(TextOf(on), System.Globalization.CultureInfo.InvariantCulture);

            var header = picture.GetComponentInChildren<EventProgressView>(includeInactive: true)!;
            // Rows are keyed by description, so two visible tasks with the same id would throw.
            // The highlight state "true" marks a task that waits for its claim.
            var tasks = picture.GetComponentsInChildren<EventTaskView>(includeInactive: false).Where(t => Shown(t.SceneObject))
                .ToDictionary(t => TextOf(t.descriptionView!.descriptionText), t => (TextOf(t.progressText), Number(t.valueText), StateOf(t.highlightStateSwitch) == "true"));
            var tiers = new Dictionary<int, (string, string[])>();
            foreach (var card in picture.GetComponentsInChildren<EventThresholdView>(includeInactive: false).Where(c => Shown(c.SceneObject)))
            {
                // The further rewards sit under their own node, which may be inactive in the
                // template. They are therefore searched with inactive ones included, and only the
                // plan decides which are hidden.
                var more = card.SceneObject.Transform.Find(TutorialMockPictures.MoreRewardsPath)!.SceneObject.GetComponentsInChildren<RewardItemView>(includeInactive: true).Where(m => Shown(m.SceneObject));
                // Tiers are keyed by their points. The large item comes first and the others
                // follow in hierarchy order, the order in which a claim's items are compared.
                tiers[Number(card.points)] = (StateOf(card.tierState), [TextOf(card.rewardItemView!.amountText), .. more.Select(m => TextOf(m.amountText))]);
            }

            var tabs = picture.GetComponentsInChildren<EventThumbnailView>(includeInactive: false).ToDictionary(t => TextOf(t.nameText), t => TextOf(t.amountText));
            return new HubPicture(TextOf(header.eventTitle), Number(header.playerScoreAmount), tasks, tiers, tabs);
        }
        finally
        {
            // The canvas is removed even when a lookup throws, because one test calls this method
            // many times in the same world.
            Engine.Scenes.EngineObject.DestroyImmediate(canvas.SceneObject);
        }
    }

    /// <summary>
    /// Walks the visits in the player's order and remembers the last score, claims, counts, tier
    /// states and tab figures. Each visit is compared with that memory and then updates it, so the
    /// order of HubVisits matters.
    /// </summary>
    [Fact]
    public void Across_the_book_s_visits_of_the_events_hub_no_figure_of_an_event_goes_back_and_claims_stay_claimed()
    {
        using var world = new WorldFixture(Content.Value);
        // Distinct keeps the order of first appearance, so a chapter's index is also its place in
        // the book.
        var chapters = HubVisits.Select(static v => v.Chapter).Distinct().ToList();
        var scores = new Dictionary<string, int>();
        var claimed = new HashSet<(string Event, string Task)>();
        var counts = new Dictionary<(string Event, string Task), int>();
        var tierStates = new Dictionary<(string Event, int Points), int>();
        var tabs = new Dictionary<string, string>();
        // The position in this array is the rank of a state: unreached 0, ready to claim 1,
        // claimed 2. A tier may keep its rank or rise.
        string[] order = [Grast.ViewModels.EventThresholdViewModel.UnreachedState, Grast.ViewModels.EventThresholdViewModel.ReadyToClaimState, Grast.ViewModels.EventThresholdViewModel.ClaimedState];
        var eventsSeen = new Dictionary<string, HashSet<string>>();
        foreach (var (chapter, step) in HubVisits)
        {
            var shown = ShowHub(chapter, step);
            var at = $"{chapter}/{step}";
            // One hunt is counted for each chapter begun, so the visits of the third chapter count
            // 3.
            var hunts = chapters.IndexOf(chapter) + 1;
            eventsSeen.TryAdd(chapter, []);
            eventsSeen[chapter].Add(shown.Event);

            // Every task of the event is listed, those claimed before among them: a claim never makes a row drop out.
            var stage = Grast.ViewModels.TutorialGuidedEventsHubViewModel.StageOf(step, finalTaskFollows: chapter == TutorialConstants.StoreChapterName);
            // The expected task list comes from the same stage that ShowHub computes for this
            // visit, so both sides speak of the same event.
            var sample = TutorialMockEvents.Events[TutorialMockEvents.At(chapter, stage).Shown];
            Assert.True(
                sample.Tasks.Select(static t => t.DescriptionId).ToHashSet().SetEquals(shown.Tasks.Keys),
                $"{at}: {shown.Event} lists {string.Join(", ", shown.Tasks.Keys)} of its tasks {string.Join(", ", sample.Tasks.Select(static t => t.DescriptionId))}");
            Assert.All(claimed.Where(c => c.Event == shown.Event), c => Assert.True(shown.Tasks.ContainsKey(c.Task), $"{at}: {c.Task} of {shown.Event}, claimed before, is no longer listed"));

            // The score is what the tasks claimed so far earned, and never falls.
            var earned = shown.Tasks.Values.Where(static t => t.Progress == "Claimed").Sum(static t => t.Points);
            // This is a lower bound: with claimed tasks worth 10 and 20 points, a score of 30 or
            // more passes and 29 fails.
            Assert.True(shown.Score >= earned, $"{at}: {shown.Event} scores {shown.Score}, less than its claimed tasks' {earned}");
            // An event seen for the first time is compared with the default of 0.
            Assert.True(shown.Score >= scores.GetValueOrDefault(shown.Event), $"{at}: {shown.Event}'s score went back from {scores.GetValueOrDefault(shown.Event)} to {shown.Score}");
            scores[shown.Event] = shown.Score;

            foreach (var (task, (progress, _, waiting)) in shown.Tasks)
            {
                var key = (shown.Event, task);
                if (claimed.Contains(key))
                {
                    // A claimed task must go on reading "Claimed". It is settled here because that
                    // word has no count for the parsing below.
                    Assert.True(progress == "Claimed", $"{at}: {task} of {shown.Event}, claimed before, shows {progress}");
                    continue;
                }

                if (progress == "Claimed")
                {
                    // The claim is remembered for later visits, and the row is skipped because it
                    // no longer shows a count.
                    claimed.Add(key);
                    continue;
                }

                // Progress reads as done and needed around a slash, so "2/3" gives 2 and 3. Only
                // the first number is remembered, and it may not fall.
                var parts = progress.Split('/').Select(static n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                Assert.True(parts[0] >= counts.GetValueOrDefault(key), $"{at}: {task} of {shown.Event} went back from {counts.GetValueOrDefault(key)} to {progress}");
                counts[key] = parts[0];
                Assert.True(!waiting || parts[0] == parts[1], $"{at}: the task to claim, {task}, is not done: {progress}");

                // A task that counts hunts shows those played: one per chapter so far.
                if (task.Contains("win", StringComparison.Ordinal))
                {
                    // The count stops at the task's goal: in the third chapter a goal of 2 shows
                    // 2, while a goal of 5 shows 3.
                    Assert.Equal(Math.Min(hunts, parts[1]), parts[0]);
                }
            }

            foreach (var (points, (state, _)) in shown.Tiers)
            {
                // A state missing from the array gives -1, which is below the default rank of 0,
                // so an unknown state fails even on a tier's first visit.
                var rank = Array.IndexOf(order, state);
                Assert.True(rank >= tierStates.GetValueOrDefault((shown.Event, points)), $"{at}: {shown.Event}'s {points} tier went back to {state}");
                // A tier may wait for its claim only when the score covers it: at 40 points a 50
                // point tier must not be ready.
                Assert.True(state != order[1] || shown.Score >= points, $"{at}: {shown.Event}'s {points} tier waits for its claim at {shown.Score} points");
                tierStates[(shown.Event, points)] = rank;
            }

            // A tab's count of tasks done never falls either, on the event shown and on the one beside it.
            foreach (var (name, done) in shown.TabsDone)
            {
                // The figures are compared as text, character by character. A tab met for the
                // first time is compared with itself and passes.
                Assert.True(string.CompareOrdinal(done, tabs.GetValueOrDefault(name, done)) >= 0, $"{at}: {name}'s tabs done went back to {done}");
                tabs[name] = done;
            }
        }

        // Each chapter has an event of its own, and its look at the next event shows another; the book's last
        // chapter ends on its own.
        Assert.All(chapters.SkipLast(1), c => Assert.Equal(2, eventsSeen[c].Count));
        // The last chapter has no following event to look at, so its set holds a single event.
        Assert.Single(eventsSeen[chapters[^1]]);
        // Neighbouring chapters must start on different events. Four chapters make three pairs,
        // and three differing pairs plus one equal the chapter count; one repeated event would
        // leave the sum short.
        Assert.Equal(chapters.Count, chapters.Select(c => eventsSeen[c].First()).Zip(chapters.Skip(1).Select(c => eventsSeen[c].First())).Count(static p => p.First != p.Second) + 1);
        // The suffix picks the visits at which a tier's reward is handed over, and each must show
        // at least one claimed tier.
        Assert.All(HubVisits.Where(static v => v.Step.EndsWith("TierReward", StringComparison.Ordinal)), v => Assert.Contains(ShowHub(v.Chapter, v.Step).Tiers.Values, static t => t.State == "claimed"));
    }

    /// <summary>
    /// Each step id has to end in "Reward", because the test below cuts that word off to get the id
    /// of the step before the claim.
    /// </summary>
    public static TheoryData<string, string> TierClaims => new()
    {
        { TutorialConstants.ShootingAndAimingChapterName, "eventsHubClaimFirstTierReward" },
        { TutorialConstants.ZombieSelectionChapterName, "eventsHubClaimAlbumTierReward" },
        { TutorialConstants.WeaponSelectionChapterName, "eventsHubClaimWeaponsTierReward" },
        { TutorialConstants.StoreChapterName, "eventsHubClaimStoreTierReward" },
    };

    [Theory]
    [MemberData(nameof(TierClaims))]
    public void The_tier_a_chapter_claims_shows_every_item_its_claim_gives_the_first_large_and_the_rest_beside_it(string chapter, string rewardStep)
    {
        using var world = new WorldFixture(Content.Value);
        // The chapter is looked up in each book and the first book that has it supplies the step's
        // reward, so the test needs no book id.
        var reward = Content.Value.tutorial!.books!.Values.Select(b => b.chapters!.GetValueOrDefault(chapter)).First(static c => c is not null)!.steps![rewardStep].reward;
        // The amounts are written as the item labels show them, an x before the number, in the
        // order in which the generator returns the items.
        var given = Grast.RewardItemGenerator.FromItemPackContent(reward).Select(static i => "x" + i.Amount.Min.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

        Assert.NotEmpty(given);

        // The tier waiting at the chapter's tier step is the one its claim then shows claimed, holding the claim's items.
        var waiting = Assert.Single(ShowHub(chapter, rewardStep[..^"Reward".Length]).Tiers, static t => t.Value.State == "readyToClaim");
        var claimed = ShowHub(chapter, rewardStep).Tiers[waiting.Key];
        Assert.Equal("claimed", claimed.State);
        // Both pictures must list the same items in the same order, the large one first, so what
        // was promised before the claim equals what is shown after it.
        Assert.Equal(given, waiting.Value.Items);
        Assert.Equal(given, claimed.Items);
    }

    /// <summary>
    /// Each weapon step's picture: the weapon's level, the first trait slot's lock and value, which of Draw and Reroll
    /// it shows, and the upgrade panel's look. The upgrade opens the slot, the draw fills it with the chapter's value,
    /// the reroll draws it again (the state stays as it was), and the next upgrade waits for later hunts.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> WeaponSteps => new()
    {
        { "weaponsSelectWeapon", "1", "lock", Grast.ViewModels.WeaponTraitViewModel.NoValueText, "drawSelected", "Normal" },
        { "weaponsOpenTrait", "1", "lock", Grast.ViewModels.WeaponTraitViewModel.NoValueText, "drawSelected", "Normal" },
        { "weaponsUnlockTrait", "1", "lock", Grast.ViewModels.WeaponTraitViewModel.NoValueText, "drawSelected", "Normal" },
        { "weaponsRollTrait", "2", "unlock", Grast.ViewModels.WeaponTraitViewModel.NoValueText, "drawSelected", "Blocked" },
        { "weaponsRerollTrait", "2", "unlock", "10.0%", "redrawSelected", "Blocked" },
        { "weaponsEquipWeapon", "2", "unlock", "10.0%", "redraw", "Blocked" },
    };

    /// <summary>
    /// Each row is checked by itself: the step id alone tells the plan how far the weapon has come,
    /// so no earlier step has to run.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeaponSteps))]
    public void Each_weapon_step_shows_what_the_steps_before_it_did_to_the_weapon(string step, string level, string lockState, string value, string traitState, string upgradeState)
    {
        using var world = new WorldFixture(Content.Value);
        var canvas = UiFactory.CreateCanvas("Layout");
        var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = TutorialMockScreen.Weapons });
        parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var samples = TutorialMockSamples.Plan(parts.Picture, Content.Value, texts: null, offers: null, TutorialEventsHubStage.Task, TutorialConstants.WeaponSelectionChapterName, step);
        // As in ShowHub, a switch or label must occur exactly once in the plan, or the lookup
        // throws.
        string StateOf(Grast.Views.GrastStateSwitch? on) => samples.States.Single(s => s.Switch == on).State;
        string TextOf(Text? on) => samples.Texts.Single(t => t.Label == on).Value;
        var card = parts.Picture.GetComponentInChildren<Grast.Code.Metagame.Runtime.States.WeaponView.WeaponCardView>(includeInactive: true)!;
        // The first slot is found by its path, so renaming the row in the template breaks this
        // test here.
        var trait = parts.Picture.Transform.Find("TraitRows/Trait0")!.SceneObject.GetComponent<WeaponTraitView>()!;
        var panel = parts.Picture.GetComponentInChildren<WeaponUpgradePanelView>(includeInactive: true)!;

        Assert.Equal(
            (level, lockState, value, traitState, upgradeState),
            (TextOf(card.levelText), StateOf(trait.lockState), TextOf(trait.value), StateOf(trait.traitState), StateOf(panel.upgradeState)));

        // The value and its maximum read as the real weapon window's row reads them ("8.5%/30%"), in one form.
        var firstTrait = Content.Value.weapons!.Values.First().levels!.SelectMany(static l => l.unlockedWeaponTraits ?? []).First();
        // The first trait is the first one any level of the first weapon unlocks; levels that
        // unlock none count as empty. Its maximum is fixed here so the joined text below is
        // compared with a known form.
        Assert.Equal("/30%", Grast.ViewModels.WeaponTraitViewModel.GetMaxValueText(firstTrait));
        // The value and the maximum are separate labels that read as one, so "10.0%" and "/30%"
        // give "10.0%/30%".
        Assert.Equal(value + Grast.ViewModels.WeaponTraitViewModel.GetMaxValueText(firstTrait), TextOf(trait.value) + TextOf(trait.maxValue));

        // The card and the panel give one figure for the cards, and the upgrade spends them: short only after it.
        var cards = TextOf(card.progressBarWithText!.text);
        Assert.Equal(cards, TextOf(panel.upgradeCards!.text));
        var split = cards.Split('/');
        // The cards read as owned and needed around a slash. Enough cards must go with the Normal
        // state and too few with Blocked, in both directions, so a picture cannot offer an upgrade
        // that its own figures rule out.
        Assert.Equal(upgradeState == "Normal", int.Parse(split[0], CultureInfo.InvariantCulture) >= int.Parse(split[1], CultureInfo.InvariantCulture));

        // The chapter's one upgrade costs the sandbox's wallet nothing, as the wallet above it shows.
        if (upgradeState == "Normal")
        {
            // Normal appears only in the rows before the upgrade, and there the price switch must
            // stand on free.
            Assert.Equal(Grast.SinglePriceViewModel.StateOn, StateOf(panel.upgradeCost!.free));
        }
        else
        {
            // The next upgrade waits for later hunts, and looks it.
            Assert.Equal(TutorialMockSamples.OffColor, panel.upgradeButton!.SceneObject.GetComponent<Image>()!.Color);
        }

        Engine.Scenes.EngineObject.DestroyImmediate(canvas.SceneObject);
    }

    /// <summary>
    /// Compares drawing order and position in the built shop picture, with no samples planned,
    /// since neither depends on them.
    /// </summary>
    [Fact]
    public void The_shop_s_back_button_stays_over_the_stand_in_bar_which_keeps_its_left_group_beside_it()
    {
        using var world = new WorldFixture(Content.Value);
        var canvas = UiFactory.CreateCanvas("Layout");
        var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = TutorialMockScreen.Store });
        parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var back = parts.Picture.Transform.Find(WindowBackTemplates.Name)!;
        var bar = parts.TopBar.Transform;

        // Drawn after the bar, among the same children, as the real shop draws it; the player's button right of it.
        Assert.Same(back.Parent, bar.Parent);
        Assert.True(bar.SiblingIndex < back.SiblingIndex, $"the bar at {bar.SiblingIndex} is drawn over Back at {back.SiblingIndex}");
        var backRight = ((RectTransform)back).GetWorldRect().XMax;
        // The left edge of the profile button may touch the right edge of Back but not lie under
        // it.
        Assert.True(((RectTransform)parts.TopBar.goToPlayerProfileButton!.Transform).GetWorldRect().X >= backRight);
        Engine.Scenes.EngineObject.DestroyImmediate(canvas.SceneObject);
    }

    /// <summary>
    /// Compares the planned preview with the booster that the tutorial's shop id names in the
    /// content, so a change to that booster carries through to the expected values.
    /// </summary>
    [Fact]
    public void The_free_pack_s_preview_shows_the_one_crate_its_claim_then_hands_over()
    {
        using var world = new WorldFixture(Content.Value);
        var canvas = UiFactory.CreateCanvas("Layout");
        var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = TutorialMockScreen.PackPreview });
        parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var samples = TutorialMockSamples.Plan(parts.Picture, Content.Value, texts: null, offers: null);
        string TextOf(Text? on) => samples.Texts.Single(t => t.Label == on).Value;
        var crate = Content.Value.boosters![TutorialConstants.ShopBoosterId];

        // The view must hold exactly one reward item; a second one left over from the template
        // would fail here.
        var item = Assert.Single(parts.Picture.GetComponentInChildren<ShopItemPreviewView>(includeInactive: true)!.rewardItems);
        // The plan is made without texts, so the name label holds the crate's id and not a
        // translated name.
        Assert.Equal(("x1", crate.id), (TextOf(item.amountText), TextOf(item.nameText)));
        Assert.Equal(crate.boosterLayout!.iconAssetBundle, samples.Sprites.Single(s => s.Image == item.icon).Sprite);
        Engine.Scenes.EngineObject.DestroyImmediate(canvas.SceneObject);
    }

    [Fact]
    public void The_power_up_the_store_chapter_holds_and_equips_is_the_one_its_hunt_then_carries()
    {
        // The main screen's row lays the buffs out by their order, one slot each.
        var row = Content.Value.buffs!.Values.Where(static b => b.orderOnMainscreen > 0).OrderBy(static b => b.orderOnMainscreen).Select(static b => b.type).ToList();
        // The position in the sorted row is the slot number counted from zero, so a buff that
        // stands third gets the path ending in Buff2. Buffs with an order of zero or less are not
        // in the row and do not take up a number.
        var carried = row.IndexOf(TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType);
        var slot = "MainscreenBuffs/Row/Buff" + carried.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // IndexOf gives -1 for a buff outside the row. Checking that first gives a clear message
        // instead of a mismatch with a slot called Buff-1.
        Assert.True(carried >= 0, "the chapter's power-up is not on the main screen");
        Assert.Equal(slot, TutorialWindowKit.ControlPath(TutorialMockScreen.PowerUps, "Equip"));
        Assert.Equal(TutorialMockPictures.OpenTooltipPath, TutorialWindowKit.ControlPath(TutorialMockScreen.PowerUps, "Tooltip"));
    }

    /// <summary>
    /// Moves the real control after the window is built and expects the hold frame to be round it
    /// again one frame later, so the frame cannot rely on the position it had at build time.
    /// </summary>
    [Fact]
    public void The_awaited_frame_follows_its_real_control_where_the_window_lays_it_out()
    {
        using var host = new Engine.Testing.TestHost();
        var canvas = UiFactory.CreateCanvas("Layout");
        var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = TutorialMockScreen.PowerUps, ButtonRegion = "PowerUp1", ButtonKind = TutorialButtonKind.Hold });
        parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // One frame has to pass before the first position is read, so that the window has been
        // updated once and the later difference comes from the move alone.
        host.RunFrames(1);

        // A row centred on fewer power-ups than the template holds puts the first one further right.
        var buff = (RectTransform)parts.Picture.Transform.Find(TutorialWindowKit.ControlPath(TutorialMockScreen.PowerUps, "PowerUp1"))!;
        var before = buff.GetWorldRect().Center;
        // The whole row is shifted, not the button, as happens when the layout centres a different
        // number of power-ups.
        parts.Picture.Transform.Find("MainscreenBuffs")!.Position += new System.Numerics.Vector3(56, 0, 0);
        host.RunFrames(1);

        var frame = ((RectTransform)parts.Root.Transform.Find("Content/HoldMock")!).GetWorldRect();
        // This guards the next check: had the row slipped back to its old place, a frame that
        // never moved would pass. The limit of 50 leaves some room below the shift of 56.
        Assert.True(buff.GetWorldRect().Center.X - before.X > 50, "the power-up did not move");
        Assert.True(System.Numerics.Vector2.Distance(frame.Center, buff.GetWorldRect().Center) < 0.5f, $"the frame at {frame} is not round the power-up at {buff.GetWorldRect()}");
    }

    /// <summary>
    /// Asks the world's own asset loader for the sprite and runs the host until the load ends or
    /// the limit is reached. A failed load, an unfinished one and an empty result count alike as
    /// not painted; Result is read only after success, so it neither blocks nor throws.
    /// </summary>
    private static bool Paints(WorldFixture world, string name)
    {
        var loaded = world.Host.Runtime.Assets.LoadSpriteAsync(name);
        world.Host.RunUntil(() => loaded.IsCompleted, 30);
        return loaded.IsCompletedSuccessfully && loaded.Result is not null;
    }

    // A button the real window labels otherwise (or not at all: a hit area over a card) has a blank caption of its own.
    private static bool IsBlankCaption(Text text) =>
        text.SceneObject.Name == "Caption" && text.SceneObject.GetComponent<PXM.LockitManager.CaptionText>() is null && text.Transform.Parent?.SceneObject.GetComponent<GrastButton>() is not null;

    // The stand-in bar, which stands in the picture of a window with a top-left Back, is filled by the step window
    // from the sandbox's player, not by the picture's samples.
    private static bool IsUnder(SceneObject item, SceneObject holder)
    {
        // The walk starts at the item itself, so the holder counts as lying under itself. It ends
        // without a match when there is no parent left.
        for (var at = item.Transform; at is not null; at = at.Parent)
        {
            if (at == holder.Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Builds the path from the node upwards, putting each parent's name in front and stopping
    /// before the root. An icon in a row directly below the root gives "Row/Icon", which makes the
    /// failure messages point to the template node.
    /// </summary>
    private static string PathOf(SceneObject node, SceneObject root)
    {
        var path = node.Name;
        for (var at = node.Transform.Parent; at is not null && at.SceneObject != root; at = at.Parent)
        {
            path = at.SceneObject.Name + "/" + path;
        }

        return path;
    }
}
