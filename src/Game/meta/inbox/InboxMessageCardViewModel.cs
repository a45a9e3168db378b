using Grast.Code;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One inbox card: the title, the "!" bubble while the message is unread, the time left until it expires, the
/// sending date, whether it is the selected one, whether it carries a reward, and the command that selects it.
/// Frame thread.
/// </summary>
public class InboxMessageCardViewModel : MetagameGrastElementViewModel
{
    public const string TimeLeftLockitId = "time_left";

    public const string StateOn = "on";

    public const string StateOff = "off";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<InboxMessageModel?> selectedModel;

    public InboxMessageCardViewModel(IWindowContext context, InboxMessageModel model, ModifiableValue<InboxMessageModel?> selectedModel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(selectedModel);
        Model = model;
        this.selectedModel = selectedModel;
        Title = lockitSystem?.GetLockit(model.TitleId) ?? model.TitleId ?? string.Empty;
        NotificationViewModel = new NotificationBubbleViewModel(Context);
        ListenForChanges(read => NotificationViewModel.PushNotificationString(!read, "!"), model.Read);
        var timeLeft = lockitSystem?.GetLockit(TimeLeftLockitId) ?? TimeLeftLockitId;
        ExpiresIn = WatchModel<InboxMessageModel, TimePointTextModel?>(m => m.ExpirationTime is { } end ? new TimePointTextModel(end, timeLeft, "{0}") : null, model);
        SentAgo = InboxMessageDetailsViewModel.ShortDate(model);
        SelectedStateSwitch = Watch<InboxMessageModel?, string>(selected => ReferenceEquals(selected, Model) ? StateOn : StateOff, selectedModel);
        HasRewardStateSwitch = model.Reward is null ? "false" : "true";
        SelectCommand = new DelegateCommand<InboxMessageModel>(Context, SelectMessage);
    }

    public InboxMessageModel Model { get; }

    public string Title { get; }

    /// <summary>Selects the card's model; the view passes the model as the argument.</summary>
    public ICommand<InboxMessageModel> SelectCommand { get; }

    /// <summary>"on" while this card's message is the selected one.</summary>
    public IObservableValue<string> SelectedStateSwitch { get; }

    /// <summary>"true" when the message carries a reward, "false" otherwise.</summary>
    public string HasRewardStateSwitch { get; }

    /// <summary>Shows "!" while the message is unread.</summary>
    public NotificationBubbleViewModel NotificationViewModel { get; }

    /// <summary>The expiry with its "time left" text; none for a message that never expires.</summary>
    public IObservableValue<TimePointTextModel?> ExpiresIn { get; }

    /// <summary>The sending date as a short date of the device's culture.</summary>
    public string SentAgo { get; }

    /// <summary>Makes <paramref name="model"/> the window's selection.</summary>
    public void SelectMessage(InboxMessageModel model) => selectedModel.Setup(model);
}
