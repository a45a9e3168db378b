using Engine.Assets;
using Engine.Mathematics;
using Engine.Procedural;
using Grast.Content.Model;
using Grast.Content.Model.Animals;

namespace Grast.App.Art;

/// <summary>
/// The named sprites: the fixed names the game's code loads and every icon name the content gives (preys, weapons,
/// buffs, tokens, avatars, country flags, locations, timed events and their tasks, weapon traits, boosters, duel
/// ranks, inbox banners, starline rewards), each an icon painted in code from flat shapes (<see cref="IconArt"/>)
/// when it is first loaded, at twice the size it is shown on the reference screen. Names are catalogue keys, never
/// paths; a name nobody registered fails to load, so the game shows its error image. Main thread.
/// </summary>
public static class SpriteRecipes
{
    public const string SilverCurrency = "icon-currency-silver";
    public const string GoldCurrency = "icon-currency-gold";
    public const string WeaponCard = "cards-icon--weapon";

    /// <summary>
    /// The fixed names: the two currencies, the weapon card, and a card and a prey token per rarity
    /// ("cards-icon--common", "token-prey--common", …, "cards-icon--mythical", …), as the reward tiles name them.
    /// </summary>
    public static IReadOnlyList<string> FixedNames => RewardIcons.FixedNames;

    /// <summary>The starline's picture of an item pack already taken.</summary>
    public const string StarlineConsumablesBanner = "starline_generic_consumables_banner";

    /// <summary>
    /// Registers the fixed names and every icon name of <paramref name="content"/> (none when it is null) in
    /// <paramref name="catalog"/>; the texture of each is drawn on its first load. Returns the names registered, each
    /// once. A name that is not a valid catalogue key, or that the catalogue already has, is skipped.
    /// </summary>
    public static IReadOnlyList<string> Register(AssetCatalog catalog, ContentModel? content, WorldArtSettings.SpriteNumbers numbers) =>
        Register(catalog, content, numbers, new WorldArtSettings());

    /// <summary>As <see cref="Register(AssetCatalog, ContentModel?, WorldArtSettings.SpriteNumbers)"/>, with the preys' colours of <paramref name="world"/>.</summary>
    public static IReadOnlyList<string> Register(AssetCatalog catalog, ContentModel? content, WorldArtSettings.SpriteNumbers numbers, WorldArtSettings world)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(numbers);
        ArgumentNullException.ThrowIfNull(world);
        var names = new Dictionary<string, IconLook>(StringComparer.Ordinal);
        void Add(string? name, IconLook look)
        {
            if (!string.IsNullOrEmpty(name) && AssetKey.Problem(name) is null && !catalog.IsRegistered(name))
            {
                names.TryAdd(name, look);
            }
        }

        void AddAs(string? name, IconFamily family) => Add(name, new IconLook(family));

        AddAs(SilverCurrency, IconFamily.Currency);
        AddAs(GoldCurrency, IconFamily.Currency);
        Add(WeaponCard, new IconLook(IconFamily.Weapon, "rifle"));
        Add(InterfaceIcons.NoCountryFlag, InterfaceIcons.LookOf(InterfaceIcons.NoCountryFlag));
        for (var i = 0; i < RewardIcons.LureRarityIcons.Count; i++)
        {
            Add(RewardIcons.LureRarityIcons[i], new IconLook(IconFamily.Token, Rarity: i));
            Add(RewardIcons.PreyRarityIcons[i], new IconLook(IconFamily.Token, Rarity: i));
        }

        // The challenge cards' location icons, and the placeholder of a location without one.
        foreach (var (location, icon) in Grast.ViewModels.ChallengeCardViewModel.LocationIconByLocationId)
        {
            Add(icon.DebugName, new IconLook(IconFamily.Location, location));
        }

        Add(Grast.ViewModels.ChallengeCardViewModel.Placeholder.DebugName, new IconLook(IconFamily.Other, "placeholder"));

