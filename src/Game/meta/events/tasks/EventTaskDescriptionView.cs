using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>A task's description on its label; a layout without the label binds nothing. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class EventTaskDescriptionView : MetagameGrastElementView<EventTaskDescriptionViewModel>
{
    public const string AssetKey = "Events/EventTaskDescriptionView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? descriptionText;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (descriptionText is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Description);
        }
    }
}
