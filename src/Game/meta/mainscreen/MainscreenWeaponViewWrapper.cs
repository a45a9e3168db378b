namespace Grast.Views;

/// <summary>A main-screen field that holds the main screen's weapon panel (a <see cref="MainscreenWeaponPanelView"/>).</summary>
public class MainscreenWeaponViewWrapper : ViewWrapper<MainscreenWeaponPanelView>
{
}
