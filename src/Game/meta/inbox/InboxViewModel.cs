using Engine.Logging;
using Engine.Tasks;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The inbox window: the cards of the valid messages of one fetch, in the server's order, the detail panel of the
/// selected one, the empty state while there is nothing to list, and the account tabs with the inbox selected. The
/// list follows every model's update (read, claimed, expired), and after each change the selection stays on a
/// still-valid message or moves to the first valid one. The window fetches once, when it is built; a failed fetch
/// leaves the list empty. Frame thread.
/// </summary>
public class InboxViewModel : MetagameGrastWindowViewModel
{
    public const string StateOn = "on";

    public const string StateOff = "off";

    private static readonly ILog Logger = Log.For(nameof(InboxViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IInboxSystem? inboxSystem;

    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<InboxMessageModel?> selectedModel;
    private readonly ModifiableValue<List<InboxMessageModel>?> models;
    private readonly ComplexListWatcher<InboxMessageModel, List<InboxMessageModel>> modelsWatcher;

    public InboxViewModel(IWindowContext context)
        : base(context)
    {
        selectedModel = new ModifiableValue<InboxMessageModel?>(null);
        models = new ModifiableValue<List<InboxMessageModel>?>([]);
        modelsWatcher = Register(new ComplexListWatcher<InboxMessageModel, List<InboxMessageModel>>(static valid => [.. valid], models)
            .SetItemFilter(static model => model.IsValid)
            .SetItemObservableGetter(static model => model)
            .SetResultComparer(static (_, _) => false)
            .Build());
        MessagesViewModel = Watch<List<InboxMessageModel>, InboxMessagesViewModel?>(valid => valid is null ? null : new InboxMessagesViewModel(Context, valid, selectedModel), modelsWatcher);
        MessageDetailsViewModel = Watch<InboxMessageModel?, InboxMessageDetailsViewModel?>(model => model is null ? null : new InboxMessageDetailsViewModel(Context, model), selectedModel);
        EmptyStateSwitch = Watch<List<InboxMessageModel>, string>(static valid => valid is { Count: > 0 } ? StateOff : StateOn, modelsWatcher);
        ListenForChanges(_ => SelectFirstValidMessage(), modelsWatcher);
        TabsViewModel = new NavigationTabsViewModel(Context, [NavigationTabType.PROFILE, NavigationTabType.SETTINGS, NavigationTabType.INBOX], NavigationTabType.INBOX);
        UpdateMessages().Forget(Logger);
    }

    /// <summary>The cards of the valid messages; rebuilt whenever that list changes.</summary>
    public IObservableValue<InboxMessagesViewModel?> MessagesViewModel { get; }

    /// <summary>The panel of the selected message; none while nothing is selected.</summary>
    public IObservableValue<InboxMessageDetailsViewModel?> MessageDetailsViewModel { get; }

    /// <summary>"on" while there is no valid message, "off" otherwise.</summary>
    public IObservableValue<string> EmptyStateSwitch { get; }

    public NavigationTabsViewModel TabsViewModel { get; }

    /// <summary>The selected message, shared with the cards.</summary>
    public IObservableValue<InboxMessageModel?> SelectedModel => selectedModel;

    /// <summary>The models of the last fetch, valid or not.</summary>
    public IReadOnlyList<InboxMessageModel> Models => models.Value ?? [];

    /// <summary>Fetches the messages and selects the first valid one; a failed fetch leaves the list as it was and fails.</summary>
    public async Task UpdateMessages()
    {
        var system = inboxSystem ?? throw new InvalidOperationException("InboxViewModel: there is no inbox system.");
        var fetched = await system.GetInboxMessages();

        // A copy: the system refills its list in place at its next fetch, which this window does not follow.
        models.Setup([.. fetched]);
        SelectFirstValidMessage();
    }

    /// <summary>Keeps a selected message that is still valid; otherwise selects the first valid message, or nothing.</summary>
    public void SelectFirstValidMessage()
    {
        if (selectedModel.Value is { IsValid: true })
        {
            return;
        }

        selectedModel.Setup(Models.FirstOrDefault(static model => model.IsValid));
    }

    public override async Task OnEnter(CancellationToken cancellationToken)
    {
        audioFacade?.WindowInvoked();
        await base.OnEnter(cancellationToken);
    }
}
