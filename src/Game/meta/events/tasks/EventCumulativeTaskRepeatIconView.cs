/*
 * Binds a badge's two optional widgets to its view model when bindings are created: the switch
 * gets an observable state, the label a string fixed at the view model's construction.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>A repeat badge of a cumulative task: its state and its "x" text. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class EventCumulativeTaskRepeatIconView : MetagameGrastElementView<EventCumulativeTaskRepeatIconViewModel>
{
    public const string AssetKey = "Events/EventCumulativeTaskRepeatIconView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? iconState;

    public Text? iconText;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // A widget that is unset or no longer alive is skipped, and the other is still bound.
        if (iconState is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.IconState);
        }

        if (iconText is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.IconText);
        }
    }
}
