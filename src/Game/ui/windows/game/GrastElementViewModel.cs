using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Grast.ViewModels;

/// <summary>
/// The base of every game list-element view-model. It lives in the context of the window that shows it; a
/// view-model that is an <see cref="IBorrowableViewModel"/> keeps a <see cref="BorrowableViewModelContext"/> around
/// that context, so it can follow its view to another window. Gameplay and context injection run at construction.
/// Frame thread.
/// </summary>
public class GrastElementViewModel : BaseViewModel<IWindowContext>
{
#pragma warning disable CS0649 // Filled by injection in the constructor.
    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore CS0649

    public GrastElementViewModel(IWindowContext context)
        : base(context)
    {
        GameplayDependencies.FillDependencies(this);
        DependencyFiller.Fill(new ContextDependencyContainer(context), this);
    }

    /// <summary>
    /// The manager of the layer of the window whose context this is; a borrowed element answers for the window that
    /// shows it now.
    /// </summary>
    /// <exception cref="InvalidOperationException">No window system was injected, or the context is no window's.</exception>
    public override IWindowManager WindowManager
    {
        get
        {
            var system = windowSystem ?? throw new InvalidOperationException("GrastElementViewModel.WindowManager: no window system was injected");
            return system.GetManager(FindWindowContext(Context).Layer);
        }
    }

    /// <summary>Moves a borrowable view-model to the window of <paramref name="context"/>.</summary>
    /// <exception cref="ArgumentException">The view-model is not borrowable.</exception>
    public void UpdateContext(IWindowContext context)
    {
        if (this is not IBorrowableViewModel || Context is not BorrowableViewModelContext borrowable)
        {
            throw new ArgumentException("Updating context is available on for borrowable view models", nameof(context));
        }

        borrowable.UpdateContext(context);
    }

    /// <summary>A borrowable view-model wraps the given context so that it can be swapped later.</summary>
    protected override IWindowContext ModifyContext(IWindowContext context) =>
        this is IBorrowableViewModel ? new BorrowableViewModelContext(context) : context;

    private static WindowContext FindWindowContext(IWindowContext context)
    {
        while (context is BorrowableViewModelContext borrowable)
        {
            context = borrowable.InnerContext;
        }

        return context as WindowContext ?? throw new InvalidOperationException("GrastElementViewModel.WindowManager: the context is not a window's");
    }
}
