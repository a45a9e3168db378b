using Google.Protobuf.Collections;

namespace Grast.Utils;

/// <summary>Reading the server's lists of currency items (wallets and prices).</summary>
public static class CurrencyItemExtensions
{
    /// <summary>
    /// The amount of the first item of <paramref name="currency"/>; 0 when there is none. An item holding exactly −1
    /// is passed over as if it were of another currency; any other negative amount reads as 0.
    /// </summary>
    public static int GetFirstCurrencyAmount(this RepeatedField<CurrencyItem> currencyItems, Currency currency)
    {
        ArgumentNullException.ThrowIfNull(currencyItems);
        foreach (var item in currencyItems)
        {
            if (item.Currency == currency && item.Amount != -1)
            {
                return Math.Max(item.Amount, 0);
            }
        }

        return 0;
    }

    /// <summary>A new list of every item of <paramref name="currency"/>, in list order.</summary>
    public static List<CurrencyItem> GetCurrencyItems(this RepeatedField<CurrencyItem> currencyItems, Currency currency)
    {
        ArgumentNullException.ThrowIfNull(currencyItems);
        return currencyItems.Where(item => item.Currency == currency).ToList();
    }
}
