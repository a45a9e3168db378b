using System.Globalization;

namespace LocalServer.Saves;

/// <summary>
/// Deals the save of a fresh account: the content's starting location, lure (level 1, equipped) and weapon (level 1,
/// equipped for hunting), its first avatar unlocked and worn, the server's starting wallet and buffs, a generated
/// name, the country of the current culture's region, and one unclaimed welcome pack. Pure apart from the random
/// name pick.
/// </summary>
public static class NewPlayer
{
    /// <summary>The country code used when the culture names no region.</summary>
    public const string NoCountry = "--";

    /// <summary>A new save for account <paramref name="number"/>.</summary>
    public static PlayerSave Deal(long number, StartingKit kit, NewPlayerSettings settings, CultureInfo culture, Random random)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(culture);
        ArgumentNullException.ThrowIfNull(random);
        var save = new PlayerSave
        {
            Info = new PlayerPublicInfo
            {
                PlayerId = number,
                Name = NameFor(number, kit, random),
                AvatarId = kit.Avatar,
                CountryCode = CountryOf(culture),
            },
        };
        var state = save.State;
        state.Currencies.Add(settings.Currencies.Select(static c => c.Clone()));
        state.Buffs.Add(settings.Buffs.Select(static b => b.Clone()));
        if (kit.Lure.Length > 0)
        {
            state.Lures.Add(new Lure { PreyId = kit.Lure, Level = 1 });
            state.EquippedLure = kit.Lure;
        }

        if (kit.Weapon.Length > 0)
        {
            state.Weapons.Add(new WeaponInfo { Id = kit.Weapon, Level = 1 });
            state.EquippedWeapon.Add(new StringPerGameMode { Mode = GameModeEnum.Hunting, Value = kit.Weapon });
        }

        if (kit.Location.Length > 0)
        {
            save.AvailableLocations.Add(kit.Location);
        }

        if (kit.Avatar.Length > 0)
        {
            save.VanityItems.Add(new VanityItemInfo { Type = VanityItemType.Avatar, ItemId = kit.Avatar });
        }

        // Every fresh start has one pack to claim, so the loading flow's first claim always has work to do.
        var welcome = settings.WelcomePack?.Clone() ?? new GrantedItemPackInfo();
        welcome.Source = GrantedItemPackInfo.Types.Source.Other;
        save.Grant(welcome);
        return save;
    }

    /// <summary>The region of <paramref name="culture"/> as a lower-case code, or <see cref="NoCountry"/>.</summary>
    public static string CountryOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name))
        {
            return NoCountry;
        }

        try
        {
            var region = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return region.Length == 2 && region.All(char.IsAsciiLetter) ? region.ToLowerInvariant() : NoCountry;
        }
        catch (ArgumentException)
        {
            return NoCountry;
        }
    }

    private static string NameFor(long number, StartingKit kit, Random random)
    {
        if (kit.FirstNames.Count > 0 && kit.SecondNames.Count > 0)
        {
            return kit.FirstNames[random.Next(kit.FirstNames.Count)] + " " + kit.SecondNames[random.Next(kit.SecondNames.Count)];
        }

        return "Hunter " + number.ToString(CultureInfo.InvariantCulture);
    }
}
