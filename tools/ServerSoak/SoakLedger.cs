using System.Globalization;

namespace ServerSoak;

/// <summary>
/// One account as its player knows it from the answers it received: the wallet, the lures' and weapons' levels and
/// cards, the weapons' traits unlocked, the duel
/// tokens and points, the packs granted and not claimed, the packs claimed, and which milestone, threshold or ranking
/// granted which pack. Compared with the server's view (a login reply, the save at the end), every difference is
/// something lost or given twice. A pack the server granted without an answer saying so (a chest of the reward line
/// at login, say) is taken in when first seen; a pack an answer granted never disappears unclaimed.
/// </summary>
public sealed class SoakLedger
{
    private readonly Dictionary<string, long> wallet = new(StringComparer.Ordinal);
    private readonly Dictionary<long, GrantedItemPackInfo> unclaimed = [];
    private readonly HashSet<long> claimed = [];
    private readonly Dictionary<string, long> sources = new(StringComparer.Ordinal);
    private int unknownDuelTokens = -1;
    private bool duelPointsUnknown;

    public IReadOnlyDictionary<long, GrantedItemPackInfo> Unclaimed => unclaimed;

    public IReadOnlyDictionary<string, long> Wallet => wallet;

    public bool Known { get; private set; }

    /// <summary>What granted a pack once (a starline milestone, an event threshold, a challenge ranking), with the pack's id.</summary>
    public IReadOnlyDictionary<string, long> Sources => sources;

    public const string DuelTokens = "DuelTokens";

    public const string DuelPoints = "DuelPoints";

    public static string LureLevel(string preyId) => "Lure:" + preyId + ":level";

    public static string LureCards(string preyId) => "Lure:" + preyId + ":cards";

    public static string WeaponLevel(string weaponId) => "Weapon:" + weaponId + ":level";

    public static string WeaponCards(string weaponId) => "Weapon:" + weaponId + ":cards";

    /// <summary>1 while the weapon's trait is unlocked.</summary>
    public static string Trait(string weaponId, string traitId) => "Trait:" + weaponId + ":" + traitId;

    public static string Key(CurrencyItem item) =>
        item.ExternalId.Length > 0 ? item.Currency.ToString() + ":" + item.ExternalId : item.Currency.ToString();

    public long Balance(CurrencyItem item) => wallet.GetValueOrDefault(Key(item));

    public long Held(string key) => wallet.GetValueOrDefault(key);

    /// <summary>Takes the server's view as the truth (the first login, or an account that started over).</summary>
    public void Adopt(PlayerStateInfo state, IEnumerable<GrantedItemPackInfo> packs, long duelTokens, long duelPoints)
    {
        wallet.Clear();
        unclaimed.Clear();
        claimed.Clear();
        sources.Clear();
        unknownDuelTokens = -1;
        duelPointsUnknown = false;
        foreach (var (key, amount) in Held(state))
        {
            wallet[key] = amount;
        }

        wallet[DuelTokens] = duelTokens;
        wallet[DuelPoints] = duelPoints;

        foreach (var pack in packs)
        {
            unclaimed[pack.Id] = pack.Clone();
        }

        Known = true;
    }

    public SoakLedger Copy()
    {
        var copy = new SoakLedger { Known = Known, unknownDuelTokens = unknownDuelTokens, duelPointsUnknown = duelPointsUnknown };
        foreach (var (key, pack) in sources)
        {
            copy.sources[key] = pack;
        }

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

        foreach (var card in pack.Cards.Concat(pack.Boosters.SelectMany(static b => b.DrawnCards)))
        {
            AddCards(LureCards(card.PreyId), LureLevel(card.PreyId), card.Amount);
        }

        foreach (var card in pack.WeaponCards.Concat(pack.Boosters.SelectMany(static b => b.DrawnWeaponCards)))
        {
            AddCards(WeaponCards(card.WeaponId), WeaponLevel(card.WeaponId), card.Amount);
        }

        return true;
    }

    /// <summary>A pack an answer granted for <paramref name="source"/>; false when an answer granted one for it before.</summary>
    public bool GrantFor(string source, GrantedItemPackInfo pack)
    {
        var first = sources.TryAdd(source, pack.Id);
        Grant(pack);
        return first;
    }

    /// <summary>A lure upgrade its player knows the server grants: the cards and the price go, the level goes up.</summary>
    public void Upgrade(string preyId, int cards, IEnumerable<CurrencyItem> price)
    {
        Pay(price);
        wallet[LureCards(preyId)] = wallet.GetValueOrDefault(LureCards(preyId)) - cards;
        wallet[LureLevel(preyId)] = wallet.GetValueOrDefault(LureLevel(preyId)) + 1;
    }

    /// <summary>A weapon upgrade of one level its player knows the server grants: the cards and the price go, the level goes up.</summary>
    public void UpgradeWeapon(string weaponId, int cards, IEnumerable<CurrencyItem> price)
    {
        Pay(price);
        wallet[WeaponCards(weaponId)] = wallet.GetValueOrDefault(WeaponCards(weaponId)) - cards;
        wallet[WeaponLevel(weaponId)] = wallet.GetValueOrDefault(WeaponLevel(weaponId)) + 1;
    }

