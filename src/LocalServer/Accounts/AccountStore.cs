using Engine.Logging;
using LocalServer.Saves;
using Newtonsoft.Json;

namespace LocalServer.Accounts;

/// <summary>
/// The accounts of the local server, kept in "accounts.json" in its data folder: each account's number and the digest
/// of its auth id (never the id). Logging in finds an account by auth id; an empty or unknown id gets a new account.
/// An unreadable file is kept aside and the server starts with no accounts. Used by the handler loop only.
/// </summary>
public sealed class AccountStore
{
    private const string FileName = "accounts.json";

    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly string folder;
    private readonly TimeProvider time;
    private readonly Func<long, bool> numberTaken;
    private AccountsFile file = new();
    private List<byte[]> digests = [];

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
    public int Count => file.Accounts.Count;

    /// <summary>The number of the account <paramref name="authId"/> logs into, or null when no account has it.</summary>
    public long? Find(string authId)
    {
        var index = string.IsNullOrEmpty(authId) ? -1 : AuthIds.Find(authId, digests);
        return index < 0 ? null : file.Accounts[index].Number;
    }

    /// <summary>Makes and stores a new account; returns its number and the auth id the client is to keep.</summary>
    public (long Number, string AuthId) Create()
    {
        var authId = AuthIds.New();
        while (numberTaken(file.NextNumber))
        {
            file.NextNumber++;
        }

        var account = new Account { Number = file.NextNumber++, AuthIdSha256 = AuthIds.Hash(authId) };
        file.Accounts.Add(account);
        digests.Add(account.AuthIdSha256);
        PrivateFiles.EnsureFolder(folder);
        PrivateFiles.WriteAtomically(Path.Combine(folder, FileName), JsonConvert.SerializeObject(file, Formatting.Indented));
        return (account.Number, authId);
    }

    private void Load()
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return;
        }

        string? problem;
        try
        {
            var read = JsonConvert.DeserializeObject<AccountsFile>(File.ReadAllText(path));
            problem = read?.Accounts is null || read.Accounts.Any(static a => a is null) ? "no account list" : null;
            if (problem is null && read is { Accounts: not null })
            {
                file = read;
                file.NextNumber = Math.Max(file.NextNumber, file.Accounts.Select(static a => a.Number + 1).DefaultIfEmpty(1).Max());
                digests = [.. file.Accounts.Select(static a => a.AuthIdSha256)];
                return;
            }
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
        }

        var aside = PrivateFiles.KeepAside(path, time.GetUtcNow());
        Logger.Error($"the account list is corrupt ({problem}); kept as {Path.GetFileName(aside)}, every client gets a new account");
    }
}
