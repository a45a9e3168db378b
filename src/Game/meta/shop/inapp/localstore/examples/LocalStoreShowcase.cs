using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>
/// A sample screen of the local store: its window asking to pay for the built-in store product, over the sample main
/// window. Built on the main thread with the runtime entered; the catalogue is the shipped one.
/// </summary>
public static class LocalStoreShowcase
{
    /// <summary>The product the window asks for: the built-in content's store product.</summary>
    public const string ProductId = "hc_handful";

    private static readonly ILog Logger = Log.For(nameof(LocalStoreShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        LocalStoreTemplates.Register(runtime.Assets);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        var catalogue = LocalStoreService.ReadCatalogue(Path.Combine(runtime.Assets.AssetsPath ?? "assets", LocalStoreService.CatalogueFile));
        var product = catalogue.GetValueOrDefault(ProductId) ?? new LocalStoreProduct(ProductId, ProductId, new StoreProductMetadata("?", "?", 0m));
        WindowsShowcase.BuildRoot("LocalStore", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            Open(system, context, product).Forget(Logger);
        });
    }

    private static async Task Open(WindowSystem system, GameContext context, LocalStoreProduct product)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        var model = new LocalStoreViewModel(new WindowContext(context), product);
        await system.OverlayWindow<LocalStoreView, LocalStoreViewModel>(model);
        Logger.Info(await model.Decision ? "local store sample: paid" : "local store sample: cancelled");
    }
}
