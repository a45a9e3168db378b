using Grast.ViewModels;
using PXM.Layouts;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Grast.Views;

/// <summary>Shows the stars through a dynamic layout of star views, rebuilt whenever the list changes. Main thread.</summary>
public class StarsView : ViewElement<StarsViewModel>
{
    public StarView? StarPrefab { get; set; }

    public DynamicLayout? Layout { get; set; }

    /// <summary>An adapter over the present stars with the star template and one size per type.</summary>
    public UniformListAdapter<StarViewModel> CreateLayout() =>
        new(StarPrefab ?? throw new InvalidOperationException("StarsView has no star template"), viewModel.Stars.Value, SizeCacheType.PerType);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (Layout is { } layout)
        {
            RegisterBinding(new CustomBinding<IEnumerable<StarViewModel>?>(viewModel.Stars, _ => layout.Setup(CreateLayout())));
        }
    }
}
