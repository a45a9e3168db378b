using Engine.Mathematics;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;
using PXM.WindowManager;

namespace Grast.ViewModels;

/// <summary>
/// The base of every game window view-model. Construction, in order: the previous context is kept (it must be a
/// <see cref="WindowContext"/>), its layer is set to <see cref="Layer"/>, gameplay and context injection fill the
/// marked fields, <see cref="Back"/> is made, and <see cref="Notch"/> is taken from the context's
/// <see cref="NotchSystem"/>. While the window is paused its context is locked, so none of its commands (nor those
/// of elements sharing its context) run. Frame thread.
/// </summary>
public class GrastWindowViewModel : BaseWindowViewModel<IWindowContext>, IWindowViewModel
{
    private readonly WindowContext windowContext;

    /// <exception cref="InvalidCastException"><paramref name="previousContext"/> is not a <see cref="WindowContext"/>.</exception>
    /// <exception cref="InvalidOperationException">The context has no <see cref="NotchSystem"/>.</exception>
    public GrastWindowViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
        windowContext = (WindowContext)Context;
#pragma warning disable CA2214 // The layer is a constant of the most derived class, read once here by design.
        windowContext.Layer = Layer;
#pragma warning restore CA2214
        GameplayDependencies.FillDependencies(this);
        DependencyFiller.Fill(new ContextDependencyContainer(Context), this);

        // Blocking until the navigation has ended, so a second tap meanwhile cannot take a second window off.
        Back = new AsyncDelegateCommand<object?>(Context, _ => WindowManager.GoBack(), isBlocking: true);

        // Every window lays itself out around the safe area, so a context without the service is a set-up fault,
        // reported here rather than as a window drawn under the notch.
        var notchSystem = previousContext.Get<NotchSystem>()
            ?? throw new InvalidOperationException($"GrastWindowViewModel: {GetType().FullName} needs a {nameof(NotchSystem)} in its context, and the context has none");
        Notch = notchSystem.SafeArena;
    }

    /// <summary>The screen's safe area (screen pixels, origin at the bottom left), followed as the screen turns or resizes.</summary>
    public IObservableValue<Rect> Notch { get; }

    /// <summary>The back command: goes back one window on this window's layer.</summary>
    public ICommand Back { get; protected set; }

    /// <summary>The window's layer; <see cref="WindowLayer.Default"/> unless a subclass lives on another.</summary>
    public virtual WindowLayer Layer => WindowLayer.Default;

    /// <summary>The manager of <see cref="Layer"/>, from the context's window system.</summary>
    /// <exception cref="InvalidOperationException">The context has no window system.</exception>
    public override IWindowManager WindowManager =>
        (Context.Get<IWindowSystem>() ?? throw new InvalidOperationException("GrastWindowViewModel.WindowManager: the context has no window system")).GetManager(Layer);

    /// <summary>The window is active again: its commands run, and <see cref="WindowOpenedSignal"/> announces it.</summary>
    public override Task OnResume()
    {
        windowContext.Unlock();
        Context.Get<WindowOpenedSignal>()?.Dispatch(this);
        return Task.CompletedTask;
    }

    /// <summary>The window is covered: its commands stop.</summary>
    public override Task OnPause()
    {
        windowContext.Lock();
        return Task.CompletedTask;
    }
}
