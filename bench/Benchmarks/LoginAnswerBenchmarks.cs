using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Google.Protobuf;
using LocalServer.Answers;
using LocalServer.Http;
using LocalServer.Saves;

namespace Benchmarks;

/// <summary>
/// What the local server does for each login of a well-advanced player: the reply built from the save (200 lures,
/// 50 weapons with three traits each, 100 unclaimed packs) and encoded for its frame; and, for scale, the save's own
/// round trip through its JSON file form, which every change writes.
/// </summary>
[MemoryDiagnoser]
public class LoginAnswerBenchmarks
{
    private PlayerSave save = null!;
    private BuiltInContent content = null!;
    private StarlineAnswers starlines = null!;
    private readonly DuelPackInfo duelPack = new() { DuelTokensAmount = 7, PacksLeft = 2, TimeToReset = 3600 };

    [GlobalSetup]
    public void Setup()
    {
        content = BuiltInContent.Read(new BuiltInResources());
        starlines = new StarlineAnswers(new ServerContent(content.ModelText), TimeProvider.System);
        save = new PlayerSave { Info = new PlayerPublicInfo { PlayerId = 7, Name = "Ada Stone", AvatarId = "avatar-fox", CountryCode = "pl" } };
        var state = save.State;
        state.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 123_456 });
        state.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = 789 });
        for (var i = 0; i < 200; i++)
        {
            var prey = "prey-" + i.ToString(CultureInfo.InvariantCulture);
            state.Lures.Add(new Lure { PreyId = prey, Level = 1 + (i % 9), Amount = i * 3 });
            save.PreyRecords.Add(new HuntedPreyScore { PreyId = prey, Score = 1000 + i, Stars = i % 4 });
        }

        for (var i = 0; i < 50; i++)
        {
            var weapon = new WeaponInfo { Id = "weapon-" + i.ToString(CultureInfo.InvariantCulture), Level = 1 + (i % 10), Amount = i };
            for (var t = 0; t < 3; t++)
            {
                weapon.Upgrades.Add(new WeaponTraitInfo { Id = "trait-" + t.ToString(CultureInfo.InvariantCulture), Value = 0.25 * t });
            }

            state.Weapons.Add(weapon);
        }

        state.EquippedLure = "prey-0";
        state.EquippedWeapon.Add(new StringPerGameMode { Mode = GameModeEnum.Hunting, Value = "weapon-0" });
        for (var i = 0; i < 100; i++)
        {
            var pack = new GrantedItemPackInfo { Source = GrantedItemPackInfo.Types.Source.Minigame };
            pack.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 50 + i });
            pack.Cards.Add(new CardInfo { PreyId = "prey-" + i.ToString(CultureInfo.InvariantCulture), Amount = 2 });
            save.Grant(pack);
        }

        // Granted in one order, kept in another: the reply must sort them.
        save.UnclaimedPacks.Reverse();
        for (var i = 0; i < 5; i++)
        {
            save.AvailableLocations.Add("location-" + i.ToString(CultureInfo.InvariantCulture));
        }
    }

    [Benchmark(Baseline = true)]
    public byte[] BuildAndEncodeLoginReply() => LoginAnswer.Build(save, content, "an-auth-id", duelPack, starlines).ToByteArray();

    [Benchmark]
    public PlayerSave? SaveToJsonAndBack()
    {
        var json = SaveStore.ToJson(save);
        return Newtonsoft.Json.JsonConvert.DeserializeObject<PlayerSave>(json, new ProtoJsonConverter());
    }
}
