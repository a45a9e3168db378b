using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Grast;
using Grast.Content.Model.Duels;
using Grast.Model;
using Grast.ViewModels;
using PXM.Base;

namespace Benchmarks.Duels;

/// <summary>
/// A duel push of the hunt reaching a switched-on in-hunt display: the duel and both sides tell their change, and
/// every watch of the display (the four leading markers, both panels' lure, bonus and total figures, the winning
/// states, the bubbles and the chat button) is recomputed. <see cref="SamePush"/> repeats the figures shown, so
/// nothing shown changes; <see cref="RisingPush"/> raises the player's points on the own pick, so the lure score and
/// total texts are made anew. The baseline is the same push to a duel no display watches, the model's own cost. Goal: under 20 µs, and no allocation of the display's own for the same push.
/// </summary>
[MemoryDiagnoser]
public class DuelDisplayBenchmarks
{
    private const long Me = 7;
    private const long Them = 9;

    private TestHost host = null!;
    private DuelModel duel = null!;
    private DuelModel unwatched = null!;
    private DuelInGameUxViewModel display = null!;
    private DuelInfo snapshot = null!;
    private DuelScore ownScore = null!;
    private int points;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        var profile = new PlayerModel();
        profile.Update(new LoginReply { Info = new PlayerPublicInfo { PlayerId = Me, Name = "Hunter" }, PlayerState = new PlayerStateInfo() });
        var chat = new Dictionary<string, DuelChatMessageContentModel>
        {
            ["thumbs"] = new() { id = "thumbs", prefabAsset = "duel_chat_thumbs_up", priority = 1 },
            ["hello"] = new() { id = "hello", translation = "duel_chat_hello", priority = 2 },
        };
        duel = new DuelModel(profile, chat, null);
        duel.Update(new JoinDuelsQueueReply());
        snapshot = new DuelInfo { TimeToChooseLure = -1, EndsIn = 300, OpponentPublicInfo = new PlayerPublicInfo { PlayerId = Them, Name = "Rival" } };
        ownScore = new DuelScore();
        ownScore.Preys["walker"] = 300;
        var theirScore = new DuelScore();
        theirScore.Preys["brute"] = 450;
        snapshot.ParticipantsInfo.Add(new DuelInfo.Types.ParticipantInfo { PlayerId = Me, PickedLure = "walker", Score = ownScore });
        snapshot.ParticipantsInfo.Add(new DuelInfo.Types.ParticipantInfo { PlayerId = Them, PickedLure = "brute", Score = theirScore });
        duel.Update(snapshot);
        unwatched = new DuelModel(profile, chat, null);
        unwatched.Update(new JoinDuelsQueueReply());
        unwatched.Update(snapshot);

        display = new DuelInGameUxViewModel(new WindowContext(new GameContext(new ObjectLocator())), duel);
        ((ISwitchable)display).On();
        points = 300;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ((ISwitchable)display).Off();
        host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int PushWithoutDisplay()
    {
        unwatched.Update(snapshot);
        return unwatched.Player.PointSum;
    }

    [Benchmark]
    public string SamePush()
    {
        duel.Update(snapshot);
        return display.Player.SumValue.Value;
    }

    [Benchmark]
    public string RisingPush()
    {
        ownScore.Preys["walker"] = ++points;
        duel.Update(snapshot);
        return display.Player.SumValue.Value;
    }
}
