using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Tasks;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>
/// Sample screens of the two location windows for the yard, each over the sample main window: the unlock announcement
/// and the loading screen. The yard's content, its name text and its two icons are made here. Built on the main
/// thread with the runtime entered; the windows open over the next frames.
/// </summary>
public static class LocationShowcase
{
    public const string LocationId = "yard";

    public const string TitleId = "location-yard-title";

    public const string LocationName = "The Yard";

    public const string Icon = "location-icon-yard";

    public const string LoadingIcon = "location-loading-yard";

    private static readonly ILog Logger = Log.For(nameof(LocationShowcase));

    /// <summary>The announcement that the yard is unlocked.</summary>
    public static void BuildUnlocked(EngineRuntime runtime) =>
        Build(runtime, "LocationUnlocked", static (system, context) =>
            system.AddWindow<LocationUnlockedView, LocationUnlockedViewModel>(new LocationUnlockedViewModel(new WindowContext(context), LocationId)));

    /// <summary>The loading screen of a change to the yard.</summary>
    public static void BuildLoading(EngineRuntime runtime) =>
        Build(runtime, "LocationLoading", static (system, context) =>
            system.AddWindow<LocationLoadingView, LocationLoadingViewModel>(new LocationLoadingViewModel(new WindowContext(context), LocationId)));

    /// <summary>The yard's content and its name in the texts.</summary>
    public static void AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var content = new ContentModel
        {
            locations = new Dictionary<string, LocationContentModel>
            {
                [LocationId] = new LocationContentModel { id = LocationId, titleId = TitleId, iconAssetBundle = Icon, loadingScreenIcon = LoadingIcon, gameModes = [GameMode.Hunting] },
            },
        };
        context.Add<IContentSystem>(new ContentSystem(content));
        var texts = new KeyLockitSystem();
        texts.SetLockit(TitleId, LocationName);
        context.Add<ILockitSystem>(texts);
    }

    private static void Build(EngineRuntime runtime, string canvasName, Func<WindowSystem, GameContext, Task> open)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        LocationTemplates.Register(runtime.Assets);
        SpriteRecipes.RegisterByName(runtime.Assets, Icon, (int)LocationTemplates.IconSize.X / 2);
        SpriteRecipes.RegisterByName(runtime.Assets, LoadingIcon, (int)LocationTemplates.IconSize.X / 2);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot(canvasName, root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            AddServices(context);
            Open(system, context, open).Forget(Logger);
        });
    }

    private static async Task Open(WindowSystem system, GameContext context, Func<WindowSystem, GameContext, Task> open)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await open(system, context);
    }
}
