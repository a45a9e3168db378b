namespace Grast.ViewModels;

/// <summary>
/// The view-model of the top bar of meta-game windows: the wallet's currencies and the player's profile. It shares the
/// context of its window. Frame thread.
/// </summary>
public class TopBarViewModel : MetagameGrastElementViewModel
{
    /// <summary>A top bar in <paramref name="context"/>; <paramref name="currencyButtonsEnabled"/> tells whether tapping a currency opens its offers.</summary>
    public TopBarViewModel(IWindowContext context, bool currencyButtonsEnabled)
        : base(context)
    {
        CurrencyButtonsEnabled = currencyButtonsEnabled;
    }

    /// <summary>Whether tapping a currency opens its offers.</summary>
    public bool CurrencyButtonsEnabled { get; }
}
