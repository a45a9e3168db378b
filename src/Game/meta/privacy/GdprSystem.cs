using Engine.Logging;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The privacy consent asked before the game first connects: unless this device has stored the player's confirmation,
/// <see cref="ShowPopup"/> shows the consent pop-up and waits until it closes. Consent is a flag on the device only;
/// nothing is sent to the server. It is read once, at initialisation, so a confirmation counts from the next start on.
/// Main thread.
/// </summary>
public class GdprSystem : System
{
    /// <summary>The stored setting of the confirmation (1 once confirmed).</summary>
    public const string GdprPrefsKeyBase = "qolt.gdpr.accepted";

    private static readonly ILog Logger = Log.For(nameof(GdprSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private ILocalSaveSystem? localSaveSystem;
#pragma warning restore IDE0044, CS0649

    private bool gdprAccepted;

    /// <summary>Whether the confirmation was stored when the system initialised.</summary>
    public bool GdprAccepted => gdprAccepted;

    /// <summary>Completes at once when consent was stored; otherwise shows the consent pop-up and completes once it has closed.</summary>
    public async Task ShowPopup()
    {
        if (gdprAccepted)
        {
            return;
        }

        var windows = windowSystem ?? Context?.Get<IWindowSystem>() ?? throw new InvalidOperationException("GdprSystem.ShowPopup: no window system to show the consent pop-up with");
        var context = Context ?? throw new InvalidOperationException("GdprSystem.ShowPopup: the system has not been created");
        var view = await windows.AddWindow<GdprPopupView, GdprPopupViewModel>(new GdprPopupViewModel(new WindowContext(context)));
        await view.WaitForClose();
    }

    /// <summary>
    /// Stores the confirmation and writes the stored settings at once: a game that stops before the engine next saves
    /// its settings would otherwise lose it and ask again.
    /// </summary>
    public void SaveGdprConfirmation()
    {
        if (Store is not { } store)
        {
            Logger.Error("GdprSystem.SaveGdprConfirmation: no local store; the consent is not kept");
            return;
        }

        store.Set(GdprPrefsKeyBase, true);
        store.WriteChanges();
    }

    protected override Task InitImpl()
    {
        gdprAccepted = Store?.Get(GdprPrefsKeyBase, false) ?? false;
        return Task.CompletedTask;
    }

    private ILocalSaveSystem? Store => localSaveSystem ?? Context?.Get<ILocalSaveSystem>();
}