        if (content is not null)
        {
            var preyLooks = new Dictionary<string, IconLook>(StringComparer.Ordinal);
            foreach (var prey in Values(content.prey))
            {
                var kind = prey.assetBundle ?? prey.id ?? string.Empty;
                var art = prey.assetBundle is { } bundle && world.Preys.TryGetValue(bundle, out var recipe) ? recipe : null;
                var look = new IconLook(IconFamily.Prey, kind, (int)prey.rarity, art?.Head, art?.Body);
                if (prey.id is { } id)
                {
                    preyLooks.TryAdd(id, look);
                }

                foreach (var icon in new[] { prey.iconPrey, prey.iconSmall, prey.iconTypeBig, prey.iconTypeSmall, prey.iconCard })
                {
                    Add(icon, look);
                }
            }

            foreach (var tag in Values(content.preyTags))
            {
                Add(tag.largeIcon, new IconLook(IconFamily.Prey, tag.id.ToString()));
                Add(tag.smallIcon, new IconLook(IconFamily.Prey, tag.id.ToString()));
            }

            foreach (var weapon in Values(content.weapons))
            {
                var kind = WeaponKind(weapon);
                Add(weapon.fullIcon, new IconLook(IconFamily.Weapon, kind));
                Add(weapon.thumbnailIcon, new IconLook(IconFamily.Weapon, kind));
            }

            // The weapon window's trait rows: each trait's icon, and the dimmed one of a trait not unlocked yet.
            foreach (var trait in Values(content.weapons).SelectMany(static w => w.levels ?? []).SelectMany(static l => l?.unlockedWeaponTraits ?? []))
            {
                AddAs(trait?.icon, IconFamily.Trait);
                AddAs(trait?.iconLocked, IconFamily.TraitLocked);
            }

            foreach (var buff in Values(content.buffs))
            {
                Add(buff.icon, new IconLook(IconFamily.Buff, buff.icon));
            }

            foreach (var booster in Values(content.boosters))
            {
                Add(booster.boosterLayout?.iconAssetBundle, new IconLook(IconFamily.Other, "booster"));
                Add(booster.boosterLayout?.boosterTopIcon, new IconLook(IconFamily.Other, "booster-top"));
                Add(booster.boosterLayout?.boosterBottomIcon, new IconLook(IconFamily.Other, "booster-bottom"));
            }

            foreach (var token in Values(content.preyTokens))
            {
                var prey = token.id is { } id && id.StartsWith("token_", StringComparison.Ordinal) ? id["token_".Length..] : token.id;
                var look = prey is not null && preyLooks.TryGetValue(prey, out var found) ? found : null;
                Add(token.smallIcon, new IconLook(IconFamily.Token, look?.Subject ?? prey, look?.Rarity ?? 0, look?.Skin, look?.Body));
            }

            foreach (var token in Values(content.weaponTokens))
            {
                var weapon = token.id is { } id && id.StartsWith("token_", StringComparison.Ordinal) ? id["token_".Length..] : token.id;
                Add(token.smallIcon, new IconLook(IconFamily.Token, "weapon-" + weapon));
            }

            foreach (var item in Values(content.vanityItems))
            {
                if (item is Content.Model.Vanity.AvatarVanityItemContentModel avatar)
                {
                    Add(avatar.icon, new IconLook(IconFamily.Avatar, avatar.id ?? avatar.icon));
                    Add(avatar.bigIcon, new IconLook(IconFamily.Avatar, avatar.id ?? avatar.bigIcon));
                }
            }

            foreach (var (code, country) in content.countries ?? [])
            {
                Add(country.flag, new IconLook(IconFamily.Flag, country.flag ?? code));
            }

            foreach (var (id, location) in content.locations ?? [])
            {
                Add(location.iconAssetBundle, new IconLook(IconFamily.Location, id));
                Add(location.loadingScreenIcon, new IconLook(IconFamily.Location, id));
            }

            foreach (var timed in Values(content.events).Concat(Values(content.challenges)))
            {
                AddAs(timed.icon, IconFamily.Event);
                AddAs(timed.backgroundImage, IconFamily.Event);
                var tasks = (timed.tabs ?? []).SelectMany(static t => t?.tasks ?? []).Concat(Values(timed.randomTasksPools).SelectMany(static p => p?.tasks ?? []));
                foreach (var task in tasks)
                {
                    AddAs(task?.icon, IconFamily.Event);
                }
            }

            foreach (var rank in content.duels?.ranks ?? [])
            {
                AddAs(rank?.icon, IconFamily.Rank);
            }

            // The inbox's detail panel shows each message's banner.
            foreach (var message in Values(content.inboxMessages?.systemMessages))
            {
                AddAs(message.banner, IconFamily.Inbox);
            }

            foreach (var message in Values(content.inboxMessages?.templateMessages))
            {
                AddAs(message.banner, IconFamily.Inbox);
            }

            // The starline panel shows a milestone's picture, and the banner once its pack is taken.
            AddAs(StarlineConsumablesBanner, IconFamily.Reward);
            foreach (var starline in Values(content.starlines))
            {
                foreach (var milestone in Values(starline.milestones))
                {
                    AddAs(milestone.reward?.rewardImageId, IconFamily.Reward);
                }
            }
        }

