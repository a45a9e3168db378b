using Grast.Content.Model.Events;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The conditions of an event tier, one element each in list order, made when the list is first read; an absent
/// list shows none. Frame thread.
/// </summary>
public class EventTierRequirementsViewModel : MetagameGrastElementViewModel
{
    private readonly IReadOnlyList<EventConditionContentModel>? models;
    private ModifiableValue<IReadOnlyList<EventTierRequirementViewModel>>? viewModels;

    public EventTierRequirementsViewModel(IWindowContext context, IReadOnlyList<EventConditionContentModel>? models)
        : base(context)
    {
        this.models = models;
    }

    public IObservableValue<IReadOnlyList<EventTierRequirementViewModel>> ViewModels => viewModels ??= new(CreateViewModels());

    private List<EventTierRequirementViewModel> CreateViewModels() =>
        models is null ? [] : [.. models.Select(model => Register(new EventTierRequirementViewModel(Context, model)))];
}
