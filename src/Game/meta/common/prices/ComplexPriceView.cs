using Engine.Scenes;
using PXM.Layouts;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// A whole price: its items, laid out by a layout from the item template or shown in a list of item views (grown from
/// the template as needed), and optional switches for affordability and for a free price. Main thread.
/// </summary>
public class ComplexPriceView : MetagameGrastElementView<ComplexPriceViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public DynamicLayout? layout;
    public SinglePriceView? itemTemplate;
    public List<SinglePriceView>? itemViews;
    public GrastStateSwitch? free;
    public GrastStateSwitch? notEnoughMoney;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (layout is { IsAlive: true } dynamicLayout && itemTemplate is { IsAlive: true } template)
        {
            Bind.Layout(dynamicLayout, () => new UniformListAdapter<SinglePriceViewModel>(template.SceneObject, viewModel.Items.Value, SizeCacheType.PerType));
        }

        if (itemViews is { } views)
        {
            Bind.ViewList(views, viewModel.Items, itemTemplate.OrNull());
        }

        if (notEnoughMoney is { IsAlive: true } affordability)
        {
            Bind.StateSwitch(affordability, viewModel.NotEnoughMoney);
        }

        if (free is { IsAlive: true } isFree)
        {
            Bind.StateSwitch(isFree, viewModel.IsFree);
        }
    }
}
