using Engine.Storage;
using Game.Tests.Meta.Player;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Meta.Shop;

/// <summary>
/// A started shop service over a fake connection, with the real price, player and reward services, real windows,
/// a recording store and device settings in memory (kept by the test for a "restart").
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public ShopWorld(MemoryKeyValueStore? store = null)
    {
        PriceNotAffordableTemplates.Register(Screen.Host.Runtime.Assets);
        ShopTemplates.Register(Screen.Host.Runtime.Assets);
        Store = store ?? new MemoryKeyValueStore();
        Screen.Context.Add<IConnectionSystem>(Connection);
        Screen.Context.Add<ILocalSaveSystem>(Screen.Start(new LocalPrefsSaveSystem(Store)));
        Players = Screen.Start(new PlayerSystem());
        Screen.Context.Add<IPlayerSystem>(Players);
        Screen.Context.Add<IPriceSystem>(Screen.Start(new PriceSystem()));
        Rewards = Screen.Start(new RewardSystem());
        Screen.Context.Add<IRewardSystem>(Rewards);
        Screen.Context.Add<IInAppSystem>(Screen.Start(InApp));
        System = Screen.Start(new ShopSystem());
        Screen.Context.Add<IShopSystem>(System);
        Screen.Context.Get<ContentLoadedSignal>()!.Dispatch(new Grast.Content.Model.ContentModel { settings = ShopFixtures.ShopSettings, shop = new() { labels = ShopFixtures.Labels } });
    }

    public ConnectionWindows Screen { get; } = new();

    public FakeConnection Connection { get; } = new();

    public MemoryKeyValueStore Store { get; }

    public PlayerSystem Players { get; }

    public RewardSystem Rewards { get; }

    public RecordingStore InApp { get; } = new();

    public ShopSystem System { get; }

    public ShopModel Model => System.ShopModel;

    /// <summary>Loads <paramref name="reply"/> as the shop and runs until the load is over.</summary>
    public ShopModel Load(GetShopOfferReply reply)
    {
        Connection.Answer(reply);
        var load = System.UpdateShopModel();
        Screen.Host.RunUntil(() => load.IsCompleted);
        return load.Result;
    }

    /// <summary>Runs <paramref name="running"/> to its end on the frame loop.</summary>
    public T Run<T>(Task<T> running)
    {
        Screen.Host.RunUntil(() => running.IsCompleted);
        return running.GetAwaiter().GetResult();
    }

    public void Dispose() => Screen.Dispose();

    /// <summary>A store that records its purchases and answers them with <see cref="Answer"/>.</summary>
    internal sealed class RecordingStore : Grast.Systems.System, IInAppSystem
    {
        private readonly ShowcaseInAppSystem products = new();

        public List<(PriceModel Price, string Payload)> Bought { get; } = [];

        public List<IRewardModel>? Answer { get; set; }

        public IProduct GetProduct(string id) => products.GetProduct(id);

        public Task<List<IRewardModel>?> Buy(PriceModel price, string payload)
        {
            Bought.Add((price, payload));
            return Task.FromResult(Answer);
        }
    }
}
