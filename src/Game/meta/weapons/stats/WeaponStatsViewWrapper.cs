namespace Grast.Views;

/// <summary>A window field that may hold a <see cref="WeaponStatsView"/>.</summary>
public class WeaponStatsViewWrapper : ViewWrapper<WeaponStatsView>
{
}
