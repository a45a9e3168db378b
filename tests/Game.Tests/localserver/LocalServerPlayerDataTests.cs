/*
 * Runs a real server on loopback for each case and checks both what a client is told and what ends
 * up in its save file. Each test builds a data folder, logs a raw player in, sends a request or
 * rewrites the save by hand, then compares the replies with the JSON on disk or with a later
 * login. Servers started in turn on one fixture share that folder, which is how state carries over
 * from one to the next. Logging in again with the first reply's AuthId brings back the same
 * player; a login without it gives no earlier identity.
 */
using System.Globalization;
using Engine.Assets;
using Google.Protobuf;
using LocalServer;
using LocalServer.Answers;

namespace Game.Tests.LocalServer;

/// <summary>
/// What a player's requests may do to the data the server keeps for it: the developer console's requests only in a
/// development build, a wallet of the content's token kinds alone, and never a save too big to log its player in.
/// Each runs against the real server on loopback.
/// </summary>
public sealed class LocalServerPlayerDataTests
{
    /// <summary>
    /// Declares exactly one prey token and one weapon token, so any other pairing of currency and
    /// id in the wallet test is one the content doesn't know.
    /// </summary>
    private const string TokenModel = """
        {
          "progress": { "startingLocation": "forest", "startingLure": "walker", "startingWeapon": "rifle" },
          "preyTokens": { "token_walker": { } },
          "weaponTokens": { "token_rifle": { } },
          "playerGenerator": { "firstNames": ["Ada"], "secondNames": ["Stone"] }
        }
        """;

    /// <summary>
    /// Each entry becomes its own run of the theory below, so a new developer request is covered
    /// once it is added here.
    /// </summary>
    public static TheoryData<IMessage> DeveloperRequests => new()
    {
        new GibMoneyRequest { Items = { new CurrencyItem { Currency = Currency.Hc, Amount = 1000 } } },
        new GibBuffRequest { Buff = Buff.Luck, Amount = 5 },
        new GibLureRequest { PreyId = "walker", Amount = 5 },
        new GibWeaponRequest { WeaponId = "rifle", Amount = 5 },
        new GibStarlineStarsRequest { LureId = "walker", Amount = 5 },
        new GibOfferRequest { OfferId = "starter_offer" },
        new ForceEventTaskCompletionRequest { EventId = "e", TabId = "t", TaskId = "k", Completions = 1 },
        new ForceEventTabCompletionRequest { EventId = "e", TabId = "t" },
        new ForceTabUnlockingRequest { EventId = "e", TabId = "t" },
        new ResetMinigameRewardLineRequest(),
    };

    [Theory]
    [MemberData(nameof(DeveloperRequests))]
    public async Task A_developer_request_gets_a_server_error_and_changes_nothing_unless_the_server_allows_them(IMessage request)
    {
        using var data = new LocalServerFixture();
        string before;
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            var id = player.LogIn().Info.PlayerId;
            // Read after the login, so that the login's own writes are not mistaken for a change
            // made by the request.
            before = File.ReadAllText(SavePath(data, id));
            player.Send(request, 2);

            var error = Assert.IsType<ServerError>(player.Receive(1).Single().Message);
            Assert.Contains("development build", error.Error, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllText(SavePath(data, id)));
        }

