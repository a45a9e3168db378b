using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Grast.Content.Model.Duels;
using Grast.Model;

namespace Benchmarks.Duels;

/// <summary>
/// One duel snapshot of the hunting phase (two participants, each with points on both picks and two completed
/// bonuses, five bonuses in play) applied to a duel already in the hunt, then both sides' points read, as the in-hunt
/// display does after each push. The baseline reads the two sums alone. Goal: under 5 µs and 1 KB per snapshot.
/// </summary>
[MemoryDiagnoser]
public class DuelModelBenchmarks
{
    private const long Me = 7;
    private const long Them = 9;

    private TestHost host = null!;
    private DuelModel duel = null!;
    private DuelInfo snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var profile = new PlayerModel();
        profile.Update(new LoginReply { Info = new PlayerPublicInfo { PlayerId = Me, Name = "Hunter" }, PlayerState = new PlayerStateInfo() });
        var bonuses = Enum.GetValues<DuelBonusPointsType>().ToDictionary(
            type => type,
            type => new DuelScoreBonusContentModel { type = type, title = "title_" + type, description = "description_" + type });
        duel = new DuelModel(profile, new Dictionary<string, DuelChatMessageContentModel>(), bonuses);

        snapshot = new DuelInfo { TimeToChooseLure = -1, EndsIn = 300, OpponentPublicInfo = new PlayerPublicInfo { PlayerId = Them, Name = "Rival" } };
        foreach (var type in Enum.GetValues<DuelScoreBonusType>())
        {
            snapshot.ScoreBonuses.Add(new DuelInfo.Types.DuelScoreBonusInfo { BonusType = type, BonusValue = 50 + (int)type });
        }

        snapshot.ParticipantsInfo.Add(Entry(Me, "walker", 30, 12, DuelScoreBonusType.StealthKill, DuelScoreBonusType.ClearLocation));
        snapshot.ParticipantsInfo.Add(Entry(Them, "brute", 8, 41, DuelScoreBonusType.HitWeakPoints, DuelScoreBonusType.WeakPointKill));

        // The first hunting snapshot sets the hunt up; the measured ones are the pushes that follow it.
        duel.Update(snapshot);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int ReadBothSums() => duel.Player.PointSum + duel.Opponent.PointSum;

    [Benchmark]
    public int ApplySnapshotAndReadBothSums()
    {
        duel.Update(snapshot);
        return duel.Player.PointSum + duel.Opponent.PointSum;
    }

    private static DuelInfo.Types.ParticipantInfo Entry(long id, string picked, int walker, int brute, params DuelScoreBonusType[] completed)
    {
        var score = new DuelScore { Preys = { ["walker"] = walker, ["brute"] = brute } };
        score.CompletedScoreBonuses.Add(completed);
        return new DuelInfo.Types.ParticipantInfo { PlayerId = id, PickedLure = picked, Lures = { "walker", "brute", "runner" }, Score = score };
    }
}
