using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.ViewModels;

namespace Grast.Controllers;

/// <summary>
/// The power-ups panel of the minigame window: one entry per buff the player took into the minigame, in order, with
/// the amount and icon the player has of it. The entries are made when the panel's list reads them; none without
/// buffs. Frame thread.
/// </summary>
public class PowerUpsPanelViewModel : CommonGrastElementViewModel
{
    private readonly IReadOnlyList<BuffType>? selectedPowerUps;
    private readonly IMinigamePlayerModel player;

    public PowerUpsPanelViewModel(IWindowContext context, IReadOnlyList<BuffType>? selectedPowerUps, IMinigamePlayerModel player)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(player);
        this.selectedPowerUps = selectedPowerUps;
        this.player = player;
    }

    /// <summary>The panel's entries, made anew at each read.</summary>
#pragma warning disable SA1401, CA1051 // Keeps the name the panel binds to.
    public IEnumerable<PowerUpViewModel> PowerUpViewModels => selectedPowerUps is null ? [] : Entries(selectedPowerUps);
#pragma warning restore SA1401, CA1051

    private IEnumerable<PowerUpViewModel> Entries(IReadOnlyList<BuffType> types)
    {
        foreach (var type in types)
        {
            yield return new PowerUpViewModel(Context, player.BuffAmount(type), player.BuffIcon(type));
        }
    }
}
