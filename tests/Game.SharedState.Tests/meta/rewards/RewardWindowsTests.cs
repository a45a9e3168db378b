/*
 * Runs the claim window, the reward window and the reward list on a headless screen, with real
 * windows built from templates. A typical test starts a show without waiting for it, runs frames
 * until the window is on top, reads its tiles, then taps or fires the claim command and runs
 * frames until the task ends. What was given is read from the world's Journal. Tests about
 * boosters replace the reward system with one whose booster windows close only on demand, so that
 * the moments in between can be checked.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Layouts;
using PXM.WindowManager;
using static Game.Tests.Meta.Rewards.RewardViewFixtures;

namespace Game.Tests.Meta.Rewards;

/// <summary>The claim window, the reward window and the reward list over real windows and their code-built templates, headless.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RewardWindowsTests : IDisposable
{
    /// <summary>The claim button of the single-line claim window, from the screen's centre.</summary>
    internal static readonly Vector2 SingleLineClaim = new(0, -(RewardTemplates.SingleLineHeight / 2) + RewardTemplates.ClaimAboveBottom);

    /// <summary>
    /// The world supplies the context that the screen, the reward system and the window models
    /// share.
    /// </summary>
    private readonly RewardWorld world = new();
    private readonly ConnectionWindows screen;

    public RewardWindowsTests()
    {
        screen = new ConnectionWindows(world.Context);
        Furnish(world);
        RewardFixtures.UseContent();

        // The walker is the player's already: its cards bring no new-zombie window before the claim window.
        world.Lures.Lures["walker"].SetUnlocked();
        // The windows are built from these templates, so they are registered before the first
        // window of a test opens.
        RewardTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
    }

    public void Dispose()
    {
        // The screen was built on the world's context, so it goes first and the world last.
        screen.Dispose();
        world.Dispose();
    }

    [Fact]
    public void A_claimed_reward_shows_its_tiles_in_order_and_closes_at_the_first_tap_when_it_holds_no_booster()
    {
        var rewards = Rewards(new RewardSystem());
        rewards.RegisterReward(Reward(Item(RewardItemType.SC, amount: 100), Item(RewardItemType.Lure, "walker", 2)));

        // Not waited for here: the task ends only when the window closes, so waiting now would
        // never return.
        var showing = rewards.ShowAndClaim(7, true);
        var window = OpenClaimWindow();

        Assert.Equal(["sc 100", "lure walker 2"], world.Journal);
        Assert.Equal([("x100", "<reward_soft_currency>"), ("x2", "<prey-walker-title>")], Tiles(window).Select(t => (t.amountText!.Value, t.nameText!.Value)));
        Assert.Equal("<description-other>", window.descriptionText!.Value);
        // The entrance storage must hold the same objects as the tiles, in the same order, since
        // it is a separate list that could drift from what is shown.
        var entrance = window.rewardView!.listStorage!;
        Assert.Equal(Tiles(window).Select(t => t.SceneObject), Enumerable.Range(0, entrance.Count).Select(entrance.GetObject));
        Assert.False(showing.IsCompleted);

        // The claim offset is measured from the centre, so both are added to get the point to tap.
        // With no booster to open, this single tap closes the window.
        screen.Host.Click(ConnectionWindows.Centre + SingleLineClaim);
        screen.Host.RunUntil(() => showing.IsCompleted);

        Assert.True(showing.IsCompletedSuccessfully);
        Assert.IsNotType<ClaimRewardsView>(screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void Escape_on_the_claim_window_presses_its_claim_button_so_leaving_it_claims_the_reward()
    {
        var rewards = Rewards(new RewardSystem());
        rewards.RegisterReward(Reward(Item(RewardItemType.SC, amount: 100)));

        var showing = rewards.ShowAndClaim(7, true);
        var window = OpenClaimWindow();
        // Escape presses the back button the top window gives (see BackKey).
        var back = ((IHasBackButton)window).BackButtonView;

        // The back button is the claim button itself, so leaving by Escape takes the same path as
        // a tap and needs no handling of its own.
        Assert.Same(window.claimButton, back);
        back!.Press();
        screen.Host.RunUntil(() => showing.IsCompleted);
        Assert.True(showing.IsCompletedSuccessfully);
        Assert.IsNotType<ClaimRewardsView>(screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void A_second_tap_while_the_boosters_show_does_nothing_and_the_window_closes_after_the_last_booster()
    {
        var rewards = Rewards(new SlowBoosters());
        var reward = Reward(Item(RewardItemType.BoosterItem, "chest"), Item(RewardItemType.BoosterItem, "chest"));
        // The reward is handed straight to the model and not registered, so this test covers only
        // the claim command and the booster windows it opens.
        var model = new ClaimRewardsViewModel(new WindowContext(world.Context), reward);
        var window = screen.Open(screen.Windows.AddWindow<ClaimRewardsView, ClaimRewardsViewModel>(model), WindowLayer.Default);
        var command = model.ClaimCommand;

        var claim = command.Fire(null);
        // While the first claim still runs, a second one completes at once and opens nothing, so
        // an impatient player does not get the booster twice.
        Assert.True(command.Fire(null).IsCompletedSuccessfully);
        Assert.Single(rewards.Opened);

        rewards.Opened[0].SetResult();
        // The second booster opens as soon as the first is finished, without a frame in between,
        // because the waiting claim continues inside SetResult.
        Assert.Equal(2, rewards.Opened.Count);
        Assert.Same(window, screen.Top(WindowLayer.Default));

        rewards.Opened[1].SetResult();
        screen.Host.RunUntil(() => claim.IsCompleted);
        Assert.True(claim.IsCompletedSuccessfully);
        Assert.IsNotType<ClaimRewardsView>(screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void A_failing_booster_window_ends_the_claim_with_the_window_open_and_the_next_tap_starts_over()
    {
        var rewards = Rewards(new SlowBoosters());
        var model = new ClaimRewardsViewModel(new WindowContext(world.Context), Reward(Item(RewardItemType.BoosterItem, "chest"), Item(RewardItemType.BoosterItem, "chest")));
        var window = screen.Open(screen.Windows.AddWindow<ClaimRewardsView, ClaimRewardsViewModel>(model), WindowLayer.Default);

        var failed = model.ClaimCommand.Fire(null);
        // The frames after the failure give a wrongly closing window time to disappear. The second
        // booster is not opened either, since the count stays at one.
        rewards.Opened[0].SetException(new InvalidOperationException("booster window failed"));
        screen.Host.RunFrames(3);

        Assert.IsType<InvalidOperationException>(failed.Exception?.InnerException);
        Assert.Single(rewards.Opened);
        Assert.Same(window, screen.Top(WindowLayer.Default));

        // The retry begins with the first booster again: Opened[1] is that booster's second window
        // and Opened[2] the second booster's first. Opened[2] exists only once Opened[1] is
        // finished, so the two lines after the count cannot be swapped.
        var retry = model.ClaimCommand.Fire(null);
        Assert.Equal(2, rewards.Opened.Count);
        rewards.Opened[1].SetResult();
        rewards.Opened[2].SetResult();
        screen.Host.RunUntil(() => retry.IsCompleted);
        Assert.True(retry.IsCompletedSuccessfully);
        Assert.IsNotType<ClaimRewardsView>(screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void A_weapon_card_preview_in_a_claimed_reward_fails_the_claim_window_after_the_claim()
    {
        var rewards = Rewards(new RewardSystem());
        // A weapon card icon gives nothing when claimed, but the claim window has no tile for it.
        // The currency is therefore already in the journal when building the window throws, and
        // the show fails with no claim window left on top.
        rewards.RegisterReward(Reward(Item(RewardItemType.SC, amount: 5), Item(RewardItemType.WeaponCardIcon)));

        var showing = rewards.ShowAndClaim(7, true);
        screen.Host.RunUntil(() => showing.IsCompleted);

        Assert.IsType<ArgumentOutOfRangeException>(showing.Exception?.InnerException);
        Assert.Equal(["sc 5"], world.Journal);
        Assert.IsNotType<ClaimRewardsView>(screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void The_reward_window_shows_two_rows_for_six_items_and_its_back_button_ends_the_show()
    {
        var rewards = Rewards(new RewardSystem());
        var showing = rewards.Show(SoftCurrencies(6));
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShowRewardsView);
        var window = (ShowRewardsView)screen.Top(WindowLayer.Default)!;
        // The tiles have to be laid out before their positions mean anything, hence one more
        // frame.
        screen.Host.RunFrame();

        // Tiles of one row share a Y position, so the number of distinct values is the number of
        // rows.
        var rows = Tiles(window.rewardView!).Select(t => ((RectTransform)t.Transform).Position.Y).Distinct().Count();
        Assert.Equal(2, rows);
        Assert.Equal(RewardTemplates.MultiLineHeight, ((RectTransform)window.rewardSizeStateSwitch!.Transform).Rect.Height, 1);

        // The same point as SingleLineClaim, worked out for the taller window that six items need.
        screen.Host.Click(ConnectionWindows.Centre + new Vector2(0, -(RewardTemplates.MultiLineHeight / 2) + RewardTemplates.ClaimAboveBottom));
        screen.Host.RunUntil(() => showing.IsCompleted);
        Assert.True(showing.IsCompletedSuccessfully);
        Assert.Equal(RewardStatus.Granted, SoftCurrencies(1).Status);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_reward_list_binds_the_parts_it_has_with_the_shared_templates(bool withButton, bool withLayout)
    {
        var rewards = Rewards(new RewardSystem());
        rewards.RegisterReward(Reward(Item(RewardItemType.SC, amount: 30), Item(RewardItemType.Buffs, "Luck")));
        var canvas = UiFactory.CreateCanvas("Rewards");
        var view = RewardTemplates.BuildRewardView(screen.Host.Runtime.Assets, canvas.SceneObject, Vector2.Zero, new Vector2(400, 160), withButton);
        if (!withLayout)
        {
            // Must happen before Setup, which fills the layout. Without one the list still binds
            // but makes no tiles.
            view.layout = null;
        }

        view.Setup(new RewardViewModel(new WindowContext(world.Context), rewards.GetReward(7)!));
        screen.Host.RunFrame();

        var tiles = view.SceneObject.GetComponentsInChildren<RewardItemView>().Where(t => t.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(withLayout ? ["x30", "x1"] : [], tiles.Select(t => t.amountText!.Value));
        if (withLayout)
        {
            var shared = RewardTemplates.SharedTemplates(screen.Host.Runtime.Assets).prefabs;
            // Soft currency has a variant of its own and the buff falls back to the shared
            // default. Copies carry the suffix " (Clone)", which is cut off to compare the
            // template names.
            Assert.Equal(["CoinRewardItemTile", "RewardItemTile"], tiles.Select(t => t.SceneObject.Name.Replace(" (Clone)", string.Empty, StringComparison.Ordinal)));
            Assert.Equal("<Luck>", tiles[1].tooltipElement!.text!.Value);
            // GetPrefabs is indexed by the numeric value of the item type, so a change to the
            // enum's numbers moves the entries.
            Assert.Same(shared.defaultPrefab, view.GetPrefabs()[(int)RewardItemType.Buffs]);
        }

        // The button claims through the reward system, which is why the reward was registered
        // above. A list built without a button has nothing to press and leaves the journal empty.
        view.claimButton?.onClick.Invoke();
        Assert.Equal(withButton ? ["sc 30", "buff Luck 1"] : [], world.Journal);
    }

    [Fact]
    public void A_template_lookup_goes_from_the_view_s_variants_through_the_shared_asset_to_the_last_default()
    {
        RewardItemView Tile(string name) => new SceneObject(name).AddComponent<RewardItemView>();
        var shared = new RewardViewTemplateAsset { prefabs = { defaultPrefab = Tile("shared default") } };
        var own = new RewardViewPrefabSource { mainSource = shared, defaultPrefab = Tile("own default") };
        own.prefabVariants[RewardItemType.SC] = Tile("own coins");

        // The view's own variant wins for SC. Buffs have none, so the lookup moves to the shared
        // asset and ends at its default; the view's own default is passed over even though it is
        // set.
        Assert.Equal("own coins", own.GetPrefab(null, RewardItemType.SC)!.SceneObject.Name);
        Assert.Equal("shared default", own.GetPrefab(null, RewardItemType.Buffs)!.SceneObject.Name);

        // A variant in the shared asset beats the shared default, so the same lookup now gives
        // another tile.
        shared.prefabs.prefabVariants[RewardItemType.Buffs] = Tile("shared buffs");
        Assert.Equal("shared buffs", own.GetPrefab(null, RewardItemType.Buffs)!.SceneObject.Name);

        // An asset that names itself ends the walk rather than looping.
        shared.prefabs.mainSource = shared;
        Assert.Equal("shared default", own.GetPrefab(null, RewardItemType.HC)!.SceneObject.Name);
        // With no variant, no source and no default the answer is null, not an exception.
        Assert.Null(new RewardViewPrefabSource().GetPrefab(null, RewardItemType.HC));
    }

    /// <summary>Starts <paramref name="system"/> as the context's reward system.</summary>
    private T Rewards<T>(T system)
        where T : RewardSystem
    {
        // View models find the reward system through the context under this interface. The return
        // value keeps the concrete type, so a test can reach SlowBoosters.Opened.
        world.Context.Add<IRewardSystem>(system);
        return world.Start(system);
    }

    private ClaimRewardsView OpenClaimWindow()
    {
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ClaimRewardsView);
        // The window may have come on top in the last frame run, so one more is given before its
        // tiles are read.
        screen.Host.RunFrame();
        return (ClaimRewardsView)screen.Top(WindowLayer.Default)!;
    }

    private static IEnumerable<ClaimRewardItemView> Tiles(ClaimRewardsView window) => Tiles(window.rewardView!);

    /// <summary>
    /// The list can hold tiles that are switched off; only the active ones count as shown.
    /// </summary>
    private static IEnumerable<ClaimRewardItemView> Tiles(ClaimRewardView list) => list.itemViews.Where(t => t.SceneObject.ActiveSelf);

    /// <summary>A reward system whose booster windows stay open until the test closes them, in the order they opened.</summary>
    private sealed class SlowBoosters : RewardSystem, IRewardSystem
    {
        /// <summary>
        /// Gets one entry per booster window asked for, and the test ends each by setting its
        /// result or an exception.
        /// </summary>
        public List<TaskCompletionSource> Opened { get; } = [];

        /// <summary>
        /// This hides the base method and does not override it. Naming IRewardSystem again on the
        /// class is what sends calls through the interface here; a call through a RewardSystem
        /// variable would still run the base method.
        /// </summary>
        public new Task ShowAndClaimBooster(BoosterRewardItemModel booster)
        {
            Opened.Add(new TaskCompletionSource());
            return Opened[^1].Task;
        }
    }
}
