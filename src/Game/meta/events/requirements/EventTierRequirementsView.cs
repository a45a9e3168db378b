using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>A tier's conditions in a recycling list, one element of the template per condition, sized once per type. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class EventTierRequirementsView : MetagameGrastElementView<EventTierRequirementsViewModel>
{
    public const string AssetKey = "Events/EventTierRequirementsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public DynamicLayout? layout;
    public EventTierRequirementView? elementTemplate;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true } list && elementTemplate is { IsAlive: true } template)
        {
            var requirements = viewModel.ViewModels.Value;
            Bind.Layout(list, () => new UniformListAdapter<EventTierRequirementViewModel>(template.SceneObject, requirements, SizeCacheType.PerType));
        }
    }
}
