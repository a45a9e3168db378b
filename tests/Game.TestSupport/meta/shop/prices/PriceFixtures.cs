using System.Globalization;
using Grast;
using Grast.Content.Model;
using Grast.Model;

namespace Game.Tests.Meta.Shop.Prices;

/// <summary>Prices and players written in short: "50:SC 2:PREY_TOKEN:wolf" is 50 soft currency and 2 tokens of the wolf.</summary>
internal static class PriceFixtures
{
    public static SinglePriceContentModel[] Entries(string items) =>
        items.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(item =>
        {
            var parts = item.Split(':');
            return new SinglePriceContentModel
            {
                amount = int.Parse(parts[0], CultureInfo.InvariantCulture),
                currency = Enum.Parse<PriceCurrency>(parts[1]),
                externalId = parts.Length > 2 ? parts[2] : null,
            };
        }).ToArray();

    /// <summary>A price of the entries in order, unmerged.</summary>
    public static PriceModel Price(string items) => new(new PriceContentModel { priceItems = [.. Entries(items)] });

    /// <summary>A player holding <paramref name="soft"/> and <paramref name="hard"/> currency and the tokens given as "wolf:2 fox:1".</summary>
    public static PlayerModel Wallet(int soft = 0, int hard = 0, string preyTokens = "", string weaponTokens = "")
    {
        var player = new PlayerModel();
        player.AddSoftCurrency(soft);
        player.AddHardCurrency(hard);
        foreach (var (id, amount) in Tokens(preyTokens))
        {
            player.AddPreyToken(id, amount);
        }

        foreach (var (id, amount) in Tokens(weaponTokens))
        {
            player.AddWeaponToken(id, amount);
        }

        return player;
    }

    private static IEnumerable<(string Id, int Amount)> Tokens(string tokens) =>
        tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(token => token.Split(':'))
            .Select(parts => (parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture)));
}