        // The same request now goes to a server that allows it, on the same folder; the first
        // server has been disposed by then. Without this half, a request refused for some other
        // reason would pass unnoticed.
        await using (var dev = NewServer(data, developer: true).Start())
        {
            using var player = new RawPlayer(dev.Port);
            player.LogIn();
            player.Send(request, 2);
            // Only the error type is ruled out: success is not asserted, since the ids sent, such
            // as event "e", are arbitrary.
            Assert.IsNotType<ServerError>(player.Receive(1).Single().Message);
        }
    }

    [Fact]
    public async Task Only_the_content_s_token_kinds_reach_the_wallet_however_many_names_a_client_makes_up()
    {
        using var data = new LocalServerFixture(model: TokenModel);
        await using var local = NewServer(data, developer: true).Start();
        using var player = new RawPlayer(local.Port);
        var first = player.LogIn();
        // The first two items pair a declared id with its own currency. The third names a declared
        // weapon token as a prey token, which a check on the id alone would let through; the rest
        // are unknown or empty.
        var grant = new GibMoneyRequest
        {
            Items =
            {
                new CurrencyItem { Currency = Currency.PreyToken, ExternalId = "token_walker", Amount = 3 },
                new CurrencyItem { Currency = Currency.WeaponToken, ExternalId = "token_rifle", Amount = 4 },
                new CurrencyItem { Currency = Currency.PreyToken, ExternalId = "token_rifle", Amount = 5 },
                new CurrencyItem { Currency = Currency.WeaponToken, ExternalId = "made-up", Amount = 6 },
                new CurrencyItem { Currency = Currency.PreyToken, ExternalId = string.Empty, Amount = 7 },
            },
        };
        for (var i = 0; i < 20; i++)
        {
            grant.Items.Add(new CurrencyItem { Currency = Currency.PreyToken, ExternalId = "kind-" + i.ToString(CultureInfo.InvariantCulture), Amount = 1 });
        }

        player.Send(grant, 2);
        Assert.IsType<GibMoneyReply>(player.Receive(1).Single().Message);
        // A second connection reads the wallet from a fresh login, so the check rests on what the
        // server kept and not on the grant's reply.
        using var again = new RawPlayer(local.Port);
        var wallet = again.LogIn(first.AuthId).PlayerState.Currencies;

        // The sequences must match in order and length: 3 walkers, then 4 rifles. One stray entry,
        // such as a prey "token_rifle" of 5, fails the test.
        Assert.Equal(
            [(Currency.PreyToken, "token_walker", 3), (Currency.WeaponToken, "token_rifle", 4)],
            wallet.Where(static c => c.Currency is Currency.PreyToken or Currency.WeaponToken).Select(static c => (c.Currency, c.ExternalId, c.Amount)));
    }

    [Fact]
    public async Task A_save_whose_login_would_not_fit_a_frame_is_kept_aside_and_its_player_starts_over()
    {
        using var data = new LocalServerFixture();
        LoginReply first;
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            first = player.LogIn();
        }

        // 1.2 MB of wallet entries: far under the save size limit, over what one frame carries.
        var path = SavePath(data, first.Info.PlayerId);
        var save = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path));
        var currencies = (Newtonsoft.Json.Linq.JArray)save["state"]!["currencies"]!;
        for (var i = 0; i < 12_000; i++)
        {
            // D80 pads the number to 80 digits, so each id is distinct and 85 characters long;
            // 12,000 of them make 1,020,000 characters before any other JSON.
            currencies.Add(new Newtonsoft.Json.Linq.JObject { ["currency"] = "PREY_TOKEN", ["externalId"] = "kind-" + i.ToString("D80", CultureInfo.InvariantCulture), ["amount"] = 1 });
        }

        var oversize = save.ToString();
        // Written between the two servers, when none is running that could overwrite it or still
        // hold the old state.
        File.WriteAllText(path, oversize);
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            var second = player.LogIn(first.AuthId);

            // The AuthId still leads to the same player id, although the wallet behind it starts
            // afresh.
            Assert.Equal(first.Info.PlayerId, second.Info.PlayerId);
            Assert.DoesNotContain(second.PlayerState.Currencies, static c => c.Currency == Currency.PreyToken);
        }

        // Single also fails if the save was set aside twice or not at all, and the text must be
        // unaltered so that nothing of the player's is lost.
        Assert.Equal(oversize, File.ReadAllText(Directory.GetFiles(data.ServerFolder, "player-*.json.corrupt-*").Single()));
    }

    [Fact]
    public async Task A_change_that_would_make_the_save_too_big_to_log_in_is_refused_and_the_player_logs_in_as_before()
    {
        using var data = new LocalServerFixture();
        await using var local = data.NewServer();
        // Replaces the server's own answer before it starts. The handler returns a normal reply,
        // so the error asserted below has to come from the server's handling of the grown save.
        local.Answer<SetNameRequest>((_, context) =>
        {
            // An answer that grows the wallet past what a login carries.
            for (var i = 0; i < 12_000; i++)
            {
                context.Save.State.Currencies.Add(new CurrencyItem { Currency = Currency.PreyToken, ExternalId = "kind-" + i.ToString("D80", CultureInfo.InvariantCulture), Amount = 1 });
            }

            context.Changed = true;
            return new SetNameReply();
        });
        local.Start();
        using var player = new RawPlayer(local.Port);
        var first = player.LogIn();
        var before = File.ReadAllText(SavePath(data, first.Info.PlayerId));
        player.Send(new SetNameRequest { NewName = "Zed" }, 2);

        Assert.IsType<ServerError>(player.Receive(1).Single().Message);
        Assert.Equal(before, File.ReadAllText(SavePath(data, first.Info.PlayerId)));
        using var again = new RawPlayer(local.Port);
        // The server is still the same running one, so this login would also reveal extra entries
        // left in its memory, which the file comparison above can't show.
        Assert.Equal(first.PlayerState.Currencies, again.LogIn(first.AuthId).PlayerState.Currencies);
    }

    /// <summary>
    /// Has to match the name the server gives the file, because the tests read and overwrite it
    /// directly; id 42 gives player-42.json.
    /// </summary>
    private static string SavePath(LocalServerFixture data, long id) =>
        Path.Combine(data.ServerFolder, $"player-{id.ToString(CultureInfo.InvariantCulture)}.json");

    /// <summary>
    /// Returns a server that is not yet started; the caller starts and disposes it. The fixed seed
    /// makes its random draws repeatable.
    /// </summary>
    private static LocalGameServer NewServer(LocalServerFixture data, bool developer) => new(new LocalGameServerOptions
    {
        DataPath = data.Data,
        Resources = new BuiltInResources(data.Assets),
        Culture = CultureInfo.GetCultureInfo("pl-PL"),
        Random = new Random(1),
        DeveloperRequests = developer,
    });
}
