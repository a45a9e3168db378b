using LocalServer.Accounts;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

public sealed class LocalGameServerSaveTests
{
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{}")]
    [InlineData("""{ "version": 99 }""")]
    [InlineData("""{ "version": 1, "state": null }""")]
    [InlineData("""{ "version": 1, "info": { "playerId": "1" }, "preyRecords": [ null ] }""")]
    [InlineData("""{ "version": 1, "info": { "playerId": "2" } }""")]
    [InlineData("""{ "version": 1, "state": { "currencies": [ { "currency": "GOLD" } ] } }""")]
    public async Task A_corrupt_save_is_kept_aside_and_its_account_starts_over_from_a_new_save(string corrupt)
    {
        using var data = new LocalServerFixture();
        LoginReply first, second;
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            first = player.LogIn();
        }

        var path = Path.Combine(data.ServerFolder, $"player-{first.Info.PlayerId}.json");
        File.WriteAllText(path, corrupt);
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            second = player.LogIn(first.AuthId);
        }

        Assert.Equal(first.Info.PlayerId, second.Info.PlayerId);
        Assert.Equal("walker", second.PlayerState.EquippedLure);
        var aside = Directory.GetFiles(data.ServerFolder, "player-*.json.corrupt-*").Single();
        Assert.Equal(corrupt, File.ReadAllText(aside));
        Assert.Contains("\"version\": 1", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_data_folder_is_the_user_s_alone_and_so_is_every_file_in_it()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var data = new LocalServerFixture();
        Directory.CreateDirectory(data.ServerFolder);
        File.SetUnixFileMode(data.ServerFolder, (UnixFileMode)0b111_101_101);
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            player.LogIn();
        }

        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(data.ServerFolder));
        var files = Directory.GetFiles(data.ServerFolder);
        Assert.Equal(["accounts.json", "player-1.json"], files.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var file in files)
        {
            Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public void Auth_ids_are_stored_only_as_digests_and_an_unreadable_account_list_is_kept_aside_without_handing_out_a_taken_number()
    {
        using var data = new LocalServerFixture();
        var store = new AccountStore(data.ServerFolder);
        var (number, authId) = store.Create();
        Assert.Equal(number, store.Find(authId));
        Assert.Null(store.Find(authId + "x"));
        Assert.Null(store.Find(string.Empty));
        Assert.DoesNotContain(authId, File.ReadAllText(Path.Combine(data.ServerFolder, "accounts.json")), StringComparison.Ordinal);

        File.WriteAllText(Path.Combine(data.ServerFolder, "accounts.json"), "{ broken");
        var again = new AccountStore(data.ServerFolder, n => n == number);
        Assert.Null(again.Find(authId));
        Assert.NotEqual(number, again.Create().Number);
        Assert.Single(Directory.GetFiles(data.ServerFolder, "accounts.json.corrupt-*"));
    }

    [Theory]
    [InlineData("pl-PL", "pl")]
    [InlineData("en-US", "us")]
    [InlineData("", NewPlayer.NoCountry)]
    [InlineData("fr", NewPlayer.NoCountry)]
    public void A_new_player_s_country_is_the_culture_s_region_in_lower_case(string culture, string country)
    {
        Assert.Equal(country, NewPlayer.CountryOf(System.Globalization.CultureInfo.GetCultureInfo(culture)));
    }
}
