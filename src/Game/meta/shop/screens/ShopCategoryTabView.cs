/*
 * Ties a category tab's widgets to its view-model: CreateBindings binds each widget field that is
 * set and alive to one view-model member, so the fields must be filled before it runs.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One category tab: its name, its button, its selected look and its "new"/"free" badge. Main thread.</summary>
public class ShopCategoryTabView : MetagameGrastElementView<ShopCategoryTabViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? nameText;
    public GrastButton? button;
    public PXM.StateSwitch.StateSwitch? selectedStateSwitch;
    public GrastStateSwitch? labelStateSwitch;
#pragma warning restore IDE1006

    /// <summary>The tab's view-model once set up.</summary>
    public ShopCategoryTabViewModel? ViewModel => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // The pattern fails for null as well as for a widget no longer alive, so a template
        // without this widget just skips its binding and the others still apply.
        if (nameText is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Name);
        }

        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked);
        }

        // The click binding does not switch this look itself; it comes from the view-model's
        // IsSelectedState.
        if (selectedStateSwitch is { IsAlive: true } selected)
        {
            Bind.StateSwitch(selected, viewModel.IsSelectedState);
        }

        if (labelStateSwitch is { IsAlive: true } badge)
        {
            Bind.StateSwitch(badge, viewModel.LabelState);
        }
    }
}