    /// <summary>A trait unlock or reroll answered with its value: the first is free, a reroll takes its price.</summary>
    /// <summary>Whether the weapon's trait is unlocked, as the answers say: a reroll of it is paid.</summary>
    public bool HasTrait(string weaponId, string traitId) => wallet.GetValueOrDefault(Trait(weaponId, traitId)) > 0;

    public void UnlockTrait(string weaponId, string traitId, IEnumerable<CurrencyItem> price)
    {
        if (wallet.GetValueOrDefault(Trait(weaponId, traitId)) > 0)
        {
            Pay(price);
        }

        wallet[Trait(weaponId, traitId)] = 1;
    }

    /// <summary>A duel claim answered: its tokens and points are the account's.</summary>
    public void ClaimDuel(int tokens, int points)
    {
        wallet[DuelTokens] = Math.Clamp(wallet.GetValueOrDefault(DuelTokens) + tokens, 0, int.MaxValue);
        wallet[DuelPoints] = Math.Clamp(wallet.GetValueOrDefault(DuelPoints) + points, 0, int.MaxValue);
    }

    /// <summary>
    /// A duel claim whose answer never came, taken as done: the next view may hold up to <paramref name="mostTokens"/>
    /// more tokens, and the points it earned are then taken from the save at the end.
    /// </summary>
    public void ClaimDuelUnanswered(int mostTokens) => unknownDuelTokens = mostTokens;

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
    public (List<string> Lost, List<string> Twice) Compare(PlayerStateInfo state, IEnumerable<GrantedItemPackInfo> packs, long? duelTokens, long? duelPoints)
    {
        var lost = new List<string>();
        var twice = new List<string>();
        var actual = Held(state);
        if (duelTokens is { } tokens)
        {
            // A claim whose answer was lost may have paid any of the duel's token amounts, once.
            var gain = tokens - wallet.GetValueOrDefault(DuelTokens);
            if (unknownDuelTokens >= 0 && gain >= 0 && gain <= unknownDuelTokens)
            {
                wallet[DuelTokens] = tokens;
                duelPointsUnknown |= gain > 0;
            }

            unknownDuelTokens = -1;
            actual[DuelTokens] = tokens;
        }

        if (duelPoints is { } points)
        {
            if (duelPointsUnknown)
            {
                wallet[DuelPoints] = points;
            }

            actual[DuelPoints] = points;
        }

        var compared = wallet.Keys.Union(actual.Keys).Where(k => !k.StartsWith("InApp", StringComparison.Ordinal)
            && (duelTokens is not null || k != DuelTokens) && (duelPoints is not null || k != DuelPoints));
        foreach (var key in compared)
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
    public void Resync(PlayerStateInfo state, IEnumerable<GrantedItemPackInfo> packs, long? duelTokens, long? duelPoints)
    {
        var keepClaimed = new HashSet<long>(claimed);
        var keepSources = new Dictionary<string, long>(sources, StringComparer.Ordinal);
        Adopt(state, packs, duelTokens ?? wallet.GetValueOrDefault(DuelTokens), duelPoints ?? wallet.GetValueOrDefault(DuelPoints));
        claimed.UnionWith(keepClaimed.Where(id => !unclaimed.ContainsKey(id)));
        foreach (var (key, pack) in keepSources)
        {
            sources[key] = pack;
        }
    }

    // Cards of a lure or a weapon; the first ones collect it at level 1.
    private void AddCards(string cards, string level, int amount)
    {
        wallet[cards] = wallet.GetValueOrDefault(cards) + Math.Max(0, amount);
        if (amount > 0 && wallet.GetValueOrDefault(level) == 0)
        {
            wallet[level] = 1;
        }
    }

    // The wallet's currencies, the lures' and weapons' levels and cards, and the traits unlocked, as the server holds them.
    private static Dictionary<string, long> Held(PlayerStateInfo state)
    {
        var held = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var item in state.Currencies)
        {
            held[Key(item)] = held.GetValueOrDefault(Key(item)) + item.Amount;
        }

        foreach (var lure in state.Lures)
        {
            held[LureLevel(lure.PreyId)] = held.GetValueOrDefault(LureLevel(lure.PreyId)) + lure.Level;
            held[LureCards(lure.PreyId)] = held.GetValueOrDefault(LureCards(lure.PreyId)) + lure.Amount;
        }

        foreach (var weapon in state.Weapons)
        {
            held[WeaponLevel(weapon.Id)] = held.GetValueOrDefault(WeaponLevel(weapon.Id)) + weapon.Level;
            held[WeaponCards(weapon.Id)] = held.GetValueOrDefault(WeaponCards(weapon.Id)) + weapon.Amount;
            foreach (var trait in weapon.Upgrades)
            {
                held[Trait(weapon.Id, trait.Id)] = 1;
            }
        }

        return held;
    }
}
