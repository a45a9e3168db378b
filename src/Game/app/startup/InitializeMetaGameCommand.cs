using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast.ViewModels;
using Grast.Views;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Tamsel;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>
/// The step from the built services to the loading window: makes the main screen the default layer's last window,
/// settles the server connection (with the settings' isDev, the developer chooser, whose profiles start with
/// this run's own server; else the settings' default entry itself), points the asset loader at that server and brings its catalogues up to date, with the "retrying" overlay
/// when that takes longer than <see cref="CatalogTimeout"/>, then opens the loading window. A catalogue update that
/// keeps failing is tried <see cref="RetryPauses"/>.Length more times, after those pauses of real time; then the
/// overlay closes and the error pop-up, whose confirmation reloads the game, takes the loading window's place.
/// One instance per start, registered by the initializer and filled by injection before <see cref="Execute"/>.
/// Main thread.
/// </summary>
public class InitializeMetaGameCommand : ISystem
{
    /// <summary>How long the catalogue update runs, in scaled frame time, before the overlay shows.</summary>
    public static readonly TimeSpan CatalogTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The pauses, in real time, before each further try of a failed catalogue update.</summary>
    public static readonly IReadOnlyList<TimeSpan> RetryPauses = [TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4)];

    private static readonly ILog Logger = Log.For(nameof(InitializeMetaGameCommand));

    private readonly ITamselMarker updateCatalogMarker = Tamsel.CreateMarker(TimeEvents.UPDATE_CATALOG, TamselLevel.Important);

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private AddressableSystem? addressableSystem;

    [Inject]
    private GameSettings? gameSettings;

    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore IDE0044, CS0649

    private bool catalogUpdated;
    private bool catalogFailed;
    private bool overlayShown;

    /// <summary>
    /// A stand-in for the developer server chooser's window, for tests: shows the entries and completes with the one
    /// confirmed. Only with the settings' isDev; without one the chooser's window opens.
    /// </summary>
    public Func<IContext, IReadOnlyList<ConnectionConfigModel>, Task<ConnectionConfigModel>>? ChooseServer { get; set; }

    /// <summary>Whether the catalogue update has completed; set once, never reset.</summary>
    public bool CatalogUpdated => catalogUpdated;

    /// <summary>The overlay shown while the update is slow; none before <see cref="CatalogTimeout"/> has passed.</summary>
    public ManualConnectionIssuesViewModel? Overlay { get; private set; }

    /// <summary>The connection the loading window was given; none before.</summary>
    public ConnectionConfigModel? Connection { get; private set; }

    /// <summary>
    /// Runs the start's steps with <paramref name="context"/>; completes when the loading window (or, after a failed
    /// catalogue update, the error pop-up) has been created. A failure of a step passes to the caller.
    /// </summary>
    public async Task Execute(Metagame context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var settings = gameSettings ?? throw new InvalidOperationException("The start command has no game settings.");
        var windows = windowSystem ?? throw new InvalidOperationException("The start command has no window system.");
        SetDefaultWindows(context);

        var connection = new ConnectionConfigModel(settings.connection.DefaultConfig);
        if (settings.isDev)
        {
            var choices = Choices(settings.connection);
            if (ChooseServer is { } choose)
            {
                connection = await choose(context, choices);
            }
            else
            {
                var chooser = new ChooseServerViewModel(new WindowContext(context), choices);
                await windows.ChangeWindow<ChooseServerView, ChooseServerViewModel>(chooser);
                connection = await chooser.WaitForConnect(CancellationToken.None);
            }
        }

        updateCatalogMarker.Begin();
        if (addressableSystem is not null)
        {
            addressableSystem.url = connection.AssetBundlesUrl.Value;
        }

        UpdateCatalogFlow().Forget(Logger);
        TimeoutFlow(context).Forget(Logger);
        await Frame.WaitUntil(() => catalogUpdated || (catalogFailed && !overlayShown));
        updateCatalogMarker.End();

        if (!catalogUpdated)
        {
            await windows.OverlayWindow<ErrorPopupView, BaseErrorPopupViewModel>(new ErrorPopupViewModel(new WindowContext(context)));
            return;
        }

        Connection = connection;
        await windows.ChangeWindow<LoadingView, LoadingViewModel>(new LoadingViewModel(new WindowContext(context), connection));
    }

    /// <summary>Makes the main screen open whenever going back would leave the default layer empty.</summary>
    public void SetDefaultWindows(IContext context)
    {
        var windows = windowSystem ?? throw new InvalidOperationException("The start command has no window system.");
        windows.GetManager(WindowLayer.Default).EmptyStackTask += async () =>
            await windows.ChangeWindow<MainscreenView, MainscreenViewModel>(new MainscreenViewModel(new WindowContext(context)));
    }

    /// <summary>Updates the catalogues, trying again after each pause of <see cref="RetryPauses"/> while it fails.</summary>
    public async Task UpdateCatalogFlow()
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                if (addressableSystem is not null)
                {
                    await addressableSystem.UpdateCatalogs();
                }

                catalogUpdated = true;
                return;
            }
            catch (Exception ex) when (ex is not OperationCanceledException)
            {
                if (attempt >= RetryPauses.Count)
                {
                    Logger.Error($"the asset catalogues could not be updated after {attempt + 1} tries", ex);
                    catalogFailed = true;
                    return;
                }

                Logger.Warn($"the asset catalogue update failed ({ex.Message}); trying again in {RetryPauses[attempt].TotalSeconds:0} s");
                await Frame.Delay(RetryPauses[attempt], ClockKind.Real);
            }
        }
    }

    /// <summary>
    /// Shows the "retrying" overlay when the update is still running after <see cref="CatalogTimeout"/> of scaled time,
    /// and closes it when the update is over, whichever way.
    /// </summary>
    public async Task TimeoutFlow(Metagame context)
    {
        ArgumentNullException.ThrowIfNull(context);
        await Frame.Delay(CatalogTimeout, ClockKind.Scaled);
        if (catalogUpdated || catalogFailed || windowSystem is not { } windows)
        {
            return;
        }

        overlayShown = true;
        try
        {
            var overlay = new ManualConnectionIssuesViewModel(new WindowContext(context));
            Overlay = overlay;
            var view = await windows.OverlayWindow<ConnectionIssuesView, ConnectionIssuesViewModel>(overlay);
            await Frame.WaitUntil(() => catalogUpdated || catalogFailed);
            overlay.Success = true;

            // The error pop-up shares the overlay's layer: it opens only once the overlay has gone back.
            var critical = windows.GetManager(WindowLayer.Critical);
            await Frame.WaitUntil(() => !ReferenceEquals(critical.TopWindow, view));
        }
        finally
        {
            overlayShown = false;
        }
    }

    /// <summary>
    /// The profiles the chooser offers: this run's own server (the settings' default entry) first, then copies of the
    /// settings' entries less any of the same id, whose stored address would point at nothing in this run.
    /// </summary>
    public static List<ConnectionConfigModel> Choices(ConnectionSettings connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var own = connection.DefaultConfig;
        List<ConnectionConfigModel> choices = [new(Copy(own))];
        choices.AddRange(connection.Configs
            .Where(entry => !string.Equals(entry.Id, own.Id, StringComparison.Ordinal))
            .Select(static entry => new ConnectionConfigModel(Copy(entry))));
        return choices;
    }

    private static ConnectionConfig Copy(ConnectionConfig entry)
    {
        var copy = new ConnectionConfig();
        copy.PopulateFromJson(entry.ToJson());
        return copy;
    }
}
