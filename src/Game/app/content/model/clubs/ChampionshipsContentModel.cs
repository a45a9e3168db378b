namespace Grast.Content.Model.Clubs;

/// <summary>The championships: their baskets and timing. Plain data.</summary>
public sealed class ChampionshipsContentModel
{
    public List<ChampionshipsBasketContentModel>? baskets;

    public int duration;

    public int midnightOffset;

#pragma warning disable IDE1006 // Named as the content tools call it.
    /// <summary>The first basket, in list order, with the id <paramref name="basketId"/>; the caller asks only for one that exists.</summary>
    /// <exception cref="KeyNotFoundException">No basket has that id.</exception>
    public ChampionshipsBasketContentModel getBasket(string basketId) =>
        baskets?.Find(basket => basket is not null && string.Equals(basket.id, basketId, StringComparison.Ordinal))
        ?? throw new KeyNotFoundException($"No championship basket has the id '{basketId}'.");
#pragma warning restore IDE1006
}
