/*
 * Setup builds one large login reply, its serialized bytes and a frame around those same bytes.
 * Both parse benchmarks therefore read identical input, and the two writing benchmarks work on the
 * object the bytes came from. The benchmarks share these fields without changing them, so no run
 * depends on an earlier one. The reply comes from a builder that uses loop counters and constants
 * but no random numbers, which keeps sizes and timings comparable between runs.
 */
using BenchmarkDotNet.Attributes;
using Google.Protobuf;
using Grast.Connection;
using OstrelClient;

namespace Benchmarks;

/// <summary>
/// Parsing and writing a login reply of a well-advanced player (hundreds of lures and prey records, weapons with
/// traits, unclaimed packs with opened boosters, starlines), through the runtime's parser and through the code map.
/// </summary>
[MemoryDiagnoser]
public class LoginReplyBenchmarks
{
    /// <summary>
    /// Serves both directions: Setup asks it for the code that goes into the frame, and
    /// ParseThroughCodeMap lets it decode that frame.
    /// </summary>
    private readonly MessageCodeMap map = new();
    private LoginReply reply = null!;
    private byte[] bytes = null!;
    private Frame frame = null!;

    /// <summary>
    /// The order matters: the bytes are written from the finished reply, and the frame needs both
    /// the reply's code and those bytes. A field added to the reply after this point would show up
    /// in Write and CalculateSize but not in the two parse benchmarks.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        reply = RealisticLoginReply();
        bytes = reply.ToByteArray();
        frame = new Frame(map.GetCode(reply), 1, 2, bytes);
    }

    /// <summary>The runtime's own parser over the byte array: no nesting limit of ours, unknown fields kept aside.</summary>
    [Benchmark(Baseline = true)]
    public LoginReply ParseWithRuntimeParser() => LoginReply.Parser.ParseFrom(bytes);

    /// <summary>What the frame loop does: the code map's parser, bounded nesting, unknown fields dropped.</summary>
    [Benchmark]
    public IMessage ParseThroughCodeMap() => map.Decode(frame);

    /// <summary>
    /// ToByteArray first calculates the size to allocate an array of exactly that length, then
    /// writes into it. The result therefore includes the work CalculateSize measures, plus one new
    /// array per call.
    /// </summary>
    [Benchmark]
    public byte[] Write() => reply.ToByteArray();

    /// <summary>
    /// Walks the whole message to add up its encoded length and writes no bytes, so subtracting it
    /// from Write leaves roughly the cost of the encoding itself.
    /// </summary>
    [Benchmark]
    public int CalculateSize() => reply.CalculateSize();

    /// <summary>
    /// Returns a new object graph on each call, with the same values each time. The player state is
    /// filled first and attached by reference, then the lists and maps of the reply itself are
    /// filled.
    /// </summary>
    internal static LoginReply RealisticLoginReply()
    {
        var state = new PlayerStateInfo { EquippedLure = "prey_7", Stars = 900 };
        state.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 125_000 });
        state.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = 3_400 });
        // Levels cycle through 0 to 11 and amounts stay below 500, for example i = 100 gives level
        // 4 and amount 700 % 500 = 200. The token entries reuse 40 external ids, so pt_0 appears
        // for i = 0, 40, 80 and so on. The list keeps such repeats as separate entries.
        for (var i = 0; i < 300; i++)
        {
            state.Lures.Add(new Lure { PreyId = $"prey_{i}", Level = i % 12, Amount = i * 7 % 500 });
            state.Currencies.Add(new CurrencyItem { Currency = Currency.PreyToken, Amount = i * 3, ExternalId = $"pt_{i % 40}" });
        }

        // Gives 40 weapons with five traits each, 200 nested trait messages in all. Levels run
        // from 1 to 15. Trait values differ by weapon and trait: weapon 3, trait 1 gets 0.05 * 2 +
        // 0.003 = 0.103. With these token entries the currency list ends at 2 + 300 + 40 = 342
        // items.
        for (var i = 0; i < 40; i++)
        {
            var weapon = new WeaponInfo { Id = $"weapon_{i}", Amount = i * 11, Level = 1 + i % 15 };
            for (var t = 0; t < 5; t++)
            {
                weapon.Upgrades.Add(new WeaponTraitInfo { Id = $"trait_{t}", Value = 0.05 * (t + 1) + i * 0.001 });
            }

            state.Weapons.Add(weapon);
            state.Currencies.Add(new CurrencyItem { Currency = Currency.WeaponToken, Amount = i, ExternalId = $"wt_{i}" });
        }

        state.EquippedWeapon.Add(new StringPerGameMode { Mode = GameModeEnum.Hunting, Value = "weapon_3" });
        state.EquippedWeapon.Add(new StringPerGameMode { Mode = GameModeEnum.Duel, Value = "weapon_9" });
        // The cast takes the numbers 0 to 4 as buff types without checking that the enum names
        // them.
        for (var b = 0; b < 5; b++)
        {
            state.Buffs.Add(new BuffInfo { Type = (Buff)b, Amount = 10 + b });
        }

        state.EquippedBuffs.Add(Buff.Radar);
        state.EquippedBuffs.Add(Buff.Luck);

        var login = new LoginReply
        {
            Info = new PlayerPublicInfo { PlayerId = 81_234_567_890, Name = "Hunter", CountryCode = "DE", AvatarId = "avatar_3", Stars = 900 },
            ModelHash = "7f3c2a9be1d04c55a0f6e2b1c8d9e0fa",
            LockitHash = "0b9e4d2c1a3f5e6d7c8b9a0f1e2d3c4b",
            ModelPatchId = "patch-2026-12-01",
            AuthId = "c0ffee00-1234-5678-9abc-def012345678",
            TutorialCheckpoint = "chapter_9",
            NewInboxMessages = 4,
            PlayerState = state,
            DuelPackInfo = new DuelPackInfo { DuelTokensAmount = 40, TimeToReset = 36_000, PacksLeft = 2 },
        };

        // Uses the same ids as the 300 lures, prey_0 to prey_299. Scores rise from 1000 to 1000 +
        // 299 * 13 = 4887, and stars cycle through 0 to 5.
        for (var i = 0; i < 300; i++)
        {
            login.PreyRecords.Add(new HuntedPreyScore { PreyId = $"prey_{i}", Score = 1000 + i * 13, Stars = i % 6 });
        }

        // Nests one map inside another: 25 starlines of eight milestones make 200 inner entries.
        // Milestones 0 to 3 are claimed, and number 3 alone also has its reward flag set.
        // Assigning through the indexer would overwrite an entry with the same key, so the counts
        // hold because each key is built from its own loop counter.
        for (var i = 0; i < 25; i++)
        {
            login.AvailableLocations.Add($"location_{i}");
            var starline = new StarlineInfo { LocationId = $"location_{i}", UnlockedStars = i * 9 };
            for (var m = 0; m < 8; m++)
            {
                starline.Milestones[$"milestone_{m}"] = new StarlineInfo.Types.StarlineMilestoneInfo
                {
                    Id = $"milestone_{m}",
                    MilestoneClaimed = m < 4,
                    RewardUnclaimed = m == 3,
                };
            }

            login.LocationToStarline[$"location_{i}"] = starline;
        }

        // Each pack holds one booster with six cards, and p * 6 + c gives each card its own prey
        // id: pack 2, card 3 is prey_15. The 30 packs thus cover prey_0 to prey_179, within the
        // range of the lures above.
        for (var p = 0; p < 30; p++)
        {
            var pack = new GrantedItemPackInfo { Id = 9_000_000 + p, Source = GrantedItemPackInfo.Types.Source.Minigame, GrantedTimestamp = 1_767_000_000_000 };
            pack.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 500 });
            var booster = new BoosterInfo { BoosterId = "booster_gold" };
            for (var c = 0; c < 6; c++)
            {
                booster.DrawnCards.Add(new CardInfo { PreyId = $"prey_{(p * 6) + c}", Amount = 3 });
            }

            booster.DrawnWeaponCards.Add(new WeaponCardInfo { WeaponId = $"weapon_{p % 40}", Amount = 2 });
            pack.Boosters.Add(booster);
            pack.Buffs.Add(new BuffInfo { Type = Buff.Precision, Amount = 1 });
            login.UnclaimedPacks.Add(pack);
        }

        for (var i = 0; i < 20; i++)
        {
            login.CompletedTutorialBooks.Add($"book_{i}");
            login.VanityItems.Add(new VanityItemInfo { ItemId = $"avatar_{i}" });
        }

        return login;
    }
}
