using System.Globalization;

namespace ServerSoak;

/// <summary>
/// One account as its player knows it from the answers it received: the wallet, the packs granted and not claimed,
/// and the packs claimed. Compared with the server's view (a login reply, the save at the end), every difference is
/// something lost or given twice. A pack the server granted without an answer saying so (a chest of the reward line
/// at login, say) is taken in when first seen; a pack an answer granted never disappears unclaimed.
/// </summary>
public sealed class SoakLedger
{
    private readonly Dictionary<string, long> wallet = new(StringComparer.Ordinal);
    private readonly Dictionary<long, GrantedItemPackInfo> unclaimed = [];
    private readonly HashSet<long> claimed = [];

    public IReadOnlyDictionary<long, GrantedItemPackInfo> Unclaimed => unclaimed;

    public IReadOnlyDictionary<string, long> Wallet => wallet;

    public bool Known { get; private set; }

    public static string Key(CurrencyItem item) =>
        item.ExternalId.Length > 0 ? item.Currency.ToString() + ":" + item.ExternalId : item.Currency.ToString();

    public long Balance(CurrencyItem item) => wallet.GetValueOrDefault(Key(item));

    /// <summary>Takes the server's view as the truth (the first login, or an account that started over).</summary>
    public void Adopt(PlayerStateInfo state, IEnumerable<GrantedItemPackInfo> packs)
    {
        wallet.Clear();
        unclaimed.Clear();
        claimed.Clear();
        foreach (var item in state.Currencies)
        {
            wallet[Key(item)] = wallet.GetValueOrDefault(Key(item)) + item.Amount;
        }

        foreach (var pack in packs)
        {
            unclaimed[pack.Id] = pack.Clone();
        }

        Known = true;
    }

    public SoakLedger Copy()
    {
        var copy = new SoakLedger { Known = Known };
        foreach (var (key, amount) in wallet)
        {
            copy.wallet[key] = amount;
        }

        foreach (var (id, pack) in unclaimed)
        {
            copy.unclaimed[id] = pack;
        }

        copy.claimed.UnionWith(claimed);
        return copy;
    }

    /// <summary>A pack an answer granted; one granted before (a receipt verified again) changes nothing.</summary>
    public void Grant(GrantedItemPackInfo? pack)
    {
        if (pack is null || pack.Id == 0 || claimed.Contains(pack.Id))
        {
            return;
        }

        unclaimed.TryAdd(pack.Id, pack.Clone());
    }

    /// <summary>A claim answered with success: its currencies go into the wallet. False when it was claimed before.</summary>
    public bool Claim(GrantedItemPackInfo pack)
    {
        unclaimed.Remove(pack.Id);
        if (!claimed.Add(pack.Id))
        {
            return false;
        }

        foreach (var item in pack.Currencies.Concat(pack.Boosters.SelectMany(static b => b.Currencies)))
        {
            wallet[Key(item)] = wallet.GetValueOrDefault(Key(item)) + Math.Max(0, item.Amount);
        }

        return true;
    }

    public void Pay(IEnumerable<CurrencyItem> price)
    {
        foreach (var item in price)
        {
            wallet[Key(item)] = wallet.GetValueOrDefault(Key(item)) - item.Amount;
        }
    }

    /// <summary>
    /// The differences between this ledger and the server's wallet and unclaimed packs: (what was lost, what was given
    /// twice), each one line. Packs the server holds that no answer named are taken in.
    /// </summary>
    public (List<string> Lost, List<string> Twice) Compare(PlayerStateInfo state, IEnumerable<GrantedItemPackInfo> packs)
    {
        var lost = new List<string>();
        var twice = new List<string>();
        var actual = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var item in state.Currencies)
        {
            actual[Key(item)] = actual.GetValueOrDefault(Key(item)) + item.Amount;
        }

        foreach (var key in wallet.Keys.Union(actual.Keys).Where(static k => !k.StartsWith("InApp", StringComparison.Ordinal)))
        {
            var expected = wallet.GetValueOrDefault(key);
            var found = actual.GetValueOrDefault(key);
            if (found < expected)
            {
                lost.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {found} where the answers make {expected}"));
            }
            else if (found > expected)
            {
                twice.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {found} where the answers make {expected}"));
            }
        }

        var held = packs.ToDictionary(static p => p.Id);
        foreach (var id in unclaimed.Keys.Where(id => !held.ContainsKey(id)))
        {
            lost.Add(string.Create(CultureInfo.InvariantCulture, $"pack {id} granted and never claimed is gone"));
        }

        foreach (var id in held.Keys.Where(claimed.Contains))
        {
            twice.Add(string.Create(CultureInfo.InvariantCulture, $"pack {id} claimed and still unclaimed"));
        }

        foreach (var (id, pack) in held)
        {
            if (!claimed.Contains(id))
            {
                unclaimed.TryAdd(id, pack.Clone());
            }
        }

        return (lost, twice);
    }

    /// <summary>Makes the ledger agree with the server after a difference was reported, so that one fault is counted once.</summary>
    public void Resync(PlayerStateInfo state, IEnumerable<GrantedItemPackInfo> packs)
    {
        var keepClaimed = new HashSet<long>(claimed);
        Adopt(state, packs);
        claimed.UnionWith(keepClaimed.Where(id => !unclaimed.ContainsKey(id)));
    }
}
