using System.Globalization;
using Grast.ViewModels;
using PXM.LibraryConnector;

namespace Grast.Controllers;

/// <summary>One buff on the power-ups panel: how many the player holds, as text, and its icon. Frame thread.</summary>
public class PowerUpViewModel : CommonGrastElementViewModel
{
    public PowerUpViewModel(IWindowContext context, int amount, string? icon)
        : base(context)
    {
        Amount = amount.ToString(CultureInfo.InvariantCulture);
        Icon = new NameSpriteSource(icon);
    }

    public string Amount { get; }

    public ISpriteSource Icon { get; }
}
