using Grast.ViewModels;

namespace Project.Code.MiniGame;

/// <summary>The view-model of the minigame window's module views: the window's context and the flow's modules.</summary>
public class MinigameModuleViewLibraryViewModel : CommonGrastElementViewModel
{
    public MinigameModuleViewLibraryViewModel(IWindowContext context, IReadOnlyList<IMinigameModule> modules)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(modules);
        WindowContext = context;
        Modules = modules;
    }

    public IWindowContext WindowContext { get; }

    public IReadOnlyList<IMinigameModule> Modules { get; }
}
