/*
 * Builds player records from compact text, each builder resting on the one before: Items parses
 * currencies, State wraps them, Login adds a fixed identity and prey records, and LoggedIn feeds
 * that reply to a real PlayerModel. Tests that compare player ids rely on the fixed 42.
 */
using Grast.Model;

namespace Game.Tests.Meta.Player;

/// <summary>Small builders of the server's player records.</summary>
internal static class PlayerFixtures
{
    /// <summary>Currency items written as "Sc:40 PreyToken:wolf:3": the currency, the amount, and the external id of a token.</summary>
    public static CurrencyItem[] Items(string items) =>
        items.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(item =>
        {
            // "PreyToken:wolf:3" gives three parts, so wolf becomes the external id and 3 the
            // amount; "Sc:40" gives two, so the amount is the second part.
            var parts = item.Split(':');
            // The name must match the enum member's case, or parsing throws.
            var currency = Enum.Parse<Currency>(parts[0]);
            return parts.Length == 3
                ? new CurrencyItem { Currency = currency, ExternalId = parts[1], Amount = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture) }
                : new CurrencyItem { Currency = currency, Amount = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) };
        }).ToArray();

    public static HuntedPreyScore Score(string preyId, int score, int stars = 1) => new() { PreyId = preyId, Score = score, Stars = stars };

    /// <summary>
    /// An empty items string yields no currencies, because empty entries are dropped in the split.
    /// </summary>
    public static PlayerStateInfo State(string items = "", string equippedLure = "lure_fox") =>
        new() { Currencies = { Items(items) }, EquippedLure = equippedLure };

    public static LoginReply Login(string items = "", params HuntedPreyScore[] records) => new()
    {
        Info = new PlayerPublicInfo { PlayerId = 42, Name = "Hunter", AvatarId = "avatar_owl", CountryCode = "DE" },
        PlayerState = State(items),
        PreyRecords = { records },
    };

    public static PlayerModel LoggedIn(string items = "", params HuntedPreyScore[] records)
    {
        // The model gets its state through Update, as from a login reply, not by setting its
        // fields.
        var model = new PlayerModel();
        model.Update(Login(items, records));
        return model;
    }
}
