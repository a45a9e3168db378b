using System.Globalization;
using Google.Protobuf;
using LocalServer.Answers;
using LocalServer.Answers.Duels;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;
using Microsoft.Extensions.Time.Testing;
using MatchState = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;

namespace Game.Tests.LocalServer;

/// <summary>
/// The shipped content (the yard's walker, brute and spitter duel; the new player owns the walker) with the duel and
/// hunt answers over it on a fake clock, and one new player whose answers are called directly. <see cref="Tick"/>
/// moves the clock and plays the duel's due steps as the server's wake-up does.
/// </summary>
internal sealed class DuelFixture
{
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public DuelFixture(DuelTunables? tunables = null, long account = 7)
    {
        Content = EventFixture.ShippedContent;
        Tunables = tunables ?? new DuelTunables();
        Duels = new DuelAnswers(Content, Tunables, new RankingTunables(), Clock);
        var hunting = new ServerTunables();
        Hunts = new HuntAnswers(Content, hunting, new RewardLine(Content, hunting, Clock), new StarlineAnswers(Content, Clock), null, Duels);
        Save = NewPlayer.Deal(account, StartingKit.From(Content.Model), new NewPlayerSettings(), CultureInfo.InvariantCulture, new Random(1));
    }

    public ServerContent Content { get; }

    public DuelTunables Tunables { get; }

    public FakeTimeProvider Clock { get; } = new(Start);

    public DuelAnswers Duels { get; }

    public HuntAnswers Hunts { get; }

    public PlayerSave Save { get; set; }

    public SavedDuel Duel => Save.Duel ?? throw new InvalidOperationException("the player has no duel");

    /// <summary>Calls <paramref name="answerer"/> on the player; returns the reply, whether the save changed, and the pushes.</summary>
    public (T Reply, bool Changed, IReadOnlyList<IMessage> Pushes) Ask<T>(Answerer answerer, IMessage request)
    {
        var context = new AnswerContext(Save);
        var reply = answerer(request, context);
        return ((T)reply!, context.Changed, context.Pushes);
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/> and returns what the duel pushed meanwhile, in order.</summary>
    public List<IMessage> Tick(double seconds)
    {
        var since = Clock.GetUtcNow();
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        var context = new AnswerContext(Save);
        var due = new List<DuePush>();
        Duels.Collect(context, since, Clock.GetUtcNow(), due);
        return [.. due.OrderBy(static d => d.At).ThenBy(static d => d.Order).Select(static d => d.Message)];
    }

    /// <summary>Joins, waits for the offer, confirms and waits for the opponent: the duel is matched, its choice just begun.</summary>
    public DuelInfo Matched()
    {
        Ask<JoinDuelsQueueReply>(Duels.Join, new JoinDuelsQueueRequest());
        UntilOffered();
        Ask<ConfirmDuelReply>(Duels.Confirm, new ConfirmDuelRequest());
        return Until<DuelsMatchmakingUpdateInfo>(static u => u.State == MatchState.Matched).MatchedDuelInfo;
    }

    /// <summary>Ticks a hundredth of a second at a time until the offer; returns it.</summary>
    public DuelsMatchmakingUpdateInfo UntilOffered() => Until<DuelsMatchmakingUpdateInfo>(static u => u.State == MatchState.WaitForConfirmation);

    /// <summary>Ticks a hundredth of a second at a time, for at most a minute, until the duel pushes a <typeparamref name="T"/> that <paramref name="wanted"/> holds for.</summary>
    public T Until<T>(Func<T, bool> wanted)
        where T : IMessage
    {
        for (var i = 0; i < 100 * 60; i++)
        {
            if (Tick(0.01).OfType<T>().FirstOrDefault(wanted) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"no {typeof(T).Name} came");
    }

    /// <summary>A matched duel in which the player picked <paramref name="lure"/> (the owned walker by default) and the opponent its own: the hunt has just begun.</summary>
    public DuelInfo Hunting(string lure = "walker")
    {
        Matched();
        Ask<DuelPickLureReply>(Duels.Pick, new DuelPickLureRequest { PreyId = lure });
        return Until<DuelInfo>(static d => d.TimeToChooseLure == -1);
    }

    /// <summary>Begins a hunt and replaces its dealing with <paramref name="preys"/> (numbered from 1).</summary>
    public void Begin(params string[] preys)
    {
        Ask<MinigameBeginReply>(Hunts.Begin, new MinigameBeginRequest());
        Save.LastDealing = [.. preys.Select((id, i) => new PreysInfo { PreyModelId = id, PreyIdNumber = i + 1, Points = 100 * (i + 1), Hp = 10, Stars = 1 })];
    }

    /// <summary>Submits <paramref name="preys"/> with the barrier at <paramref name="barrier"/> basis points; returns the reply and its pushes.</summary>
    public (MinigameResultSubmitReply Reply, IReadOnlyList<IMessage> Pushes) Submit(int barrier, params HuntedPrey[] preys)
    {
        var result = new MinigameResultInfo { BarrierBasisPoint = barrier };
        result.HuntedPreys.Add(preys);
        result.StealthShotInfo.Add(preys.Where(static p => p.Stealth).Select(static p => new StealthShotInfo { PreyIdNumber = p.PreyIdNumber, Weakpoint = p.WeakpointKill }));
        var (reply, _, pushes) = Ask<MinigameResultSubmitReply>(Hunts.Result, new MinigameResultSubmitRequest { MinigameResult = result });
        return (reply, pushes);
    }

    public static HuntedPrey Kill(int number, int weakHits = 0, bool stealth = false) =>
        new() { PreyIdNumber = number, WasKilled = true, TotalHits = Math.Max(3, weakHits), TotalWeakPointHits = weakHits, WeakpointKill = weakHits > 0, Stealth = stealth, WeaponId = "rifle" };

    public static HuntedPrey Miss(int number) => new() { PreyIdNumber = number, TotalHits = 1 };

    public ClaimDuelReply Claim() => Ask<ClaimDuelReply>(Duels.Claim, new ClaimDuelRequest()).Reply;

    /// <summary>The own entry of <paramref name="info"/>.</summary>
    public DuelInfo.Types.ParticipantInfo Own(DuelInfo info) => info.ParticipantsInfo.Single(p => p.PlayerId == Save.Info.PlayerId);

    public DuelInfo.Types.ParticipantInfo Other(DuelInfo info) => info.ParticipantsInfo.Single(p => p.PlayerId != Save.Info.PlayerId);
}
