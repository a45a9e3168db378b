/*
 * Checks what the server keeps on disk and what happens when that fails: damaged saves, failed
 * writes, file permissions and the account list. Tests of damaged files stop the server or drop
 * the store, change the file by hand, then open the folder again and look for the copy set aside.
 * Write failures are provoked through PrivateFiles.BeforeRename, a static hook that throws while a
 * flag is set. After such a failure, memory is read through a second login and disk through a new
 * SaveStore, and the two must agree.
 */
using LocalServer.Accounts;
using LocalServer.Saves;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.LocalServer;

public sealed class LocalGameServerSaveTests
{
    /// <summary>
    /// The rows spoil the save at different depths: text that is not JSON, no version, an unknown
    /// version, a null state, a null record, the id of another player and an unknown currency. The
    /// account is the first in its folder and so has id 1, which leaves the null as the fault in
    /// the record row and the id as the fault in the row with "2".
    /// </summary>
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
        // Written between two server runs, so the second one has to read it from disk.
        File.WriteAllText(path, corrupt);
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            second = player.LogIn(first.AuthId);
        }

        Assert.Equal(first.Info.PlayerId, second.Info.PlayerId);
        Assert.Equal("walker", second.PlayerState.EquippedLure);
        // Single requires exactly one copy set aside, and the next check requires it to hold the
        // damaged text unchanged.
        var aside = Directory.GetFiles(data.ServerFolder, "player-*.json.corrupt-*").Single();
        Assert.Equal(corrupt, File.ReadAllText(aside));
        Assert.Contains("\"version\": 1", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_wake_up_whose_save_cannot_be_written_changes_nothing_in_memory_and_is_done_once_when_the_disk_is_back()
    {
        using var data = new LocalServerFixture();
        var clock = new FakeTimeProvider(new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero));
        // Due one minute after the clock's start, which the first Advance below reaches exactly.
        var gift = new WakeUpGift(clock.GetUtcNow().AddMinutes(1));
        // Set by the test and read by the hook on whichever thread writes the file, hence the
        // Volatile calls.
        var failing = 0;
        void DiskFull(string path)
        {
            // The hook is static and sees writes to other folders too, so it fails just those
            // under this test's own folder.
            if (path.StartsWith(data.ServerFolder, StringComparison.Ordinal) && Volatile.Read(ref failing) == 1)
            {
                throw new IOException("no space left on device");
            }
        }

        PrivateFiles.BeforeRename += DiskFull;
        try
        {
            await using var local = data.NewServer(time: clock).PushOnTime(gift).Start();
            using var player = new RawPlayer(local.Port);
            var login = player.LogIn();
            // Set after the login, so the account and its first save are already on disk.
            Volatile.Write(ref failing, 1);
            clock.Advance(TimeSpan.FromMinutes(1));
            // A real limit of ten seconds, as the fake clock does not move during the wait.
            await gift.Collected.Task.WaitAsync(TimeSpan.FromSeconds(10));

            // What the server holds in memory is what its disk holds: the gift is not given where it cannot be kept.
            using (var again = new RawPlayer(local.Port))
            {
                Assert.Equal(0, WakeUpGift.Held(again.LogIn(login.AuthId).PlayerState));
            }

            // A new store reads the file itself, so this shows the disk and not the server's
            // memory.
            Assert.Equal(0, WakeUpGift.Held(new SaveStore(data.ServerFolder).Load(login.Info.PlayerId)!.State));

            Volatile.Write(ref failing, 0);
            // The retry has to fall due within these five seconds; the clock is not moved again.
            clock.Advance(TimeSpan.FromSeconds(5));
            // The wake-up tried again is queued before this login, so its reply comes after the gift was written.
            using var later = new RawPlayer(local.Port);
            // 100 and not 200: the failed attempt left nothing behind for the retry to add to.
            Assert.Equal(100, WakeUpGift.Held(later.LogIn(login.AuthId).PlayerState));
            Assert.Equal(100, WakeUpGift.Held(new SaveStore(data.ServerFolder).Load(login.Info.PlayerId)!.State));
        }
        finally
        {
            // The hook outlives the test unless it is removed, so this runs even when an assertion
            // fails.
            PrivateFiles.BeforeRename -= DiskFull;
        }
    }

    [Fact]
    public async Task A_request_whose_save_cannot_be_written_is_answered_with_a_server_error_and_leaves_memory_as_the_disk_is()
    {
        using var data = new LocalServerFixture();
        var failing = 0;
        void DiskFull(string path)
        {
            if (path.StartsWith(data.ServerFolder, StringComparison.Ordinal) && Volatile.Read(ref failing) == 1)
            {
                throw new IOException("no space left on device");
            }
        }

        PrivateFiles.BeforeRename += DiskFull;
        try
        {
            await using var local = data.NewServer().Start();
            using var player = new RawPlayer(local.Port);
            var login = player.LogIn();
            Volatile.Write(ref failing, 1);
            player.Send(new SetNameRequest { NewName = "Zed" }, 2);

            Assert.IsType<ServerError>(player.Receive(1).Single().Message);
            using (var again = new RawPlayer(local.Port))
            {
                // The new name must not show up in a second session. This login also has to
                // succeed while writes still fail.
                Assert.Equal(login.Info.Name, again.LogIn(login.AuthId).Info.Name);
            }

            Volatile.Write(ref failing, 0);
            // Sent on the same connection, which shows that the error did not end the session.
            player.Send(new SetNameRequest { NewName = "Zed" }, 3);
            Assert.True(((SetNameReply)player.Receive(1).Single().Message).NameAllowed);
            Assert.Equal("Zed", new SaveStore(data.ServerFolder).Load(login.Info.PlayerId)!.Info.Name);
        }
        finally
        {
            PrivateFiles.BeforeRename -= DiskFull;
        }
    }

    [Fact]
    public async Task The_data_folder_is_the_user_s_alone_and_so_is_every_file_in_it()
    {
        // Unix file modes do not exist on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var data = new LocalServerFixture();
        Directory.CreateDirectory(data.ServerFolder);
        // Makes the folder rwxr-xr-x beforehand, so the server has to tighten a folder it finds
        // and not just create a private one.
        File.SetUnixFileMode(data.ServerFolder, (UnixFileMode)0b111_101_101);
        await using (var local = data.NewServer().Start())
        {
            using var player = new RawPlayer(local.Port);
            player.LogIn();
        }

        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(data.ServerFolder));
        var files = Directory.GetFiles(data.ServerFolder);
        // The exact list also shows that no temporary file is left behind. The sort is needed
        // because GetFiles promises no order.
        Assert.Equal([AccountStore.FileName, "player-1.json"], files.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var file in files)
        {
            // Read and write for the owner, nothing for the group or others.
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
        Assert.DoesNotContain(authId, File.ReadAllText(Path.Combine(data.ServerFolder, AccountStore.FileName)), StringComparison.Ordinal);

        // With the current list gone and a broken one under the old name, the next store has to
        // try the old file and fail to read it.
        File.Delete(Path.Combine(data.ServerFolder, AccountStore.FileName));
        File.WriteAllText(Path.Combine(data.ServerFolder, AccountStore.OldFileName), "{ broken");
        // The second argument tells the store which numbers are in use. With the list unreadable,
        // this is what stops it from handing the first number out again.
        var again = new AccountStore(data.ServerFolder, n => n == number);
        Assert.Null(again.Find(authId));
        Assert.NotEqual(number, again.Create().Number);
        Assert.Single(Directory.GetFiles(data.ServerFolder, "accounts.json.corrupt-*"));
    }

    /// <summary>
    /// The region counts and not the language, so en-US gives "us". The empty name is the invariant
    /// culture and "fr" is a language without a region, so both fall back to NoCountry.
    /// </summary>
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
