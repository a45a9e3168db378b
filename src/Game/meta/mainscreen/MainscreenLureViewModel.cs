using System.Globalization;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The main screen's lure panel for the equipped lure: its name, rarity, level (text fixed when the panel is built),
/// small portrait and card progress; an "On"/"Off" switch and a bubble telling how many lures (any lure, not only this
/// one) can be upgraded now; a tap opens the zombie album. Built again by the main screen after each equip.
/// Frame thread.
/// </summary>
public class MainscreenLureViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    public MainscreenLureViewModel(IWindowContext context, ILureModel lure)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(lure);
        var lures = lureSystem ?? throw MainscreenServices.Missing(nameof(MainscreenLureViewModel), nameof(ILureSystem));
        Lure = lure;
        Name = Text(lure.TitleId);
        Rarity = Text(contentSystem?.GetEnumLockitId(lure.Rarity));
        Level = lure.Level.ToString(CultureInfo.InvariantCulture);
        PreyIcon = new SmallZombieIconViewModel(Context, lure);
        var upgradable = Register(lures.Lures.Values.LureUpgradableAmountWatcher());
        NotificationViewModel = new NotificationBubbleViewModel(Context);
        ListenForChanges(NotificationViewModel.PushNotificationValue, upgradable);
        UpgradeStateSwitch = Watch<int, string>(static count => count > 0 ? MainscreenWeaponViewModel.OnState : MainscreenWeaponViewModel.OffState, upgradable);
        AmountFill = WatchModel<ILureModel, float>(static model => model.Progress, lure);
        Clicked = new AsyncDelegateCommand<object?>(Context, _ => OnGoToZombieAlbum(), isBlocking: true);
    }

    public ILureModel Lure { get; }

    public string Name { get; }

    public string Rarity { get; }

    /// <summary>The lure's level as it stood when the panel was built.</summary>
    public string Level { get; }

    public SmallZombieIconViewModel PreyIcon { get; }

    public IObservableValue<string> UpgradeStateSwitch { get; }

    public IObservableValue<float> AmountFill { get; }

    public NotificationBubbleViewModel NotificationViewModel { get; }

    public ICommand Clicked { get; }

    /// <summary>Adds the zombie album on top, no lure chosen; completes once it has been added.</summary>
    protected virtual async Task OnGoToZombieAlbum() =>
        await AddWindow<ZombieAlbumView, ZombieAlbumViewModel>(new ZombieAlbumViewModel(Context, string.Empty));

    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;
}
