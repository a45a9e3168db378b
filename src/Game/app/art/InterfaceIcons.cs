using Engine.Assets;

namespace Grast.App.Art;

/// <summary>
/// The interface's fixed pictures, the ones no content record names: the navigation tabs' icons, the weapon stat
/// types' icons, the lock, the tick, the target, the star, the upgrade arrow, the reward chest, the dot, the close cross,
/// the information mark, the down arrow, the two currencies and the flag of a player without a country. Each is painted by <see cref="IconArt"/> in the game's one icon style the first time a template asks for
/// it, and kept for the process: templates are built again and again, the pictures never change. Main thread.
/// </summary>
public static class InterfaceIcons
{
    public const string TabAlbum = "ui-tab-album";
    public const string TabWeapons = "ui-tab-weapons";
    public const string TabStarline = "ui-tab-starline";
    public const string TabProfile = "ui-tab-profile";
    public const string TabSettings = "ui-tab-settings";
    public const string TabInbox = "ui-tab-inbox";
    public const string Lock = "ui-lock";
    public const string Tick = "ui-tick";
    public const string Target = "ui-target";
    public const string Star = "ui-star";
    public const string Upgrade = "ui-upgrade";

    /// <summary>A chest with gold bands: something holds a reward to claim.</summary>
    public const string Reward = "ui-reward";

    /// <summary>A plain white disc, tinted where it is used: a page's dot, a step's marker.</summary>
    public const string Dot = "ui-dot";

    /// <summary>A white cross: the button that closes what it sits on.</summary>
    public const string Close = "ui-close";

    /// <summary>A white ringed information mark: the button that explains what it sits beside.</summary>
    public const string Info = "ui-info";

    /// <summary>A white arrow pointing down: the button that scrolls to the end.</summary>
    public const string Down = "ui-down";

    /// <summary>The soft currency's round coin, as its prices name it.</summary>
    public const string Coins = SpriteRecipes.SilverCurrency;

    /// <summary>The premium currency's gold ingot, as its prices name it.</summary>
    public const string Gold = SpriteRecipes.GoldCurrency;

    /// <summary>The pale flag with a globe of a profile without a country.</summary>
    public const string NoCountryFlag = "flag-unknown";

    private const string StatPrefix = "ui-stat-";

    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);
    private static readonly System.Threading.Lock Gate = new();

    /// <summary>The name of the icon of a weapon stat type (its enum name, any case).</summary>
    public static string Stat(string type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return StatPrefix + type.ToLowerInvariant();
    }

    /// <summary>The picture named <paramref name="name"/> (one of the names above or a <see cref="Stat"/> name), painted on first use.</summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!Painted.TryGetValue(name, out var sprite))
            {
                sprite = Sprite.Create(IconArt.Draw(name, LookOf(name), IconArt.IconSize), name: name);
                Painted[name] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>How <paramref name="name"/> is painted: the currencies and the flag as their families paint them, the rest as interface pictures.</summary>
    internal static IconLook LookOf(string name) => name switch
    {
        Coins or Gold => new IconLook(IconFamily.Currency),
        NoCountryFlag => new IconLook(IconFamily.Flag, "unknown"),
        _ when name.StartsWith(StatPrefix, StringComparison.Ordinal) => new IconLook(IconFamily.Interface, name[StatPrefix.Length..]),
        _ when name.StartsWith("ui-tab-", StringComparison.Ordinal) => new IconLook(IconFamily.Interface, name["ui-tab-".Length..]),
        _ => new IconLook(IconFamily.Interface, name.StartsWith("ui-", StringComparison.Ordinal) ? name[3..] : name),
    };
}
