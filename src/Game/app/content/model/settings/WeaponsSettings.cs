namespace Grast.Content.Model;

/// <summary>Weapon switching and trait rerolls. Plain data.</summary>
public sealed class WeaponsSettings
{
    /// <summary>The rerolls in one bulk reroll.</summary>
    public int traitRerollBulkSize;

    public WeaponSwitchMode switchMode;

    /// <summary>The switch button is highlighted at the rush while the player has played fewer games than this.</summary>
    public int numOfGamesOfHighlightSwitchButton;
}
