using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Tasks;
using Grast.ViewModels;
using Grast.Views;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Grast.Systems;

/// <summary>
/// The desktop's stand-in for a platform store: it charges nothing and reaches no network. Its catalogue is the
/// shipped "store/products.json" (store id to local price, ISO code, price text and title); a registered id the
/// catalogue lacks fails the initialisation, as a store would. A purchase asks the player in the local store window
/// (pay, or cancel in any way); a paid purchase gets a receipt (a JSON text of store id, a new transaction id and the
/// developer payload) and stays pending, kept in "local-store.json" of the game's data folder (readable by the user
/// alone), until it is confirmed, so an unconfirmed one is delivered again after the next initialisation. Main thread.
/// </summary>
public sealed class LocalStoreService : IStoreService
{
    /// <summary>The catalogue's path under the assets folder.</summary>
    public const string CatalogueFile = "store/products.json";

    /// <summary>The pending purchases' file name in the game's data folder.</summary>
    public const string PendingFile = "local-store.json";

    private static readonly ILog Logger = Log.For(nameof(LocalStoreService));

    private readonly Func<string?> assetsPath;
    private readonly Func<string?> dataPath;
    private readonly Func<LocalStoreProduct, Task<bool>> ask;

    /// <param name="assetsPath">The assets folder; the running game's when none.</param>
    /// <param name="dataPath">The game's data folder; the running game's when none.</param>
    /// <param name="ask">Asks the player to pay for a product (true: paid); the local store window of the running game when none.</param>
    public LocalStoreService(Func<string?>? assetsPath = null, Func<string?>? dataPath = null, Func<LocalStoreProduct, Task<bool>>? ask = null)
    {
        this.assetsPath = assetsPath ?? (static () => EngineRuntime.Current?.Assets.AssetsPath);
        this.dataPath = dataPath ?? (static () => EngineRuntime.Current?.TryGetService<AppInfo>()?.DataPath);
        this.ask = ask ?? AskInWindow;
    }

    public void Initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(configuration);
        Start(listener, configuration).Forget(Logger);
    }

    /// <summary>
    /// Reads the catalogue at <paramref name="path"/>: store id to product; empty when it is missing, unreadable lines
    /// logged. A price the catalogue gives no text for is written as a store writes it for the player's language
    /// (<paramref name="culture"/>, the current one when none): see <see cref="FormatPrice"/>.
    /// </summary>
    public static Dictionary<string, LocalStoreProduct> ReadCatalogue(string? path, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        var products = new Dictionary<string, LocalStoreProduct>(StringComparer.Ordinal);
        if (path is null || !File.Exists(path))
        {
            Logger.Error("local store: no catalogue at " + path);
            return products;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(path))) { FloatParseHandling = FloatParseHandling.Decimal };
            var root = JObject.Load(reader);
            foreach (var (id, token) in root["products"] as JObject ?? [])
            {
                if (token is not JObject entry || entry["price"]?.Type is not (JTokenType.Float or JTokenType.Integer) || entry.Value<string>("currency") is not { Length: > 0 } currency)
                {
                    Logger.Error("local store: catalogue entry " + id + " has no price or currency; it is left out");
                    continue;
                }

                var price = entry.Value<decimal>("price");
                var text = entry.Value<string>("priceText") ?? FormatPrice(price, currency, culture);
                products[id] = new LocalStoreProduct(id, entry.Value<string>("title") ?? id, new StoreProductMetadata(text, currency, price), entry.Value<string>("titleId"));
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or InvalidCastException or FormatException or OverflowException)
        {
            Logger.Error("local store: the catalogue " + path + " cannot be read: " + exception.Message);
        }

        return products;
    }

    /// <summary>
    /// <paramref name="price"/> in <paramref name="currency"/> (an ISO code) as <paramref name="culture"/> writes money:
    /// its own currency with its own sign and order ("$4.99", "4,99 zł"), any other with the culture's digits and the
    /// code after them ("4,99 USD"), so no reader meets a sign their language puts elsewhere.
    /// </summary>
    public static string FormatPrice(decimal price, string currency, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(currency);
        ArgumentNullException.ThrowIfNull(culture);
        if (!culture.IsNeutralCulture && !string.IsNullOrEmpty(culture.Name) && string.Equals(new RegionInfo(culture.Name).ISOCurrencySymbol, currency, StringComparison.OrdinalIgnoreCase))
        {
            return price.ToString("C2", culture);
        }

        return price.ToString("N2", culture) + " " + currency;
    }

    private async Task Start(IStoreListener listener, StoreConfiguration configuration)
    {
        // A store answers later, never inside the call that starts it.
        await Frame.NextFrame();
        var assets = assetsPath();
        var catalogue = ReadCatalogue(assets is null ? null : Path.Combine(assets, CatalogueFile));
        var missing = configuration.Products.Select(static p => p.Id).FirstOrDefault(id => !catalogue.ContainsKey(id));
        if (missing is not null)
        {
            listener.OnInitializeFailed("the product " + missing + " is not in the local store's catalogue");
            return;
        }

        var pending = new LocalStorePending(dataPath() is { } folder ? Path.Combine(folder, PendingFile) : null);
        var controller = new LocalStoreController(listener, configuration.Products.Select(p => catalogue[p.Id]).DistinctBy(static p => p.StoreId), pending, ask);
        listener.OnInitialized(controller, controller);
        controller.DeliverPending();
    }

    // The local store window over the running game's windows; cancelled when there is no game to show it.
    private static async Task<bool> AskInWindow(LocalStoreProduct product)
    {
        var initializer = EngineRuntime.Current?.Scenes.FindFirst<MetagameInitializer>();
        if (initializer?.RootContext is not { } context || !initializer.ObjectLocator.Instances.TryGetValue(typeof(IWindowSystem), out var found) || found is not IWindowSystem windows)
        {
            Logger.Warn("local store: no game window to ask in; the purchase is cancelled");
            return false;
        }

        var model = new LocalStoreViewModel(new WindowContext(context), product);
        await windows.OverlayWindow<LocalStoreView, LocalStoreViewModel>(model);
        return await model.Decision;
    }
}
