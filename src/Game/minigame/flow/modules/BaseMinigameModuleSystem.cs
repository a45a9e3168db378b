using Grast.Code.Signals;
using Grast.ViewModels;
using PXM.Base;

namespace Project.Code.MiniGame;

/// <summary>
/// The base of a context service that also takes part in minigames as a module: it lives as long as the context and
/// is driven through the module steps by each minigame's flow. Its handlers declared with
/// <see cref="ListenForSignal{TSignal}"/> hear their signal only between <see cref="Run"/> and <see cref="End"/>.
/// Frame thread.
/// </summary>
public abstract class BaseMinigameModuleSystem : Grast.Systems.System, IMinigameModule
{
    private readonly ComplexSwitchable switchable = new();

    public virtual void CreateModels(IMinigameModuleModelLibrary library)
    {
    }

    public virtual void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary)
    {
    }

    /// <summary>Switches the module's signal handlers on.</summary>
    public virtual void Run() => switchable.On();

    /// <summary>Switches the module's signal handlers off.</summary>
    public virtual void End() => switchable.Off();

    /// <summary>Calls <paramref name="handler"/> on every dispatch of the gameplay signal <typeparamref name="TSignal"/> while the module runs.</summary>
    protected void ListenForSignal<TSignal>(Action handler)
        where TSignal : Signal, new() => ModuleSignalWatchers.Add<TSignal>(switchable, handler);

    /// <summary>Calls <paramref name="handler"/> with the argument of every dispatch of <typeparamref name="TSignal"/> while the module runs.</summary>
    protected void ListenForSignal<TSignal, TArgument>(Action<TArgument> handler)
        where TSignal : Signal<TArgument>, new() => ModuleSignalWatchers.Add<TSignal, TArgument>(switchable, handler);
}
