using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using Grast.ViewModels;
using PXM.LibraryConnector;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the level-up window over the sample main window: level 7, previewing the yard (its three
/// rarest preys and its first two weapons). Nothing in the game opens the window yet, so the filling is here too.
/// Built on the main thread with the runtime entered; the window opens over the next frames.
/// </summary>
public static class LevelUpShowcase
{
    public const string LocationId = "yard";

    public static readonly Color ThumbnailColor = new(0.30f, 0.62f, 0.85f, 1f);

    public static readonly Color PreyIconColor = new(0.80f, 0.30f, 0.30f, 1f);

    public static readonly Color WeaponIconColor = new(0.85f, 0.70f, 0.25f, 1f);

    private static readonly ILog Logger = Log.For(nameof(LevelUpShowcase));

    /// <summary>
    /// Fills <paramref name="window"/> as a level rise would: the level text, and a preview of
    /// <paramref name="locationIds"/> made with the preview's own operations (the first location's title and
    /// thumbnail, then the prey icons, then the weapon icons), shown.
    /// </summary>
    public static LevelUpViewModel Fill(LevelUpViewModel window, string level, IReadOnlyList<string> locationIds)
    {
        ArgumentNullException.ThrowIfNull(window);
        var next = new LevelUpNextViewModel(window.Context);
        var titleId = next.GetPreyLocationTitleId(locationIds);
        next.Location = next.LockitSystem?.GetLockit(titleId) ?? titleId;
        next.Icon = new NameSpriteSource(next.GetLocationIconId(locationIds));
        next.UnlockableViewModels = [.. next.CreateViewModels(next.CreatePreyModels(locationIds)), .. next.CreateViewModels(next.CreateWeaponModels(locationIds))];
        window.Level = level;
        window.LevelUpNext = next;
        window.NextVisibleState = LevelUpTemplates.VisibleState;
        return window;
    }

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        LevelUpTemplates.Register(runtime.Assets);
        PriceTemplates.RegisterIcon(runtime.Assets, "yard-thumb");
        foreach (var prey in new[] { "brute", "spitter", "walker" })
        {
            PriceTemplates.RegisterIcon(runtime.Assets, "small-" + prey);
        }

        PriceTemplates.RegisterIcon(runtime.Assets, "icon-rifle");
        PriceTemplates.RegisterIcon(runtime.Assets, "icon-shotgun");
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("LevelUp", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            context.Add<IContentSystem>(new ContentSystem(Content()));
            var texts = new KeyLockitSystem();
            texts.SetLockit("yard-title", "The Yard");
            context.Add<ILockitSystem>(texts);
            Open(system, context).Forget(Logger);
        });
    }

    private static async Task Open(WindowSystem system, GameContext context)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await system.AddWindow<LevelUpView, LevelUpViewModel>(Fill(new LevelUpViewModel(new WindowContext(context)), "7", [LocationId]));
    }

    private static ContentModel Content() => new()
    {
        locations = new Dictionary<string, LocationContentModel>
        {
            [LocationId] = new() { id = LocationId, titleId = "yard-title", iconAssetBundle = "yard-thumb", weapons = ["rifle", "shotgun", "launcher"], gameModes = [GameMode.Hunting] },
        },
        prey = new Dictionary<string, PreyContentModel>
        {
            ["walker"] = new() { id = "walker", locationId = LocationId, rarity = Rarity.COMMON, iconSmall = "small-walker" },
            ["brute"] = new() { id = "brute", locationId = LocationId, rarity = Rarity.EPIC, iconSmall = "small-brute" },
            ["spitter"] = new() { id = "spitter", locationId = LocationId, rarity = Rarity.RARE, iconSmall = "small-spitter" },
        },
        weapons = new Dictionary<string, WeaponContentModel>
        {
            ["rifle"] = new() { id = "rifle", fullIcon = "icon-rifle" },
            ["shotgun"] = new() { id = "shotgun", fullIcon = "icon-shotgun" },
            ["launcher"] = new() { id = "launcher", fullIcon = "icon-launcher" },
        },
    };
}