        foreach (var (name, look) in names)
        {
            Register(catalog, name, look, numbers);
        }

        return [.. names.Keys];
    }

    /// <summary>
    /// Registers the pictures the shop's offers name (their images, hero images and a custom offer's icon and two
    /// backgrounds), which come with the shop reply rather than the content, drawn like the other icons. Returns the
    /// names registered now: a name already registered, or not a valid catalogue key, is skipped (and so keeps the
    /// error image).
    /// </summary>
    public static IReadOnlyList<string> RegisterShop(AssetCatalog catalog, Model.ShopModel shop, WorldArtSettings.SpriteNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(shop);
        ArgumentNullException.ThrowIfNull(numbers);
        var names = new List<string>();
        foreach (var item in shop.Categories.SelectMany(static c => c.Items))
        {
            foreach (var name in new[] { item.Image, item.HeroImage, item.OfferIcon, item.OfferLeftBackground, item.OfferRightBackground })
            {
                if (!string.IsNullOrEmpty(name) && AssetKey.Problem(name) is null && !catalog.IsRegistered(name))
                {
                    Register(catalog, name, new IconLook(IconFamily.Shop), numbers);
                    names.Add(name);
                }
            }
        }

        return names;
    }

    /// <summary>
    /// Registers <paramref name="name"/> as the icon its words name (see <see cref="IconArt.Guess"/>), painted at
    /// <paramref name="shownSize"/> × 2 pixels at its first load; for pictures that come with no content record (the
    /// sample screens' own). Does nothing when the name is taken or not a valid key.
    /// </summary>
    public static void RegisterByName(AssetCatalog catalog, string name, int shownSize = 64)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(name);
        if (AssetKey.Problem(name) is null && !catalog.IsRegistered(name))
        {
            var size = IconArt.SizeOf(name, shownSize * 2);
            var sprite = new Lazy<Sprite>(() => Sprite.Create(IconArt.Draw(name, IconArt.Guess(name), size), name: name));
            catalog.RegisterSprite(name, () => sprite.Value);
        }
    }

    /// <summary>Registers <paramref name="name"/> as the icon <paramref name="look"/> describes, painted at its first load.</summary>
    private static void Register(AssetCatalog catalog, string name, IconLook look, WorldArtSettings.SpriteNumbers numbers)
    {
        var size = IconArt.SizeOf(name, numbers.Size * 2);
        catalog.RegisterSprite(name, () => Sprite.Create(IconArt.Draw(name, look, size), name: name));
    }

    /// <summary>The silhouette a weapon's icon takes: the kind its bundle or id names (rifle, shotgun, launcher, pistol...).</summary>
    private static string WeaponKind(Content.Model.Weapons.WeaponContentModel weapon)
    {
        foreach (var word in new[] { weapon.bundle, weapon.id, weapon.fullIcon })
        {
            foreach (var kind in new[] { "shotgun", "launcher", "pistol", "revolver", "rifle" })
            {
                if (word is not null && word.Contains(kind, StringComparison.OrdinalIgnoreCase))
                {
                    return kind;
                }
            }
        }

        return "rifle";
    }

    private static IEnumerable<T> Values<TKey, T>(Dictionary<TKey, T>? table)
        where TKey : notnull => table is null ? [] : table.Values;
}
