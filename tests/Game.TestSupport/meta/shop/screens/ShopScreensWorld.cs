using Game.Tests.Meta.Starline;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Items;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Veskin;
using PXM.WindowManager;
using ShopLabelContentModel = Grast.Content.Model.Shop.ShopLabelContentModel;

namespace Game.Tests.Meta.Shop.Screens;

/// <summary>
/// Real windows over the shop screens' templates and the sample texts, with a shop whose purchases the test answers
/// (each call waits for <see cref="FakeShop.Answer"/>), a reward service that records what it shows, a store whose
/// products the test initialises, and the sounds in a journal. The sample chest is the content's one booster.
/// </summary>
internal sealed class ShopScreensWorld : IDisposable
{
    public ShopScreensWorld()
    {
        var content = RewardShowcase.SampleContent();
        content.boosters = new Dictionary<string, BoosterContentModel> { [BoosterId] = Booster() };
        RewardItemGenerator.SetupContent(content);
        Screen.Context.Add<IContentSystem>(new ContentSystem(content));
        Screen.Context.Add<ILockitSystem>(Texts);
        Screen.Context.Add<IAudioFacade>(Sounds);
        Screen.Context.Add<IInAppSystem>(InApp);
        Screen.Context.Add<IShopSystem>(Shop);
        Screen.Context.Add<IRewardSystem>(Rewards);
        MetaWidgetTemplates.Register(Screen.Host.Runtime.Assets);
        ShopItemTemplates.Register(Screen.Host.Runtime.Assets);
        PriceTemplates.RegisterIcons(Screen.Host.Runtime.Assets);
        RewardShowcase.RegisterIcons(Screen.Host.Runtime.Assets);
        Screen.OpenMain();
    }

    /// <summary>The content's one booster: 5 cards, one of them rare, so it holds two items.</summary>
    public const string BoosterId = "lure_pack";

    public const int BoosterCards = 5;

    public ConnectionWindows Screen { get; } = new();

    public SoundJournal Sounds { get; } = new();

    public KeyLockitSystem Texts { get; } = ShopPreviewShowcase.SampleTexts();

    public FakeShop Shop { get; } = new();

    public FakeRewards Rewards { get; } = new();

    public LateStore InApp { get; } = new();

    public static Dictionary<string, ShopLabelContentModel> Labels => ShopPreviewShowcase.Labels;

    public WindowContext NewContext() => new(Screen.Context);

    public static BoosterContentModel Booster() => new()
    {
        id = BoosterId,
        cards = new PreyBoosterCardsContentModel { totalCards = BoosterCards, guaranteedCardRarities = new() { [Rarity.RARE] = 1 } },
        boosterLayout = new BoosterLayoutContentModel { nameLockitId = BoosterId + "-name", iconAssetBundle = BoosterShowcase.IconName },
    };

    /// <summary>An offer of <paramref name="category"/> built as the shop builds it, with the shipped multi-buy settings.</summary>
    public static ShopItemModel Offer(ShopItemInfo info, ShopCategory category) => new(ShopFixtures.ShopSettings, info, category, Labels);

    /// <summary>A card over <paramref name="item"/>, switched on as a bound card is.</summary>
    public ShopItemViewModel Card(ShopItemModel item, ModifiableValue<int>? amount = null, bool preview = false, bool hasInnerItems = false)
    {
        var card = new ShopItemViewModel(NewContext(), item, amount ?? new ModifiableValue<int>(1), preview, hasInnerItems);
        card.On();
        return card;
    }

    /// <summary>A preview over <paramref name="item"/>, switched on as an open window's is.</summary>
    public ShopItemPreviewViewModel Preview(ShopItemModel item)
    {
        var preview = new ShopItemPreviewViewModel(NewContext(), item);
        preview.On();
        return preview;
    }

