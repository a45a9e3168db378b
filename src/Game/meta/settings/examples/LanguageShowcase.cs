using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the language window over the sample main window, over the game's own localisation service
/// (the built-in texts in the stored or device language). Built on the main thread with the runtime entered; the
/// window opens once the texts are loaded.
/// </summary>
public static class LanguageShowcase
{
    private static readonly ILog Logger = Log.For(nameof(LanguageShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        LanguageTemplates.Register(runtime.Assets);
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("Language", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            Open(system, context).Forget(Logger);
        });
    }

    private static async Task Open(WindowSystem system, GameContext context)
    {
        var texts = new MetagameLockitSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), texts);
        texts.Create(context);
        await texts.Init();
        context.Add<ILockitSystem>(texts);
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await system.OverlayWindow<ChooseLanguageView, ChooseLanguageViewModel>(new ChooseLanguageViewModel(new WindowContext(context)));
    }
}
