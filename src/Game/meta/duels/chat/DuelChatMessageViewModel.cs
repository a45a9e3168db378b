using Engine.Logging;
using Engine.Tasks;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One chat message, either an entry of the open chat panel (a tap closes the panel and sends it) or a bubble beside
/// a player in the hunt (a tap does nothing). An icon message names its asset; an empty asset name still counts as an
/// icon but loads nothing. Frame thread.
/// </summary>
public class DuelChatMessageViewModel : MetagameGrastElementViewModel
{
    public const string TypeIcon = "icon";

    public const string TypeText = "text";

    private static readonly ILog Logger = Log.For(nameof(DuelChatMessageViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IDuelSystem? duelSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<bool>? isPanelVisible;

    public DuelChatMessageViewModel(IWindowContext context, DuelChatMessageModel message, bool isOnPanel, ModifiableValue<bool>? isPanelVisible)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(message);
        Message = message;
        IsOnPanel = isOnPanel;
        this.isPanelVisible = isPanelVisible;
        var isIcon = message.PrefabAsset is not null;
        TypeState = isIcon ? TypeIcon : TypeText;
        Prefab = string.IsNullOrEmpty(message.PrefabAsset) ? null : new NamePrefabSource(message.PrefabAsset);
        Text = isIcon ? null : lockitSystem?.GetLockit(message.Translation ?? string.Empty) ?? message.Translation;
        Clicked = new AsyncDelegateCommand<object?>(Context, _ => OnClicked(), isBlocking: true);
    }

    public DuelChatMessageModel Message { get; }

    /// <summary>The icon to load; none for a text message or an empty asset name.</summary>
    public IPrefabSource? Prefab { get; }

    /// <summary>The localised text of a text message; none for an icon.</summary>
    public string? Text { get; }

    /// <summary>"icon" or "text".</summary>
    public string TypeState { get; }

    public bool IsOnPanel { get; }

    /// <summary>Sends a panel message and closes the panel; blocking.</summary>
    public ICommand Clicked { get; }

    private Task OnClicked()
    {
        if (!IsOnPanel)
        {
            return Task.CompletedTask;
        }

        if (isPanelVisible is not null)
        {
            isPanelVisible.Setup(false);
        }

        duelSystem?.SendChatMessage(Message.Id ?? string.Empty).Forget(Logger);
        return Task.CompletedTask;
    }
}
