/*
 * Checks what a reward item turns into on screen: its icon source, its name and its amount text,
 * for the reward tiles and for the tiles of the claim window. Each test builds items with the
 * shared fixtures, hands them to a view model over a furnished world, and reads the properties
 * back; no window is opened. The reward tiles come from RewardItemViewModelGenerator, the claim
 * tiles from ClaimRewardViewModel, and the two row tables hold what each must give. Failure cases
 * then pin which items throw and which one only logs a warning.
 */
using Game.Tests.Meta.Common;
using Grast;
using Grast.Code.Rewards.Model;
using Grast.Content.Model.Animals;
using Grast.Systems;
using Grast.ViewModels;
using PXM.LibraryConnector;
using static Game.Tests.Meta.Rewards.RewardViewFixtures;

namespace Game.Tests.Meta.Rewards;

/// <summary>The icon and name tables of the reward tiles and of the claim window, and the texts both windows compute.</summary>
[Collection(nameof(RewardContentCollection))]
public sealed class RewardItemTablesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every case, so services a test adds to the
    /// context and warnings it causes do not reach the next one.
    /// </summary>
    private readonly RewardWorld world = Furnish(new RewardWorld());

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Wraps the same world context anew at each read, so a service has to be added to the world
    /// before the view model that needs it is built.
    /// </summary>
    private WindowContext Context => new(world.Context);

    /// <summary>
    /// Equal bounds collapse to one number, so 3 to 3 reads "x3", while 1 to 5 keeps both and reads
    /// "x1-5". The reward tile holds the text as a plain string, the claim tile as an observable
    /// read through Value.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "x3")]
    [InlineData(1, 5, "x1-5")]
    [InlineData(10, 10, "x10")]
    [InlineData(2, 4, "x2-4")]
    public void An_amount_reads_as_one_number_or_a_range_on_both_kinds_of_tile(int min, int max, string text)
    {
        Assert.Equal(text, new RewardItemViewModel(Context, Amount(min, max), null, null).AmountText);
        Assert.Equal(text, new ClaimRewardItemViewModel(Context, Amount(min, max), null, null).AmountText.Value);
    }

    /// <summary>
    /// Five and six sit on either side of the limit: the fifth item still fits the single line, the
    /// sixth switches both windows to the larger size.
    /// </summary>
    [Theory]
    [InlineData(5, "singleLine")]
    [InlineData(6, "multiline")]
    public void More_than_five_items_take_the_multiline_size_in_the_claim_and_reward_windows(int items, string state)
    {
        Assert.Equal(state, new ClaimRewardsViewModel(Context, SoftCurrencies(items)).RewardSizeStateSwitch);
        Assert.Equal(state, new ShowRewardsViewModel(Context, SoftCurrencies(items)).RewardSizeStateSwitch);
    }

    /// <summary>
    /// Columns are type, item id, expected icon and expected name. Rows with a null id take their
    /// icon from the type or the rarity instead of a content record. A lure reads its own lure
    /// record here, which is where this table parts from ClaimRows.
    /// </summary>
    public static TheoryData<RewardItemType, string?, string, string> GeneratorRows => new()
    {
        { RewardItemType.SC, null, "icon-currency-silver", "<reward_soft_currency>" },
        { RewardItemType.HC, null, "icon-currency-gold", "reward_hard_currency" },
        { RewardItemType.Lure, "walker", "lure-walker-small", "<lure-walker-title>" },
        { RewardItemType.PreyTokens, "claw", "claw-small", "<claw-name>" },
        { RewardItemType.WeaponTokens, "bolt", "bolt-small", "<bolt-name>" },
        { RewardItemType.Buffs, "Luck", "buff-luck-small", "<Luck>" },
        { RewardItemType.VanityItem, "fox", "fox-icon", "<fox>" },
        { RewardItemType.BoosterItem, "chest", "chest-icon", "<chest-title>" },
        { RewardItemType.LureWithRarity, null, "cards-icon--mythical", "<mythic>" },
        { RewardItemType.PreyWithRarity, null, "token-prey--epic", "<epic>" },
        { RewardItemType.Weapon, "rifle", "rifle-full", "<rifle-name>" },
        { RewardItemType.WeaponCardIcon, null, "cards-icon--weapon", "tooltip_weapon_upgrade_title" },
    };

    [Theory]
    [MemberData(nameof(GeneratorRows))]
    public void The_generator_picks_each_type_s_icon_and_name_and_the_tooltip_says_the_name(RewardItemType type, string? id, string icon, string name)
    {
        var tile = new RewardItemViewModelGenerator(Context).Create(Item(type, id, 2));

        Assert.Equal((new NameSpriteSource(icon), name, type, "x2"), (tile.Icon, tile.Name, tile.ItemType, tile.AmountText));
        Assert.Equal(name, tile.Tooltip.Text);
    }

    [Fact]
    public void A_rarity_outside_the_table_and_an_unknown_type_fail_the_generator_out_of_range()
    {
        var generator = new RewardItemViewModelGenerator(Context);

        // C# lets any integer be cast to an enum, so the value 5 reaches the rarity table and has
        // to be rejected there.
        var rarity = Assert.Throws<ArgumentOutOfRangeException>(() => generator.Create(new PreyRarityRewardItemModel(RewardStatus.Granted, (Rarity)5, 1)));
        Assert.Equal("Wrong rarity: 5", rarity.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => generator.Create(Item((RewardItemType)12)));
        // The valid currency comes first to show that one unknown item fails the building of the
        // whole reward, not just its own tile.
        Assert.Throws<ArgumentOutOfRangeException>(() => new RewardViewModel(Context, Reward(Item(RewardItemType.SC), Item((RewardItemType)12))));
    }

    /// <summary>
    /// Matches GeneratorRows except for two things: a lure takes the icon and title of its prey
    /// ("prey-walker-small", not "lure-walker-small"), and the two rarity types and the weapon card
    /// icon are absent because the claim window throws for them.
    /// </summary>
    public static TheoryData<RewardItemType, string?, string, string> ClaimRows => new()
    {
        { RewardItemType.SC, null, "icon-currency-silver", "<reward_soft_currency>" },
        { RewardItemType.HC, null, "icon-currency-gold", "reward_hard_currency" },
        { RewardItemType.Lure, "walker", "prey-walker-small", "<prey-walker-title>" },
        { RewardItemType.PreyTokens, "claw", "claw-small", "<claw-name>" },
        { RewardItemType.WeaponTokens, "bolt", "bolt-small", "<bolt-name>" },
        { RewardItemType.Buffs, "Luck", "buff-luck-small", "<Luck>" },
        { RewardItemType.VanityItem, "fox", "fox-icon", "<fox>" },
        { RewardItemType.BoosterItem, "chest", "chest-icon", "<chest-title>" },
        { RewardItemType.Weapon, "rifle", "rifle-full", "<rifle-name>" },
    };

    [Theory]
    [MemberData(nameof(ClaimRows))]
    public void The_claim_window_reads_its_own_table_a_lure_from_its_prey_record(RewardItemType type, string? id, string icon, string name)
    {
        var tile = Assert.Single(new ClaimRewardViewModel(Context, Reward(Item(type, id, 3))).Items.Value!);

        Assert.Equal((new NameSpriteSource(icon), name, type, "x3"), (tile.Icon.Value, tile.NameText.Value, tile.ItemType.Value, tile.AmountText.Value));
    }

    [Theory]
    [InlineData(RewardItemType.LureWithRarity)]
    [InlineData(RewardItemType.PreyWithRarity)]
    [InlineData(RewardItemType.WeaponCardIcon)]
    [InlineData((RewardItemType)12)]
    public void The_claim_window_refuses_previews_and_unknown_types(RewardItemType type)
    {
        // The good currency ahead of the refused item shows that the window model is not built
        // with the remaining tiles.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ClaimRewardsViewModel(Context, Reward(Item(RewardItemType.SC), Item(type))));
    }

    [Fact]
    public void A_lure_of_a_prey_missing_from_the_content_gets_a_plain_claim_tile_and_a_warning()
    {
        // Only the claim table tolerates this: the tile keeps its amount but has an empty icon and
        // name, and the warning quotes the missing id. The generator throws for the same item, as
        // the last assertion shows.
        var tile = Assert.Single(new ClaimRewardViewModel(Context, Reward(Item(RewardItemType.Lure, "nobody", 2))).Items.Value!);

        Assert.Equal((true, "", "x2"), (((NameSpriteSource)tile.Icon.Value!).IsEmpty, tile.NameText.Value, tile.AmountText.Value));
        Assert.Contains(world.Warnings, w => w.Contains("'nobody'", StringComparison.Ordinal));
        Assert.Throws<KeyNotFoundException>(() => new RewardItemViewModelGenerator(Context).Create(Item(RewardItemType.Lure, "nobody")));
    }

    [Theory]
    [InlineData(RewardItemType.PreyTokens, "nothing")]
    [InlineData(RewardItemType.Weapon, "cannon")]
    [InlineData(RewardItemType.VanityItem, "bear")]
    public void A_record_missing_for_an_item_fails_both_tables_with_a_missing_key(RewardItemType type, string id)
    {
        // Unlike a lure without its prey, these types get no plain tile: a missing record throws
        // while the view model is being built, in both tables.
        Assert.Throws<KeyNotFoundException>(() => new ClaimRewardViewModel(Context, Reward(Item(type, id))));
        Assert.Throws<KeyNotFoundException>(() => new RewardItemViewModelGenerator(Context).Create(Item(type, id)));
    }

    [Fact]
    public void The_claim_window_describes_the_reward_s_source_and_plays_the_reward_sound_once()
    {
        // The audio service must be in the context before the window model is made, because no
        // window opens here and the sound is already counted once the model exists.
        var audio = new CountingAudio();
        world.Context.Add<IAudioFacade>(audio);

        var window = new ClaimRewardsViewModel(Context, SoftCurrencies(2));

        Assert.Equal("<description-other>", window.Description.Value);
        Assert.Equal([UISounds.Reward], audio.UiEvents);
        // SoftCurrencies(2) gives amounts 1 and 2, so the texts also prove that the tiles keep the
        // order of the items.
        Assert.Equal(["x1", "x2"], window.Reward.Value.Items.Value!.Select(t => t.AmountText.Value));
    }
}
