/*
 * Works on AccountStore directly, without a server: a store is opened on a prepared folder, used,
 * and opened again to see what reached the disk. The store reads its list when constructed and
 * appends a line in Create, so a second instance stands for a restart. The tests look both at the
 * lookups by auth id and at the numbers handed out next, since a lost or damaged line must not
 * lead to a number being given twice.
 */
using System.Globalization;
using System.Text;
using LocalServer.Accounts;
using Newtonsoft.Json.Linq;

namespace Game.Tests.LocalServer;

/// <summary>The local server's account list: what a new account writes, the list of an earlier version carried over, and a list cut short by a crash.</summary>
public sealed class LocalServerAccountTests
{
    [Fact]
    public void An_earlier_whole_list_is_carried_over_and_a_new_account_then_appends_one_line_to_the_same_file()
    {
        using var data = new LocalServerFixture();
        Directory.CreateDirectory(data.ServerFolder);
        var known = AuthIds.New();
        var accounts = new JArray(new JObject { ["number"] = 3, ["authIdSha256"] = Convert.ToBase64String(AuthIds.Hash(known)) });
        // Numbers 4 to 5003 add 5000 accounts to number 3, hence the count of 5001 below.
        for (var i = 4; i < 5_004; i++)
        {
            accounts.Add(new JObject { ["number"] = i, ["authIdSha256"] = Convert.ToBase64String(AuthIds.Hash(AuthIds.New())) });
        }

        // The next number is set above the highest one in use, 5003, so getting 5010 later proves
        // the stored value was carried over and not worked out from the list.
        File.WriteAllText(Path.Combine(data.ServerFolder, AccountStore.OldFileName), new JObject { ["version"] = 1, ["nextNumber"] = 5_010, ["accounts"] = accounts }.ToString());

        var store = new AccountStore(data.ServerFolder);
        Assert.Equal(3, store.Find(known));
        Assert.Equal(5_001, store.Count);
        Assert.False(File.Exists(Path.Combine(data.ServerFolder, AccountStore.OldFileName)));

        // A reader that opened the list before the new account sees its line: the file grew, it was not replaced.
        var path = Path.Combine(data.ServerFolder, AccountStore.FileName);
        // Sharing for writing lets the store append while this reader stays open.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var before = reader.Length;
        var (number, authId) = store.Create();
        reader.Seek(before, SeekOrigin.Begin);
        var added = new StreamReader(reader, Encoding.UTF8).ReadToEnd();

        Assert.Equal(5_010, number);
        // The upper bound leaves room for one short line, far less than a rewritten list of 5001
        // accounts.
        Assert.InRange(added.Length, 1, 128);
        Assert.EndsWith("\n", added, StringComparison.Ordinal);
        Assert.Equal(number.ToString(CultureInfo.InvariantCulture), (string?)JObject.Parse(added)["number"]);
        // A new store has to find both accounts from the file alone, the one carried over and the
        // one appended.
        var again = new AccountStore(data.ServerFolder);
        Assert.Equal(((long?)3, (long?)number), (again.Find(known), again.Find(authId)));
        Assert.Equal(5_002, again.Count);
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_is_dropped_and_a_line_that_does_not_read_is_kept_aside_with_the_rest_kept()
    {
        using var data = new LocalServerFixture();
        var store = new AccountStore(data.ServerFolder);
        var first = store.Create();
        var second = store.Create();
        var path = Path.Combine(data.ServerFolder, AccountStore.FileName);
        // Neither the object nor the line is finished, as when a write stops halfway.
        File.AppendAllText(path, """{"number":9,"authIdSha2""");

        var afterCrash = new AccountStore(data.ServerFolder);
        var third = afterCrash.Create();
        // The 9 in the cut line does not count: the next number follows the two whole accounts.
        Assert.Equal(3, third.Number);
        var lines = File.ReadAllLines(path);
        // Three lines mean the fragment was removed before the append; otherwise the new account
        // would have been joined to it.
        Assert.Equal(3, lines.Length);

        // Overwrites the second account's line, leaving whole lines before and after the damaged
        // one.
        File.WriteAllLines(path, [lines[0], "not an account", lines[2]]);
        // Number 2 can no longer be read from the list, so the store learns from this callback
        // that it is taken.
        var reread = new AccountStore(data.ServerFolder, n => n == second.Number);
        Assert.Equal((first.Number, (long?)null, third.Number), (reread.Find(first.AuthId)!.Value, reread.Find(second.AuthId), reread.Find(third.AuthId)!.Value));
        Assert.Contains("not an account", File.ReadAllText(Directory.GetFiles(data.ServerFolder, AccountStore.FileName + ".corrupt-*").Single()), StringComparison.Ordinal);
        // Numbering goes on after 3, the highest still listed, and does not fall back to the lost
        // 2.
        Assert.Equal(4, reread.Create().Number);
    }
}