    /// <summary>Opens the preview of <paramref name="item"/> as an overlay and runs until it is on top and its transition is over.</summary>
    public ShopItemPreviewView OpenPreview(ShopItemModel item)
    {
        var view = Screen.Open(Screen.Windows.OverlayWindow<ShopItemPreviewView, ShopItemPreviewViewModel>(new ShopItemPreviewViewModel(NewContext(), item)), WindowLayer.Default);
        Screen.Host.RunFor(1);
        return view;
    }

    public void Dispose()
    {
        RewardItemGenerator.SetupContent(null!);
        Screen.Dispose();
    }

    /// <summary>A shop whose purchases are recorded and wait for the test's answer.</summary>
    internal sealed class FakeShop : Grast.Systems.System, IShopSystem
    {
        private readonly Queue<TaskCompletionSource<List<IRewardModel>?>> waiting = new();

        public ShopModel ShopModel { get; } = new();

        public List<(string Id, int Amount)> Purchases { get; } = [];

        public Task<ShopModel> UpdateShopModel() => Task.FromResult(ShopModel);

        public Task<List<IRewardModel>?> BuyItem(string id, int amount)
        {
            Purchases.Add((id, amount));
            var answer = new TaskCompletionSource<List<IRewardModel>?>();
            waiting.Enqueue(answer);
            return answer.Task;
        }

        /// <summary>Completes the oldest waiting purchase with <paramref name="rewards"/>.</summary>
        public void Answer(List<IRewardModel>? rewards) => waiting.Dequeue().SetResult(rewards);

        /// <summary>Fails the oldest waiting purchase.</summary>
        public void Fail(Exception error) => waiting.Dequeue().SetException(error);

        /// <summary>The ids marked seen, in order.</summary>
        public List<string> Seen { get; } = [];

        public void NotifyItemSeen(string itemId)
        {
            Seen.Add(itemId);
            ShopModel.GetItem(itemId)?.UpdateWasSeen(true);
        }
    }

    /// <summary>A reward service that records each show-and-claim with the windows still open at that moment.</summary>
    internal sealed class FakeRewards : Grast.Systems.System, IRewardSystem
    {
        public List<(long[] Ids, bool ShowMain)> Shown { get; } = [];

        /// <summary>Called at each show-and-claim; the test records what it sees then.</summary>
        public Action? OnShow { get; set; }

        public IEnumerable<IRewardModel> InitialRewards => [];

        public void RegisterReward(IRewardModel reward)
        {
        }

        public IRewardModel? GetReward(long id) => null;

        public Task Claim(long id) => Task.CompletedTask;

        public Task ShowAndClaim(long id, bool showMainRewardWindow) => ShowAndClaim([id], showMainRewardWindow);

        public Task Claim(IEnumerable<long> ids) => Task.CompletedTask;

        public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow)
        {
            Shown.Add(([.. ids], showMainRewardWindow));
            OnShow?.Invoke();
            return Task.CompletedTask;
        }

        public Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => Task.FromResult<IWindow?>(null);

        public Task Show(IRewardModel reward) => Task.CompletedTask;

        public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => Task.CompletedTask;
    }

    /// <summary>A store whose products stay uninitialised until the test reports them.</summary>
    internal sealed class LateStore : Grast.Systems.System, IInAppSystem
    {
        private readonly Dictionary<string, LateProduct> products = new(StringComparer.Ordinal);

        public IProduct GetProduct(string id)
        {
            if (!products.TryGetValue(id, out var product))
            {
                product = new LateProduct(id);
                products.Add(id, product);
            }

            return product;
        }

        public LateProduct Product(string id) => (LateProduct)GetProduct(id);

        public Task<List<IRewardModel>?> Buy(PriceModel price, string payload) => Task.FromResult<List<IRewardModel>?>(null);
    }

    internal sealed class LateProduct(string id) : PXM.Base.BaseObservable, IProduct
    {
        public bool IsInitialized { get; private set; }

        public string Id => id;

        public string PriceString => IsInitialized ? "$0.99" : "?";

        public string Currency => IsInitialized ? "USD" : "?";

        public int Price => IsInitialized ? 99 : 0;

        public void Initialize()
        {
            IsInitialized = true;
            SignalUpdate();
        }
    }
}
