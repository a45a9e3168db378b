/*
 * Connects the widgets of one thumbnail to its view-model. CreateBindings does the whole job in
 * one pass, and a widget field that is unset or no longer alive is skipped, so a template may
 * leave any of them out. Values flow from the view-model to the widgets, while the tap goes the
 * other way through the Clicked command. EventsHubTemplates.BuildThumbnail fills the fields.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One thumbnail of the events hub's list: a tap selects its event. Main thread.</summary>
public class EventThumbnailView : MetagameGrastElementView<EventThumbnailViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public Image? icon;
    public Text? nameText;
    public Text? timeRemainingText;
    public Text? amountText;
    public Text? timeAvailabileText;
    public ProgressBar? progressBar;
    public GrastStateSwitch? selectedStateSwitch;
    public GrastStateSwitch? lockedStateSwitch;
    public GrastStateSwitch? claimedStateSwitch;
    public NotificationBubbleView? notificationView;
#pragma warning restore IDE1006

    /// <summary>The view-model shown; none before its set-up.</summary>
    public EventThumbnailViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true } tap)
        {
            // The event is handed over as the command's argument, though OnClick selects by its
            // own Model and does not read it.
            Bind.GrastButtonClick(tap, viewModel.Clicked, viewModel.Model);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Name);
        }

        if (timeRemainingText is { IsAlive: true } remaining)
        {
            Bind.TMP(remaining, viewModel.TimeRemaining);
        }

        if (amountText is { IsAlive: true } amount)
        {
            Bind.TMP(amount, viewModel.Amount);
        }

        if (timeAvailabileText is { IsAlive: true } available)
        {
            // Bound beside the remaining time rather than instead of it: UpdateTimer writes one of
            // the two texts per tick, this one only while the event is locked, so it stays empty
            // for an event already open when the thumbnail is made.
            Bind.TMP(available, viewModel.TimeAvailable);
        }

        if (progressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.Progress);
        }

        if (selectedStateSwitch is { IsAlive: true } selected)
        {
            Bind.StateSwitch(selected, viewModel.SelectedSwitchState);
        }

        if (lockedStateSwitch is { IsAlive: true } locked)
        {
            Bind.StateSwitch(locked, viewModel.LockedSwitchState);
        }

        if (claimedStateSwitch is { IsAlive: true } claimed)
        {
            Bind.StateSwitch(claimed, viewModel.ClaimedSwitchState);
        }

        if (notificationView is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }
    }
}
