using Engine.UI.Widgets;
using Grast.Code;
using Grast.ViewModels;
using PXM.Timer;

namespace Grast.Views;

/// <summary>
/// One tab button of the events hub: its state switch, name, the lock views placed in the layout (one lock each;
/// locks beyond them are not shown, spare views are hidden), the countdown of the first lock still holding, and the
/// button. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class EventTabView : MetagameGrastElementView<EventTabViewModel>
{
    public const string AssetKey = "Events/EventTabView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? stateStateSwitch;
    public Text? nameText;
    public List<EventTabRequirementView>? requirements;
    public TimeCounterView? requirementText;
    public GrastButton? button;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (stateStateSwitch is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.State);
        }

        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Name);
        }

        if (requirements is { } views)
        {
            Bind.ViewList<EventTabRequirementView, EventTabRequirementViewModel>(views, viewModel.Requirements, null);
        }

        if (requirementText is { IsAlive: true } counter)
        {
            Bind.Custom(viewModel.RequirementText, text => ShowRequirementText(counter, text));
        }

        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Click);
        }
    }

    /// <summary>Counts down to the lock's moment; with no lock holding there is nothing to count, so the counter is hidden rather than showing a bare 0.</summary>
    private static void ShowRequirementText(TimeCounterView counter, TimePointTextModel text)
    {
        counter.SceneObject.SetActive(!string.IsNullOrEmpty(text.Text));
        counter.Setup(text);
    }
}
