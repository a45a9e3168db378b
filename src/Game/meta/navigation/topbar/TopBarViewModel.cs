using System.Globalization;
using Engine.Logging;
using Grast.Code;
using Grast.Code.Common.Runtime.Country;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The view-model of the top bar of meta-game windows: the player's avatar, name and flag, the starline's stars, the
/// wallet's currencies and the inbox bubble. It shares the context of its window. Every value follows its source
/// while the bar is switched on and shows as plain decimal text at once, with no counting; the flag is read once,
/// when the bar is made. A bar made where no player is loaded shows empty texts. Frame thread.
/// </summary>
public class TopBarViewModel : MetagameGrastElementViewModel
{
    private static readonly ILog Logger = Log.For(nameof(TopBarViewModel));

    private readonly ModifiableValue<int> inboxNotification = new(0);

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private StarlineModel? starlineModel;

    [Inject]
    private ICountrySystem? countrySystem;

    [Inject]
    private IInboxSystem? inboxSystem;

    [Inject]
    private OpenShopSignal? openShopSignal;

    [Inject]
    private IPlayerSystem? playerSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>A top bar in <paramref name="context"/>; <paramref name="currencyButtonsEnabled"/> tells whether tapping a currency opens its offers.</summary>
    public TopBarViewModel(IWindowContext context, bool currencyButtonsEnabled)
        : base(context)
    {
        var player = playerSystem?.Player;
        if (player is null)
        {
            Logger.Warn("A top bar was made with no player loaded: its texts stay empty.");
        }

        SoftCurrency = Number(player?.SoftCurrency);
        HardCurrency = Number(player?.HardCurrency);
        PlayerStars = Number(starlineModel?.totalStars);
        PlayerName = player is null ? new ModifiableValue<string>(string.Empty) : Watch<string?, string>(static name => name ?? string.Empty, player.Name);
        Avatar = player is null ? new ModifiableValue<ISpriteSource?>(null) : Register(player.AvatarWatcher(Context));
        // A player whose country has no flag of its own shows the neutral one, never an empty frame.
        Flag = FlagSource(countrySystem, player?.Country);
        CurrencyButtonsEnabled = new ModifiableValue<bool>(currencyButtonsEnabled);
        OpenPlayerProfileCommand = new AsyncDelegateCommand<object?>(Context, OpenPlayerProfile, isBlocking: true);
        CurrencyButtonClicked = new DelegateCommand<Grast.Content.Model.Currency>(Context, _ => openShopSignal?.Dispatch(ShopCategory.CURRENCIES));
        Notification = new NotificationBubbleViewModel(Context);
        ListenForChanges(Notification.PushNotificationValue, inboxNotification);
        if (inboxSystem is not null)
        {
            ListenForChanges(UpdateInboxNotification, inboxSystem.UnreadMessages);
        }
    }

    /// <summary>The wallet's soft currency as text.</summary>
    public IObservableValue<string> SoftCurrency { get; }

    /// <summary>The wallet's hard currency as text.</summary>
    public IObservableValue<string> HardCurrency { get; }

    /// <summary>The player's total starline stars as text.</summary>
    public IObservableValue<string> PlayerStars { get; }

    public IObservableValue<string> PlayerName { get; }

    /// <summary>The small icon of the player's avatar; empty for an avatar the content does not define.</summary>
    public IObservableValue<ISpriteSource?> Avatar { get; }

    /// <summary>The flag of the player's country, as it was when the bar was made.</summary>
    public ISpriteSource Flag { get; }

    /// <summary>Whether tapping a currency opens its offers.</summary>
    public IObservableValue<bool> CurrencyButtonsEnabled { get; }

    /// <summary>Opens the player's profile; blocking, so nothing else of the window fires while it opens.</summary>
    public ICommand<object?> OpenPlayerProfileCommand { get; }

    /// <summary>Asks for the shop on its currency offers, whichever currency was tapped.</summary>
    public ICommand<Grast.Content.Model.Currency> CurrencyButtonClicked { get; }

    /// <summary>The inbox bubble: the count of unread messages.</summary>
    public NotificationBubbleViewModel Notification { get; }

    /// <summary>Opens the player's profile through the player system; completes when it has opened.</summary>
    public Task OpenPlayerProfile(object? argument) => playerSystem?.OpenProfile() ?? Task.CompletedTask;

    /// <summary>Takes the inbox's unread count for the bubble.</summary>
    public void UpdateInboxNotification(int unreadMessages) => inboxNotification.Setup(unreadMessages);

    private IObservableValue<string> Number(IObservableValue<int>? source) =>
        source is null ? new ModifiableValue<string>(string.Empty) : Watch<int, string>(static value => value.ToString(CultureInfo.InvariantCulture), source);

    /// <summary>The flag a top bar shows for <paramref name="country"/>: its own, or the neutral one where it has none.</summary>
    public static ISpriteSource FlagSource(ICountrySystem? countries, string? country)
    {
        var flag = FlagOf(countries, country);
        return new NameSpriteSource(string.IsNullOrEmpty(flag) ? Grast.App.Art.InterfaceIcons.NoCountryFlag : flag);
    }

    private static string FlagOf(ICountrySystem? countries, string? country)
    {
        if (countries is null)
        {
            return string.Empty;
        }

        try
        {
            return countries.GetCountry(country).flag;
        }
        catch (Exception error) when (error is KeyNotFoundException or InvalidOperationException)
        {
            Logger.Warn($"The top bar shows no flag for the country \"{country}\".", error);
            return string.Empty;
        }
    }
}
