using System.Globalization;
using Engine.Logging;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The developer's server chooser: lists the connection profiles (this run's own first), edits the selected one and,
/// on connect, stores every profile and hands the edited one to whoever awaits <see cref="WaitForConnect"/>. Each
/// profile's edits are stored as its JSON under its profile key; the stored values are read over the profiles when
/// the window is made, except the address of this run's own server, which a stored earlier run cannot know. Stored
/// profiles are never logged: they may hold a login id. Frame thread.
/// </summary>
public class ChooseServerViewModel : MetagameGrastWindowViewModel
{
    public const string LastServerIndex = "last-server-index";

    private const string ConfigPrefix = "Config: ";

    private static readonly ILog Logger = Log.For(nameof(ChooseServerViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILocalSaveSystem? saveSystem;

    [Inject]
    private AddressableSystem? addressableSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<ConnectionConfigEditViewModel?> editedConfig = new();
    private readonly List<ConnectionConfigModel> configs;
    private TaskCompletionSource<ConnectionConfigModel>? connectCompletion;

    /// <summary>
    /// Lists <paramref name="profiles"/> in their order, the first being this run's own server, reads what earlier
    /// runs stored over them and edits the profile selected last (the first when none was, or when that one is gone).
    /// </summary>
    public ChooseServerViewModel(IWindowContext context, IReadOnlyList<ConnectionConfigModel> profiles)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(profiles);
        _ = addressableSystem;
        configs = [.. profiles];
        SelectedCommand = new DelegateCommand<ConnectionConfigListItemViewModel>(Context, OnSelected);
        ConnectCommand = new AsyncDelegateCommand<object?>(Context, _ => OnConnect(), isBlocking: true);
        HostEditCommand = TextEdit(Host, static (model, text) => model.Host.Setup(text));
        PortEditCommand = PortEdit(Port, "port", static model => model.Port);
        PathEditCommand = TextEdit(Path, static (model, text) => model.Path.Setup(text));
        UrlEditCommand = TextEdit(Url, static (model, text) => model.HttpUrl.Setup(text));
        BundlesEditCommand = TextEdit(Bundles, static (model, text) => model.AssetBundlesUrl.Setup(text));
        SosHostEditCommand = TextEdit(SosHost, static (model, text) => model.SosHost.Setup(text));
        SosPortEditCommand = PortEdit(SosPort, "log port", static model => model.SosPort);
        IsAuthEditCommand = new DelegateCommand<bool>(Context, isOn => Edit(null, model => model.OverrideAuthId.Setup(isOn)));
        AuthEditCommand = TextEdit(Auth, static (model, text) => model.AuthId.Setup(text));
        ConfigsList.Setup([.. configs.Select(model => new ConnectionConfigListItemViewModel(model, SelectedCommand))]);

        Load();
        if (configs.Count > 0)
        {
            var index = saveSystem?.Get(LastServerIndex, 0) ?? 0;
            editedConfig.Setup(new ConnectionConfigEditViewModel(configs[index >= 0 && index < configs.Count ? index : 0]));
        }

        Refresh();
    }

    /// <summary>Selects the profile of the tapped list item.</summary>
    public ICommand<ConnectionConfigListItemViewModel> SelectedCommand { get; }

    /// <summary>Stores every profile and finishes the choice with the edited one.</summary>
    public ICommand<object?> ConnectCommand { get; }

    public ICommand<string?> HostEditCommand { get; }

    /// <summary>Takes a decimal port from 0 to 65535; anything else is refused with a warning and the field shows the old port.</summary>
    public ICommand<string?> PortEditCommand { get; }

    public ICommand<string?> PathEditCommand { get; }

    public ICommand<string?> UrlEditCommand { get; }

    public ICommand<string?> BundlesEditCommand { get; }

    public ICommand<string?> SosHostEditCommand { get; }

    /// <summary>The log receiver's port, refused like <see cref="PortEditCommand"/>.</summary>
    public ICommand<string?> SosPortEditCommand { get; }

    public ICommand<bool> IsAuthEditCommand { get; }

    public ICommand<string?> AuthEditCommand { get; }

    /// <summary>One item per profile, in the list's order.</summary>
    public ModifiableValue<IReadOnlyList<ConnectionConfigListItemViewModel>> ConfigsList { get; } = new([]);

    /// <summary>"Config: " and the edited profile's id.</summary>
    public ModifiableValue<string?> SelectedConfigName { get; } = new(ConfigPrefix);

    public ModifiableValue<string?> Host { get; } = new(string.Empty);

    /// <summary>The edited profile's port, in decimal.</summary>
    public ModifiableValue<string?> Port { get; } = new(string.Empty);

    public ModifiableValue<string?> Path { get; } = new(string.Empty);

    public ModifiableValue<string?> Url { get; } = new(string.Empty);

    public ModifiableValue<string?> Bundles { get; } = new(string.Empty);

    public ModifiableValue<string?> SosHost { get; } = new(string.Empty);

    /// <summary>The edited profile's log port, in decimal.</summary>
    public ModifiableValue<string?> SosPort { get; } = new(string.Empty);

    public ModifiableValue<bool> IsAuth { get; } = new();

    /// <summary>The login id; the view shows it only to the developer typing it.</summary>
    public ModifiableValue<string?> Auth { get; } = new(string.Empty);

    /// <summary>The editor of the selected profile; none when there are no profiles.</summary>
    public IObservableValue<ConnectionConfigEditViewModel?> EditedConfig => editedConfig;

    /// <summary>All profiles, this run's own first.</summary>
    public IReadOnlyList<ConnectionConfigModel> Configs => configs;

    /// <summary>The stored settings the window's view keeps its scroll position in; none without a store.</summary>
    public ILocalSaveSystem? SaveSystem => saveSystem;

    /// <summary>Completes with the profile edited when connect is pressed; cancelled with <paramref name="cancellationToken"/>.</summary>
    public Task<ConnectionConfigModel> WaitForConnect(CancellationToken cancellationToken)
    {
        var completion = new TaskCompletionSource<ConnectionConfigModel>();
        connectCompletion = completion;
        if (cancellationToken.CanBeCanceled)
        {
            cancellationToken.Register(() => completion.TrySetCanceled(cancellationToken));
        }

        return completion.Task;
    }

    /// <summary>Edits the item's profile from now on and remembers its position for the next start.</summary>
    public void OnSelected(ConnectionConfigListItemViewModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Model.Value is not { } model)
        {
            return;
        }

        editedConfig.Setup(new ConnectionConfigEditViewModel(model));
        var position = ConfigsList.Value.ToList().IndexOf(item);
        if (position >= 0)
        {
            saveSystem?.Set(LastServerIndex, position);
        }

        Refresh();
    }

