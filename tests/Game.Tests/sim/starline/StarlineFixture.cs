using Engine.Testing;
using Game.Tests.Meta.Album;
using Game.Tests.Meta.Lures;
using Google.Protobuf;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Simulators;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Game.Tests.Sim.Starline;

/// <summary>
/// Two locations, "forest" with the lures "walker" (at most 3 stars) then "runner" (at most 2), and "desert" with
/// "mummy" (at most 4), in one context with a starline model, a loaded player, the simulator and the debug system,
/// whose connection answers through the simulator at once.
/// </summary>
internal sealed class StarlineFixture : IDisposable
{
    /// <param name="locations">The locations in order; the lures live in "forest" and "desert".</param>
    public StarlineFixture(params string[] locations)
    {
        var content = new ContentModel { locations = [], prey = [] };
        foreach (var id in locations.Length > 0 ? locations : ["forest", "desert"])
        {
            content.locations[id] = new LocationContentModel { id = id };
        }

        foreach (var (id, location, max) in new[] { ("walker", "forest", 3), ("runner", "forest", 2), ("mummy", "desert", 4) })
        {
            content.prey[id] = new PreyContentModel { id = id, locationId = location };
            Lures.Map[id] = new FakeLure { Id = id, LocationId = location, MaxStars = max };
        }

        Context.Add<ILureSystem>(Lures);
        Context.Add<ILocationSystem>(new AlbumLocations(content, Lures, "forest"));
        Context.Add(Starline);
        Context.Add<IPlayerSystem>(Players);
        Players.Load(Player);
        Connection = new AnsweringConnection(Simulator);
        Context.Add<IConnectionSystem>(Connection);
        Simulator.SetupContext(Context);
        DependencyFiller.Fill(new ContextDependencyContainer(Context), Debug);
        Debug.Create(Context);
    }

    public TestHost Host { get; } = new();

    public GameContext Context { get; } = new(new ObjectLocator());

    public FakeLures Lures { get; } = new();

    public StarlineModel Starline { get; } = new();

    public PlayerSystem Players { get; } = new();

    public PlayerModel Player { get; } = new();

    public StarlineDebugSimulator Simulator { get; } = new();

    public StarlineDebugSystem Debug { get; } = new();

    public AnsweringConnection Connection { get; }

    /// <summary>Sets the lure's stars in the starline model.</summary>
    public void SetStars(string lureId, int stars)
    {
        var lure = Lures.Map[lureId];
        Starline.GetStarsPerLure(lure.LocationId!, lureId).Setup(stars);
    }

    public int Stars(string lureId) => Starline.GetStarsPerLure(Lures.Map[lureId].LocationId!, lureId).Value;

    /// <summary>The reply's entries as (lure, stars added) and its records as (lure, stars, score), each in order.</summary>
    public static (List<(string, int)> Added, List<(string, int, int)> Records) Read(GibStarlineStarsReply reply) =>
        ([.. reply.LureToStarAdded.Select(e => (e.Key, e.Value))], [.. reply.PreyRecords.Select(r => (r.PreyId, r.Stars, r.Score))]);

    public void Dispose() => Host.Dispose();

    /// <summary>The lures of the test, by id in the order they were added.</summary>
    internal sealed class FakeLures : ILureSystem
    {
        public Dictionary<string, FakeLure> Map { get; } = [];

        public IReadOnlyDictionary<string, ILureModel> Lures => Map.ToDictionary(e => e.Key, e => (ILureModel)e.Value);

        public IObservableValue<ILureModel?> EquippedLure { get; } = new ModifiableValue<ILureModel?>(null);

        public string? EquippedLureId => null;

        public Task Equip(string preyId, bool silent) => throw new NotSupportedException();

        public Task Upgrade(string preyId) => throw new NotSupportedException();

        public void AddLure(string preyId, int amount) => throw new NotSupportedException();

        public void SetLureAsSeen(string lureId) => throw new NotSupportedException();

        public ILureModel? GetLureByRarity(RarityCondition rarity) => null;

        public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) => null;

        public Task UpdateSilently(PlayerStateInfo playerState) => throw new NotSupportedException();
    }

    /// <summary>A connection whose every awaited request the simulator answers at once; a request it does not answer fails.</summary>
    internal sealed class AnsweringConnection(IServerSimulator simulator) : IConnectionSystem
    {
        public List<IMessage> Sent { get; } = [];

        public ConnectionConfig? Current => null;

        public bool Connected => true;

        public Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
            where T : class, IMessage
        {
            Sent.Add(request);
            return simulator.SimulateResponse<T>(request) is { } reply
                ? Task.FromResult(reply)
                : Task.FromException<T>(new InvalidOperationException($"no answer to {request.GetType().Name}"));
        }

        public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
            where T : class, IMessage => throw new NotSupportedException();

        public void SendNotification(IMessage message) => throw new NotSupportedException();

        public Task ConnectAsync(ConnectionConfig config) => throw new NotSupportedException();

        public Task<LoginReply> LoginAsync() => throw new NotSupportedException();

        public void Register<T>(Action<T> handler, bool forOnce = false)
            where T : class, IMessage
        {
        }

        public void StartConnectionCheck()
        {
        }

        public void StopConnectionCheck()
        {
        }
    }
}
