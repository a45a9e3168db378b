using Engine.Testing;
using Game.Tests.Meta.Events.Systems;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Challenges;

/// <summary>
/// The challenge service, its leaderboard and the events service started in one context over one recording connection
/// (so each sees the pushes meant for the other), recording rewards, and a content of the challenges put in
/// <see cref="Content"/>, with the content loaded once and the test host's clock.
/// </summary>
internal sealed class ChallengeWorld : IDisposable
{
    public ChallengeWorld()
    {
        Context.Add<IConnectionSystem>(Connection);
        Context.Add<IRewardSystem>(Rewards);
        Context.Add<IContentSystem>(new ContentSystem(new ContentModel { challenges = Content, events = [] }));
        Context.Add(Start(Events));
        Context.Add(Start(System));
        Context.Add(Start(Leaderboard));
        Signal<ContentLoadedSignal>().Dispatch(new ContentModel());
    }

    public TestHost Host { get; } = new();

    public GameContext Context { get; } = new(new ObjectLocator());

    public Dictionary<string, EventContentModel> Content { get; } = [];

    public RecordingConnection Connection { get; } = new();

    public EventSystemWorld.RecordingRewards Rewards { get; } = new();

    public EventSystem Events { get; } = new(new EventsModel());

    public ChallengeSystem System { get; } = new(new EventsModel());

    public ChallengeLeaderboardSystem Leaderboard { get; } = new();

    public T Signal<T>()
        where T : class => Context.Get<T>()!;

    /// <summary>Every dispatch of the challenge signals, in order, as "name id" ("updated" alone for the list).</summary>
    public List<string> Heard()
    {
        var heard = new List<string>();
        Signal<Grast.Code.Signals.ChallengeUpdated>().AddListener(() => heard.Add("updated"));
        Signal<Grast.Code.Signals.ChallengeStarted>().AddListener(id => heard.Add("started " + id));
        Signal<Grast.Code.Signals.ChallengeChanged>().AddListener(id => heard.Add("changed " + id));
        Signal<Grast.Code.Signals.ChallengeEnded>().AddListener(id => heard.Add("ended " + id));
        return heard;
    }

    /// <summary>Merges <paramref name="records"/> as a challenge list from the server.</summary>
    public void Receive(params EventInfo[] records)
    {
        var reply = new GetChallengesReply();
        reply.Challenges.Add(records);
        Connection.Push(reply);
    }

    /// <summary>A challenge content of <paramref name="id"/> with ranking rewards for the given last places (each that many walker cards).</summary>
    public EventContentModel AddContent(string id, params int[] places)
    {
        var content = new EventContentModel { id = id };
        if (places.Length > 0)
        {
            content.rankingSettings = new LeaderboardSettingsContentModel
            {
                rankingRewards = [.. places.Select(static p => new RankingRewardItem
                {
                    place = p,
                    reward = new ItemPackContentModel { cards = new() { ["walker"] = p } },
                })],
            };
        }

        Content[id] = content;
        return content;
    }

    public void Dispose() => Host.Dispose();

    private T Start<T>(T system)
        where T : Grast.Systems.System
    {
        DependencyFiller.Fill(new ContextDependencyContainer(Context), system);
        system.Create(Context);
        Completed.Check(system.Init());
        return system;
    }
}
