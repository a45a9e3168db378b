using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the addressable debug tools: the location cards' sample (four cards with an icon each) built
/// where the tools run, with asset names shown and the error picture on, and the catacomb's icon named by an address
/// that has no asset, so its two cards show the error picture. Every card's icon carries its yellow name label. Built
/// on the main thread with the runtime entered; the labels come as the icons load over the first frames.
/// </summary>
public static class AddressableDebugShowcase
{
    /// <summary>The address of the icon that fails to load.</summary>
    public const string MissingIcon = "location-icon-missing";

    private static readonly ILog Logger = Log.For(nameof(AddressableDebugShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        WeaponWindowShowcase.Register(runtime);
        AddressableDebugTemplates.Register(runtime.Assets);
        WindowsShowcase.BuildRoot("AddressableDebug", root => Start(runtime, root).Forget(Logger));
    }

    private static async Task Start(EngineRuntime runtime, SceneObject root)
    {
        var (_, context) = WindowsShowcase.StartWindowSystem(root);
        WeaponWindowShowcase.AddServices(context);
        if (context.Get<IContentSystem>()?.Content?.locations?.GetValueOrDefault(WeaponWindowShowcase.Catacomb) is { } catacomb)
        {
            catacomb.iconAssetBundle = MissingIcon;
        }

        var settings = new GameSettings();
        await AddressableDebugTemplates.FillEmpty(settings, runtime.Assets);
        context.Add(settings);
        var tools = new AddressableDebugSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), tools);
        tools.Create(context);
        await tools.Init();
        context.Add(tools);
        GrastViewDependencies.AddDependency(tools);
        tools.SetShowErrorImage(true);
        tools.SetShowAssetNames(true);
        LocationCardsShowcase.BuildCards(root, context);
    }
}
