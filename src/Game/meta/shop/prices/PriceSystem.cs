using Engine.Logging;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Checks prices against the player system's current player, naming what is missing when one is not affordable, and pays them through the player system, which announces every new balance. Main thread.
/// </summary>
public class PriceSystem : System, IPriceSystem
{
    private static readonly ILog Logger = Log.For(nameof(PriceSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>True when affordable; otherwise opens the popup (without waiting for it) and answers false.</summary>
    public bool CheckPrice(PriceModel price)
    {
        ArgumentNullException.ThrowIfNull(price);
        if (price.IsPriceAffordable(playerSystem?.Player))
        {
            return true;
        }

        var context = Context ?? throw new InvalidOperationException("PriceSystem.CheckPrice: the system was not created.");
        var windows = windowSystem ?? throw new InvalidOperationException("PriceSystem.CheckPrice: no window system was injected.");
        windows.OverlayWindow<PriceNotAffordableView, PriceNotAffordableViewModel>(new PriceNotAffordableViewModel(new WindowContext(context), price)).Forget(Logger);
        return false;
    }

    public void Pay(PriceModel price)
    {
        ArgumentNullException.ThrowIfNull(price);
        var player = playerSystem ?? throw new InvalidOperationException("PriceSystem.Pay: no player system was injected.");
        foreach (var item in price.PriceItems)
        {
            switch (item.Currency)
            {
                case PriceCurrency.SC:
                    player.AddSoftCurrency(-item.Amount);
                    break;
                case PriceCurrency.HC:
                    player.AddHardCurrency(-item.Amount);
                    break;
                case PriceCurrency.IN_APP:
                    // The store takes this part of the payment.
                    break;
                case PriceCurrency.PREY_TOKEN:
                    player.AddPreyToken(item.ExternalId ?? string.Empty, -item.Amount);
                    break;
                case PriceCurrency.WEAPON_TOKEN:
                    player.AddWeaponToken(item.ExternalId ?? string.Empty, -item.Amount);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(price), item.Currency, "Unknown currency in a price.");
            }
        }
    }
}
