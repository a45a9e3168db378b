using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The connection-issues overlay's view: a title and a description, whose texts are the layout's own until the
/// view-model gives some, and a state switch that follows the view-model's state. A view destroyed without its
/// window leaving the stack ends the view-model's wait. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ConnectionIssuesView : MetagameGrastWindowView<ConnectionIssuesViewModel>
{
    /// <summary>The key of the view's template.</summary>
    public const string AssetKey = "ConnectionIssuesView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? title;
    public Text? description;
    public GrastStateSwitch? stateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (title is { IsAlive: true } titleLabel)
        {
            Bind.Custom(viewModel.Title, text => ShowUnlessUnset(titleLabel, text));
        }

        if (description is { IsAlive: true } descriptionLabel)
        {
            Bind.Custom(viewModel.Description, text => ShowUnlessUnset(descriptionLabel, text));
        }

        if (stateSwitch is { IsAlive: true })
        {
            Bind.StateSwitch(stateSwitch, viewModel.State);
        }
    }

    protected override void OnDestroy()
    {
        viewModel?.StopWaiting();
        base.OnDestroy();
    }

    // An unset text leaves the layout's own, which the state switch may change per look.
    private static void ShowUnlessUnset(Text label, string? text)
    {
        if (text is not null)
        {
            label.Value = text;
        }
    }
}
