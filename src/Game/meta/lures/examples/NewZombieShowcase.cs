using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the new-zombie announcement: the ghoul (mythic) of the lure cards' sample lures, over the
/// sample main window on the default layer. Built on the main thread with the runtime entered; the window opens over
/// the next frames and plays its intro.
/// </summary>
public static class NewZombieShowcase
{
    public const string PreyId = "ghoul";

    private static readonly ILog Logger = Log.For(nameof(NewZombieShowcase));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        NewZombieUnlockedTemplates.Register(runtime.Assets);
        foreach (var (id, name, _, color) in LureCardsShowcase.Preys)
        {
            PriceTemplates.RegisterIcon(runtime.Assets, "big-" + id);
        }

        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        WindowsShowcase.BuildRoot("NewZombie", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            LureCardsShowcase.AddServices(context);
            Open(system, context).Forget(Logger);
        });
    }

    private static async Task Open(WindowSystem system, GameContext context)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await system.AddWindow<NewZombieUnlockedView, NewZombieUnlockedViewModel>(new NewZombieUnlockedViewModel(new WindowContext(context), PreyId));
    }
}
