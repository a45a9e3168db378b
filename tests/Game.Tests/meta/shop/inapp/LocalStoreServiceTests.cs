/*
 * Tests the local store against real files in a temporary folder, with the catalogue under assets
 * and the pending purchases under data. Start creates a store whose payment question is answered
 * by the pay field, and Ready also waits for its controller. Results come to Listener on later
 * frames, so requests are followed by host.RunFrames. Listener answers each delivery with Pending,
 * so a purchase stays open until a test confirms it.
 */
using System.Globalization;
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.Meta.Shop.InApp;

/// <summary>The local stand-in store on its own: its catalogue, its initialisation on the next frame, and the pending purchases it keeps in a private file.</summary>
public sealed class LocalStoreServiceTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// A new folder for each test, so no pending purchase carries over from one to another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("local-store-").FullName;
    private readonly Listener listener = new();
    /// <summary>
    /// The answer to the payment question. The callback reads it when it is asked, so a test can
    /// change it after the store has started.
    /// </summary>
    private bool pay = true;
    /// <summary>
    /// Counts how often payment was asked for, which shows whether a purchase got that far.
    /// </summary>
    private int asked;

    public LocalStoreServiceTests()
    {
        // Writing a file creates no folders, so this one has to exist first. The data folder is
        // not made here; it is left to the store.
        Directory.CreateDirectory(Path.Combine(folder, "assets", "store"));
        File.WriteAllText(Path.Combine(folder, "assets", LocalStoreService.CatalogueFile), """
            { "products": {
              "gems": { "title": "Gems", "price": 199999.99, "currency": "PLN", "priceText": "199 999,99 zł" },
              "broken": { "title": "No price" } } }
            """);
    }

    public void Dispose()
    {
        // The host goes first, so that nothing it runs is still using the folder when it is
        // deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // A store writes a price as the player's language writes money: the language's own currency its own way, any
    // other with the language's digits and the code after them.
    [Theory]
    [InlineData("en-US", "4.99", "USD", "$4.99")]
    [InlineData("pl-PL", "4.99", "USD", "4,99 USD")]
    [InlineData("pl-PL", "4.5", "PLN", "4,50 zł")]
    [InlineData("en-US", "1999.5", "EUR", "1,999.50 EUR")]
    public void A_price_without_a_text_of_its_own_is_written_in_the_player_s_language(string culture, string price, string currency, string expected)
    {
        var path = Path.Combine(folder, "assets", "priced.json");
        // The price goes in without quotes, as a JSON number with a decimal point whatever the
        // culture; only the text made from it follows the language.
        File.WriteAllText(path, $$"""{ "products": { "p": { "title": "Pack", "titleId": "shop_offer_p_title", "price": {{price}}, "currency": "{{currency}}" } } }""");

        var product = LocalStoreService.ReadCatalogue(path, CultureInfo.GetCultureInfo(culture))["p"];

        Assert.Equal((expected, "shop_offer_p_title"), (product.Metadata.LocalizedPriceString, product.TitleId));
        // The number itself does not depend on the language: 4.5 stays 4.5 where the text reads
        // 4,50.
        Assert.Equal(decimal.Parse(price, CultureInfo.InvariantCulture), product.Metadata.LocalizedPrice);
    }

    [Fact]
    public void A_registered_id_the_catalogue_lacks_fails_the_initialisation_with_a_reason_on_the_next_frame()
    {
        // The entry for broken has no price and so counts as missing. That one id fails the whole
        // start, although gems is in order.
        Start("gems", "broken");
        Assert.Null(listener.Failure);

        host.RunFrames(2);

        Assert.Equal("the product broken is not in the local store's catalogue", listener.Failure);
        Assert.Null(listener.Controller);
    }

    [Fact]
    public void A_paid_purchase_is_kept_pending_in_a_private_file_until_confirmed_and_delivered_again_after_a_restart()
    {
        var controller = Ready();
        // The price has eight digits, more than a float can hold, so it has to stay exact on its
        // way from the file.
        Assert.Equal(199999.99m, controller.WithId("gems")!.Metadata.LocalizedPrice);

        controller.InitiatePurchase("gems", "token");
        host.RunFrames(2);
        var delivered = Assert.Single(listener.Delivered);
        Assert.Contains("\"payload\":\"token\"", delivered.Receipt, StringComparison.Ordinal);
        var file = Path.Combine(folder, "data", LocalStoreService.PendingFile);
        Assert.True(File.Exists(file));
        // Windows has no Unix file modes to ask for. Elsewhere only the owner may read and write
        // the file.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        // A new run of the store delivers it again, with the same receipt.
        var again = new Listener();
        new LocalStoreService(() => Path.Combine(folder, "assets"), () => Path.Combine(folder, "data"), _ => Task.FromResult(true))
            .Initialize(again, new StoreConfiguration().AddProduct("gems", StoreProductType.Consumable));
        host.RunFrames(2);
        // The receipts match as whole strings, so the payload given at the purchase has survived
        // in the file, the only thing the two stores share.
        Assert.Equal(delivered.Receipt, Assert.Single(again.Delivered).Receipt);

        // Confirmed through the second store, which did not take the payment itself. A third one
        // then finds nothing left to deliver.
        again.Controller!.ConfirmPendingPurchase(again.Delivered[0]);
        var third = new Listener();
        new LocalStoreService(() => Path.Combine(folder, "assets"), () => Path.Combine(folder, "data"), _ => Task.FromResult(true))
            .Initialize(third, new StoreConfiguration().AddProduct("gems", StoreProductType.Consumable));
        host.RunFrames(2);
        // Shows that the third store did start, so the empty list below means no purchase was
        // waiting and not that the start failed.
        Assert.NotNull(third.Controller);
        Assert.Empty(third.Delivered);
    }

    [Fact]
    public void A_product_with_a_purchase_not_yet_confirmed_takes_no_second_payment_and_delivers_the_waiting_one_again()
    {
        var controller = Ready();
        controller.InitiatePurchase("gems", "first");
        host.RunFrames(2);
        var first = Assert.Single(listener.Delivered);

        controller.InitiatePurchase("gems", "second");
        host.RunFrames(2);

        // The count is still 1: the second request was turned down before payment was asked for.
        Assert.Equal(1, asked);
        Assert.Equal([("gems", PurchaseFailureReason.ExistingPurchasePending, false)], listener.Failed);
        // The same receipt arrives twice. It carries the first payload, and the second one is not
        // kept anywhere.
        Assert.Equal([first.Receipt, first.Receipt], listener.Delivered.Select(static p => p.Receipt));
        Assert.Single(PendingTransactions());

        // Confirming the purchase frees the product, so the next request is paid for and becomes
        // the one pending entry.
        controller.ConfirmPendingPurchase(listener.Delivered[^1]);
        controller.InitiatePurchase("gems", "third");
        host.RunFrames(2);

        Assert.Equal(2, asked);
        Assert.Contains("\"payload\":\"third\"", listener.Delivered[^1].Receipt, StringComparison.Ordinal);
        Assert.Single(PendingTransactions());
    }

    [Fact]
    public void A_cancelled_purchase_fails_as_the_user_s_cancelling_without_a_receipt_and_keeps_nothing()
    {
        var controller = Ready();
        pay = false;

        controller.InitiatePurchase("gems", "token");
        // An id that was never registered is reported through the same callback, with a reason of
        // its own, and the two failures arrive in the order of the requests.
        controller.InitiatePurchase("nothing", "token");
        host.RunFrames(2);

        Assert.Equal([("gems", PurchaseFailureReason.UserCancelled, false), ("nothing", PurchaseFailureReason.ProductUnavailable, false)], listener.Failed);
        Assert.Empty(listener.Delivered);
        // The file is not even created when there is nothing to keep.
        Assert.False(File.Exists(Path.Combine(folder, "data", LocalStoreService.PendingFile)));
    }

    /// <summary>
    /// Registers the ids as consumables and starts a store on the test's folders. It returns before
    /// the outcome is known, so the caller has to run frames before looking at the listener.
    /// </summary>
    private void Start(params string[] ids)
    {
        var configuration = new StoreConfiguration();
        foreach (var id in ids)
        {
            configuration.AddProduct(id, StoreProductType.Consumable);
        }

        new LocalStoreService(() => Path.Combine(folder, "assets"), () => Path.Combine(folder, "data"), _ =>
        {
            asked++;
            return Task.FromResult(pay);
        }).Initialize(listener, configuration);
    }

    /// <summary>
    /// Reads the ids from the file on disk, not from the store. A missing pending list gives an
    /// empty array, but a missing file throws, so call it only after a purchase was kept.
    /// </summary>
    private string[] PendingTransactions() =>
        [.. (Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(folder, "data", LocalStoreService.PendingFile)))["pending"] as Newtonsoft.Json.Linq.JArray ?? [])
            .Select(static e => (string)e["transactionId"]!)];

    /// <summary>
    /// The controller arrives on a later frame and is null until then, so the frames have to run
    /// before it is returned.
    /// </summary>
    private IStoreController Ready()
    {
        Start("gems");
        host.RunFrames(2);
        return listener.Controller!;
    }

    private sealed class Listener : IStoreListener
    {
        public IStoreController? Controller { get; private set; }

        public string? Failure { get; private set; }

        public List<StoreProduct> Delivered { get; } = [];

        /// <summary>
        /// Whether the product had a receipt is noted at the moment of failure, as the product may
        /// gain or lose one afterwards.
        /// </summary>
        public List<(string Id, PurchaseFailureReason Reason, bool HasReceipt)> Failed { get; } = [];

        public void OnInitialized(IStoreController controller, IStoreExtensionProvider extensions) => Controller = controller;

        public void OnInitializeFailed(string reason) => Failure = reason;

        /// <summary>
        /// Pending tells the store that the purchase is not finished, which keeps it on file until
        /// ConfirmPendingPurchase is called.
        /// </summary>
        public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
        {
            Delivered.Add(product);
            return PurchaseProcessingResult.Pending;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Failed.Add((product.Id, reason, product.HasReceipt));
    }
}
