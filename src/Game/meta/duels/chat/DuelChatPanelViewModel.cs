using Grast.Model;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The duel's chat panel: the button that opens and closes it, interactive while the duel lets the player send, and
/// the catalogue's messages split into icons and texts, each list by priority with equal priorities in catalogue
/// order. An open panel stays open and still sends when the chat cools down. Frame thread.
/// </summary>
public class DuelChatPanelViewModel : MetagameGrastElementViewModel
{
    public const string StateOn = "on";

    public const string StateOff = "off";

#pragma warning disable SA1401, CA1051, IDE1006 // The panel's open flag keeps the name its messages share.
    /// <summary>Whether the panel is open.</summary>
    public readonly ModifiableValue<bool> isVisible = new(false);
#pragma warning restore SA1401, CA1051, IDE1006

    public DuelChatPanelViewModel(IWindowContext context, IDuelModel duel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(duel);
        VisibleState = Watch(static open => open ? StateOn : StateOff, isVisible);
        ShowButtonClicked = new DelegateCommand<object?>(Context, _ => isVisible.Setup(!isVisible.Value));
        ShowButtonInteractivity = WatchModel<IDuelModel, bool>(static d => d.IsChatAvailable, duel);
        IconMessages = CreateList(duel, DuelChatMessageModel.MessageType.Icon);
        TextMessages = CreateList(duel, DuelChatMessageModel.MessageType.Text);
    }

    /// <summary>Closes the open panel; false when it was closed already.</summary>
    public bool Close()
    {
        if (!isVisible.Value)
        {
            return false;
        }

        isVisible.Setup(false);
        return true;
    }

    /// <summary>"on" while open, else "off".</summary>
    public IObservableValue<string> VisibleState { get; }

    public ICommand ShowButtonClicked { get; }

    public IObservableValue<bool> ShowButtonInteractivity { get; }

    public IReadOnlyList<DuelChatMessageViewModel> IconMessages { get; }

    public IReadOnlyList<DuelChatMessageViewModel> TextMessages { get; }

    /// <summary>The duel's messages of <paramref name="type"/> as panel entries, by priority; a stable sort keeps the catalogue order of equals.</summary>
    public IReadOnlyList<DuelChatMessageViewModel> CreateList(IDuelModel duel, DuelChatMessageModel.MessageType type)
    {
        ArgumentNullException.ThrowIfNull(duel);
        return
        [
            .. duel.AvailableChatMessages
                .Where(m => m.Type == type)
                .OrderBy(static m => m.Priority)
                .Select(m => new DuelChatMessageViewModel(Context, m, isOnPanel: true, isVisible)),
        ];
    }
}
