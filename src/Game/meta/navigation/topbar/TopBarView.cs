using Engine.Logging;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The top bar of meta-game windows, shown inside a window's layout through a <see cref="TopBarViewWrapper"/>. The
/// name, the profile button and the avatar are required (a template lacking one logs an error and leaves it unbound); every other element may be left empty and is then not
/// bound, so a compact bar can show only some of them. Main thread.
/// </summary>
public class TopBarView : MetagameGrastElementView<TopBarViewModel>
{
    private static readonly ILog Logger = Log.For(nameof(TopBarView));

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? softCurrency;

    public Text? hardCurrency;

    public Text? playerStars;

    public Text? playerName;

    public GrastButton? goToPlayerProfileButton;

    public GrastButton? softCurrencyButton;

    public GrastButton? hardCurrencyButton;

    public Image? playerAvatar;

    public Image? flag;

    public NotificationBubbleView? notificationBubbleView;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (Required(playerName, nameof(playerName)) is { } name)
        {
            // A name is what the player typed: its tags are shown as characters, never as styling.
            name.RichText = false;
            Bind.TMP(name, viewModel.PlayerName);
        }

        if (Required(goToPlayerProfileButton, nameof(goToPlayerProfileButton)) is { } profileButton)
        {
            Bind.GrastButtonClick(profileButton, viewModel.OpenPlayerProfileCommand);
        }

        if (Required(playerAvatar, nameof(playerAvatar)) is { } avatar)
        {
            Bind.AddressableImage(avatar, viewModel.Avatar);
        }

        if (softCurrency is { IsAlive: true } soft)
        {
            Bind.TMP(soft, viewModel.SoftCurrency);
        }

        if (hardCurrency is { IsAlive: true } hard)
        {
            Bind.TMP(hard, viewModel.HardCurrency);
        }

        if (softCurrencyButton is { IsAlive: true } softButton)
        {
            Bind.ActivatableGrastButton(softButton, viewModel.CurrencyButtonsEnabled);
            Bind.GrastButtonClick(softButton, viewModel.CurrencyButtonClicked, Grast.Content.Model.Currency.SC);
        }

        if (hardCurrencyButton is { IsAlive: true } hardButton)
        {
            Bind.ActivatableGrastButton(hardButton, viewModel.CurrencyButtonsEnabled);
            Bind.GrastButtonClick(hardButton, viewModel.CurrencyButtonClicked, Grast.Content.Model.Currency.HC);
        }

        if (flag is { IsAlive: true } flagImage)
        {
            Bind.AddressableImage(flagImage, viewModel.Flag);
        }

        if (notificationBubbleView is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.Notification);
        }

        if (playerStars is { IsAlive: true } stars)
        {
            Bind.TMP(stars, viewModel.PlayerStars);
        }
    }

    /// <summary>A required element, or none with an error naming what the template lacks; the rest of the bar still binds.</summary>
    private T? Required<T>(T? element, string name)
        where T : Engine.Scenes.Component
    {
        if (element is { IsAlive: true })
        {
            return element;
        }

        Logger.Error($"The top bar {SceneObject.Name} has no {name}: it is left unbound.");
        return null;
    }
}
