using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Grast.Content.Model;

/// <summary>
/// The currency of one price item, written as its name. Numbered like <see cref="Currency"/> (IN_APP is 2), not like
/// <see cref="CurrencyType"/>: a number copied between the two means another currency.
/// </summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum PriceCurrency
{
    SC = 0,
    HC = 1,
    IN_APP = 2,
    PREY_TOKEN = 3,
    WEAPON_TOKEN = 4,
}
