using System.Globalization;
using System.Text;
using Engine.Logging;
using LocalServer.Saves;
using Newtonsoft.Json;

namespace LocalServer.Accounts;

/// <summary>
/// The accounts of the local server, kept in "accounts.jsonl" in its data folder: one line per account with its number
/// and the digest of its auth id (never the id), each new account appended and flushed to disk on its own, so that a
/// new account costs the same however many there are. Logging in finds an account by auth id; an empty or unknown id
/// gets a new account. A list kept by an earlier version as one "accounts.json" is carried over into the lines at the
/// first start and then removed; one that does not read is kept aside, as is a line that does not read (the rest
/// stay). Used by the handler loop only.
/// </summary>
public sealed class AccountStore
{
    /// <summary>The account lines.</summary>
    public const string FileName = "accounts.jsonl";

    /// <summary>The whole list as an earlier version kept it, rewritten for every new account.</summary>
    public const string OldFileName = "accounts.json";

    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly string folder;
    private readonly TimeProvider time;
    private readonly Func<long, bool> numberTaken;
    private readonly Dictionary<Digest, long> byDigest = [];
    private long nextNumber = 1;

    /// <param name="numberTaken">
    /// Whether something else already uses an account number (a save left by an account list that was lost): such a
    /// number is skipped, so a new account never inherits another player's save.
    /// </param>
    public AccountStore(string folder, Func<long, bool>? numberTaken = null, TimeProvider? time = null)
    {
        this.folder = folder;
        this.numberTaken = numberTaken ?? (static _ => false);
        this.time = time ?? TimeProvider.System;
        Load();
    }

    /// <summary>How many accounts there are.</summary>
    public int Count => byDigest.Count;

    private string PathOfLines => Path.Combine(folder, FileName);

    /// <summary>The number of the account <paramref name="authId"/> logs into, or null when no account has it.</summary>
    /// <remarks>
    /// Looked up by the id's SHA-256: the time taken may tell something of where a digest sits among the others, which
    /// says nothing of any auth id, since finding an id from its digest is as hard as guessing it.
    /// </remarks>
    public long? Find(string authId) =>
        !string.IsNullOrEmpty(authId) && byDigest.TryGetValue(Digest.Of(AuthIds.Hash(authId)), out var number) ? number : null;

    /// <summary>Makes and stores a new account; returns its number and the auth id the client is to keep.</summary>
    /// <exception cref="IOException">The account could not be stored; none was made.</exception>
    public (long Number, string AuthId) Create()
    {
        var authId = AuthIds.New();
        while (numberTaken(nextNumber))
        {
            nextNumber++;
        }

        var account = new Account { Number = nextNumber, AuthIdSha256 = AuthIds.Hash(authId) };
        PrivateFiles.EnsureFolder(folder);
        Append(Line(account));
        nextNumber++;
        byDigest[Digest.Of(account.AuthIdSha256)] = account.Number;
        return (account.Number, authId);
    }

    private static string Line(Account account) => JsonConvert.SerializeObject(account, Formatting.None) + "\n";

    // One write of the whole line, flushed to disk before the account is handed out: a crash leaves the line whole or
    // a torn end that the next start cuts off, and a failed write takes its part of a line back.
    private void Append(string line)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.OpenOrCreate, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
        }

        using var stream = new FileStream(PathOfLines, options);
        var start = stream.Seek(0, SeekOrigin.End);
        try
        {
            stream.Write(Encoding.UTF8.GetBytes(line));
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // Half a line would join the next one: the list is cut back to where it was, as far as the disk lets it.
            try
            {
                stream.SetLength(start);
            }
            catch (IOException)
            {
            }

            throw;
        }
    }

    private void Load()
    {
        var accounts = new List<Account>();
        var path = PathOfLines;
        if (File.Exists(path))
        {
            ReadLines(path, accounts);
        }

        foreach (var account in accounts)
        {
            byDigest[Digest.Of(account.AuthIdSha256)] = account.Number;
            nextNumber = Math.Max(nextNumber, account.Number + 1);
        }

        CarryOver(accounts);
    }

    private void ReadLines(string path, List<Account> accounts)
    {
        var text = File.ReadAllText(path);

        // A line without its end was being written when the process stopped: its account was never handed out.
        var end = text.LastIndexOf('\n') + 1;
        if (end < text.Length)
        {
            Logger.Warn("the account list ends in a line cut short: it is dropped");
            using var stream = new FileStream(path, System.IO.FileMode.Open, FileAccess.Write);
            stream.SetLength(Encoding.UTF8.GetByteCount(text.AsSpan(0, end)));
            stream.Flush(flushToDisk: true);
        }

        var bad = 0;
        foreach (var line in text.AsSpan(0, end).EnumerateLines())
        {
            if (line.IsWhiteSpace())
            {
                continue;
            }

            try
            {
                if (JsonConvert.DeserializeObject<Account>(line.ToString()) is { AuthIdSha256.Length: 32 } account)
                {
                    accounts.Add(account);
                    continue;
                }
            }
            catch (JsonException)
            {
            }

            bad++;
        }

        if (bad > 0)
        {
            var aside = PrivateFiles.KeepAside(path, time.GetUtcNow());
            PrivateFiles.WriteAtomically(path, string.Concat(accounts.Select(Line)));
            Logger.Error($"{bad.ToString(CultureInfo.InvariantCulture)} lines of the account list do not read; the list is kept as {Path.GetFileName(aside)}, the {accounts.Count.ToString(CultureInfo.InvariantCulture)} that read are kept, the rest get new accounts");
        }
    }

    // The whole-list file of an earlier version: its accounts join the lines (those not there already), written whole
    // once, and only then is it removed, so that a crash on the way loses nothing.
    private void CarryOver(List<Account> accounts)
    {
        var oldPath = Path.Combine(folder, OldFileName);
        if (!File.Exists(oldPath))
        {
            return;
        }

        string? problem;
        try
        {
            var read = JsonConvert.DeserializeObject<AccountsFile>(File.ReadAllText(oldPath));
            problem = read?.Accounts is null || read.Accounts.Any(static a => a is null) ? "no account list" : null;
            if (problem is null && read is { Accounts: not null })
            {
                var known = accounts.Select(static a => a.Number).ToHashSet();
                // A digest of another length never matched an auth id: its account is left out, its save stays.
                var added = read.Accounts.Where(a => a.AuthIdSha256.Length == 32 && known.Add(a.Number)).ToList();
                accounts.AddRange(added);
                PrivateFiles.WriteAtomically(PathOfLines, string.Concat(accounts.Select(Line)));
                foreach (var account in added)
                {
                    byDigest[Digest.Of(account.AuthIdSha256)] = account.Number;
                }

                nextNumber = Math.Max(nextNumber, Math.Max(read.NextNumber, accounts.Select(static a => a.Number + 1).DefaultIfEmpty(1).Max()));
                File.Delete(oldPath);
                Logger.Info($"the account list is carried over into {FileName} ({added.Count.ToString(CultureInfo.InvariantCulture)} accounts)");
                return;
            }
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
        }

        var aside = PrivateFiles.KeepAside(oldPath, time.GetUtcNow());
        Logger.Error($"the account list is corrupt ({problem}); kept as {Path.GetFileName(aside)}, its clients get new accounts");
    }

    /// <summary>A SHA-256 digest as a key: four words, compared and hashed by value.</summary>
    private readonly record struct Digest(ulong A, ulong B, ulong C, ulong D)
    {
        public static Digest Of(byte[] sha256)
        {
            var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(sha256);
            return new Digest(words[0], words[1], words[2], words[3]);
        }
    }
}
