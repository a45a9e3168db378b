using Grast;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// The base of most minigame modules. Construction fills the gameplay-injected fields from the gameplay registry,
/// then the injected fields from the module's context. Handlers declared with <see cref="ListenForSignal{TSignal}"/>
/// (normally in the constructor) hear their signal only between <see cref="Run"/> and <see cref="End"/>. Frame thread.
/// </summary>
public abstract class BaseMinigameModule : IMinigameModule
{
    private readonly ComplexSwitchable switchable = new();

    protected BaseMinigameModule(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        GameplayDependencies.FillDependencies(this);
        DependencyFiller.Fill(new ContextDependencyContainer(context), this);
    }

    /// <summary>The context the module was made for.</summary>
    public IContext Context { get; }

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
