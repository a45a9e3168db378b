using Engine.Assets;
using Engine.Mathematics;
using Engine.Procedural;
using Grast.Content.Model;
using Grast.Content.Model.Animals;

namespace Grast.App.Art;

/// <summary>
/// The named sprites: the fixed names the game's code loads and every icon name the content gives (preys, weapons,
/// buffs, tokens, avatars, country flags, locations, timed events and their tasks, weapon traits), each a round badge in its family's colour carrying a glyph or
/// the name's initials. Names are catalogue keys, never paths; a name nobody registered fails to load, so the game
/// shows its error image. Main thread.
/// </summary>
public static class SpriteRecipes
{
    public const string SilverCurrency = "icon-currency-silver";
    public const string GoldCurrency = "icon-currency-gold";
    public const string WeaponCard = "cards-icon--weapon";

    /// <summary>Words that say what kind of icon a name is, not what it shows; they give no initials.</summary>
    private static readonly HashSet<string> Filler = new(StringComparer.OrdinalIgnoreCase)
    {
        "icon", "icons", "ico", "small", "big", "card", "cards", "thumb", "thumbnail", "full", "type", "sprite", "img", "image", "flag", "token", "tokens", "location", "loading", "screen", "event", "task", "background",
    };

    private enum Family
    {
        Currency,
        Prey,
        Weapon,
        Buff,
        Token,
        Avatar,
        Flag,
        Location,
        Event,
        Trait,
        TraitLocked,
        Other,
    }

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
    public static IReadOnlyList<string> Register(AssetCatalog catalog, ContentModel? content, WorldArtSettings.SpriteNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(numbers);
        var names = new Dictionary<string, Family>(StringComparer.Ordinal);
        void Add(string? name, Family family)
        {
            if (!string.IsNullOrEmpty(name) && AssetKey.Problem(name) is null && !catalog.IsRegistered(name))
            {
                names.TryAdd(name, family);
            }
        }

        Add(SilverCurrency, Family.Currency);
        Add(GoldCurrency, Family.Currency);
        foreach (var name in FixedNames)
        {
            Add(name, name.StartsWith("token", StringComparison.Ordinal) ? Family.Token : Family.Weapon);
        }

        // The challenge cards' location icons, and the placeholder of a location without one.
        foreach (var icon in Grast.ViewModels.ChallengeCardViewModel.LocationIconByLocationId.Values)
        {
            Add(icon.DebugName, Family.Location);
        }

        Add(Grast.ViewModels.ChallengeCardViewModel.Placeholder.DebugName, Family.Other);

        if (content is not null)
        {
            foreach (var prey in Values(content.prey))
            {
                foreach (var icon in new[] { prey.iconPrey, prey.iconSmall, prey.iconTypeBig, prey.iconTypeSmall, prey.iconCard })
                {
                    Add(icon, Family.Prey);
                }
            }

            foreach (var weapon in Values(content.weapons))
            {
                Add(weapon.fullIcon, Family.Weapon);
                Add(weapon.thumbnailIcon, Family.Weapon);
            }

            // The weapon window's trait rows: each trait's icon, and the dimmed one of a trait not unlocked yet.
            foreach (var trait in Values(content.weapons).SelectMany(static w => w.levels ?? []).SelectMany(static l => l?.unlockedWeaponTraits ?? []))
            {
                Add(trait?.icon, Family.Trait);
                Add(trait?.iconLocked, Family.TraitLocked);
            }

            foreach (var buff in Values(content.buffs))
            {
                Add(buff.icon, Family.Buff);
            }

            foreach (var booster in Values(content.boosters))
            {
                Add(booster.boosterLayout?.iconAssetBundle, Family.Other);
            }

            foreach (var token in Values(content.preyTokens))
            {
                Add(token.smallIcon, Family.Token);
            }

            foreach (var token in Values(content.weaponTokens))
            {
                Add(token.smallIcon, Family.Token);
            }

            foreach (var item in Values(content.vanityItems))
            {
                if (item is Content.Model.Vanity.AvatarVanityItemContentModel avatar)
                {
                    Add(avatar.icon, Family.Avatar);
                    Add(avatar.bigIcon, Family.Avatar);
                }
            }

            foreach (var country in Values(content.countries))
            {
                Add(country.flag, Family.Flag);
            }

            foreach (var location in Values(content.locations))
            {
                Add(location.iconAssetBundle, Family.Location);
                Add(location.loadingScreenIcon, Family.Location);
            }

            foreach (var timed in Values(content.events).Concat(Values(content.challenges)))
            {
                Add(timed.icon, Family.Event);
                Add(timed.backgroundImage, Family.Event);
                var tasks = (timed.tabs ?? []).SelectMany(static t => t?.tasks ?? []).Concat(Values(timed.randomTasksPools).SelectMany(static p => p?.tasks ?? []));
                foreach (var task in tasks)
                {
                    Add(task?.icon, Family.Event);
                }
            }

            // The inbox's detail panel shows each message's banner.
            foreach (var message in Values(content.inboxMessages?.systemMessages))
            {
                Add(message.banner, Family.Other);
            }

            foreach (var message in Values(content.inboxMessages?.templateMessages))
            {
                Add(message.banner, Family.Other);
            }

            // The starline panel shows a milestone's picture, and the banner once its pack is taken.
            Add(StarlineConsumablesBanner, Family.Other);
            foreach (var starline in Values(content.starlines))
            {
                foreach (var milestone in Values(starline.milestones))
                {
                    Add(milestone.reward?.rewardImageId, Family.Other);
                }
            }
        }

        foreach (var (name, family) in names)
        {
            var background = name == SilverCurrency ? numbers.Silver : Colour(numbers, family);
            var text = Glyph(name, family);
            catalog.RegisterSprite(name, () => Sprite.Create(TextureBuilder.Icon(numbers.Size, background, numbers.Text, text, name), name: name));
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
                    var text = Glyph(name, Family.Other);
                    catalog.RegisterSprite(name, () => Sprite.Create(TextureBuilder.Icon(numbers.Size, numbers.Other, numbers.Text, text, name), name: name));
                    names.Add(name);
                }
            }
        }

        return names;
    }

    /// <summary>
    /// What the badge of <paramref name="name"/> carries: a glyph for a currency; for a trait, in capitals, its word's
    /// first three letters or its words' initials ("DAM", "ROF"; the locked one alike); else up to three initials.
    /// </summary>
    private static string Glyph(string name, Family family)
    {
        if (family == Family.Currency)
        {
            return "$";
        }

        var trait = family is Family.Trait or Family.TraitLocked;
        var words = name.Split(['-', '_', ' ', '.', '/'], StringSplitOptions.RemoveEmptyEntries)
            .Where(w => !Filler.Contains(w) && w.Any(char.IsAsciiLetterOrDigit))
            .Where(w => !trait || !(w.Equals("trait", StringComparison.OrdinalIgnoreCase) || w.Equals("locked", StringComparison.OrdinalIgnoreCase)))
            .ToArray();
        if (trait && words.Length > 0)
        {
            var letters = words.Length == 1 ? words[0].Where(char.IsAsciiLetterOrDigit).Take(3) : words.Take(3).Select(w => w.First(char.IsAsciiLetterOrDigit));
            return new string(letters.ToArray()).ToUpperInvariant();
        }

        if (words.Length == 0)
        {
            return "?";
        }

        if (words.Length == 1)
        {
            // A country code or a single word: its first letters.
            return new string(words[0].Where(char.IsAsciiLetterOrDigit).Take(words[0].Length <= 3 ? 3 : 2).ToArray());
        }

        return new string(words.Take(3).Select(w => w.First(char.IsAsciiLetterOrDigit)).ToArray());
    }

    private static IEnumerable<T> Values<TKey, T>(Dictionary<TKey, T>? table)
        where TKey : notnull => table is null ? [] : table.Values;

    private static Color Colour(WorldArtSettings.SpriteNumbers numbers, Family family) => family switch
    {
        Family.Currency => numbers.Currency,
        Family.Prey => numbers.Prey,
        Family.Weapon => numbers.Weapon,
        Family.Buff => numbers.Buff,
        Family.Token => numbers.Token,
        Family.Avatar => numbers.Avatar,
        Family.Flag => numbers.Flag,
        Family.Location => numbers.Location,
        Family.Event => numbers.Event,
        Family.Trait => numbers.Trait,
        Family.TraitLocked => numbers.TraitLocked,
        _ => numbers.Other,
    };
}
