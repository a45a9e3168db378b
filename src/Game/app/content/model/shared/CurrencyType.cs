namespace Grast.Content.Model;

/// <summary>
/// The currency of a drawn amount or an unlock price. Numbered apart from <see cref="Currency"/> and
/// <see cref="PriceCurrency"/>: PREY_TOKEN is 2 and IN_APP is 4 here, so only the names agree between them.
/// </summary>
public enum CurrencyType
{
    SC = 0,
    HC = 1,
    PREY_TOKEN = 2,
    WEAPON_TOKEN = 3,
    IN_APP = 4,
}
