using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One tier condition: a state switch showing met ("true") or not ("false") and its text. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class EventTierRequirementView : MetagameGrastElementView<EventTierRequirementViewModel>
{
    public const string AssetKey = "Events/EventTierRequirementView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? state;
    public Text? text;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (state is { IsAlive: true } met)
        {
            Bind.StateSwitch(met, viewModel.State);
        }

        if (text is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Text);
        }
    }
}
