namespace Grast.Content.Model;

/// <summary>
/// The currency of a granted amount. Numbered like <see cref="PriceCurrency"/> (IN_APP is 2), not like
/// <see cref="CurrencyType"/>: a number copied between the two means another currency.
/// </summary>
public enum Currency
{
    /// <summary>The soft currency.</summary>
    SC = 0,

    /// <summary>The hard currency.</summary>
    HC = 1,

    /// <summary>A real-money store purchase.</summary>
    IN_APP = 2,

    PREY_TOKEN = 3,
    WEAPON_TOKEN = 4,
}
