namespace Grast.Simulators;

public partial class NewShopItemSimulator
{
    /// <summary>A composed offer as the editor shows and sets it: a soft-currency price and reward in place of lists.</summary>
    [Serializable]
    public sealed class ShopItemInfoData
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The editor's own names, kept in the settings file.
        public string? id;

        public int scPrice;

        public int scReward;

        public int limit = -1;

        public int expiresIn = -1;

        public int renewIn = -1;

        public int discount;

        public int remainingLimit = -1;

        public bool keepFixBackground;

        public ShopItemLayoutInfoData layout = new();
#pragma warning restore SA1401, CA1051, IDE1006

        /// <summary>The offer without its price and reward, which the simulator sets from the soft amounts.</summary>
        public ShopItemInfo ToProto() => new()
        {
            Id = id ?? string.Empty,
            Limit = limit,
            ExpiresIn = expiresIn,
            RenewIn = renewIn,
            Discount = discount,
            RemainingLimit = remainingLimit,
            KeepFixBackground = keepFixBackground,
            Layout = (layout ?? new ShopItemLayoutInfoData()).ToProto(),
        };

        /// <summary>Takes over <paramref name="item"/>; its first soft-currency price and reward, or 0 when it has none.</summary>
        /// <exception cref="ArgumentException">The item has no price or no reward; every offer of the server has both.</exception>
        public void LoadProto(ShopItemInfo item)
        {
            ArgumentNullException.ThrowIfNull(item);
            if (item.Price is null || item.Reward is null)
            {
                throw new ArgumentException($"The offer {item.Id} has no price or no reward", nameof(item));
            }

            id = item.Id;
            scPrice = item.Price.Prices.FirstOrDefault(static p => p.Currency == Currency.Sc)?.Amount ?? 0;
            scReward = item.Reward.Currencies.FirstOrDefault(static c => c.Currency == Currency.Sc)?.Amount ?? 0;
            limit = item.Limit;
            expiresIn = item.ExpiresIn;
            renewIn = item.RenewIn;
            discount = item.Discount;
            remainingLimit = item.RemainingLimit;
            keepFixBackground = item.KeepFixBackground;
            layout ??= new ShopItemLayoutInfoData();
            layout.LoadProto(item.Layout ?? new ShopItemLayoutInfo());
        }
    }
}
