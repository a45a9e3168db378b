using Grast.Content.Model;

namespace Grast;

/// <summary>
/// What an action costs: its items in a fixed order, none for a free price. A value, set at construction and never
/// changed. Merged and multiplied amounts are summed in checked arithmetic, so a price never wraps.
/// </summary>
public sealed class PriceModel : IEquatable<PriceModel>
{
    private readonly List<SinglePriceModel> priceItems;

    /// <summary>A free price.</summary>
    public PriceModel()
    {
        priceItems = [];
    }

    /// <summary>One item per content item, in order; a content price without items is free.</summary>
    public PriceModel(PriceContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        priceItems = content.priceItems?.Select(item => new SinglePriceModel(item)).ToList() ?? [];
    }

    /// <summary>One item per currency item of the server's price, in order.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An item's currency is unknown.</exception>
    public PriceModel(PriceInfo price)
    {
        ArgumentNullException.ThrowIfNull(price);
        priceItems = price.Prices.Select(item => new SinglePriceModel(item)).ToList();
    }

    /// <summary>
    /// The items of one currency and id added into one, in the order each pair first occurs.
    /// </summary>
    /// <exception cref="OverflowException">A sum does not fit a 32-bit integer.</exception>
    public PriceModel(IEnumerable<SinglePriceContentModel> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        priceItems = [];
        foreach (var item in items)
        {
            var index = priceItems.FindIndex(existing => existing.Currency == item.currency && string.Equals(existing.ExternalId, item.externalId, StringComparison.Ordinal));
            if (index < 0)
            {
                priceItems.Add(new SinglePriceModel(item));
            }
            else
            {
                var merged = priceItems[index];
                priceItems[index] = new SinglePriceModel(merged.Currency, merged.ExternalId, SinglePriceModel.Add(merged.Currency, merged.ExternalId, merged.Amount, item.amount));
            }
        }
    }

    /// <summary>Every item of <paramref name="price"/> with its amount <paramref name="multiplier"/> times.</summary>
    /// <exception cref="OverflowException">A product does not fit a 32-bit integer.</exception>
    public PriceModel(PriceModel price, int multiplier)
    {
        ArgumentNullException.ThrowIfNull(price);
        priceItems = price.priceItems.Select(item => new SinglePriceModel(item, multiplier)).ToList();
    }

    public IReadOnlyList<SinglePriceModel> PriceItems => priceItems;

    public bool IsFree => priceItems.Count == 0;

    /// <summary>Whether the first item is paid through the store; the other items are not looked at.</summary>
    public bool IsInApp => priceItems.Count > 0 && priceItems[0].Currency == PriceCurrency.IN_APP;

    public bool Equals(PriceModel? other) =>
        other is not null && (ReferenceEquals(this, other) || priceItems.SequenceEqual(other.priceItems));

    public override bool Equals(object? obj) => obj is PriceModel other && Equals(other);

    /// <summary>The items' hashes combined in order, so equal prices hash alike; 0 for a free price.</summary>
    public override int GetHashCode()
    {
        if (priceItems.Count == 0)
        {
            return 0;
        }

        var hash = default(HashCode);
        foreach (var item in priceItems)
        {
            hash.Add(item);
        }

        return hash.ToHashCode();
    }

    public override string ToString() => IsFree ? "free" : string.Join(", ", priceItems);
}
