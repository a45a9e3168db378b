using Grast.ViewModels;
using PXM.Timer;

namespace Grast.Views;

/// <summary>One lock of an event tab: its counting-down text and a met ("true") or held ("false") state switch. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class EventTabRequirementView : MetagameGrastElementView<EventTabRequirementViewModel>
{
    public const string AssetKey = "Events/EventTabRequirementView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public TimeCounterView? text;
    public GrastStateSwitch? isRequiredState;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (text is { IsAlive: true } counter)
        {
            counter.Setup(viewModel.Text);
        }

        if (isRequiredState is { IsAlive: true } met)
        {
            Bind.StateSwitch(met, viewModel.IsRequiredState);
        }
    }
}
