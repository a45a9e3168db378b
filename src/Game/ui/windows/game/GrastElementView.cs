using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// The base of every game list-element view. View injection runs once, at creation or at the first use of
/// <see cref="Bind"/> if that comes earlier; then <see cref="OnAwake"/>. After each set-up the layouts of
/// <see cref="layoutGroupToRebuild"/> are rebuilt at once. An element view whose class declares
/// <see cref="IBorrowableView"/> can be lent to another window (<see cref="UpdateOwner"/>) and taken back
/// (<see cref="ReturnToOriginalOwner"/>): the parent and context it had before its first lending are remembered.
/// Main thread.
/// </summary>
public abstract class GrastElementView<TViewModel, TBindingGenerator> : BaseViewMVVM<IWindowContext, TViewModel>
    where TViewModel : GrastElementViewModel
    where TBindingGenerator : GrastBindingGenerator
{
#pragma warning disable IDE1006 // Settings fields keep the names element templates are written with.
    public List<LayoutGroup?> layoutGroupToRebuild = [];
#pragma warning restore IDE1006

    [NotCloned]
    private readonly List<IBorrowableView> borrowedViews = [];

    [NotCloned]
    private TBindingGenerator? bind;

    [NotCloned]
    private Transform? originalParent;

    [NotCloned]
    private IWindowContext? originalContext;

#pragma warning disable CS0649 // Filled by view injection.
    [Inject]
    [NotCloned]
    private AddressableDebugSystem? addressableDebugSystem;
#pragma warning restore CS0649

    [NotCloned]
    private bool dependencyFilled;

    /// <summary>The view-model of the window or element that borrowed this view last; none before the first lending.</summary>
    [NotCloned]
    public ViewModel? Owner { get; private set; }

    /// <summary>The view's binding generator, made on first use (after view injection).</summary>
    protected TBindingGenerator Bind
    {
        get
        {
            FillDependenciesIfNeeded();
            return bind ??= CreateBindingGenerator();
        }
    }

    /// <summary>The addressable debug tools, when the context that made the view registered them.</summary>
    protected AddressableDebugSystem? AddressableDebugSystem => addressableDebugSystem;

    /// <summary>Shows <paramref name="viewModel"/>, then rebuilds the listed layouts at once.</summary>
    public override void Setup(TViewModel viewModel)
    {
        base.Setup(viewModel);
        foreach (var group in layoutGroupToRebuild)
        {
            if (group is { IsAlive: true } && group.Transform is RectTransform rect)
            {
                LayoutRebuilder.ForceRebuildImmediate(rect);
            }
        }
    }

    /// <summary>Lends <paramref name="view"/> to this element's window: it moves under <paramref name="parent"/> and into this element's context.</summary>
    public TView Borrow<TView>(TView view, Transform parent)
        where TView : IBorrowableView
    {
        view.UpdateOwner(parent, viewModel.Context, viewModel);
        borrowedViews.Add(view);
        return view;
    }

    /// <summary>Moves the view under <paramref name="parent"/> and its view-model into <paramref name="context"/>; the first lending records where it came from.</summary>
    /// <exception cref="ArgumentException">The view-model is not borrowable.</exception>
    public void UpdateOwner(Transform parent, IWindowContext context, ViewModel owner)
    {
        if (originalParent is null)
        {
            originalParent = Transform.Parent;
            originalContext = (viewModel?.Context as BorrowableViewModelContext)?.InnerContext;
        }

        Owner = owner;
        Transform.SetParent(parent, worldPositionStays: false);
        viewModel?.UpdateContext(context);
    }

    /// <summary>Puts the view back where it was before its first lending; <see cref="Owner"/> is left as it is.</summary>
    public void ReturnToOriginalOwner()
    {
        if (originalParent is null)
        {
            return;
        }

        Transform.SetParent(originalParent, worldPositionStays: false);
        if (originalContext is not null)
        {
            viewModel?.UpdateContext(originalContext);
        }
    }

    /// <summary>Stops the commands of the view-model's context.</summary>
    public void Lock() => viewModel?.Context?.Lock();

    /// <summary>Lets the commands of the view-model's context run again.</summary>
    public void Unlock() => viewModel?.Context?.Unlock();

    /// <summary>Makes the generator of this view.</summary>
    protected abstract TBindingGenerator CreateBindingGenerator();

    /// <summary>Runs once when the component is created, after view injection; empty here.</summary>
    protected virtual void OnAwake()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        FillDependenciesIfNeeded();
        OnAwake();
    }

    protected override void OnDestroy()
    {
        BorrowedViews.ReturnOwned(borrowedViews, viewModel);
        base.OnDestroy();
    }

    private void FillDependenciesIfNeeded()
    {
        if (!dependencyFilled)
        {
            dependencyFilled = true;
            GrastViewDependencies.FillDependencies(this);
        }
    }
}
