using Engine.Mathematics;
using Engine.Scenes;
using Grast.Code.Notch.View;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The base of every game window view. When the component is created it takes the view services by injection
/// (<see cref="GrastViewDependencies"/>) and runs <see cref="OnAwake"/>. Its bindings are made through
/// <see cref="Bind"/>, a generator made on first use; the base binds the optional back button and closing shade to
/// the view-model's back command, and the optional notch adjuster to the view-model's safe area, so the adjuster is
/// set up again at every change of it. Element views lent to the window go back to their first owner when the window
/// is destroyed, unless they were lent on meanwhile. Main thread.
/// </summary>
public abstract class GrastWindowView<TViewModel, TBindingGenerator> : BaseWindowMVVM<IWindowContext, TViewModel>, IHasBackButton
    where TViewModel : GrastWindowViewModel
    where TBindingGenerator : GrastBindingGenerator
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButtonWrapper? backButton;
    public GrastButtonWrapper? closeBlende;
    public NotchAdjuster? notch;
#pragma warning restore IDE1006

    [NotCloned]
    private readonly List<IBorrowableView> borrowedViews = [];

    [NotCloned]
    private TBindingGenerator? bind;

#pragma warning disable CS0649 // Filled by view injection.
    [Inject]
    [NotCloned]
    private AddressableDebugSystem? addressableDebugSystem;
#pragma warning restore CS0649

    /// <inheritdoc/>
    public virtual GrastButton? BackButtonView => backButton is { IsAlive: true } back && back.View is { IsAlive: true } view ? view : null;

    /// <summary>The view's binding generator, made on first use.</summary>
    protected TBindingGenerator Bind => bind ??= CreateBindingGenerator();

    /// <summary>The addressable debug tools, when the context that made the view registered them.</summary>
    protected AddressableDebugSystem? AddressableDebugSystem => addressableDebugSystem;

    /// <summary>Lends <paramref name="view"/> to this window: it moves under <paramref name="parent"/> and into this window's context.</summary>
    public TView Borrow<TView>(TView view, Transform parent)
        where TView : IBorrowableView
    {
        view.UpdateOwner(parent, viewModel.Context, viewModel);
        borrowedViews.Add(view);
        return view;
    }

    /// <summary>Makes the generator of this view.</summary>
    protected abstract TBindingGenerator CreateBindingGenerator();

    /// <summary>Runs once when the component is created, after view injection; empty here.</summary>
    protected virtual void OnAwake()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        GrastViewDependencies.FillDependencies(this);
        OnAwake();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (backButton is { IsAlive: true } back && back.View is { } backView)
        {
            Bind.GrastButtonClick(backView, viewModel.Back);
        }

        if (closeBlende is { IsAlive: true } shade && shade.View is { } shadeView)
        {
            Bind.GrastButtonClick(shadeView, viewModel.Back);
        }

        if (notch is { IsAlive: true })
        {
            Bind.Setupable<Rect>(notch, viewModel.Notch);
        }
    }

    protected override void OnDestroy()
    {
        BorrowedViews.ReturnOwned(borrowedViews, viewModel);
        base.OnDestroy();
    }
}