    /// <summary>Stores every profile, then finishes the choice, when one is awaited, with the edited profile.</summary>
    public Task OnConnect()
    {
        Save();
        if (editedConfig.Value?.Model.Value is { } chosen)
        {
            connectCompletion?.TrySetResult(chosen);
        }
        else if (connectCompletion is not null)
        {
            Logger.Warn("connect pressed with no profile to connect to");
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Reads each profile's stored JSON over it. A stored object overwrites only the members it has; an empty one
    /// leaves the profile as it is, and so does one that cannot be read, with a warning that names the profile only.
    /// This run's own server keeps the address of this run.
    /// </summary>
    public void Load()
    {
        if (saveSystem is not { } store)
        {
            return;
        }

        for (var i = 0; i < configs.Count; i++)
        {
            var model = configs[i];
            var stored = store.Get(model.Data.GetProfileKey(), string.Empty);
            if (string.IsNullOrEmpty(stored))
            {
                continue;
            }

            // Read into a copy, so a stored object that breaks halfway changes nothing.
            var read = new ConnectionConfig();
            read.PopulateFromJson(model.Data.ToJson());
            try
            {
                read.PopulateFromJson(stored);
            }
            catch (Exception ex) when (ex is Newtonsoft.Json.JsonException or OverflowException or FormatException or InvalidCastException or ArgumentException)
            {
                Logger.Warn($"the stored profile \"{model.Data.Id}\" could not be read ({ex.GetType().Name}); it is used as it was given");
                continue;
            }

            if (i == 0)
            {
                read.Host = model.Data.Host;
                read.Port = model.Data.Port;
                read.HttpUrl = model.Data.HttpUrl;
            }

            model.Update(read);
        }
    }

    /// <summary>Writes every profile's values back and stores it under its key, in list order, then flushes the store.</summary>
    public void Save()
    {
        foreach (var model in configs)
        {
            model.Synchronize();
            saveSystem?.Set(model.Data.GetProfileKey(), model.Data.ToJson());
        }

        saveSystem?.WriteChanges();
    }

    // Nothing lies under the chooser: going back would leave the start without a server.
    public override Task BackToPreviousWindow() => Task.CompletedTask;

    private DelegateCommand<string?> TextEdit(ModifiableValue<string?> shown, Action<ConnectionConfigModel, string> write) =>
        new(Context, text => Edit(shown, model => write(model, text ?? string.Empty)));

    private DelegateCommand<string?> PortEdit(ModifiableValue<string?> shown, string field, Func<ConnectionConfigModel, ModifiableValue<int>> value) =>
        new(Context, text => Edit(shown, model =>
        {
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= ushort.MaxValue)
            {
                value(model).Setup(port);
            }
            else
            {
                Logger.Warn($"profile \"{model.Data.Id}\": the {field} must be a whole number from 0 to 65535; it stays {value(model).Value}");
            }
        }));

    // Writes into the profile edited at this moment, then shows it again; the edited field is told again even when
    // unchanged, so an input that holds refused text shows the value kept.
    private void Edit(ModifiableValue<string?>? shown, Action<ConnectionConfigModel> write)
    {
        if (editedConfig.Value?.Model.Value is not { } model)
        {
            return;
        }

        write(model);
        Refresh();
        shown?.ForceSetup(shown.Value);
    }

    private void Refresh()
    {
        var model = editedConfig.Value?.Model.Value;
        SelectedConfigName.Setup(ConfigPrefix + (model?.Id.Value ?? string.Empty));
        Host.Setup(model?.Host.Value ?? string.Empty);
        Port.Setup(model?.Port.Value.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        Path.Setup(model?.Path.Value ?? string.Empty);
        Url.Setup(model?.HttpUrl.Value ?? string.Empty);
        Bundles.Setup(model?.AssetBundlesUrl.Value ?? string.Empty);
        SosHost.Setup(model?.SosHost.Value ?? string.Empty);
        SosPort.Setup(model?.SosPort.Value.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        IsAuth.Setup(model?.OverrideAuthId.Value ?? false);
        Auth.Setup(model?.AuthId.Value ?? string.Empty);
    }
}
