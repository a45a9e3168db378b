namespace Grast.Views;

/// <summary>The weapon window's holder of its location row.</summary>
public class WeaponLocationSelectViewWrapper : ViewWrapper<WeaponLocationSelectView>
{
}
