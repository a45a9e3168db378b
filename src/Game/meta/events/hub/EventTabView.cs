using Engine.UI.Widgets;
using Grast.Code;
using Grast.ViewModels;
using PXM.Timer;

namespace Grast.Views;

/// <summary>
/// One tab button of the events hub: its state switch, name, the lock views placed in the layout (one lock each;
/// locks beyond them are not shown, spare views are hidden), the countdown of the first lock still holding, and the
/// button. The lock rows already say what holds the tab, so the countdown is their tooltip: its holder shows only while
/// the pointer is over the tab and a lock holds. Main thread.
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
    public Engine.Scenes.SceneObject? requirementTooltip;
    public GrastButton? button;
#pragma warning restore IDE1006

    private bool hasRequirement;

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
            Bind.Custom(viewModel.RequirementText, text =>
            {
                hasRequirement = !string.IsNullOrEmpty(text.Text);
                ShowRequirementText(counter, text);
            });
        }

        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Click);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (requirementTooltip is { IsAlive: true } tip)
        {
            var show = hasRequirement && button is { IsAlive: true, isPointerInside: true };
            if (tip.ActiveSelf != show)
            {
                tip.SetActive(show);
            }
        }
    }

    /// <summary>Counts down to the lock's moment; with no lock holding there is nothing to count, so the counter is hidden rather than showing a bare 0.</summary>
    private static void ShowRequirementText(TimeCounterView counter, TimePointTextModel text)
    {
        counter.SceneObject.SetActive(!string.IsNullOrEmpty(text.Text));
        counter.Setup(text);
    }
}
