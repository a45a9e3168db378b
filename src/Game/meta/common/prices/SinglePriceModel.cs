using Grast.Content.Model;

namespace Grast;

/// <summary>
/// One item of a price: an amount of one currency, with the token or store product it names. A value, set at
/// construction and never changed. Amounts that would overflow a 32-bit integer are refused, so a price never wraps
/// into a negative cost (which paying would turn into a gain).
/// </summary>
public sealed class SinglePriceModel : IEquatable<SinglePriceModel>
{
    /// <summary>The wire's currency order (Sc, Hc, PreyToken, WeaponToken, InApp) to the content's.</summary>
    private static readonly PriceCurrency[] ProtoCurrencies =
    [
        PriceCurrency.SC,
        PriceCurrency.HC,
        PriceCurrency.PREY_TOKEN,
        PriceCurrency.WEAPON_TOKEN,
        PriceCurrency.IN_APP,
    ];

    public SinglePriceModel(SinglePriceContentModel content)
        : this(Required(content).currency, content.externalId, content.amount)
    {
    }

    /// <exception cref="ArgumentOutOfRangeException">The item's currency is not one of the five.</exception>
    public SinglePriceModel(CurrencyItem item)
        : this(ConvertProtoCurrency(Required(item).Currency), item.ExternalId, item.Amount)
    {
    }

    public SinglePriceModel(PriceCurrency currency, string? externalId, int amount)
    {
        Currency = currency;
        ExternalId = externalId;
        Amount = amount;
    }

    /// <summary>The same currency and id, <paramref name="multiplier"/> times the amount.</summary>
    /// <exception cref="OverflowException">The product does not fit a 32-bit integer.</exception>
    public SinglePriceModel(SinglePriceModel priceItem, int multiplier)
        : this(Required(priceItem).Currency, priceItem.ExternalId, Multiply(priceItem, multiplier))
    {
    }

    public PriceCurrency Currency { get; }

    public int Amount { get; }

    /// <summary>The prey or weapon token's id, or the store product's id; empty or unused for soft and hard currency.</summary>
    public string? ExternalId { get; }

    /// <summary>The content currency of a wire currency.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside the five the wire defines.</exception>
    public static PriceCurrency ConvertProtoCurrency(Currency currency)
    {
        var index = (uint)currency;
        if (index >= (uint)ProtoCurrencies.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(currency), currency, "Unknown currency.");
        }

        return ProtoCurrencies[index];
    }

    /// <summary>The sum of two amounts of one currency and id.</summary>
    /// <exception cref="OverflowException">The sum does not fit a 32-bit integer; the message names the currency, the id and both amounts.</exception>
    internal static int Add(PriceCurrency currency, string? externalId, int amount, int other)
    {
        try
        {
            return checked(amount + other);
        }
        catch (OverflowException)
        {
            throw new OverflowException($"The price of {currency} '{externalId}' overflows: {amount} + {other}.");
        }
    }

    public bool Equals(SinglePriceModel? other) =>
        other is not null && (ReferenceEquals(this, other)
            || (Currency == other.Currency && Amount == other.Amount && string.Equals(ExternalId, other.ExternalId, StringComparison.Ordinal)));

    public override bool Equals(object? obj) =>
        obj is not null && (ReferenceEquals(this, obj) || (obj.GetType() == typeof(SinglePriceModel) && Equals((SinglePriceModel)obj)));

    public override int GetHashCode()
    {
        unchecked
        {
            return (((int)Currency * 397) ^ Amount) * 397 ^ (ExternalId is null ? 0 : StringComparer.Ordinal.GetHashCode(ExternalId));
        }
    }

    public override string ToString() => string.IsNullOrEmpty(ExternalId) ? $"{Amount} {Currency}" : $"{Amount} {Currency} {ExternalId}";

    private static int Multiply(SinglePriceModel item, int multiplier)
    {
        try
        {
            return checked(item.Amount * multiplier);
        }
        catch (OverflowException)
        {
            throw new OverflowException($"The price of {item.Currency} '{item.ExternalId}' overflows: {item.Amount} × {multiplier}.");
        }
    }

    private static T Required<T>(T value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        return value;
    }
}
