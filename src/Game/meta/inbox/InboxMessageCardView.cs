using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Timer;

namespace Grast.Views;

/// <summary>
/// One inbox card: title, sending date, the unread bubble, the selected and has-reward looks, the count-down to its
/// expiry (hidden for a message that never expires), and the button that selects it. Main thread.
/// </summary>
public class InboxMessageCardView : MetagameGrastElementView<InboxMessageCardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? title;
    public GrastButton? button;
    public NotificationBubbleView? notification;
    public GrastStateSwitch? selectedStateSwitch;
    public GrastStateSwitch? hasRewardStateSwitch;
    public TimeCounterView? expiresIn;
    public Text? sentAgo;
#pragma warning restore IDE1006

    /// <summary>The view-model shown; none before the first setup.</summary>
    public InboxMessageCardViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (title is { IsAlive: true } titleText)
        {
            Bind.TMP(titleText, viewModel.Title);
        }

        if (button is { IsAlive: true } select)
        {
            Bind.GrastButtonClick(select, viewModel.SelectCommand, viewModel.Model);
        }

        if (notification is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }

        if (selectedStateSwitch is { IsAlive: true } selected)
        {
            Bind.StateSwitch(selected, viewModel.SelectedStateSwitch);
        }

        if (hasRewardStateSwitch is { IsAlive: true } hasReward)
        {
            Bind.StateSwitch(hasReward, viewModel.HasRewardStateSwitch);
        }

        if (expiresIn is { IsAlive: true } counter)
        {
            Bind.Custom(viewModel.ExpiresIn, expiry =>
            {
                counter.SceneObject.SetActive(expiry is not null);
                if (expiry is not null)
                {
                    counter.Setup(expiry);
                }
            });
        }

        if (sentAgo is { IsAlive: true } date)
        {
            Bind.TMP(date, viewModel.SentAgo);
        }
    }
}
