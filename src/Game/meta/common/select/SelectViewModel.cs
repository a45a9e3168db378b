using Engine.Logging;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// The base of every list with one selected item: a copy of the models, the selection (a value the owner gives and
/// often shares), one item view-model per model and the index of the selection among the models. The item
/// view-models and the index are made once, on the first read of <see cref="ViewModels"/> or
/// <see cref="SelectedIndex"/> (never inside a constructor, so a subclass's fields are set when
/// <see cref="CreateViewModel"/> runs); the index then follows the selection while the view-model is switched on.
/// Frame thread.
/// </summary>
public abstract class SelectViewModel<TItemViewModel, TModel> : MetagameGrastElementViewModel
{
    private static readonly ILog Logger = Log.For("SelectViewModel");

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore IDE0044, CS0649

    private ModifiableValue<IReadOnlyList<TItemViewModel>>? viewModels;
    private IObservableValue<int>? selectedIndex;

    /// <summary>No models and no selection: the subclass fills <see cref="models"/> and <see cref="selected"/>.</summary>
    protected SelectViewModel(IWindowContext context)
        : base(context)
    {
        models = [];
        SelectElementWithIndex = new DelegateCommand<int>(Context, SelectClamped);
    }

    /// <summary>A copy of <paramref name="models"/> (none gives an empty list) and no selection.</summary>
    protected SelectViewModel(IWindowContext context, IEnumerable<TModel>? models)
        : this(context)
    {
        this.models = models is null ? [] : [.. models];
    }

    /// <summary>A copy of <paramref name="models"/> and the owner's selection value.</summary>
    protected SelectViewModel(IWindowContext context, IEnumerable<TModel>? models, ModifiableValue<TModel>? selected)
        : this(context, models)
    {
        this.selected = selected;
    }

    /// <summary>Selects the model at an index, clamped into the list; on an empty list nothing is selected.</summary>
    public ICommand<int> SelectElementWithIndex { get; }

    /// <summary>The item view-models, one per model in order; made on the first read and never rebuilt.</summary>
    public IObservableValue<IReadOnlyList<TItemViewModel>> ViewModels
    {
        get
        {
            Initialize();
            return viewModels!;
        }
    }

    /// <summary>The selection's position among the models: −1 when it is not among them, 0 while nothing is selected.</summary>
    public IObservableValue<int> SelectedIndex
    {
        get
        {
            Initialize();
            return selectedIndex!;
        }
    }

    /// <summary>The models, in the order given.</summary>
    public IReadOnlyList<TModel> Models => models;

    /// <summary>The selection value; the owner keeps it and may share it with other view-models.</summary>
    public IObservableValue<TModel>? Selected => selected;

    /// <summary>The models shown; a subclass of the first constructor fills it before the first read of <see cref="ViewModels"/>.</summary>
#pragma warning disable SA1401, IDE1006 // The subclasses' own fields, named as the family writes them.
    protected List<TModel> models;

    /// <summary>The selection; a subclass of the first two constructors sets it.</summary>
    protected ModifiableValue<TModel>? selected;
#pragma warning restore SA1401, IDE1006

    /// <summary>The injected audio facade, for the selection sounds of subclasses.</summary>
    protected IAudioFacade? AudioFacade => audioFacade;

    /// <summary>Makes the selection the model at <paramref name="index"/>, telling everyone who shares the value.</summary>
    public void Select(int index)
    {
        if (selected is null)
        {
            Logger.Warn($"SelectViewModel.Select: {GetType().Name} has no selection value to set (index {index})");
            return;
        }

        selected.Setup(models[index]);
    }

    /// <summary>Makes the item view-model of <paramref name="model"/>; every subclass supplies it.</summary>
    protected abstract TItemViewModel CreateViewModel(TModel model);

    /// <summary>The index watcher joins the view-model's group before the group is walked, never during the walk.</summary>
    protected override void OnSwitchOn()
    {
        Initialize();
        base.OnSwitchOn();
    }

    private void Initialize()
    {
        if (viewModels is not null)
        {
            return;
        }

        viewModels = new ModifiableValue<IReadOnlyList<TItemViewModel>>(models.Select(CreateViewModel).ToList());
        selectedIndex = Watch<TModel, int>(IndexOf, selected);
    }

    private int IndexOf(TModel model) => model is null ? 0 : models.IndexOf(model);

    private void SelectClamped(int index)
    {
        if (models.Count == 0)
        {
            return;
        }

        Select(Math.Clamp(index, 0, models.Count - 1));
    }
}
