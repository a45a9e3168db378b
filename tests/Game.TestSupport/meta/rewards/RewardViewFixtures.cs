using Grast;
using Grast.Code.Rewards.Model;
using Grast.Code.Utils;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Items;
using Grast.Content.Model.Vanity;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Rewards;

/// <summary>
/// A small content for the reward tiles: one record of each kind an item can name, each with its own icon and name
/// text id, and the texts of those ids. A lure's record in the lure system and its prey record in the content carry
/// different names, so a test sees which one a table read.
/// </summary>
internal static class RewardViewFixtures
{
    public static ContentModel Content() => new()
    {
        prey = new() { ["walker"] = new PreyContentModel { id = "walker", iconSmall = "prey-walker-small", titleId = "prey-walker-title" } },
        preyTokens = new() { ["claw"] = new PreyTokenContentModel { id = "claw", smallIcon = "claw-small", nameId = "claw-name" } },
        weaponTokens = new() { ["bolt"] = new WeaponTokenContentModel { id = "bolt", smallIcon = "bolt-small", nameId = "bolt-name" } },
        boosters = new() { ["chest"] = RewardFixtures.Booster("chest", "top", "") },
        settings = new SettingsContentModel { rewardDescriptions = new() { [RewardSource.OTHER] = "description-other" } },
    };

    /// <summary>The world's content, texts, the walker's lure, the luck buff's icon, a rifle and a fox avatar.</summary>
    public static RewardWorld Furnish(RewardWorld world)
    {
        var content = Content();
        content.boosters!["chest"].boosterLayout!.iconAssetBundle = "chest-icon";
        world.Context.Add<IContentSystem>(new ContentSystem(content));
        var texts = new KeyLockitSystem();
        foreach (var id in new[] { "reward_soft_currency", "prey-walker-title", "lure-walker-title", "claw-name", "bolt-name", "chest-title", "Luck", "fox", "rifle-name", "mythic", "epic", "description-other" })
        {
            texts.SetLockit(id, "<" + id + ">");
        }

        world.Context.Add<ILockitSystem>(texts);
        if (world.Context.Get<NotchSystem>() is null)
        {
            world.Context.Add(new NotchSystem());
        }
        world.Lures.Put("walker", new LureModel(new PreyContentModel { id = "walker", iconSmall = "lure-walker-small", titleId = "lure-walker-title" }, null));
        world.Buffs.SmallIcons["Luck"] = "buff-luck-small";
        world.Weapons.Models["rifle"] = new WeaponModel(new WeaponContentModel { id = "rifle", nameId = "rifle-name", fullIcon = "rifle-full" }, null);
        world.Vanity.Avatars["fox"] = new AvatarVanityItemModel(new AvatarVanityItemContentModel { id = "fox", icon = "fox-icon" });
        return world;
    }

    public static IRewardItemModel Item(RewardItemType type, string? id = null, int amount = 1) => type switch
    {
        RewardItemType.LureWithRarity => new LureRarityRewardItemModel(RewardStatus.Granted, Rarity.MYTHIC, amount),
        RewardItemType.PreyWithRarity => new PreyRarityRewardItemModel(RewardStatus.Granted, Rarity.EPIC, amount),
        RewardItemType.VanityItem => new VanityItemRewardItemModel(RewardStatus.Granted, VanityItemType.Avatar, id!, amount),
        RewardItemType.BoosterItem => new BoosterRewardItemModel(id!, RewardStatus.Granted, amount, RewardFixtures.Content.boosters![id!]),
        _ => new RewardItemModel(type, id, RewardStatus.Granted, amount),
    };

    public static IRewardItemModel Amount(int min, int max) => new RewardItemModel(RewardItemType.SC, null, RewardStatus.Granted, new MinMaxModel(min, max));

    public static RewardModel Reward(params IRewardItemModel[] items) => new(7, RewardStatus.Granted, items, RewardSource.OTHER);

    public static RewardModel SoftCurrencies(int count) => Reward([.. Enumerable.Range(1, count).Select(i => Item(RewardItemType.SC, amount: i))]);
}
