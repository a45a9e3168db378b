using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Layouts;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// One task of the events hub's task list: buttons, icon, points, description, progress and streak bars and texts,
/// the six state switches and the row of repeat badges. A layout without one of the parts binds the rest. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class EventTaskView : MetagameGrastElementView<EventTaskViewModel>
{
    public const string AssetKey = "Events/EventTaskView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? gotoButton;
    public GrastButton? rewardButton;
    public Image? icon;
    public ProgressBar? progressBar;
    public ProgressBar? progressBarStreaks;
    public Text? streaksText;
    public Text? progressText;
    public EventTaskDescriptionView? descriptionView;
    public Text? valueText;
    public GrastStateSwitch? highlightStateSwitch;
    public GrastStateSwitch? progressTypeStateSwitch;
    public GrastStateSwitch? typeStateSwitch;
    public GrastStateSwitch? taskStateSwitch;

    /// <summary>What the task's state shows beside its bars: GO while it can be played, a done mark once done.</summary>
    public GrastStateSwitch? taskLooksSwitch;
    public GrastStateSwitch? rewardStateSwitch;
    public GrastStateSwitch? taskTypeStateSwitch;
    public EventCumulativeTaskRepeatIconView? cumulativeRepeatIconPrefab;
    public DynamicLayout? cumulativeRepeatIconsList;
#pragma warning restore IDE1006

    /// <summary>The element shown now; none before the first set-up.</summary>
    public EventTaskViewModel? Model => viewModel;

    /// <summary>Where the claim animation starts: the reward button's world position (this view's own without the button).</summary>
    public Vector3 ClaimAnimationPosition => rewardButton.OrNull()?.Transform.Position ?? Transform.Position;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (gotoButton is { IsAlive: true } go)
        {
            Bind.GrastButtonClick(go, viewModel.ClickedCommand, viewModel.Model);
        }

        if (rewardButton is { IsAlive: true } reward)
        {
            Bind.GrastButtonClick(reward, viewModel.RewardCommand, viewModel.Model);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        Text(valueText, viewModel.Value);
        Text(progressText, viewModel.Progress);
        if (descriptionView is { IsAlive: true } description)
        {
            Bind.Custom(viewModel.TaskDescriptionViewModel, model =>
            {
                if (model is not null)
                {
                    description.Setup(model);
                }
            });
        }

        if (progressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.ProgressNormalized);
        }

        if (progressBarStreaks is { IsAlive: true } streakBar)
        {
            Bind.Setupable(streakBar, viewModel.StreakProgressNormalized);
        }

        State(highlightStateSwitch, viewModel.HighlightSwitchState);
        State(progressTypeStateSwitch, viewModel.ProgressTypeSwitchState);
        State(typeStateSwitch, viewModel.TypeSwitchState);
        if (taskStateSwitch is { IsAlive: true } taskState)
        {
            Bind.StateSwitch(taskState, viewModel.TaskSwitchState);
        }

        if (taskLooksSwitch is { IsAlive: true } taskLooks)
        {
            Bind.StateSwitch(taskLooks, viewModel.TaskSwitchState);
        }

        State(rewardStateSwitch, viewModel.RewardSwitchState);
        if (taskTypeStateSwitch is { IsAlive: true } taskType)
        {
            Bind.StateSwitch(taskType, viewModel.TaskTypeStateSwitch);
        }

        if (cumulativeRepeatIconsList is { IsAlive: true } badges && cumulativeRepeatIconPrefab is { IsAlive: true } badge)
        {
            Bind.Layout(badges, () => new UniformListAdapter<EventCumulativeTaskRepeatIconViewModel>(badge, viewModel.CumulativeRepeatIcons.Value, SizeCacheType.PerType))
                .ListenForChange(viewModel.CumulativeRepeatIcons);
        }

        Text(streaksText, viewModel.StreakProgress);
    }

    private void Text(Text? label, IObservableValue<string> text)
    {
        if (label is { IsAlive: true })
        {
            Bind.TMP(label, text);
        }
    }

    private void State(GrastStateSwitch? stateSwitch, string state)
    {
        if (stateSwitch is { IsAlive: true })
        {
            Bind.StateSwitch(stateSwitch, state);
        }
    }
}
