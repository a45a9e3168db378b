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
    private static readonly Lazy<ContentModel> Content = new(WorldFixture.BuiltInContent);

    public static TheoryData<TutorialMockScreen> SampledScreens =>
        [TutorialMockScreen.Weapons, TutorialMockScreen.EventsHub, TutorialMockScreen.Store, TutorialMockScreen.PackPreview];

    [Theory]
    [MemberData(nameof(SampledScreens))]
    public void A_sampled_picture_shows_no_blank_element_and_no_region_names(TutorialMockScreen screen)
    {
        using var world = new WorldFixture(Content.Value);
        var texts = new KeyLockitSystem();
        foreach (var (key, text) in GuidedStepsWorld.ShippedEnglish())
        {
            texts.SetLockit(key, text);
        }

        var canvas = UiFactory.CreateCanvas("Layout");
        var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = screen });
        parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var picture = parts.Picture;
        var samples = TutorialMockSamples.Plan(picture, Content.Value, texts, offers: null);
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

        foreach (var caption in picture.GetComponentsInChildren<PXM.LockitManager.CaptionText>(includeInactive: true))
        {
            caption.SceneObject.GetComponent<Text>()!.Value = PXM.LockitManager.CaptionText.Translate(texts, caption.id, caption.english);
        }

        world.Host.RunFrames(2);
        var sprites = samples.Sprites.ToDictionary(static s => s.Image, static s => s.Sprite);
        var blank = picture.GetComponentsInChildren<Image>(includeInactive: false)
            .Where(i => i.SceneObject.ActiveInHierarchy && i.Sprite is null && !i.HidesWithoutSprite && i.Color == Engine.Mathematics.Color.White && !sprites.ContainsKey(i))
            .Select(i => PathOf(i.SceneObject, picture))
            .ToList();
        Assert.True(blank.Count == 0, $"white squares in the {screen} picture: {string.Join(", ", blank)}");
        foreach (var name in sprites.Values.Distinct())
        {
            Assert.True(Paints(world, name), $"the {screen} picture names the sprite {name}, which the game does not paint");
        }

        var shown = picture.GetComponentsInChildren<Text>(includeInactive: false).Where(static t => t.SceneObject.ActiveInHierarchy).ToList();
        var blankByDesign = samples.Texts.Where(static t => t.Value.Length == 0).Select(static t => t.Label).ToHashSet();
        var empty = shown.Where(t => string.IsNullOrEmpty(t.Value) && !blankByDesign.Contains(t) && !IsBlankCaption(t)).Select(t => PathOf(t.SceneObject, picture)).ToList();
        Assert.True(empty.Count == 0, $"empty texts in the {screen} picture: {string.Join(", ", empty)}");

        var captions = TutorialWindowKit.RegionsOf(screen).Select(r => TutorialWindowKit.CaptionOf(screen, r)).ToHashSet(StringComparer.Ordinal);
        foreach (var region in TutorialWindowKit.RegionsOf(screen))
        {
            Assert.NotNull(picture.Transform.Find(TutorialWindowKit.ControlPath(screen, region)));
            Assert.DoesNotContain(parts.Mock.GetComponentsInChildren<Text>(includeInactive: true), t => t.Value == region && !captions.Contains(region));
        }
    }

    [Fact]
    public void The_events_hub_walks_from_the_task_to_the_tier_to_its_claim_and_on_to_the_next_event_showing_the_steps_reward()
    {
        using var world = new WorldFixture(Content.Value);
        var gold = new Grast.Content.Model.Items.ItemPackContentModel { currencies = [new() { currency = Grast.Content.Model.Currency.HC, amount = 7 }] };
        var events = Content.Value.events!.Values.ToList();
        var seen = new List<string>();
        foreach (var (stage, tierState, taskStates, eventShown) in new[]
        {
            (TutorialEventsHubStage.Task, "unreached", "completed inProgress", 0),
            (TutorialEventsHubStage.FinalTask, "unreached", "completed completed", 0),
            (TutorialEventsHubStage.Tier, "readyToClaim", "completed inProgress", 0),
            (TutorialEventsHubStage.Claimed, "claimed", "completed inProgress", 0),
            (TutorialEventsHubStage.NextEvent, "unreached", "inProgress inProgress", 1),
        })
        {
            var canvas = UiFactory.CreateCanvas("Layout");
            var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub });
            parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var picture = parts.Picture;
            var samples = TutorialMockSamples.Plan(picture, Content.Value, texts: null, offers: null, stage, gold);
            string StateOf(Grast.Views.GrastStateSwitch? on) => samples.States.Single(s => s.Switch == on).State;
            string TextOf(Text? on) => samples.Texts.Single(t => t.Label == on).Value;

            var tier = picture.Transform.Find("EventProgress/Tiers/Tier" + TutorialMockSamples.ClaimedTier)!.SceneObject.GetComponent<EventThresholdView>()!;
            var tasks = picture.GetComponentsInChildren<EventTaskView>(includeInactive: false).Select(t => StateOf(t.taskStateSwitch));
            var header = picture.GetComponentInChildren<EventProgressView>(includeInactive: true)!;
            Assert.Equal((tierState, taskStates, events[eventShown].id), (StateOf(tier.tierState), string.Join(' ', tasks), TextOf(header.eventTitle)));

            // The tier the step claims shows what the claim gives, not the event's own tier reward.
            var rewarded = stage == TutorialEventsHubStage.NextEvent ? picture.Transform.Find("EventProgress/Tiers/Tier0")!.SceneObject.GetComponent<EventThresholdView>()! : tier;
            Assert.Equal("x7", TextOf(rewarded.rewardItemView!.amountText));
            var selected = picture.GetComponentsInChildren<EventThumbnailView>(includeInactive: false).Where(t => StateOf(t.selectedStateSwitch) == Grast.ViewModels.EventThumbnailViewModel.SwitchStateSelected).ToList();
            Assert.Equal(events[eventShown].id, TextOf(Assert.Single(selected).nameText));
            seen.Add(string.Join('|', samples.Texts.Select(t => t.Value)) + string.Join('|', samples.States.Select(t => t.State)));
            Engine.Scenes.EngineObject.DestroyImmediate(canvas.SceneObject);
        }

        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    [Fact]
    public void Each_chapter_s_hub_claims_the_next_tier_and_shows_the_tiers_of_the_chapters_before_as_claimed()
    {
        using var world = new WorldFixture(Content.Value);
        var chapters = new[] { TutorialConstants.ShootingAndAimingChapterName, TutorialConstants.ZombieSelectionChapterName, TutorialConstants.WeaponSelectionChapterName, TutorialConstants.StoreChapterName };
        var first = Content.Value.events!.Values.First();
        var scores = new List<double>();
        foreach (var chapter in chapters)
        {
            var claimed = TutorialMockSamples.TierClaimedIn(chapter);
            var canvas = UiFactory.CreateCanvas("Layout");
            var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub });
            parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var samples = TutorialMockSamples.Plan(parts.Picture, Content.Value, texts: null, offers: null, TutorialEventsHubStage.Tier, tierReward: null, claimed);
            string StateOf(Grast.Views.GrastStateSwitch? on) => samples.States.Single(s => s.Switch == on).State;
            var header = parts.Picture.GetComponentInChildren<EventProgressView>(includeInactive: true)!;
            var states = Enumerable.Range(0, first.thresholds!.Count)
                .Select(i => StateOf(parts.Picture.Transform.Find("EventProgress/Tiers/Tier" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))!.SceneObject.GetComponent<EventThresholdView>()!.tierState))
                .ToList();

            // The tiers before are claimed, the chapter's own waits for its claim at its points, the rest unreached.
            Assert.Equal(Enumerable.Range(0, states.Count).Select(i => i < claimed ? "claimed" : i == claimed ? "readyToClaim" : "unreached"), states);
            var score = double.Parse(samples.Texts.Single(t => t.Label == header.playerScoreAmount).Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(first.thresholds[claimed].points, score);
            scores.Add(score);
            Engine.Scenes.EngineObject.DestroyImmediate(canvas.SceneObject);
        }

        Assert.Equal(scores.Order(), scores);
        Assert.Equal(chapters.Length, scores.Distinct().Count());
    }

    [Fact]
    public void The_task_claimed_after_the_first_hunt_is_one_a_hunt_completes_and_its_points_bring_the_score_to_the_claimed_tier()
    {
        using var world = new WorldFixture(Content.Value);
        var first = Content.Value.events!.Values.First();
        var tierPoints = first.thresholds![TutorialMockSamples.ClaimedTier].points;
        var shown = new Dictionary<TutorialEventsHubStage, (string Task, double Points, double Score, string Done)>();
        var finalPoints = 0d;
        foreach (var stage in new[] { TutorialEventsHubStage.Task, TutorialEventsHubStage.FirstOfTwoTasks, TutorialEventsHubStage.FinalTask, TutorialEventsHubStage.Tier, TutorialEventsHubStage.NextEvent })
        {
            var canvas = UiFactory.CreateCanvas("Layout");
            var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = TutorialMockScreen.EventsHub });
            parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var picture = parts.Picture;
            var samples = TutorialMockSamples.Plan(picture, Content.Value, texts: null, offers: null, stage, tierReward: null);
            string TextOf(Text? on) => samples.Texts.Single(t => t.Label == on).Value;
            var task = picture.GetComponentsInChildren<EventTaskView>(includeInactive: false).First();
            var header = picture.GetComponentInChildren<EventProgressView>(includeInactive: true)!;
            var thumbnail = picture.GetComponentsInChildren<EventThumbnailView>(includeInactive: false).First(t => TextOf(t.nameText) == first.id);
            if (stage == TutorialEventsHubStage.FinalTask)
            {
                var second = picture.GetComponentsInChildren<EventTaskView>(includeInactive: false).ElementAt(1);
                finalPoints = double.Parse(TextOf(second.valueText), System.Globalization.CultureInfo.InvariantCulture);
            }

            shown[stage] = (TextOf(task.descriptionView!.descriptionText), double.Parse(TextOf(task.valueText), System.Globalization.CultureInfo.InvariantCulture),
                double.Parse(TextOf(header.playerScoreAmount), System.Globalization.CultureInfo.InvariantCulture), TextOf(thumbnail.amountText));
            Engine.Scenes.EngineObject.DestroyImmediate(canvas.SceneObject);
        }

        // No task of several hunts in a row, and one whose claim earns points.
        var claimed = first.tabs!.SelectMany(static t => t.tasks!).Single(t => t.descriptionId == shown[TutorialEventsHubStage.Task].Task || t.id == shown[TutorialEventsHubStage.Task].Task);
        Assert.False(claimed is Grast.Content.Model.Events.HuntFinishedTaskContentModel { streakLimit: > 1 }, $"the first hunt is said to have completed {claimed.id}, a task of several hunts");
        Assert.True(shown[TutorialEventsHubStage.Task].Points > 0, "the claimed task earns no points");
        Assert.Equal(tierPoints, shown[TutorialEventsHubStage.Task].Score + shown[TutorialEventsHubStage.Task].Points);
        Assert.Equal(tierPoints, shown[TutorialEventsHubStage.Tier].Score);

        // Where a final task follows, each of the two claims adds its own points, and the second reaches the tier.
        Assert.Equal(shown[TutorialEventsHubStage.FinalTask].Score, shown[TutorialEventsHubStage.FirstOfTwoTasks].Score + shown[TutorialEventsHubStage.FirstOfTwoTasks].Points);
        Assert.Equal(tierPoints, shown[TutorialEventsHubStage.FinalTask].Score + finalPoints);

        // The first event's count of tabs done does not change when the hub moves on to the next event.
        Assert.Equal(shown[TutorialEventsHubStage.Task].Done, shown[TutorialEventsHubStage.NextEvent].Done);
    }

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

        var item = Assert.Single(parts.Picture.GetComponentInChildren<ShopItemPreviewView>(includeInactive: true)!.rewardItems);
        Assert.Equal(("x1", crate.id), (TextOf(item.amountText), TextOf(item.nameText)));
        Assert.Equal(crate.boosterLayout!.iconAssetBundle, samples.Sprites.Single(s => s.Image == item.icon).Sprite);
        Engine.Scenes.EngineObject.DestroyImmediate(canvas.SceneObject);
    }

    [Fact]
    public void The_power_up_the_store_chapter_holds_and_equips_is_the_one_its_hunt_then_carries()
    {
        // The main screen's row lays the buffs out by their order, one slot each.
        var row = Content.Value.buffs!.Values.Where(static b => b.orderOnMainscreen > 0).OrderBy(static b => b.orderOnMainscreen).Select(static b => b.type).ToList();
        var carried = row.IndexOf(TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType);
        var slot = "MainscreenBuffs/Row/Buff" + carried.ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.True(carried >= 0, "the chapter's power-up is not on the main screen");
        Assert.Equal(slot, TutorialWindowKit.ControlPath(TutorialMockScreen.PowerUps, "Equip"));
        Assert.Equal(slot + "/ShortTooltip", TutorialWindowKit.ControlPath(TutorialMockScreen.PowerUps, "Tooltip"));
    }

    [Fact]
    public void The_awaited_frame_follows_its_real_control_where_the_window_lays_it_out()
    {
        using var host = new Engine.Testing.TestHost();
        var canvas = UiFactory.CreateCanvas("Layout");
        var parts = TutorialWindowKit.Build("Window", new TutorialWindowLayout { Screen = TutorialMockScreen.PowerUps, ButtonRegion = "PowerUp1", ButtonKind = TutorialButtonKind.Hold });
        parts.Root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        host.RunFrames(1);

        // A row centred on fewer power-ups than the template holds puts the first one further right.
        var buff = (RectTransform)parts.Picture.Transform.Find(TutorialWindowKit.ControlPath(TutorialMockScreen.PowerUps, "PowerUp1"))!;
        var before = buff.GetWorldRect().Center;
        parts.Picture.Transform.Find("MainscreenBuffs")!.Position += new System.Numerics.Vector3(56, 0, 0);
        host.RunFrames(1);

        var frame = ((RectTransform)parts.Root.Transform.Find("Content/HoldMock")!).GetWorldRect();
        Assert.True(buff.GetWorldRect().Center.X - before.X > 50, "the power-up did not move");
        Assert.True(System.Numerics.Vector2.Distance(frame.Center, buff.GetWorldRect().Center) < 0.5f, $"the frame at {frame} is not round the power-up at {buff.GetWorldRect()}");
    }

    private static bool Paints(WorldFixture world, string name)
    {
        var loaded = world.Host.Runtime.Assets.LoadSpriteAsync(name);
        world.Host.RunUntil(() => loaded.IsCompleted, 30);
        return loaded.IsCompletedSuccessfully && loaded.Result is not null;
    }

    // A button the real window labels otherwise (or not at all: a hit area over a card) has a blank caption of its own.
    private static bool IsBlankCaption(Text text) =>
        text.SceneObject.Name == "Caption" && text.SceneObject.GetComponent<PXM.LockitManager.CaptionText>() is null && text.Transform.Parent?.SceneObject.GetComponent<GrastButton>() is not null;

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
