using Engine.Scenes;
using PXM.Base;

namespace PXM.Veskin.UI;

/// <summary>
/// An element that shows one view model. It keeps one group holding the view model first, then its bindings in
/// order of registration, and keeps that group on exactly while the component is active and enabled: switching on
/// runs the view model first (its watchers compute), then each binding (each reads its source and writes its
/// widget); switching off runs in the same order. Lifecycle: <see cref="Setup"/> replaces the view model and
/// rebuilds the bindings through <see cref="CreateBindings"/>; enabling and disabling switch the group; destroying
/// the component destroys the bindings and drops the view model (which is not destroyed). Main thread only.
/// </summary>
public abstract class ViewElement<T> : ViewElement, ISetupable<T>
{
    // A copy of an element starts empty: it is given its own view model by Setup.
    [NotCloned]
    private readonly ComplexSwitchable switchable = new();

    [NotCloned]
    private readonly List<IDestroyable> destroyables = [];

    /// <summary>The view model shown, or absent.</summary>
    [NotCloned]
    protected T viewModel = default!;

    public override void RegisterBinding(ISwitchable binding)
    {
        switchable.Add(binding);
        if (binding is IDestroyable destroyable && !destroyables.Contains(destroyable))
        {
            destroyables.Add(destroyable);
        }
    }

    /// <summary>Shows <paramref name="viewModel"/> (or nothing): the old view model and bindings are switched off and dropped, the new bindings built, and all switched on if the component is active and enabled.</summary>
    public virtual void Setup(T viewModel)
    {
        switchable.Off();
        ClearBindings();
        this.viewModel = viewModel;
        if (viewModel is not null)
        {
            if (viewModel is ISwitchable switchableViewModel)
            {
                switchable.Add(switchableViewModel);
            }

            CreateBindings();
        }

        if (IsActiveAndEnabled)
        {
            switchable.On();
        }
    }

    /// <summary>Builds the element's bindings for <see cref="viewModel"/> and registers each; empty here.</summary>
    protected virtual void CreateBindings()
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        switchable.On();
    }

    protected override void OnDisable()
    {
        switchable.Off();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        ClearBindings();
        base.OnDestroy();
    }

    private void ClearBindings()
    {
        foreach (var destroyable in destroyables)
        {
            destroyable.Destroy();
        }

        destroyables.Clear();
        switchable.Clear();
    }
}
